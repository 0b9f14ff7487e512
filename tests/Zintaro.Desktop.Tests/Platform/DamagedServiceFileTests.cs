/*
 * Checks how ScoreDatabase and ReminderDatabase, both LocalDatabase, cope with a file that is
 * unusable, a folder that cannot be written, and a write-ahead log that belongs to another
 * database. Open creates a new Logger each time but feeds the one _log list, so warnings from
 * several openings in a test are counted together. Keep and KeptCount hide the difference between
 * the two types, which lets one test body serve both. Databases are disposed before their files
 * are inspected or replaced.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Reminders;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>
/// The leaderboard's and the reminders' files are recovered as the progress file is: one that is
/// damaged or stands in the way is kept aside with a warning, and a fresh one keeps what follows.
/// </summary>
public sealed class DamagedServiceFileTests : IDisposable
{
    private static readonly DateTime _at = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);

    private readonly TempDirectory _data = new();
    private readonly List<(LogLevel Level, string Line)> _log = [];

    /// <summary>
    /// The first entry picks the database in Open, the second the damage done in the test's switch,
    /// where any unknown text falls through to the empty file.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { ScoreDatabase.FileName, "garbage bytes" },
        { ScoreDatabase.FileName, "a directory" },
        { ScoreDatabase.FileName, "an empty file" },
        { ReminderDatabase.FileName, "garbage bytes" },
        { ReminderDatabase.FileName, "a directory" },
    };

    public void Dispose() => _data.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_cannot_be_used_is_moved_aside_and_what_follows_is_kept(string fileName, string damage)
    {
        var path = Path.Combine(_data.Path, fileName);
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllText(path, "this is not a database, but it is the player's file all the same");
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllBytes(path, []);
                break;
        }

        // The first opening meets the damage and must still store an entry. The second shows that
        // the entry reached the disk, and that the fresh file opens without another warning.
        using (var database = Open(fileName))
        {
            Keep(database);
        }

        using (var reopened = Open(fileName))
        {
            Assert.Equal(1, KeptCount(reopened));
        }

        // Path.Exists also accepts a directory, which is what lies under this name in the cases
        // where a directory stood in the way.
        Assert.True(Path.Exists(path + ".damaged-1"));
        var warning = Assert.Single(_log, line => line.Level == LogLevel.Warning).Line;
        Assert.Contains(path, warning);
        Assert.Contains(path + ".damaged-1", warning);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_damaged_file_in_a_read_only_folder_is_left_as_it_is_with_one_warning()
    {
        var path = Path.Combine(_data.Path, ScoreDatabase.FileName);
        File.WriteAllText(path, "this is not a database");

        // Disposal runs in reverse order, so the database is closed before ReadOnlyPath ends, and
        // the file is read back only after both.
        using (new Zintaro.Engine.Tests.Storage.ReadOnlyPath(_data.Path))
        using (var scores = (ScoreDatabase)Open(ScoreDatabase.FileName))
        {
            // Each of the three attempts must fail with a storage failure, yet the log may hold
            // only one warning at the end.
            for (var run = 0; run < 3; run++)
            {
                var failure = Record.Exception(() => scores.AddRun(120, _at));
                Assert.True(failure is not null && LocalDatabase.IsStorageFailure(failure), $"run {run}: {failure}");
            }
        }

        Assert.Equal("this is not a database", File.ReadAllText(path));
        Assert.Contains(path, Assert.Single(_log, line => line.Level == LogLevel.Warning).Line);
    }

    [Fact]
    public void Another_leaderboards_log_beside_the_file_is_moved_aside_and_the_files_own_runs_are_kept()
    {
        // Closed before the foreign log is written, which would overwrite a log of its own: the
        // run of 427 has to be in the main file by then.
        using (var own = Open(ScoreDatabase.FileName))
        {
            ((ScoreDatabase)own).AddRun(427, _at);
        }

        byte[] foreignLog;
        using (var elsewhere = new TempDirectory())
        using (var other = new ScoreDatabase(elsewhere.Path, new Logger()))
        {
            // The log is copied while this database is still open, because SQLite normally deletes
            // it when the last connection closes.
            other.AddRun(22, _at);
            foreignLog = File.ReadAllBytes(other.FilePath + "-wal");
        }

        var path = Path.Combine(_data.Path, ScoreDatabase.FileName);
        File.WriteAllBytes(path + "-wal", foreignLog);

        using (var scores = (ScoreDatabase)Open(ScoreDatabase.FileName))
        {
            // A 22 here would mean that the foreign log had been replayed into this file; an empty
            // list would mean that its own run was lost.
            Assert.Equal([427L], scores.RecentRuns(20).Select(static run => run.Score));
        }

        // The log is kept byte for byte, and the -wal ending stays behind the new name.
        Assert.Equal(foreignLog, File.ReadAllBytes(path + ".damaged-1-wal"));
        Assert.Contains("log", Assert.Single(_log, line => line.Level == LogLevel.Warning).Line);
    }

    /// <summary>
    /// Every name other than the score file's opens the reminders, so a new kind of file needs its
    /// own branch here, in Keep and in KeptCount.
    /// </summary>
    private LocalDatabase Open(string fileName)
    {
        var log = new Logger();
        log.AddSink((level, line) => _log.Add((level, line)));
        return fileName == ScoreDatabase.FileName ? new ScoreDatabase(_data.Path, log) : new ReminderDatabase(_data.Path, log);
    }

    private static void Keep(LocalDatabase database)
    {
        if (database is ScoreDatabase scores)
        {
            scores.AddRun(120, _at);
        }
        else
        {
            ((ReminderDatabase)database).Add(new LocalNotification("Come back", "A gift waits", "icon", "icon", _at), "reminders");
        }
    }

    /// <summary>
    /// The limit of 20 is well above the single run stored, so it cannot hide an extra one.
    /// </summary>
    private static int KeptCount(LocalDatabase database) =>
        database is ScoreDatabase scores ? scores.RecentRuns(20).Count : ((ReminderDatabase)database).All().Count;
}
