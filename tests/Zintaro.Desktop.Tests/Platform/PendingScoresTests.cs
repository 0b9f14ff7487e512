using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>
/// Scores and history runs wait in the progress store until the scores file has taken them: a
/// start takes what a killed game left, each record once, and a run's later record updates the
/// row of its first.
/// </summary>
public sealed class PendingScoresTests : IDisposable
{
    private const string Board = ShippedBoard.Id;
    private static readonly DateTime _end = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_start_takes_what_a_killed_game_left_pending_and_the_store_forgets_it()
    {
        using (var store = new SqliteSettingsStore(_data.Path, new Logger()))
        {
            // As the settlement commits them; the game is gone before the scores file takes them.
            store.AddPending(PendingScores.Topic, PendingScore.Report(Board, "Ada", 265, _end).Format());
            store.AddPending(PendingScores.Topic, PendingScore.Run("run-1", 265, _end).Format());
        }

        using (var store = new SqliteSettingsStore(_data.Path, new Logger()))
        using (var scores = new ScoreDatabase(_data.Path, new Logger()))
        {
            Assert.True(new PendingScores(store, scores, new Logger()).Deliver());
            Assert.Equal([265L], scores.BestScores(Board, 10).Select(static entry => entry.Score));
            Assert.Equal([265L], scores.RecentRuns(20).Select(static run => run.Score));
        }

        using var later = new SqliteSettingsStore(_data.Path, new Logger());
        Assert.Empty(later.Pending(PendingScores.Topic));
    }

    [Fact]
    public void A_record_taken_again_after_a_kill_is_kept_once_and_a_runs_later_record_updates_its_row()
    {
        using var scores = new ScoreDatabase(_data.Path, new Logger());
        scores.Take("report", PendingScore.Report(Board, "Ada", 120, _end));
        scores.Take("first", PendingScore.Run("run-1", 120, _end));
        scores.Take("other", PendingScore.Run("run-2", 40, _end.AddMinutes(1)));

        // Killed after the scores file took them and before the store forgot them: taken again at the next start.
        scores.Take("report", PendingScore.Report(Board, "Ada", 120, _end));
        scores.Take("first", PendingScore.Run("run-1", 120, _end));
        scores.Take("continued", PendingScore.Run("run-1", 310, _end.AddMinutes(2)));

        Assert.Equal([120L], scores.BestScores(Board, 10).Select(static entry => entry.Score));
        Assert.Equal([310L, 40L], scores.RecentRuns(20).Select(static run => run.Score));
    }

    [Theory]
    [InlineData("Ada\nLovelace", "board\n1\n2")]
    [InlineData("%41 100%", "")]
    public void A_name_with_line_breaks_or_escapes_comes_back_as_it_was(string player, string board)
    {
        var report = PendingScore.Report(board, player, 265, _end);
        Assert.Equal(report, PendingScore.Parse(report.Format()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("score\nboard")]
    [InlineData("run\nkey\nmany\n2026-06-01T10:00:00")]
    public void A_body_of_another_form_is_not_a_pending_score(string body) =>
        Assert.Throws<FormatException>(() => PendingScore.Parse(body));
}
