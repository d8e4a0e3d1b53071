using Microsoft.Data.Sqlite;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Storage;

/// <summary>A test with a fresh folder for its store files, removed afterwards.</summary>
public abstract class StoreFolderTest : IDisposable
{
    protected StoreFolderTest() => Directory.CreateDirectory(FolderPath);

    protected string FolderPath { get; } = Path.Combine(Path.GetTempPath(), "scopeline-store-tests", Guid.NewGuid().ToString("N"));
    protected string StorePath => Path.Combine(FolderPath, "store.db");

    public void Dispose()
    {
        try { Directory.Delete(FolderPath, recursive: true); }
        catch (IOException) { /* a killed child may still be letting go of the file */ }
    }
}

/// <summary>Looks at a store file through a connection of its own, beside (or after) the store.</summary>
public static class RawStore
{
    public static object? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static long RowCount(string path) => (long)Scalar(path, $"SELECT count(*) FROM {SqliteStoreFile.Table}")!;
}

/// <summary>Collects the log lines that mention a text (tests run in parallel, so others log too).</summary>
public sealed class LogCapture : IDisposable
{
    readonly string filter;
    readonly List<(string Message, LogKind Kind)> lines = new();

    public LogCapture(string filter)
    {
        this.filter = filter;
        Log.Received += OnReceived;
    }

    public List<string> Errors() => Messages(LogKind.Error);

    /// <summary>The lines of this kind or a graver one.</summary>
    public List<string> Messages(LogKind atLeast)
    {
        lock (lines) return lines.Where(l => l.Kind >= atLeast).Select(l => l.Message).ToList();
    }

    void OnReceived(string message, string stackTrace, LogKind kind)
    {
        if (message.Contains(filter, StringComparison.Ordinal))
            lock (lines) lines.Add((message, kind));
    }

    public void Dispose() => Log.Received -= OnReceived;
}
