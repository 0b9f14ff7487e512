using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zintaro.Engine.Storage;

/// <summary>
/// The progress file on disk: one table in which each key holds either an integer or a text, and
/// one of records pending for other files (see <see cref="PendingRecord"/>). A write outside
/// <see cref="Begin"/> and <see cref="Commit"/> is a transaction of its own; every transaction is committed to the file's write-ahead log without a sync
/// (see <see cref="WriteAheadDatabase"/>); <see cref="Sync"/> at scene loads and at quit makes
/// everything so far survive a power cut. The statements are prepared once and reused.
/// </summary>
internal sealed class ProgressDatabase : IDisposable
{
    // The shape of the table below; stored in the file's header.
    // 2: the pending records' table.
    private const int SchemaVersion = 2;

    private const string CreateTable = """
        CREATE TABLE IF NOT EXISTS progress (
            key TEXT NOT NULL PRIMARY KEY,
            int_value INTEGER NULL CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT NULL,
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS pending (
            id TEXT NOT NULL PRIMARY KEY,
            topic TEXT NOT NULL,
            body TEXT NOT NULL,
            added INTEGER NOT NULL
        ) STRICT
        """;

    private const string SelectAll = "SELECT key, int_value, text_value FROM progress";

    private const string Upsert = """
        INSERT INTO progress (key, int_value, text_value) VALUES ($key, $int, $text)
        ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value
        """;

    private const string DeleteByKey = "DELETE FROM progress WHERE key = $key";

    private const string SelectPending = "SELECT id, topic, body FROM pending ORDER BY added, id";

    private const string InsertPending = """
        INSERT INTO pending (id, topic, body, added) VALUES ($id, $topic, $body, (SELECT coalesce(max(added), 0) + 1 FROM pending))
        """;

    private const string DeletePending = "DELETE FROM pending WHERE id = $id";

    private readonly WriteAheadDatabase _database;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollBack;

    private ProgressDatabase(WriteAheadDatabase database)
    {
        _database = database;
        var connection = database.Connection;

        _upsert = connection.CreateCommand();
        _upsert.CommandText = Upsert;
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = DeleteByKey;
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _begin = Statement(connection, "BEGIN IMMEDIATE");
        _commit = Statement(connection, "COMMIT");
        _rollBack = Statement(connection, "ROLLBACK");
    }

    /// <summary>
    /// Checks the file and reads every stored value, without writing to it (see
    /// <see cref="DatabaseSnapshot"/>). A file that cannot be used, or holds rows that do not fit
    /// the table, fails with an <see cref="UnusableDatabaseException"/> and is left exactly as it
    /// was. A missing file reads as empty.
    /// </summary>
    public static List<KeyValuePair<string, object>> Read(string path)
    {
        using var snapshot = DatabaseSnapshot.Take(path, CreateTable);
        if (snapshot is null)
        {
            return [];
        }

        var hasTable = SqlStatements.Scalar(snapshot, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'progress'") is 1L;
        return hasTable ? ReadAll(snapshot) : [];
    }

    /// <summary>
    /// Opens (or creates) the file for writing. A file or folder the game may read but not write
    /// fails here with <see cref="raw.SQLITE_READONLY"/> or <see cref="raw.SQLITE_CANTOPEN"/>,
    /// before the first value is set.
    /// </summary>
    public static ProgressDatabase OpenForWriting(string path) => new(WriteAheadDatabase.Open(path, SchemaVersion, CreateTable));

    /// <summary>Stores the key's value; a key given neither an integer nor a text is deleted.</summary>
    public void Write(string key, int? number, string? text)
    {
        if (number is null && text is null)
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
            return;
        }

        _upsertKey.Value = key;
        _upsertInt.Value = number is { } value ? value : DBNull.Value;
        _upsertText.Value = text ?? (object)DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Folds the log into the file and syncs both: every write so far survives a power cut.</summary>
    public void Sync() => _database.Sync();

    /// <summary>Starts a transaction: the writes until <see cref="Commit"/> reach the file together or not at all.</summary>
    public void Begin() => _begin.ExecuteNonQuery();

    public void Commit() => _commit.ExecuteNonQuery();

    /// <summary>Undoes the open transaction, if SQLite has not undone it already after a failed write.</summary>
    public void RollBack()
    {
        if (raw.sqlite3_get_autocommit(_database.Connection.Handle) == 0)
        {
            _rollBack.ExecuteNonQuery();
        }
    }

    /// <summary>Every pending record in the file, oldest first.</summary>
    public List<PendingRecord> ReadPending()
    {
        var records = new List<PendingRecord>();
        using var select = _database.Connection.CreateCommand();
        select.CommandText = SelectPending;
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            records.Add(new PendingRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }

        return records;
    }

    public void AddPending(PendingRecord record)
    {
        using var insert = _database.Connection.CreateCommand();
        insert.CommandText = InsertPending;
        insert.Parameters.AddWithValue("$id", record.Id);
        insert.Parameters.AddWithValue("$topic", record.Topic);
        insert.Parameters.AddWithValue("$body", record.Body);
        insert.ExecuteNonQuery();
    }

    public void RemovePending(PendingRecord record)
    {
        using var delete = _database.Connection.CreateCommand();
        delete.CommandText = DeletePending;
        delete.Parameters.AddWithValue("$id", record.Id);
        delete.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollBack.Dispose();
        _database.Dispose();
    }

    private static List<KeyValuePair<string, object>> ReadAll(SqliteConnection connection)
    {
        var values = new List<KeyValuePair<string, object>>();
        using var select = connection.CreateCommand();
        select.CommandText = SelectAll;
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            values.Add(ReadRow(reader));
        }

        return values;
    }

    // The table's checks allow exactly one 32-bit integer or one text per key; a row that breaks
    // them means the table was written by something else.
    private static KeyValuePair<string, object> ReadRow(SqliteDataReader reader)
    {
        if (reader.IsDBNull(0))
        {
            throw Damage("a row has no key");
        }

        var key = reader.GetString(0);
        if (!reader.IsDBNull(1))
        {
            var number = reader.GetInt64(1);
            return number is >= int.MinValue and <= int.MaxValue
                ? new(key, (int)number)
                : throw Damage($"the integer of \"{key}\" does not fit in 32 bits");
        }

        return reader.IsDBNull(2) ? throw Damage($"\"{key}\" has no value") : new(key, reader.GetString(2));
    }

    private static SqliteCommand Statement(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static UnusableDatabaseException Damage(string reason) => new(reason);
}
