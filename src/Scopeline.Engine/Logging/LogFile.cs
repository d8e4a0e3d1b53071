namespace Scopeline.Engine;

/// <summary>
/// The log's file: each run starts a fresh one and the last few runs are kept beside it
/// ("scopeline.log.1" is the run before, up to <see cref="KeptFiles"/>); a file that reaches
/// <see cref="SizeLimit"/> is moved along the same way and a new one begun, so the log's files never
/// hold more than their number times the limit. Writing it never throws: when the file cannot be
/// written (no permission, a full disk), it closes, says so once on the terminal, and the game goes on.
/// Not thread-safe: <see cref="Log"/> calls it under its lock.
/// </summary>
internal sealed class LogFile
{
    public const int KeptFiles = 4;
    public const long SizeLimit = 2 * 1024 * 1024;

    readonly string path;
    readonly long sizeLimit;
    StreamWriter? writer;

    LogFile(string path, long sizeLimit) { this.path = path; this.sizeLimit = sizeLimit; }

    /// <summary>Moves the earlier runs along and opens a fresh file; null (after one line on the terminal) when it cannot.</summary>
    public static LogFile? Open(string path, long sizeLimit = SizeLimit)
    {
        var file = new LogFile(Path.GetFullPath(path), sizeLimit);
        return file.Begin() ? file : null;
    }

    /// <summary>The name of the kept file <paramref name="n"/> runs (or size limits) back.</summary>
    public static string Kept(string path, int n) => $"{path}.{n}";

    /// <summary>False once the file has failed; nothing more is written then.</summary>
    public bool Working => writer != null;

    public void Write(ReadOnlySpan<char> stamp, string kind, ReadOnlySpan<char> message, string? stackTrace)
    {
        if (writer == null) return;
        try
        {
            writer.Write(stamp);
            writer.Write(' ');
            writer.Write(kind);
            writer.Write(' ');
            writer.WriteLine(message);
            if (!string.IsNullOrEmpty(stackTrace)) writer.WriteLine(stackTrace);
            if (writer.BaseStream.Position >= sizeLimit)
            {
                writer.Dispose();
                writer = null;
                Begin();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    public void Close()
    {
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* its last lines are lost; the game is closing */ }
        writer = null;
    }

    bool Begin()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var mode = FileMode.Create;
            try { MoveAlong(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that takes no new names may still let the file there be written: go on in it,
                // from the start once it is full.
                mode = new FileInfo(path).Length >= sizeLimit ? FileMode.Truncate : FileMode.Append;
            }
            writer = new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    void MoveAlong()
    {
        if (!File.Exists(path)) return;
        File.Delete(Kept(path, KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(Kept(path, n))) File.Move(Kept(path, n), Kept(path, n + 1));
        File.Move(path, Kept(path, 1));
    }

    void Fail(Exception e)
    {
        try { writer?.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* the file is already failing */ }
        writer = null;
        Terminal.Say($"Scopeline: the log file {path} cannot be written ({e.Message}); the game goes on without a log file.");
    }
}

/// <summary>Lines for the person at the terminal; a terminal that is gone is no reason to stop the game.</summary>
internal static class Terminal
{
    public static void Say(string line) => Say(null, line);

    /// <summary>"KIND line", written in parts so that echoing the log builds no strings.</summary>
    public static void Say(string? kind, ReadOnlySpan<char> line)
    {
        try
        {
            if (kind != null) { Console.Error.Write(kind); Console.Error.Write(' '); }
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { /* no terminal to tell */ }
    }
}
