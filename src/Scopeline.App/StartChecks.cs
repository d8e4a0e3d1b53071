using Scopeline.Engine;
using Scopeline.Engine.RaylibHost.Platform;

namespace Scopeline.App;

/// <summary>
/// What the program needs before it opens anything: a data folder it can use, a display for the window,
/// fonts for the texts. Each lack is one line on the terminal (and in the log once the log is open) and
/// exit code 1, never a stack trace or a crash.
/// </summary>
public static class StartChecks
{
    public const int FailureCode = 1;

    /// <summary>The virtual-screen command of the README, for a machine without a display.</summary>
    public const string VirtualScreen = "xvfb-run -a -s \"-screen 0 1280x720x24\"";

    /// <summary>
    /// Makes the data and settings folders; why they cannot be used, or null. A folder that exists but cannot
    /// be written is used: the saved progress is then played without saving, as the store decides.
    /// </summary>
    public static string? DataFolderProblem(DataPaths paths)
    {
        foreach (var folder in new[] { paths.DataFolder, paths.ConfigFolder })
        {
            if (Directory.Exists(folder)) continue;
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return $"The data folder {folder} cannot be used: {WhyNotMade(folder, e)}.";
            }
        }
        // Without a screenshots folder only F12 has nowhere to write; the game still plays.
        try { Directory.CreateDirectory(paths.ScreenshotFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshots folder {paths.ScreenshotFolder} cannot be made ({e.Message}); F12 pictures are not saved");
        }
        return null;
    }

    static string WhyNotMade(string folder, Exception e)
    {
        if (File.Exists(folder)) return "a file of that name is in its place";
        for (var above = Path.GetDirectoryName(folder); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"{above} is a file, not a folder";
            if (Directory.Exists(above))
                return e is UnauthorizedAccessException
                    ? $"there is no permission to make folders in {above}"
                    : $"{above} allows no new folders";
        }
        return e.Message;
    }

    /// <summary>Why no window can open here (with how to run on a virtual screen), or null when a display answers.</summary>
    public static string? DisplayProblem() =>
        X11Display.WhyNoDisplay() is { } why
            ? $"Scopeline needs a display for its window: {why}. Without a screen, run it on a virtual one: {VirtualScreen} followed by the same command."
            : null;

    /// <summary>Says why the program cannot start, once, and gives the exit code.</summary>
    public static int Fail(string line)
    {
        if (Log.FileWorking) Log.Tell(LogKind.Error, line);
        else Console.Error.WriteLine(line);
        return FailureCode;
    }
}
