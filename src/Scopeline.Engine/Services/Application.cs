using System.Diagnostics;
using System.Reflection;

namespace Scopeline.Engine.Services;

/// <summary>The running application: its version, opening a link in the system browser, quitting.</summary>
public static class Application
{
    static string? cachedVersion;

    /// <summary>"major.minor.patch" of the program, from the project's Version.</summary>
    public static string Version => cachedVersion ??= AppVersion.Of(Assembly.GetEntryAssembly());

    /// <summary>
    /// Starts the system's link opener. Replaceable in tests; returns whether the opener started.
    /// The default reports a failed start or a failed opener to the log.
    /// </summary>
    public static Func<ProcessStartInfo, bool> LaunchOpener { get; set; } = StartOpener;

    /// <summary>Raised once when the game asks to quit; the host ends the frame loop.</summary>
    public static event Action? QuitRequested;

    public static bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Opens an absolute http or https link in the browser. Anything else (files, scripts, store
    /// schemes, text that is no address) is refused with a warning. True when the opener was started.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning("OpenURL refused (only http and https links open): " + url);
            return false;
        }
        return LaunchOpener(ProcessLauncher.Describe(OpenerProgram(), uri.AbsoluteUri));
    }

    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        Log.Info("Quit requested");
        QuitRequested?.Invoke();
    }

    /// <summary>The program that hands a link to the desktop's browser.</summary>
    internal static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static bool StartOpener(ProcessStartInfo info) =>
        ProcessLauncher.TryStart(info, failure => Log.Warning("Link not opened: " + failure));
}
