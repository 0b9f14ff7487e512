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

    private static readonly string[] _logSuffixes = ["-wal", "-journal"];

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
    /// Checks the file and reads every stored value, through a connection that never writes. A
    /// file that is not a database, fails the quick check or holds rows that do not fit the table
    /// fails with a <see cref="SqliteException"/> whose code <see cref="IsDamage"/> recognises, and
    /// is left exactly as it was: no log or index file is made beside it. A missing file reads as
    /// empty.
    /// </summary>
    public static List<KeyValuePair<string, object>> Read(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            return ReadFile(path);
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode == raw.SQLITE_CANTOPEN && File.Exists(path + "-wal"))
        {
            // A log without its index in a folder that takes no new files (a killed game's files
            // copied elsewhere): the index cannot be made beside them, so the pair is read from a
            // copy of its own.
            return ReadCopy(path);
        }
    }

    private static List<KeyValuePair<string, object>> ReadCopy(string path)
    {
        var copy = Directory.CreateTempSubdirectory("zintaro-read-");
        try
        {
            var copied = Path.Combine(copy.FullName, Path.GetFileName(path));
            File.Copy(path, copied);
            File.Copy(path + "-wal", copied + "-wal");
            return ReadFile(copied);
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    private static List<KeyValuePair<string, object>> ReadFile(string path)
    {
        // Without a log beside it the file alone holds everything, and is read as a file that
        // cannot change: no log or index file is made, so a read-only folder reads as well as any
        // and a damaged file is moved aside alone. The game holds the data directory's lock, so
        // nothing writes it meanwhile.
        var alone = !_logSuffixes.Any(suffix => File.Exists(path + suffix));
        using var connection = new SqliteConnection(WriteAheadDatabase.ConnectionString(path, SqliteOpenMode.ReadOnly, immutable: alone));
        connection.Open();

        // The first statement that reads the file: one that is not a database fails here.
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok")
        {
            throw Damage($"the quick check found: {verdict}");
        }

        var hasTable = Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'progress'") is 1L;
        return hasTable ? ReadAll(connection) : [];
    }

    /// <summary>
    /// Opens (or creates) the file for writing. A file or folder the game may read but not write
    /// fails here with <see cref="raw.SQLITE_READONLY"/> or <see cref="raw.SQLITE_CANTOPEN"/>,
    /// before the first value is set.
    /// </summary>
    public static ProgressDatabase OpenForWriting(string path) => new(WriteAheadDatabase.Open(path, SchemaVersion, CreateTable));

    /// <summary>
    /// True for the errors that mean the file itself is bad (not a database, corrupt, or with a
    /// table of another shape), as opposed to a file that cannot be reached right now.
    /// </summary>
    public static bool IsDamage(SqliteException exception) =>
        exception.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT or raw.SQLITE_ERROR;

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

    private static SqliteException Damage(string reason) => new(reason, raw.SQLITE_CORRUPT);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
