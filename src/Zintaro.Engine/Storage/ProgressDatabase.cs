using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zintaro.Engine.Storage;

/// <summary>
/// The progress file on disk: one table in which each key holds either an integer or a text.
/// Every write is a transaction of its own, committed to the file's write-ahead log without a sync
/// (see <see cref="WriteAheadDatabase"/>); <see cref="Sync"/> at scene loads and at quit makes
/// everything so far survive a power cut. The statements are prepared once and reused.
/// </summary>
internal sealed class ProgressDatabase : IDisposable
{
    // The shape of the table below; stored in the file's header.
    private const int SchemaVersion = 1;

    private const string CreateTable = """
        CREATE TABLE IF NOT EXISTS progress (
            key TEXT NOT NULL PRIMARY KEY,
            int_value INTEGER NULL CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT NULL,
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID
        """;

    private const string SelectAll = "SELECT key, int_value, text_value FROM progress";

    private const string Upsert = """
        INSERT INTO progress (key, int_value, text_value) VALUES ($key, $int, $text)
        ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value
        """;

    private const string DeleteByKey = "DELETE FROM progress WHERE key = $key";

    private readonly WriteAheadDatabase _database;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;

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

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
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

    private static UnusableDatabaseException Damage(string reason) => new(reason);
}
