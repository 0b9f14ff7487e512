using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zintaro.Engine.Storage;

/// <summary>
/// One SQLite file kept open for the whole session, in write-ahead-log mode. A commit is appended
/// to the log and not synced: once it has returned it is in the operating system's hands and
/// survives the process being killed, while a power cut keeps a consistent prefix of the commits.
/// <see cref="Sync"/> (at scene loads and at quit) folds the log into the file and syncs both, so
/// everything before it survives a power cut too. The thread that commits never waits for the disk
/// between two syncs.
/// </summary>
public sealed class WriteAheadDatabase : IDisposable
{
    // The log is folded in by Sync; the automatic fold (two syncs on the thread that writes) only
    // comes after this many pages, about a quarter of an hour of continuous play at ten writes a
    // second, so that one very long run cannot grow it for ever.
    private const int AutomaticCheckpointPages = 10_000;

    // After a fold the log is cut back to this size.
    private const int LogSizeLimitBytes = 1 << 20;

    private readonly SqliteCommand _checkpoint;
    private readonly SqliteCommand _renewMark;

    // The connection's count of changed rows at the last fold: a sync with nothing new to fold
    // costs no trip to the disk.
    private int? _changesAtLastSync;

    private WriteAheadDatabase(SqliteConnection connection)
    {
        Connection = connection;

        // After the fold the next write starts the log afresh, and the first write to a fresh log
        // syncs its header; renewing the log's mark at once takes that sync here rather than at
        // the next write, during play, and puts the mark at the head of the new log.
        _checkpoint = connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        _renewMark = connection.CreateCommand();
        _renewMark.CommandText = LogIdentity.Renew;
    }

    /// <summary>The open connection; statements run on it commit to the log.</summary>
    public SqliteConnection Connection { get; }

    /// <summary>
    /// Opens (or creates) the file for writing and starts its log, so that the first commit after
    /// the open syncs nothing. A file or folder the game may read but not write fails here with
    /// <see cref="raw.SQLITE_READONLY"/> or <see cref="raw.SQLITE_CANTOPEN"/>.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="schemaVersion">The version of the file's tables, kept in its header.</param>
    /// <param name="schema">Statements that create the tables where they are missing.</param>
    public static WriteAheadDatabase Open(string path, int schemaVersion, string schema)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate, immutable: false));
        try
        {
            connection.Open();

            // SQLite opens a file it may not write for reading only, and says so only at the first write.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file may be read but not written", raw.SQLITE_READONLY);
            }

            SqlStatements.Execute(connection, "PRAGMA synchronous = NORMAL");
            SqlStatements.Execute(connection, "PRAGMA journal_mode = WAL");
            SqlStatements.Execute(connection, $"PRAGMA wal_autocheckpoint = {AutomaticCheckpointPages}");
            SqlStatements.Execute(connection, $"PRAGMA journal_size_limit = {LogSizeLimitBytes}");
            SqlStatements.Execute(connection, schema);
            SqlStatements.Execute(connection, LogIdentity.Schema);
            // Written only when it differs: a write here would cost the fold below a trip to the disk.
            if (SqlStatements.Scalar(connection, "PRAGMA user_version") is not long stored || stored != schemaVersion)
            {
                SqlStatements.Execute(connection, $"PRAGMA user_version = {schemaVersion}");
            }

            // Also folds in what a killed session left in the log.
            var database = new WriteAheadDatabase(connection);
            database.Sync();
            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The connection string of <paramref name="path"/>; an immutable file is read as one that
    /// cannot change, with no log or index file made beside it.
    /// </summary>
    public static string ConnectionString(string path, SqliteOpenMode mode, bool immutable) => new SqliteConnectionStringBuilder
    {
        DataSource = immutable ? ImmutableFileUri(path) : path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a damaged file has to
        // be closed before it is moved aside.
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString();

    /// <summary>Folds the log into the file and syncs both: every commit so far survives a power cut.</summary>
    public void Sync()
    {
        if (raw.sqlite3_total_changes(Connection.Handle) == _changesAtLastSync)
        {
            return;
        }

        if (FoldedWholeLog())
        {
            // Only a log that starts afresh takes a new mark: one log holds one renewal at most,
            // so the file alone always holds its mark or the one before.
            _renewMark.ExecuteNonQuery();
        }

        // Counted after the mark's renewal, which is no change of the session's own.
        _changesAtLastSync = raw.sqlite3_total_changes(Connection.Handle);
    }

    public void Dispose()
    {
        _checkpoint.Dispose();
        _renewMark.Dispose();
        Connection.Dispose();
    }

    // The fold's row: whether it was held up, the frames in the log, the frames folded in.
    private bool FoldedWholeLog()
    {
        using var reader = _checkpoint.ExecuteReader();
        return reader.Read() && reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
    }

    // A URI names the file with its options; every path segment is escaped, so a '?', '#' or '%'
    // in a folder name stays part of the path.
    private static string ImmutableFileUri(string path) =>
        "file:" + string.Join('/', path.Split('/').Select(Uri.EscapeDataString)) + "?immutable=1";
}
