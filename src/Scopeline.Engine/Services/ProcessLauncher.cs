using System.ComponentModel;
using System.Diagnostics;

namespace Scopeline.Engine.Services;

/// <summary>
/// Starts a helper program (link opener, desktop notifier) with its arguments handed over one by one,
/// never through a shell, so nothing in an argument is ever read as a command.
/// </summary>
public static class ProcessLauncher
{
    /// <summary>A start description: the program and its arguments, no shell, no window.</summary>
    public static ProcessStartInfo Describe(string program, params ReadOnlySpan<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>
    /// Starts the program without waiting for it. False when it cannot start (not installed);
    /// a start failure or a non-zero exit is reported to <paramref name="onFailure"/> on the main thread.
    /// </summary>
    public static bool TryStart(ProcessStartInfo info, Action<string> onFailure)
    {
        var mainThread = Runtime.Current.MainThread; // the exit is watched on a thread without a runtime
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            onFailure($"{info.FileName} cannot be started: {e.Message}");
            return false;
        }
        if (process is null) return true;
        _ = WatchExit(process, info.FileName, onFailure, mainThread);
        return true;
    }

    static async Task WatchExit(Process process, string program, Action<string> onFailure, MainThreadQueue mainThread)
    {
        using (process)
        {
            try
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                int code = process.ExitCode;
                if (code != 0) mainThread.Post(() => onFailure($"{program} exited with code {code}"));
            }
            catch (Exception e)
            {
                mainThread.Post(() => onFailure($"{program}: {e.Message}"));
            }
        }
    }
}
