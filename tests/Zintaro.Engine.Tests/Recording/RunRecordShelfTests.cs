/*
 * Plays runs of given scores into a RunRecordShelf over a temporary directory, then reads back the
 * last and the best record. Keep takes each finished run, Sync comes before files or warnings are
 * looked at directly, and ReadBest goes through the shelf itself. The log recorder shows whether
 * trouble was reported, and how often.
 */
using Zintaro.Engine.Recording;
using Zintaro.Engine.Tests.Storage;

namespace Zintaro.Engine.Tests.Recording;

/// <summary>The last run and the best run in the data directory, as the runs end one after another.</summary>
public sealed class RunRecordShelfTests
{
    private static RecordedRun Run(long score) => new(
        new RunStart("0123456789abcdef", 1, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local), 0, 1f, true, false, [], []),
        [], Frames: 10, Score: score);

    [Fact]
    public void The_last_run_is_always_kept_and_the_best_only_when_a_run_scores_more()
    {
        using var directory = new TempDirectory();
        var log = new LogRecorder();
        using var shelf = new RunRecordShelf(directory.Path, log.Logger);
        Assert.False(shelf.HasBest);

        // Best goes 300, 300, 300, 500, 500: neither 200 nor the second 300 scores more, and 40
        // ends up only in the last-run file.
        long[] scores = [300, 200, 300, 500, 40];
        foreach (var score in scores)
        {
            shelf.Keep(Run(score));
        }

        shelf.Sync();
        Assert.Equal(40, RunRecordFile.Read(directory.File(RunRecordFile.LastRunName)).Score);
        Assert.Equal(500, shelf.ReadBest().Score);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_best_file_that_cannot_be_read_is_replaced_by_the_next_run()
    {
        using var directory = new TempDirectory();
        File.WriteAllText(directory.File(RunRecordFile.BestRunName), "not a record");
        using var shelf = new RunRecordShelf(directory.Path, new LogRecorder().Logger);
        Assert.Throws<RunRecordException>(shelf.ReadBest);

        // Any score will do here, even 12, since an unreadable best gives nothing to compare with.
        shelf.Keep(Run(12));

        Assert.Equal(12, shelf.ReadBest().Score);
    }

    [Fact]
    public void Records_that_cannot_be_written_are_told_once_and_the_game_goes_on()
    {
        using var directory = new TempDirectory();
        var log = new LogRecorder();
        // This subdirectory is not created, so the records have nowhere to go.
        using var shelf = new RunRecordShelf(directory.File("gone"), log.Logger);

        shelf.Keep(Run(1));
        shelf.Keep(Run(2));
        shelf.Sync();
        // Kept after a Sync, so the single warning must hold across syncs and not just within one
        // batch.
        shelf.Keep(Run(3));
        shelf.Sync();

        Assert.Contains("cannot write", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.False(shelf.HasBest);
    }
}
