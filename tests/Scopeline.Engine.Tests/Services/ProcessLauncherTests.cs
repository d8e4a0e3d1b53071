using Scopeline.Engine.Services;

namespace Scopeline.Engine.Tests.Services;

[Collection(MainThreadCollection.Name)]
public sealed class ProcessLauncherTests
{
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

        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (failures.Count == 0 && DateTime.UtcNow < giveUp) { Thread.Sleep(5); MainThread.Drain(); }
        Assert.Equal(["false exited with code 1"], failures);
    }
}
