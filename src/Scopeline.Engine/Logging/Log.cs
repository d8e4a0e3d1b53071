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
    static LogFile? file;

    [ThreadStatic] static LogReceiver? receivers;

    /// <summary>
    /// Raised for every line written on the thread that added the receiver. A runtime runs on one thread, so
    /// runtimes side by side (the simulator's, parallel tests) each hear their own lines and none of the others'.
    /// </summary>
    public static event LogReceiver? Received
    {
        add => receivers += value;
        remove => receivers -= value;
    }

    /// <summary>Also echo lines to standard error (the app turns this on with --verbose or headless runs).</summary>
    public static bool EchoToConsole { get; set; }

    public static void Info(string message) => Write(message, null, LogKind.Info);
    public static void Warning(string message) => Write(message, null, LogKind.Warning);
    public static void Error(string message) => Write(message, null, LogKind.Error);

    // Lines with values in them, formatted without making a string (see LogLine).
    public static void Info(ref LogLine line) => Write(ref line, LogKind.Info);
    public static void Warning(ref LogLine line) => Write(ref line, LogKind.Warning);
    public static void Error(ref LogLine line) => Write(ref line, LogKind.Error);

    static void Write(ref LogLine line, LogKind kind)
    {
        try { Write(line.Text, null, null, kind); }
        finally { line.Release(); }
    }

    /// <summary>
    /// A line the player should read even without the log: written to the log at its kind and said on the
    /// terminal as it stands (once: an echoing log already says it).
    /// </summary>
    public static void Tell(LogKind kind, string message)
    {
        Write(message, null, kind);
        if (!EchoToConsole) Terminal.Say(message);
    }

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(message, exception.StackTrace ?? "", LogKind.Exception);
    }

    /// <summary>
    /// Starts the log file at <paramref name="path"/> (the last few runs' files kept beside it); later
    /// lines are written there too. Never throws: a file that cannot be made is said once on the terminal.
    /// </summary>
    public static void OpenFile(string path, long sizeLimit = LogFile.SizeLimit)
    {
        lock (Gate)
        {
            file?.Close();
            file = LogFile.Open(path, sizeLimit);
        }
    }

    /// <summary>True while lines reach the log file.</summary>
    public static bool FileWorking
    {
        get { lock (Gate) return file is { Working: true }; }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Close(); file = null; }
    }

    static readonly string[] KindNames = ["INFO", "WARNING", "ERROR", "EXCEPTION"];

    static void Write(string message, string? stackTrace, LogKind kind) => Write(message, message, stackTrace, kind);

    /// <summary>A line from its characters; <paramref name="asString"/> is the same line as a string when the caller has one.</summary>
    static void Write(ReadOnlySpan<char> message, string? asString, string? stackTrace, LogKind kind)
    {
        // Taking a stack trace is costly: only when someone reads it (a receiver, or the file for errors).
        var receivers = Log.receivers;
        if (stackTrace == null && (receivers != null || (kind >= LogKind.Error && file != null)))
            stackTrace = new StackTrace(3, false).ToString(); // from the caller of Info, Warning or Error
        lock (Gate)
        {
            if (file is { Working: true })
            {
                Span<char> stamp = stackalloc char[32];
                DateTime.Now.TryFormat(stamp, out int n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
                file.Write(stamp[..n], KindNames[(int)kind], message, kind >= LogKind.Error ? stackTrace : null);
            }
            if (EchoToConsole) Terminal.Say(KindNames[(int)kind], message);
        }
        receivers?.Invoke(asString ?? message.ToString(), stackTrace ?? "", kind);
    }
}
