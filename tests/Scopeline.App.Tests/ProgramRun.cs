using Scopeline.Tests.Harness;
using Scopeline.Tests.Shared;

namespace Scopeline.App.Tests;

/// <summary>
/// The real program, started as a player would start it, with its own data folder: the harness's
/// <see cref="GameProcess"/>, with waits that fail the test (showing what the program printed) instead of giving up quietly.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    readonly GameProcess game;

    ProgramRun(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null, IReadOnlyDictionary<string, string?>? environment = null, string? program = null) =>
        game = new GameProcess(args, wrapper, environment, program);

    public static string ProgramPath => GameProcess.ProgramPath;

    /// <summary>The program without a display.</summary>
    public static ProgramRun Start(params string[] args) => new(args);

    /// <summary>The program without a display, with these environment variables set (or, given null, removed).</summary>
    public static ProgramRun StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => new(args, null, environment);

    /// <summary>The program started through another that runs it as it is given (such as a test disk's nsenter).</summary>
    public static ProgramRun StartVia(IReadOnlyList<string> wrapper, params string[] args) => new(args, wrapper);

    /// <summary>The program as the unprivileged user "nobody" (see <see cref="OtherUser"/>), with environment variables ("NAME=value").</summary>
    public static ProgramRun StartAsNobody(string[] environment, params string[] args)
    {
        Needs.Have(OtherUser.Missing, "running as another user");
        return new(args, OtherUser.Prefix(environment));
    }

    /// <summary>
    /// The program on a virtual 1280×720 screen of its own. The wrapper first prints the screen's
    /// display and authority file, so that xdotool can reach the window, and then the program's process id
    /// ("pid N"), for signals. Window tests run side by side, so each looks for a free display from a number
    /// of its own: two that started from the same one could both find it free.
    /// </summary>
    public static ProgramRun StartOnVirtualScreen(params string[] args) => StartOnVirtualScreenWith(new Dictionary<string, string?>(), args);

    public static ProgramRun StartOnVirtualScreenWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        new(args, VirtualScreen(), environment);

    /// <summary>Another build of the program (a published release) on a virtual screen of its own.</summary>
    public static ProgramRun StartOnVirtualScreenCommand(string program, params string[] args) => new(args, VirtualScreen(), null, program);

    /// <summary>Another build of the program (a published release) without a display.</summary>
    public static ProgramRun StartCommand(string program, string[] args) => new(args, null, null, program);

    static string[] VirtualScreen()
    {
        WindowTools.Require();
        int firstDisplay = 100 + (Environment.ProcessId * 37 + Interlocked.Increment(ref screensStarted) * 97) % 800;
        return ["xvfb-run", "-a", "-n", firstDisplay.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24",
            "sh", "-c", "echo \"xvfb $DISPLAY $XAUTHORITY\"; echo \"pid $$\"; exec \"$@\"", "sh"];
    }

    static int screensStarted;

    public string Output => game.Output;
    public string Errors => game.Errors;
    public bool HasExited => game.HasExited;

    /// <summary>The process id of what was started (the program itself when started without a wrapper).</summary>
    public int Id => game.Id;

    /// <summary>Waits for a line of standard output that starts with the text; fails with what was printed when it does not come.</summary>
    public string WaitForLine(string start, TimeSpan timeout) =>
        game.WaitForLine(start, timeout) ?? throw new TimeoutException($"The program never printed \"{start}\".\nOutput:\n{Output}\nErrors:\n{Errors}");

    /// <summary>Waits for the program to end and returns its exit code; a program that hangs is ended and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout) =>
        game.WaitForExit(timeout) ?? throw new TimeoutException($"The program did not finish in {timeout.TotalSeconds} s.\nOutput:\n{Output}\nErrors:\n{Errors}");

    public void Dispose() => game.Dispose();
}

/// <summary>A fresh folder for one test's data, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() { Directory.CreateDirectory(Path); }
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scopeline-app-tests", Guid.NewGuid().ToString("N"));
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose() { try { Directory.Delete(Path, recursive: true); } catch (IOException) { } }
}
