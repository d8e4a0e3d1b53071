using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Platform;

/// <summary>
/// What the native libraries say. The window library's own messages go to the game's log; while the
/// sound device opens, the audio libraries' messages on standard error (a machine without a sound card
/// gets dozens of them) are held back from the player's terminal and handed to the caller.
/// </summary>
public static unsafe partial class NativeMessages
{
    static List<string>? held;

    /// <summary>Sends the window library's messages (warnings and worse) to the log from now on.</summary>
    public static void RouteToLog()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var text = "raylib: " + Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
        var into = held;
        if (into != null) { lock (into) into.Add(text); return; }
        if (level >= (int)Raylib_cs.TraceLogLevel.Error) Log.Error(text); else Log.Warning(text);
    }

    /// <summary>Runs the action with standard error (and the window library's messages) held back; returns what was said.</summary>
    public static List<string> Hold(Action action)
    {
        var said = new List<string>();
        held = said;
        try
        {
            if (!OperatingSystem.IsLinux()) { action(); return said; }
            CaptureStandardError(action, said);
        }
        finally { held = null; }
        return said;
    }

    static void CaptureStandardError(Action action, List<string> said)
    {
        var path = Path.Combine(Path.GetTempPath(), "scopeline-native-" + Environment.ProcessId + ".txt");
        using var file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
        Console.Error.Flush();
        int saved = Dup(2);
        if (saved < 0) { action(); return; }
        Dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2);
        try { action(); }
        finally
        {
            Dup2(saved, 2);
            Close(saved);
        }
        file.Position = 0;
        using var reader = new StreamReader(file, Encoding.UTF8, false, 4096, leaveOpen: true);
        lock (said)
            for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
                if (line.Length > 0) said.Add(line);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
