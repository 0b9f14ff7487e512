/*
 * Exercises the SQLite store against a real database file: values across a reopen, writes seen by
 * a second store, and what happens when writes fail, the file cannot be opened or the store is
 * closed. Open uses the same folder each time, so a second store in a test reads what the first
 * one wrote. The stores of a test also share one log, so the warning counts cover them all.
 * RefuseWrites and AllowWrites alter the database through a separate connection, which needs the
 * progress table to exist already.
 */
using Microsoft.Data.Sqlite;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly LogRecorder _log = new();

    private string DatabasePath => _directory.File(SqliteSettingsStore.FileName);

    [Fact]
    public void Every_value_comes_back_after_a_reopen()
    {
        using (var store = Open())
        {
            store.SetInt("TotalCoin", 500);
            store.SetInt("TotalCoin", 1250);
            store.SetInt("Negative", -42);
            store.SetInt("Smallest", int.MinValue);
            store.SetInt("Largest", int.MaxValue);
            store.SetInt("Zero", 0);
            store.SetString("Empty", "");
            store.SetString("Unicode", "Zürich ✓ 日本語 😀");
            // Comes back unchanged only if the value is never read as part of the SQL text.
            store.SetString("Quotes", "it's \"quoted\"; DROP TABLE progress; --");
            store.SetString("Multiline", "line 1\nline 2\r\n\ttabbed");
            store.SetString("Long", new string('x', 100_000));
            // This key and the next change type in opposite directions, so a leftover of the old
            // type would show up after the reopen.
            store.SetInt("IntThenText", 7);
            store.SetString("IntThenText", "seven");
            store.SetString("TextThenInt", "eight");
            store.SetInt("TextThenInt", 8);
        }

        using var reopened = Open();

        // The expected entries are in ordinal key order, not in the order they were set, and
        // TotalCoin appears once with its last value.
        Assert.Equal(
            [
                new("Empty", ""),
                new("IntThenText", "seven"),
                new("Largest", int.MaxValue),
                new("Long", new string('x', 100_000)),
                new("Multiline", "line 1\nline 2\r\n\ttabbed"),
                new("Negative", -42),
                new("Quotes", "it's \"quoted\"; DROP TABLE progress; --"),
                new("Smallest", int.MinValue),
                new("TextThenInt", 8),
                new("TotalCoin", 1250),
                new("Unicode", "Zürich ✓ 日本語 😀"),
                new("Zero", 0),
            ],
            reopened.Snapshot());
        Assert.Equal(0, reopened.GetInt("IntThenText"));
        Assert.Equal("", reopened.GetString("TextThenInt"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Empty(_log.Warnings);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_reopen()
    {
        using (var store = Open())
        {
            store.SetString("FirstNotification", "No");
            store.SetString("GetDataFromConfig", "AlreadyShow");
            store.SetInt("HighScore", 12);
            store.DeleteKey("FirstNotification");
            store.DeleteKey("GetDataFromConfig");
        }

        using var reopened = Open();

        Assert.False(reopened.HasKey("FirstNotification"));
        Assert.False(reopened.HasKey("GetDataFromConfig"));
        // The key that was not deleted is still there, so the deletes did not simply empty the
        // table.
        Assert.Equal([new("HighScore", 12)], reopened.Snapshot());
    }

    [Fact]
    public void A_set_is_on_disk_before_the_store_is_closed()
    {
        using var store = Open();
        store.SetInt("TotalCoin", 900);
        store.SetString("DateQuit", "03/07/2024 21:05:09");
        store.DeleteKey("TotalCoin");
        store.SetInt("HighScore", 77);

        // The first store is still open, so this one sees only what each call had already
        // committed, including the delete of TotalCoin.
        using var second = Open();

        Assert.Equal([new("DateQuit", "03/07/2024 21:05:09"), new("HighScore", 77)], second.Snapshot());
    }

    [Fact]
    public void A_write_that_fails_is_reported_once_and_the_value_is_kept_for_the_session()
    {
        using var store = Open();
        var found = new List<SaveProblem>();
        // Subscribed before any write fails, so a second report of the problem would be caught as
        // well.
        store.ProblemFound += found.Add;
        // Stored while writes still work; this 100 is what the file must hold at the end.
        store.SetInt("TotalCoin", 100);
        RefuseWrites("the disk is full");

        // Fifty refused writes, then three more of other kinds, must still give a single warning
        // and a single event.
        for (var tick = 0; tick < 50; tick++)
        {
            store.SetInt("Dis", tick);
        }

        store.SetString("DateQuit", "03/07/2024 21:05:09");
        store.DeleteKey("TotalCoin");
        store.SetInt("TotalCoin", 700);

        // The session goes on with the values in memory: the delete and the 700 took effect there
        // though the file refused both.
        Assert.Equal(700, store.GetInt("TotalCoin"));
        Assert.Equal("03/07/2024 21:05:09", store.GetString("DateQuit"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("the disk is full", warning);
        Assert.Contains(DatabasePath, warning);
        Assert.Empty(_log.Errors);
        Assert.Equal(SaveProblem.CannotWrite, Assert.Single(found).Reason);
        Assert.Same(found[0], store.Problem);
        AllowWrites();
        using var reopened = Open();
        // Only the 100 from before the refusal is in the file. Neither Dis nor the later values
        // got there, even though the triggers are gone and the first store is still open.
        Assert.Equal([new("TotalCoin", 100)], reopened.Snapshot());
    }

    [Fact]
    public void A_database_that_cannot_be_opened_leaves_a_working_store_in_memory_with_one_warning()
    {
        // A link to a drive that is not there now: neither moved aside nor written in its place.
        var missingDrive = Path.Combine(_directory.Path, "unmounted", SqliteSettingsStore.FileName);
        // The folder "unmounted" does not exist, so the link leads nowhere and SQLite cannot
        // create a file at its target.
        File.CreateSymbolicLink(DatabasePath, missingDrive);

        using var store = Open();
        store.SetInt("TotalCoin", 500);
        store.DeleteKey("TotalCoin");
        store.SetString("FirstTime", "No");

        Assert.Equal("No", store.GetString("FirstTime"));
        Assert.Contains(DatabasePath, Assert.Single(_log.Warnings));
        Assert.Empty(_log.Errors);
        Assert.Equal(SaveProblem.CannotOpen, store.Problem?.Reason);
        // LinkTarget reads the link itself, so this works without the target and shows that the
        // link was not replaced by a new file.
        Assert.Equal(missingDrive, new FileInfo(DatabasePath).LinkTarget);
        Assert.False(Path.Exists(missingDrive));
    }

    [Fact]
    public void A_closed_store_refuses_writes_but_still_reads()
    {
        var store = Open();
        store.SetInt("HighScore", 3);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("HighScore", 4));
        // The refused 4 must not reach memory either, so the value from before the close is still
        // read.
        Assert.Equal(3, store.GetInt("HighScore"));
        // A second Dispose must do nothing and not throw.
        store.Dispose();
    }

    public void Dispose() => _directory.Dispose();

    private SqliteSettingsStore Open() => new(_directory.Path, _log.Logger);

    // Another connection adds triggers that fail every change to the table, as a full disk would.
    private void RefuseWrites(string reason)
    {
        // A SQLite trigger covers one kind of change, so three are needed. ABORT undoes the
        // statement and raises the reason as its error text, which the store's warning is expected
        // to contain. The reason sits between single quotes in the SQL, so it must not contain
        // one.
        foreach (var operation in new[] { "INSERT", "UPDATE", "DELETE" })
        {
            ExecuteOnSecondConnection(
                $"CREATE TRIGGER refuse_{operation} BEFORE {operation} ON progress BEGIN SELECT RAISE(ABORT, '{reason}'); END");
        }
    }

    private void AllowWrites()
    {
        // The names must match those made in RefuseWrites, such as refuse_INSERT, because DROP
        // TRIGGER fails on a name that does not exist.
        foreach (var operation in new[] { "INSERT", "UPDATE", "DELETE" })
        {
            ExecuteOnSecondConnection($"DROP TRIGGER refuse_{operation}");
        }
    }

    private void ExecuteOnSecondConnection(string sql)
    {
        // Without pooling, disposing the connection really closes it; a pooled one would keep the
        // file open after the call.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
