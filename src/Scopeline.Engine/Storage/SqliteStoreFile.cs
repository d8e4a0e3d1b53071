using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Storage;

/// <summary>
/// Opens the save file and checks that it is ours and whole before anything is written to it. A damaged
/// file is moved aside under a new name (never overwritten) and an empty store starts in its place; a
/// file that can be read but not written (a read-only folder or file) is read and left alone, and a
/// file that cannot be reached at all (a folder in its place) is left alone too: either way the run
/// plays from memory without saving, and the game starts.
/// </summary>
internal static class SqliteStoreFile
{
    public const string Table = "prefs";

    // SQLite's primary result codes that mean the bytes themselves are bad.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // The store holds a few kilobytes: checkpoint after 16 pages and cut the write-ahead log back to
    // 64 KB, so it never needs megabytes of free disk to go on saving.
    const int CheckpointPages = 16;
    const long WalSizeLimit = 64 * 1024;

    const string CreateTable = $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    static readonly string[] CompanionSuffixes = { "-wal", "-shm", "-journal" };

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/> and fills <paramref name="values"/> from it.
    /// Null when the run cannot save: <paramref name="notSaving"/> then says why, and what could be read is in the values.
    /// </summary>
    public static SqliteConnection? Open(string path, Dictionary<string, StoredValue> values, out string? notSaving)
    {
        notSaving = null;
        var read = false;
        try
        {
            return OpenChecked(path, values, ref read);
        }
        catch (Exception e) when (DamageReason(e) is { } reason)
        {
            string aside;
            try
            {
                aside = SetAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                values.Clear();
                return NotSaving($"The save file {path} is damaged ({reason}) and could not be moved aside ({moveError.Message}); it is left as it is", false, out notSaving);
            }
            Log.Error($"The save file {path} is damaged ({reason}); it was moved to {aside} and the game starts with empty saved data.");
            try
            {
                return OpenChecked(path, values, ref read);
            }
            catch (Exception again) when (IsOpenFailure(again))
            {
                values.Clear();
                return NotSaving($"A new save file {path} could not be created ({again.Message})", false, out notSaving);
            }
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            if (!read) values.Clear();
            return NotSaving($"The save file {path} could not be opened for writing ({e.Message}); it is left as it is", read, out notSaving);
        }
    }

    static bool IsOpenFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException or StoreDamagedException;

    static SqliteConnection? NotSaving(string error, bool read, out string notSaving)
    {
        Log.Error(error + (read ? "; this run plays the saved data it read and cannot save." : "; this run keeps its data in memory only and cannot save."));
        notSaving = error;
        return null;
    }

