using System.Diagnostics;

namespace Scopeline.Engine;

/// <summary>What kind of line a log entry is.</summary>
public enum LogKind { Info, Warning, Error, Exception }

/// <summary>A log receiver: the message, the stack trace it was written from, its kind.</summary>
public delegate void LogReceiver(string message, string stackTrace, LogKind kind);

/// <summary>The engine's log: lines go to every receiver and to the log file when one is open.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    /// <summary>Raised for every line, on the thread that wrote it (the main thread in play).</summary>
    public static event LogReceiver? Received;

    /// <summary>Also echo lines to standard error (the app turns this on with --verbose or headless runs).</summary>
    public static bool EchoToConsole { get; set; }

    public static void Info(string message) => Write(message, null, LogKind.Info);
    public static void Warning(string message) => Write(message, null, LogKind.Warning);
    public static void Error(string message) => Write(message, null, LogKind.Error);

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(message, exception.StackTrace ?? "", LogKind.Exception);
    }

    /// <summary>Opens (appends to) the log file; later lines are written there too.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    static readonly string[] KindNames = ["INFO", "WARNING", "ERROR", "EXCEPTION"];

    static void Write(string message, string? stackTrace, LogKind kind)
    {
        // Taking a stack trace is costly: only when someone reads it (a receiver, or the file for errors).
        var receivers = Received;
        if (stackTrace == null && (receivers != null || (kind >= LogKind.Error && file != null)))
            stackTrace = new StackTrace(2, false).ToString();
        lock (Gate)
        {
            if (file != null)
            {
                Span<char> stamp = stackalloc char[32];
                if (DateTime.Now.TryFormat(stamp, out int n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
                    file.Write(stamp[..n]);
                file.Write(' ');
                file.Write(KindNames[(int)kind]);
                file.Write(' ');
                file.WriteLine(message);
                if (kind >= LogKind.Error && !string.IsNullOrEmpty(stackTrace)) file.WriteLine(stackTrace);
            }
            if (EchoToConsole) { Console.Error.Write(KindNames[(int)kind]); Console.Error.Write(' '); Console.Error.WriteLine(message); }
        }
        receivers?.Invoke(message, stackTrace ?? "", kind);
    }
}
