/*
 * Checks that ProcessLauncher.TryStart reports through its callback both a program that cannot
 * start and one that starts but exits with a failure code.
 */
using Scopeline.Engine.Services;

namespace Scopeline.Engine.Tests.Services;

public sealed class ProcessLauncherTests
{
    readonly MainThreadFrames frames = new();

    [Fact]
    public void A_missing_program_is_reported_not_thrown()
    {
        var failures = new List<string>();

        bool started = ProcessLauncher.TryStart(ProcessLauncher.Describe("scopeline-no-such-program", "x"), failures.Add);

        Assert.False(started);
        Assert.Single(failures);
    }

    [Fact]
    public void A_program_that_fails_is_reported_on_the_main_thread()
    {
        var failures = new List<string>();

        Assert.True(ProcessLauncher.TryStart(ProcessLauncher.Describe("false"), failures.Add));

        // The exit is noticed after TryStart has returned true, and the report waits for the main
        // thread, so frames must run.
        frames.RunUntil(() => failures.Count > 0, "no failure was reported");
        Assert.Equal(["false exited with code 1"], failures);
    }
}