    static SqliteConnection OpenChecked(string path, Dictionary<string, StoredValue> values, ref bool read)
    {
        values.Clear();
        if (File.Exists(path))
        {
            Inspect(path, values);
            read = true;
        }
        else
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            // SQLite quietly opens a file it may not write read-only; saving would then fail at every commit.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new UnauthorizedAccessException("the file can be read but not written");
            UseWalAndFullSync(connection, path);
            Execute(connection, CreateTable);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks and reads an existing file through a read-only connection: one that writes nothing, so a
    /// damaged file (and its WAL, which a writing connection would fold in and delete on closing) is set
    /// aside exactly as it was found. In a folder where the WAL's index cannot be made, the file is read
    /// as it stands on disk.
    /// </summary>
    static void Inspect(string path, Dictionary<string, StoredValue> values)
    {
        try
        {
            InspectWith(ConnectionString(path, SqliteOpenMode.ReadOnly), path, values);
        }
        catch (SqliteException e) when (IsCannotOpen(e) && !File.Exists(path + "-wal"))
        {
            var asStored = "file:" + Uri.EscapeDataString(Path.GetFullPath(path)).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";
            InspectWith(new SqliteConnectionStringBuilder { DataSource = asStored, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(), path, values);
        }
    }

    static void InspectWith(string connectionString, string path, Dictionary<string, StoredValue> values)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        CheckIntegrity(connection);
        if (CheckSchema(connection)) Load(connection, path, values);
    }

    // SQLite's codes for a file (or its WAL index) that cannot be opened or written.
    static bool IsCannotOpen(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 14 /* CANTOPEN */ or 8 /* READONLY */;

    // No pooling: closing the store really closes the file, so it can be moved, copied or reopened at once.
    static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    static string? DamageReason(Exception e) => e switch
    {
        StoreDamagedException damaged => damaged.Message,
        SqliteException { SqliteErrorCode: var code } sqlite when (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase => sqlite.Message,
        _ => null,
    };

    static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Scalar(connection, "PRAGMA integrity_check") as string;
        if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
            throw new StoreDamagedException($"integrity check: {result}");
    }

    /// <summary>True when our table is there as we made it; false for a file with no tables yet.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        using var objects = connection.CreateCommand();
        objects.CommandText = "SELECT name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        var hasTable = false;
        using (var reader = objects.ExecuteReader())
        {
            while (reader.Read())
            {
                var name = reader.GetString(0);
                if (name != Table) throw new StoreDamagedException($"it holds \"{name}\", which is not part of saved data");
                hasTable = true;
            }
        }
        if (hasTable) CheckColumns(connection);
        return hasTable;
    }

    static void CheckColumns(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = $"SELECT name, type, pk FROM pragma_table_info('{Table}') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        Span<bool> seen = stackalloc bool[3];
        var count = 0;
        while (reader.Read())
        {
            var column = (reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2));
            var index = column switch
            {
                ("key", "TEXT", 1) => 0,
                ("kind", "INTEGER", 0) => 1,
                ("value", "", 0) => 2,
                _ => -1,
            };
            if (index < 0 || seen[index]) throw new StoreDamagedException($"its table has an unexpected column \"{column.Item1}\"");
            seen[index] = true;
            count++;
        }
        if (count != 3) throw new StoreDamagedException("its table lacks columns");
    }

    static void UseWalAndFullSync(SqliteConnection connection, string path)
    {
        Execute(connection, "PRAGMA journal_mode=WAL");
        Execute(connection, "PRAGMA synchronous=FULL");
        Execute(connection, $"PRAGMA wal_autocheckpoint={CheckpointPages}");
        Execute(connection, $"PRAGMA journal_size_limit={WalSizeLimit}");
        var journal = Scalar(connection, "PRAGMA journal_mode") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"The save file {path} runs in journal mode \"{journal}\", not WAL.");
        // 2 is FULL, 3 (EXTRA) is stronger still.
        var synchronous = Scalar(connection, "PRAGMA synchronous") is long level ? level : -1;
        if (synchronous < 2)
            Log.Warning($"The save file {path} runs with synchronous={synchronous}, not FULL: a power cut may lose the last frames.");
    }

    static void Load(SqliteConnection connection, string path, Dictionary<string, StoredValue> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = select.ExecuteReader();
        var skipped = 0;
        string? firstSkipped = null;
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetString(0);
            if (key != null && TryRead(reader.GetValue(1), reader.GetValue(2), out var value))
            {
                values[key] = value;
                continue;
            }
            skipped++;
            firstSkipped ??= key ?? "(no key)";
        }
        if (skipped > 0)
            Log.Warning($"The save file {path} has {skipped} entries this game did not write (first: \"{firstSkipped}\"); they are ignored.");
    }

    static bool TryRead(object kind, object raw, out StoredValue value)
    {
        value = default;
        switch (kind, raw)
        {
            case ((long)StoredKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.FromInt((int)n);
                return true;
            case ((long)StoredKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.FromFloatBits((int)bits);
                return true;
            case ((long)StoredKind.Text, string text):
                value = StoredValue.FromText(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves the file and its companions to "NAME.damaged-STAMP" (adding "-2", "-3" if taken).</summary>
    static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; AnyExists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    static bool AnyExists(string path)
    {
        if (File.Exists(path)) return true;
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(path + suffix)) return true;
        return false;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    sealed class StoreDamagedException(string message) : Exception(message);
}
