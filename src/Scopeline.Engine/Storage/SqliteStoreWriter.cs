using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Scopeline.Engine.Storage;

/// <summary>
/// Writes a frame's changes in one transaction with statements prepared once and reused. It talks to
/// SQLite through the connection's handle rather than through ADO.NET commands, whose every execution
/// allocates a data reader and boxes its parameters: a commit here allocates nothing.
/// </summary>
internal sealed class SqliteStoreWriter : IDisposable
{
    readonly sqlite3 db;
    readonly sqlite3_stmt begin, commit, rollback, upsert, delete, deleteAll;

    public SqliteStoreWriter(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The store's connection is not open.");
        // IMMEDIATE takes the write lock at the start, so a commit never fails half-way on a lock.
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        deleteAll = Prepare($"DELETE FROM {SqliteStoreFile.Table}");
        upsert = Prepare($"INSERT OR REPLACE INTO {SqliteStoreFile.Table} (key, kind, value) VALUES (?1, ?2, ?3)");
        delete = Prepare($"DELETE FROM {SqliteStoreFile.Table} WHERE key = ?1");
    }

    /// <summary>
    /// Writes the current value of every changed key (or deletes it when it is gone), after clearing the
    /// table first when everything was deleted. All or nothing: on failure the transaction is rolled back.
    /// </summary>
    public void Write(bool clearAll, HashSet<string> changed, Dictionary<string, StoredValue> values)
    {
        Run(begin);
        try
        {
            if (clearAll) Run(deleteAll);
            foreach (var key in changed)
            {
                if (values.TryGetValue(key, out var value)) Upsert(key, value);
                else
                {
                    Check(raw.sqlite3_bind_text16(delete, 1, key.AsSpan()));
                    Run(delete);
                }
            }
            Run(commit);
        }
        catch
        {
            try { Run(rollback); }
            catch (SqliteException) { /* SQLite may already have rolled back on its own */ }
            throw;
        }
    }

    void Upsert(string key, in StoredValue value)
    {
        Check(raw.sqlite3_bind_text16(upsert, 1, key.AsSpan()));
        Check(raw.sqlite3_bind_int64(upsert, 2, (long)value.Kind));
        Check(value.Kind == StoredKind.Text
            ? raw.sqlite3_bind_text16(upsert, 3, value.Chars)
            : raw.sqlite3_bind_int64(upsert, 3, value.Number));
        Run(upsert);
    }

    /// <summary>Runs a statement to its end and makes it ready for the next run; a failure throws.</summary>
    void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE) Check(rc);
    }

    void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, db);

    sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    public void Dispose()
    {
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
    }
}
