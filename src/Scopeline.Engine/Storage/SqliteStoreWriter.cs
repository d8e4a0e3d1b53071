using Microsoft.Data.Sqlite;

namespace Scopeline.Engine.Storage;

/// <summary>
/// Writes a frame's changes in one transaction with commands prepared once and reused, so a commit
/// costs one sync and allocates little (the boxed numbers the ADO.NET parameters need).
/// </summary>
internal sealed class SqliteStoreWriter : IDisposable
{
    // The kind column's values, boxed once.
    static readonly object[] KindValues = { 0L, (long)StoredKind.Int, (long)StoredKind.Float, (long)StoredKind.Text };

    readonly SqliteCommand begin, commit, rollback, upsert, delete, deleteAll;
    readonly SqliteParameter upsertKey, upsertKind, upsertValue, deleteKey;

    public SqliteStoreWriter(SqliteConnection connection)
    {
        // IMMEDIATE takes the write lock at the start, so a commit never fails half-way on a lock.
        begin = Prepare(connection, "BEGIN IMMEDIATE");
        commit = Prepare(connection, "COMMIT");
        rollback = Prepare(connection, "ROLLBACK");
        deleteAll = Prepare(connection, $"DELETE FROM {SqliteStoreFile.Table}");

        upsert = connection.CreateCommand();
        upsert.CommandText = $"INSERT OR REPLACE INTO {SqliteStoreFile.Table} (key, kind, value) VALUES ($key, $kind, $value)";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = $"DELETE FROM {SqliteStoreFile.Table} WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    /// <summary>
    /// Writes the current value of every changed key (or deletes it when it is gone), after clearing the
    /// table first when everything was deleted. All or nothing: on failure the transaction is rolled back.
    /// </summary>
    public void Write(bool clearAll, HashSet<string> changed, Dictionary<string, StoredValue> values)
    {
        begin.ExecuteNonQuery();
        try
        {
            if (clearAll) deleteAll.ExecuteNonQuery();
            foreach (var key in changed)
            {
                if (values.TryGetValue(key, out var value)) Upsert(key, value);
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            commit.ExecuteNonQuery();
        }
        catch
        {
            try { rollback.ExecuteNonQuery(); }
            catch (SqliteException) { /* SQLite may already have rolled back on its own */ }
            throw;
        }
    }

    void Upsert(string key, in StoredValue value)
    {
        upsertKey.Value = key;
        upsertKind.Value = KindValues[(int)value.Kind];
        if (value.Kind == StoredKind.Text)
        {
            upsertValue.SqliteType = SqliteType.Text;
            upsertValue.Value = value.Text;
        }
        else
        {
            upsertValue.SqliteType = SqliteType.Integer;
            upsertValue.Value = value.Number;
        }
        upsert.ExecuteNonQuery();
    }

    static SqliteCommand Prepare(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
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
