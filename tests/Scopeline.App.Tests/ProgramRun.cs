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

    ProgramRun(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null) => game = new GameProcess(args, wrapper);

    public static string ProgramPath => GameProcess.ProgramPath;

    /// <summary>The program without a display.</summary>
    public static ProgramRun Start(params string[] args) => new(args);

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
    /// display and authority file, so that xdotool can reach the window.
    /// </summary>
    public static ProgramRun StartOnVirtualScreen(params string[] args)
    {
        WindowTools.Require();
        return new(args, ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"xvfb $DISPLAY $XAUTHORITY\"; exec \"$@\"", "sh"]);
    }

    public string Output => game.Output;
    public string Errors => game.Errors;
    public bool HasExited => game.HasExited;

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
