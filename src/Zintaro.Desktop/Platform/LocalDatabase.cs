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
/// the game wait for the disk. A file that is damaged or not the game's is moved aside at first
/// use, with a warning, and a fresh one started, as the progress file is (see
/// <see cref="DatabaseSnapshot"/>); a file the game may read but not write (a read-only data
/// folder, a full disk) is read as it is, and every write to it fails as a storage failure; a file
/// that cannot be opened at all is tried again at the next operation. Every statement takes its
/// values as parameters, never spliced into the text. Each such file is a subclass that names its
/// path and tables and speaks its own statements.
/// </summary>
internal abstract class LocalDatabase(string path, int schemaVersion, string schema, Logger log) : ISessionFile
{
    private WriteAheadDatabase? _database;
    private SqliteConnection? _readOnly;
    private bool _checked;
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
        exception is SqliteException or IOException or UnauthorizedAccessException or FormatException or UnusableDatabaseException;

    private SqliteConnection Connection()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_database is not null || _readOnly is not null)
        {
            return _database?.Connection ?? _readOnly!;
        }

        if (!_checked)
        {
            // Once a start: a file that cannot be moved aside is one warning, not one a statement.
            _checked = true;
            MoveAsideIfUnusable();
        }

        try
        {
            _database = WriteAheadDatabase.Open(FilePath, schemaVersion, schema);
            return _database.Connection;
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN
            or raw.SQLITE_IOERR or raw.SQLITE_FULL && File.Exists(FilePath))
        {
            // A read-only folder or a full disk: what the file holds is shown from memory, and
            // every write fails.
            _readOnly = DatabaseSnapshot.Take(FilePath, schema);
            if (_readOnly is null)
            {
                throw;
            }

            return _readOnly;
        }
    }

    // As the progress store does: a file that is damaged or not the game's is kept aside and a
    // fresh one started, so every later score, run or reminder is kept again.
    private void MoveAsideIfUnusable()
    {
        try
        {
            DatabaseSnapshot.Take(FilePath, schema)?.Dispose();
        }
        catch (UnusableDatabaseException unusable)
        {
            try
            {
                log.Warn(DamagedDatabaseFiles.Recover(FilePath, unusable));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log.Warn($"{FilePath} cannot be used ({unusable.Message}) and cannot be moved aside ({exception.Message}); " +
                    "what it would keep is lost in this session");
                throw;
            }
        }
    }
}
