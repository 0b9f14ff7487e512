using Microsoft.Data.Sqlite;
using SQLitePCL;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// A small SQLite file of a desktop service beside the progress store (scores, reminders). It is
/// opened at first use and kept open, committing to its write-ahead log without a sync like the
/// progress store: a commit that has returned survives the game being killed, and the session
/// syncs it with the store at scene loads and at quit, so a score kept when a run ends never makes
/// the game wait for the disk. A file the game may read but not write (a read-only data folder) is
/// read as it is, and every write to it fails as a storage failure; a file that cannot be opened
/// at all is tried again at the next operation. Every statement takes its values as parameters,
/// never spliced into the text. Each such file is a subclass that names its path and tables and
/// speaks its own statements.
/// </summary>
internal abstract class LocalDatabase(string path, int schemaVersion, string schema, Logger log) : ISessionFile
{
    private WriteAheadDatabase? _database;
    private SqliteConnection? _readOnly;
    private bool _disposed;

    public string FilePath { get; } = path;

    /// <summary>Runs one statement with named parameters ("$name").</summary>
    protected int Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>Runs <paramref name="work"/> as one commit: its statements reach the file together or not at all.</summary>
    protected void InTransaction(Action work)
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            work();
            Execute("COMMIT");
        }
        catch
        {
            // SQLite may have undone it already after a failed write.
            if (raw.sqlite3_get_autocommit(Connection().Handle) == 0)
            {
                Execute("ROLLBACK");
            }

            throw;
        }
    }

    /// <summary>Every row of a query with named parameters, each made into a <typeparamref name="T"/> by <paramref name="read"/>, in the order the query gives.</summary>
    protected List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>A statement with named parameters on the open file, creating the file and its tables on first use.</summary>
    protected SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = Connection().CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    /// <summary>
    /// Folds the log into the file and syncs both. A failure loses nothing: the commits stay in
    /// the log, which survives a killed game, and the next sync tries again.
    /// </summary>
    public void Sync()
    {
        try
        {
            _database?.Sync();
        }
        catch (Exception exception) when (IsStorageFailure(exception))
        {
            log.Info($"{FilePath} could not be synced to the disk ({exception.Message}); its commits stay in its log");
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        _disposed = true;
        _database?.Dispose();
        _database = null;
        _readOnly?.Dispose();
        _readOnly = null;
    }

    /// <summary>True for the failures of such a file that the game rides over: locked, full, damaged, unreadable.</summary>
    public static bool IsStorageFailure(Exception exception) =>
        exception is SqliteException or IOException or UnauthorizedAccessException or FormatException;

    private SqliteConnection Connection()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_database is not null || _readOnly is not null)
        {
            return _database?.Connection ?? _readOnly!;
        }

        try
        {
            _database = WriteAheadDatabase.Open(FilePath, schemaVersion, schema);
            return _database.Connection;
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN
            && File.Exists(FilePath) && !File.Exists(FilePath + "-wal"))
        {
            // Without a log beside it the file alone holds everything, and is read as a file that
            // cannot change, with nothing made beside it.
            var connection = new SqliteConnection(WriteAheadDatabase.ConnectionString(FilePath, SqliteOpenMode.ReadOnly, immutable: true));
            try
            {
                connection.Open();
            }
            catch
            {
                connection.Dispose();
                throw;
            }

            _readOnly = connection;
            return connection;
        }
    }
}
