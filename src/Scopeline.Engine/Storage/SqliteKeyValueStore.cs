using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Storage;

/// <summary>
/// The key-value store kept in a SQLite file (WAL, synchronous=FULL). Every value is mirrored in memory
/// and read from there; writes change the mirror and mark the key, and <see cref="Commit"/> writes all
/// marked keys in one transaction, so the file always holds the store as some commit left it.
/// Used from the main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    readonly StoreValues values = new();
    // Keys changed since the last commit; their current value (or absence) is in the mirror.
    readonly HashSet<string> changed = new(StringComparer.Ordinal);
    // Both null when the file cannot be written: the run then plays from the mirror without saving.
    readonly SqliteConnection? connection;
    readonly SqliteStoreWriter? writer;
    bool clearAll;
    bool commitFailing;
    bool disposed;

    /// <summary>
    /// Opens or creates the store; a damaged file is moved aside and an empty store starts. A file that
    /// can be read but not written is read, and the run plays it without saving.
    /// </summary>
    public SqliteKeyValueStore(string filePath)
    {
        FilePath = filePath;
        connection = SqliteStoreFile.Open(filePath, values.All, out var notSaving);
        if (connection != null) writer = new SqliteStoreWriter(connection);
        NotSavingReason = notSaving;
    }

    public string FilePath { get; }

    /// <summary>Why this run cannot write its file at all (null when it can).</summary>
    public string? NotSavingReason { get; }

    public bool Saving => writer != null && !commitFailing;

    public bool HasPendingWrites => clearAll || changed.Count > 0;

    public bool HasKey(string key) => values.Has(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public ReadOnlySpan<char> GetText(string key) => values.GetText(key);

    // Writing the value a key already has is no change: a frame that does so pays no commit.
    public void SetInt(string key, int value) => Changed(key, values.Set(key, StoredValue.FromInt(value)));
    public void SetFloat(string key, float value) => Changed(key, values.Set(key, StoredValue.FromFloat(value)));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Changed(key, values.Set(key, StoredValue.FromText(value)));
    }

    public void ReserveText(string key, int length) => values.Reserve(key, length);
    public void SetText(string key, ReadOnlySpan<char> value) => Changed(key, values.SetText(key, value));

    public void DeleteKey(string key) => Changed(key, values.Remove(key));

    public void DeleteAll()
    {
        values.Clear();
        changed.Clear();
        clearAll = true;
    }

    void Changed(string key, bool changedNow)
    {
        if (changedNow) changed.Add(key);
    }

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // With no file to write, the changes stay in the mirror: the run plays on from memory.
        if (!HasPendingWrites || writer == null) return;
        try
        {
            writer.Write(clearAll, changed, values.All);
        }
        catch (SqliteException e)
        {
            // The changes stay pending and go out with the next commit; say so once, not every frame.
            if (!commitFailing) Log.Exception(e, $"Saving to {FilePath} failed; the changes are kept and tried again with every commit");
            commitFailing = true;
            return;
        }
        if (commitFailing) Log.Info($"Saving to {FilePath} works again.");
        commitFailing = false;
        changed.Clear();
        clearAll = false;
    }

    /// <summary>Commits what is pending and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Commit();
        disposed = true;
        writer?.Dispose();
        connection?.Dispose();
    }
}
