/*
 * Puts unreadable or foreign files where SqliteSettingsStore keeps its progress, opens the store
 * and checks what is moved aside, what is kept and what is logged. Files moved aside get the
 * suffix .damaged-N, and the store then works under the usual name. The later tests guard the
 * other side: a store's own write-ahead log, left by a killed game, must be read and not taken for
 * damage. All opens in a test share one directory and one log recorder, so a warning count covers
 * every open so far.
 */
using Microsoft.Data.Sqlite;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>A progress file that cannot be read is kept under another name and the game starts afresh.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly LogRecorder _log = new();

    /// <summary>
    /// Each name must have a case in MakeDamagedFile, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "garbage bytes",
        "a text file",
        "a truncated database",
        "an overwritten page",
        "a table of another shape",
        "an integer beyond 32 bits",
        "an empty file",
        "another program's database",
    ];

    private string DatabasePath => _directory.File(SqliteSettingsStore.FileName);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_unchanged_and_a_fresh_store_works(string damage)
    {
        MakeDamagedFile(damage);
        // Read before the store is opened, since opening it is what moves the file.
        var original = File.ReadAllBytes(DatabasePath);
        var aside = DatabasePath + ".damaged-1";

        // The block closes the store before the files are looked at, so nothing is still held open
        // or waiting in a log.
        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("TotalCoin", 500);
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        // Checking the file made no log or index beside it, so none was moved aside with it.
        Assert.Equal([aside], Directory.GetFiles(_directory.Path, "*.damaged-*"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(DatabasePath, warning);
        Assert.Contains(aside, warning);
        Assert.Empty(_log.Errors);
        using var reopened = Open();
        Assert.Equal([new("TotalCoin", 500)], reopened.Snapshot());
        // Still the one warning from the first open: the fresh file is found healthy and is not
        // moved in its turn.
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void The_logs_of_a_damaged_file_move_with_it_and_an_earlier_damaged_copy_is_kept()
    {
        File.WriteAllText(DatabasePath + ".damaged-1", "first damaged copy");
        // Only a log has the number 2, without a database. The number still counts as taken, since
        // a file moved to .damaged-2 would come to lie beside a log that is not its own. The next
        // free number is therefore 3.
        File.WriteAllText(DatabasePath + ".damaged-2-wal", "log of a second damaged copy");
        File.WriteAllText(DatabasePath, "not a database");
        File.WriteAllText(DatabasePath + "-wal", "its log");
        File.WriteAllText(DatabasePath + "-shm", "its index");

        // Opening and closing is all it takes; no value has to be read or written for the move.
        using (Open())
        {
        }

        var aside = DatabasePath + ".damaged-3";
        Assert.Equal("first damaged copy", File.ReadAllText(DatabasePath + ".damaged-1"));
        Assert.Equal("log of a second damaged copy", File.ReadAllText(DatabasePath + ".damaged-2-wal"));
        Assert.Equal("not a database", File.ReadAllText(aside));
        Assert.Equal("its log", File.ReadAllText(aside + "-wal"));
        // The shared-memory index is rebuilt from the log by whoever opens the set, so only its move matters.
        Assert.True(File.Exists(aside + "-shm"));
        Assert.False(File.Exists(DatabasePath + "-wal"));
        Assert.Contains(aside, Assert.Single(_log.Warnings));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_moved_aside_with_what_it_holds()
    {
        Directory.CreateDirectory(DatabasePath);
        File.WriteAllText(Path.Combine(DatabasePath, "inside.txt"), "kept");

        using (var store = Open())
        {
            store.SetInt("TotalCoin", 70);
            // The store must be truly usable after the move, and not merely running without its
            // file.
            Assert.Null(store.Problem);
        }

        Assert.Equal("kept", File.ReadAllText(Path.Combine(DatabasePath + ".damaged-1", "inside.txt")));
        Assert.Contains("directory", Assert.Single(_log.Warnings));
        using var reopened = Open();
        Assert.Equal([new("TotalCoin", 70)], reopened.Snapshot());
    }

    [Fact]
    public void An_empty_file_with_a_log_beside_it_keeps_the_log()
    {
        // A real log with a value in it: beside an empty file, it may be all that is left of the
        // player's progress, so it must not be dropped.
        var log = OtherStoresLog(("TotalCoin", 22));
        File.WriteAllBytes(DatabasePath, []);
        File.WriteAllBytes(DatabasePath + "-wal", log);

        using (Open())
        {
        }

        Assert.Equal(log, File.ReadAllBytes(DatabasePath + ".damaged-1-wal"));
        Assert.Contains("empty", Assert.Single(_log.Warnings));
    }

    [Theory]
    [InlineData("another store's")]
    [InlineData("another program's, of another page size")]
    public void A_log_of_another_database_beside_the_file_is_moved_aside_and_the_files_own_values_are_kept(string whose)
    {
        using (var own = Open())
        {
            own.SetInt("TotalCoin", 427);
            // Two values, both of which must come through, while the foreign log holds TotalCoin
            // as 22. Reading 22 would mean that the log was taken for the file's own.
            own.SetInt("AlreadyPurchaseBall3", 3);
        }

        // The store is closed by now, so its values are all in the main file and no log of its own
        // is in the way of the foreign one.
        var original = File.ReadAllBytes(DatabasePath);
        var foreignLog = whose == "another store's" ? OtherStoresLog(("TotalCoin", 22)) : OtherProgramsLog();
        File.WriteAllBytes(DatabasePath + "-wal", foreignLog);

        using (var store = Open())
        {
            Assert.Equal([new("AlreadyPurchaseBall3", 3), new("TotalCoin", 427)], store.Snapshot());
            store.SetInt("HighScore", 9);
        }

        var aside = DatabasePath + ".damaged-1";
        // The old file is kept aside together with the foreign log, although its values live on in
        // the new one, so nothing is lost if the choice was wrong.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(foreignLog, File.ReadAllBytes(aside + "-wal"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(DatabasePath, warning);
        Assert.Contains(aside, warning);
        using var reopened = Open();
        Assert.Equal(427, reopened.GetInt("TotalCoin"));
        Assert.Equal(9, reopened.GetInt("HighScore"));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void The_stores_own_log_left_by_a_killed_game_is_read_after_several_syncs()
    {
        using var store = Open();
        store.SetInt("TotalCoin", 427);
        store.Sync();
        store.SetInt("TotalCoin", 300);
        store.Sync();
        // Set after the last Sync, so this value is the one most likely to be in the log alone;
        // 300 or 427 would mean that the log was passed over.
        store.SetInt("TotalCoin", 280);

        // The helper disposes the store, and the using does so again at the end of the test, so
        // Dispose has to bear a second call.
        AssertReadAfterAKill(store.Dispose, coins: 280);
    }

    [Fact]
    public void The_stores_own_log_is_read_after_syncs_that_could_not_fold_all_of_it()
    {
        using var store = Open();
        store.SetInt("TotalCoin", 427);
        store.Sync();

        // A reader that holds on to an older state keeps the fold from reaching the log's end.
        using var reader = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var snapshot = reader.BeginTransaction();
        using (var read = reader.CreateCommand())
        {
            // A read inside the transaction pins the state the reader sees until the transaction
            // ends.
            read.CommandText = "SELECT count(*) FROM progress";
            read.ExecuteScalar();
        }

        // Runs with 400, 375, 350 and 325 and stops at 300, so 325 is the last value written.
        for (var coins = 400; coins > 300; coins -= 25)
        {
            store.SetInt("TotalCoin", coins);
            store.Sync();
        }

        AssertReadAfterAKill(() =>
        {
            // The reader lets go first, so that the store is the last to close and can finish with
            // its log undisturbed.
            snapshot.Dispose();
            reader.Dispose();
            store.Dispose();
        }, coins: 325);
    }

    public void Dispose() => _directory.Dispose();

    // The log a killed game of another data directory left behind, holding the given values.
    private static byte[] OtherStoresLog(params (string Key, int Value)[] values)
    {
        using var other = new TempDirectory();
        using var store = new SqliteSettingsStore(other.Path, new LogRecorder().Logger);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }

        // Read while the store is still open, because SQLite folds the log into the database and
        // deletes it when the last connection closes. The using declarations dispose only after
        // the bytes have been read.
        return File.ReadAllBytes(other.File(SqliteSettingsStore.FileName + "-wal"));
    }

    private static byte[] OtherProgramsLog()
    {
        using var other = new TempDirectory();
        var path = other.File("notes.db");
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The page size comes first, since it cannot be changed once the database is in WAL mode.
        // Turning the automatic checkpoint off keeps all the pages in the log, which is what the
        // test needs from it.
        command.CommandText = """
            PRAGMA page_size = 1024; PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;
            CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('not progress');
            """;
        command.ExecuteNonQuery();
        return File.ReadAllBytes(path + "-wal");
    }

    // A killed game closes nothing: its files are copied while they are open, and put back after
    // everything has been closed.
    private void AssertReadAfterAKill(Action closeEverything, int coins)
    {
        // ToList reads the bytes now. Left lazy, the query would read the files only after
        // everything had been closed, and show a tidy shutdown in place of a kill.
        var killedFiles = Directory.GetFiles(_directory.Path).Select(path => (Path: path, Bytes: File.ReadAllBytes(path))).ToList();
        closeEverything();
        // Closing may have deleted the log and its index, so this creates them again beside the
        // older main file.
        killedFiles.ForEach(file => File.WriteAllBytes(file.Path, file.Bytes));

        using var reopened = Open();
        Assert.Equal(coins, reopened.GetInt("TotalCoin"));
        // A warning here would mean that the store took its own log for a foreign one and moved
        // good files aside.
        Assert.Empty(_log.Warnings);
    }

    private SqliteSettingsStore Open() => new(_directory.Path, _log.Logger);

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[3 * 4096];
                // The seed makes the same garbage on each run, three pages of it.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case "a text file":
                File.WriteAllText(DatabasePath, "TotalCoin=500\nHighScore=12\n");
                break;
            case "a truncated database":
                WriteHealthyStoreWithManyPages();
                // Leaves two whole pages, so the header is still that of a sound database and the
                // damage lies in the pages that are gone.
                TruncateTo(2 * 4096);
                break;
            case "an overwritten page":
                WriteHealthyStoreWithManyPages();
                // Page 1 with the header stays sound, so looking at the start of the file is not
                // enough to find this.
                OverwritePage(2);
                break;
            case "a table of another shape":
                // A sound database with a progress table, but with the columns name and value
                // where the store has key, int_value and text_value.
                Execute("CREATE TABLE progress (name TEXT PRIMARY KEY, value BLOB)", "INSERT INTO progress VALUES ('TotalCoin', x'00')");
                break;
            case "an integer beyond 32 bits":
                // The columns are right and only the value is not: 5000000000 is above
                // int.MaxValue, 2147483647, and cutting it to 32 bits would give the player a
                // wrong number of coins.
                Execute(
                    "CREATE TABLE progress (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)",
                    "INSERT INTO progress VALUES ('TotalCoin', 5000000000, NULL)");
                break;
            case "an empty file":
                File.WriteAllBytes(DatabasePath, []);
                break;
            case "another program's database":
                // Sound too, but without a progress table: it is some other program's data, so it
                // must be kept and not added to.
                Execute("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT)", "INSERT INTO notes (body) VALUES ('not progress')");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void WriteHealthyStoreWithManyPages()
    {
        // Has its own log recorder, so that _log holds only what the damaged file causes. Leaving
        // the block closes the store, which puts all pages into the main file before it is cut or
        // overwritten.
        using (var store = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger))
        {
            for (var i = 0; i < 200; i++)
            {
                store.SetString($"key{i:D3}", new string((char)('a' + (i % 26)), 300));
            }
        }

        // 200 values of 300 characters are 60000 bytes, well over the 32768 asked for. A smaller
        // file might not lose anything when it is cut to two pages.
        Assert.True(new FileInfo(DatabasePath).Length > 8 * 4096);
    }

    private void TruncateTo(long length)
    {
        using var file = File.OpenWrite(DatabasePath);
        file.SetLength(length);
    }

    private void OverwritePage(int pageNumber)
    {
        using var file = File.OpenWrite(DatabasePath);
        // Pages are numbered from 1, so page 2 starts at byte 4096. OpenWrite does not empty the
        // file, and the other pages stay as they are.
        file.Position = (pageNumber - 1) * 4096L;
        file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
    }

    private void Execute(params string[] statements)
    {
        // Without pooling the file is let go as soon as the connection is disposed, so the test
        // can read it and the store can move it.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
