using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zintaro.Engine.Storage;

/// <summary>
/// Reads one of the game's SQLite files, with what its log holds, into memory after checking that
/// it is the game's and whole, without writing to the file: the progress store reads its values
/// from it, and a service's file that cannot be written is shown from it. A file that cannot be
/// used fails with an <see cref="UnusableDatabaseException"/>: a directory or other non-file in its
/// place, an empty file, one that is not a database or fails the quick check, one whose tables
/// are not the game's, or one with another database's log beside it.
/// </summary>
public static class DatabaseSnapshot
{
    // A log shorter than its header and one frame holds nothing; SQLite ignores it.
    private const int LogHeaderBytes = 32;
    private const int FrameHeaderBytes = 24;
    private const int SmallestPageBytes = 512;

    /// <summary>
    /// The file's contents in a connection of its own that takes no writes; null when there is no
    /// file. A file that cannot be read right now (no permission) fails with a <see cref="SqliteException"/>.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="schema">The statements that make the file's tables: the tables the file must hold.</param>
    public static SqliteConnection? Take(string path, string schema)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.DanglingLink:
                // Perhaps a drive that is not mounted now: nothing is moved, nor written in its place.
                throw new SqliteException($"{path} is {FileKinds.Describe(FileKind.DanglingLink, path)}", raw.SQLITE_CANTOPEN);
            case FileKind.Directory:
                throw new UnusableDatabaseException($"it is {FileKinds.Describe(FileKind.Directory, path)}");
            case FileKind.File when !IsRegularFile(path):
                throw new UnusableDatabaseException($"it is {FileKinds.NotRegular}");
        }

        if (new FileInfo(path).Length == 0)
        {
            // SQLite would take it for a new database and delete a log beside it.
            throw new UnusableDatabaseException("it is empty");
        }

        if (!HoldsAnything(path + "-wal") && !HoldsAnything(path + "-journal"))
        {
            return Checked(() => CopyAlone(path), schema);
        }

        try
        {
            var withLog = Checked(() => CopyWithLog(path), schema);
            if (!LogBelongs(path, withLog))
            {
                withLog.Dispose();
                throw new UnusableDatabaseException("the log beside it belongs to another database", logOnly: true);
            }

            return withLog;
        }
        catch (UnusableDatabaseException unusable) when (!unusable.LogOnly && IsUsableAlone(path, schema))
        {
            // A log that spoils a sound file (one of another page size, say) is the log's fault.
            throw new UnusableDatabaseException($"the log beside it does not fit it ({unusable.Message})", logOnly: true, unusable);
        }
    }

    // The copy, once its contents have been found to be the game's; closed if they are not.
    private static SqliteConnection Checked(Func<SqliteConnection> copy, string schema)
    {
        SqliteConnection snapshot;
        try
        {
            snapshot = copy();
        }
        catch (SqliteException exception) when (IsDamage(exception))
        {
            throw new UnusableDatabaseException(exception.Message, innerException: exception);
        }

        try
        {
            CheckContents(snapshot, schema);
            return snapshot;
        }
        catch
        {
            snapshot.Dispose();
            throw;
        }
    }

    private static bool IsUsableAlone(string path, string schema)
    {
        try
        {
            Checked(() => CopyAlone(path), schema).Dispose();
            return true;
        }
        catch (Exception exception) when (exception is UnusableDatabaseException or SqliteException)
        {
            return false;
        }
    }

    // Only a regular file seeks. Opening a pipe for reading and writing never waits for a peer,
    // where SQLite's first read of it would wait for a writer.
    private static bool IsRegularFile(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.None);
            return stream.CanSeek;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // One that may not be written (a read-only folder or file) is taken for a file; the
            // read that follows says otherwise.
            return true;
        }
    }

    private static bool HoldsAnything(string log) =>
        File.Exists(log) && new FileInfo(log).Length >= LogHeaderBytes + FrameHeaderBytes + SmallestPageBytes;

    // Without a log the file alone holds everything, and is read as a file that cannot change: no
    // log or index file is made beside it, so a read-only folder or a full disk reads as well as
    // any. The game holds the data directory's lock, so nothing writes it meanwhile.
    private static SqliteConnection CopyAlone(string path) => CopyToMemory(path, immutable: true);

    private static SqliteConnection CopyWithLog(string path)
    {
        try
        {
            return CopyToMemory(path, immutable: false);
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR or raw.SQLITE_FULL
            or raw.SQLITE_READONLY)
        {
            // Reading a log takes an index file beside it, which a folder that takes no new files
            // (a killed game's files copied elsewhere) or a full disk cannot make or grow: the pair
            // is read from a copy of its own.
            return CopyOfPairToMemory(path);
        }
    }

    private static SqliteConnection CopyOfPairToMemory(string path)
    {
        var copy = Directory.CreateTempSubdirectory("zintaro-read-");
        try
        {
            var copied = Path.Combine(copy.FullName, Path.GetFileName(path));
            File.Copy(path, copied);
            foreach (var suffix in (string[])["-wal", "-journal"])
            {
                if (File.Exists(path + suffix))
                {
                    File.Copy(path + suffix, copied + suffix);
                }
            }

            return CopyToMemory(copied, immutable: false);
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    private static SqliteConnection CopyToMemory(string path, bool immutable)
    {
        using var file = new SqliteConnection(WriteAheadDatabase.ConnectionString(path, SqliteOpenMode.ReadOnly, immutable));
        file.Open();

        // The first statement that reads the file: one that is not a database fails here.
        var verdict = SqlStatements.Scalar(file, "PRAGMA quick_check") as string;
        if (verdict != "ok")
        {
            throw new UnusableDatabaseException($"the quick check found: {verdict}");
        }

        var memory = new SqliteConnection("Data Source=:memory:;Pooling=False");
        try
        {
            memory.Open();
            file.BackupDatabase(memory);
            SqlStatements.Execute(memory, "PRAGMA query_only = 1");
            return memory;
        }
        catch
        {
            memory.Dispose();
            throw;
        }
    }

    // A file with tables must hold the game's, each with at least the game's columns; a file
    // with none at all is one whose making was cut short, and is made whole by opening it.
    private static void CheckContents(SqliteConnection snapshot, string schema)
    {
        var found = Tables(snapshot);
        if (found.Count == 0)
        {
            return;
        }

        using var model = new SqliteConnection("Data Source=:memory:;Pooling=False");
        model.Open();
        SqlStatements.Execute(model, schema);
        var expected = Tables(model);
        if (!expected.Keys.Any(found.ContainsKey))
        {
            throw new UnusableDatabaseException($"it holds none of the game's tables ({string.Join(", ", found.Keys)})");
        }

        foreach (var (table, columns) in expected)
        {
            if (found.TryGetValue(table, out var present) && columns.Except(present).FirstOrDefault() is { } missing)
            {
                throw new UnusableDatabaseException($"its table \"{table}\" has no column \"{missing}\"");
            }
        }
    }

    private static Dictionary<string, HashSet<string>> Tables(SqliteConnection connection)
    {
        var tables = new Dictionary<string, HashSet<string>>(StringComparer.OrdinalIgnoreCase);
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT m.name, p.name FROM sqlite_schema AS m, pragma_table_info(m.name) AS p
            WHERE m.type = 'table' AND m.name NOT LIKE 'sqlite_%'
            """;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var table = reader.GetString(0);
            if (!tables.TryGetValue(table, out var columns))
            {
                tables[table] = columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            }

            columns.Add(reader.GetString(1));
        }

        return tables;
    }

    private static bool LogBelongs(string path, SqliteConnection withLog)
    {
        using var alone = new SqliteConnection(WriteAheadDatabase.ConnectionString(path, SqliteOpenMode.ReadOnly, immutable: true));
        try
        {
            alone.Open();
        }
        catch (SqliteException)
        {
            return true;
        }

        return LogIdentity.Belongs(alone, withLog);
    }

    private static bool IsDamage(SqliteException exception) =>
        exception.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT or raw.SQLITE_ERROR;
}
