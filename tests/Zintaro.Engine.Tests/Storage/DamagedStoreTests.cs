/*
 * Makes progress files damaged in different ways, opens a SqliteSettingsStore on them and checks
 * what lies on disk and in the log afterwards. The damage must be written before Open, since
 * opening is what detects it and moves the file. Stores are disposed before their files are read,
 * and a single LogRecorder collects the messages of every store made through Open, so its warning
 * count covers the reopening too.
 */
using Microsoft.Data.Sqlite;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>A progress file that cannot be read is kept under another name and the game starts afresh.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly LogRecorder _log = new();

    public static TheoryData<string> Damages =>
    [
        "garbage bytes",
        "a text file",
        "a truncated database",
        "an overwritten page",
        "a table of another shape",
        "an integer beyond 32 bits",
    ];

    private string DatabasePath => _directory.File(SqliteSettingsStore.FileName);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_unchanged_and_a_fresh_store_works(string damage)
    {
        MakeDamagedFile(damage);
        // The bytes are read before opening, because afterwards this path holds the fresh
        // database.
        var original = File.ReadAllBytes(DatabasePath);
        var aside = DatabasePath + ".damaged-1";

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
        // Still the one warning from the first opening: the store written in between is healthy
        // and adds none.
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void The_logs_of_a_damaged_file_move_with_it_and_an_earlier_damaged_copy_is_kept()
    {
        // Number 1 is taken by a main file and number 2 only by a log. Both count as used, so the
        // next set must get number 3; otherwise the moved log would overwrite the one already
        // there.
        File.WriteAllText(DatabasePath + ".damaged-1", "first damaged copy");
        File.WriteAllText(DatabasePath + ".damaged-2-wal", "log of a second damaged copy");
        File.WriteAllText(DatabasePath, "not a database");
        File.WriteAllText(DatabasePath + "-wal", "its log");
        File.WriteAllText(DatabasePath + "-shm", "its index");

        // Opening alone does the move, and disposing at once lets go of the files before they are
        // read.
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
        // A log left behind would sit beside the fresh database and carry its name.
        Assert.False(File.Exists(DatabasePath + "-wal"));
        Assert.Contains(aside, Assert.Single(_log.Warnings));
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own directory to
    /// delete.
    /// </summary>
    public void Dispose() => _directory.Dispose();

    private SqliteSettingsStore Open() => new(_directory.Path, _log.Logger);

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                var bytes = new byte[3 * 4096];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case "a text file":
                File.WriteAllText(DatabasePath, "TotalCoin=500\nHighScore=12\n");
                break;
            case "a truncated database":
                WriteHealthyStoreWithManyPages();
                // Two pages of more than eight remain, so the start of the file is still that of a
                // database but most of its content is gone.
                TruncateTo(2 * 4096);
                break;
            case "an overwritten page":
                WriteHealthyStoreWithManyPages();
                // Page 1, with the database header, stays intact, so the file still looks like a
                // database and the damage shows only further in.
                OverwritePage(2);
                break;
            case "a table of another shape":
                // The table has the expected name, but not the key, int_value and text_value
                // columns of the next case.
                Execute("CREATE TABLE progress (name TEXT PRIMARY KEY, value BLOB)", "INSERT INTO progress VALUES ('TotalCoin', x'00')");
                break;
            case "an integer beyond 32 bits":
                // The columns fit here; only the value does not, as 5000000000 is above the int
                // limit of 2147483647.
                Execute(
                    "CREATE TABLE progress (key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)",
                    "INSERT INTO progress VALUES ('TotalCoin', 5000000000, NULL)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void WriteHealthyStoreWithManyPages()
    {
        // A separate recorder keeps messages from this preparation out of _log, whose warnings the
        // test counts.
        using (var store = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger))
        {
            for (var i = 0; i < 200; i++)
            {
                // 200 texts of 300 characters are 60000 bytes, well over the eight pages, 32768
                // bytes, required below.
                store.SetString($"key{i:D3}", new string((char)('a' + (i % 26)), 300));
            }
        }

        // Guards the preparation: a smaller file would leave too little for the truncation to cut
        // off.
        Assert.True(new FileInfo(DatabasePath).Length > 8 * 4096);
    }

    private void TruncateTo(long length)
    {
        using var file = File.OpenWrite(DatabasePath);
        // OpenWrite keeps the existing content, so this cuts the tail and leaves the start as it
        // was.
        file.SetLength(length);
    }

    private void OverwritePage(int pageNumber)
    {
        using var file = File.OpenWrite(DatabasePath);
        // SQLite counts pages from 1, so page 2 starts at byte 4096.
        file.Position = (pageNumber - 1) * 4096L;
        file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
    }

    private void Execute(params string[] statements)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open when the store moves it.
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
