/*
 * Checks that LocalRunHistory keeps runs in a ScoreDatabase and reads the recent ones back in
 * order, and which name DesktopUser picks for a login. The history tests use a temporary folder,
 * while the name test passes its account line straight in.
 */
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.SignIn;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class LocalRunHistoryTests : IDisposable
{
    private static readonly DateTime _start = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The settings store is new each time, so a second history on the folder finds the runs
    /// through the database.
    /// </summary>
    private static LocalRunHistory History(ScoreDatabase scores) => new(new PendingScores(new MemorySettingsStore(), scores, new Logger()));

    [Fact]
    public void A_run_settled_again_after_a_continue_stays_one_run_with_its_newer_score_and_the_history_outlives_the_process()
    {
        using var scores = new ScoreDatabase(_data.Path, new Logger());
        var history = History(scores);
        var continued = new object();
        history.RecordRun(continued, 120, _start);
        history.RecordRun(new object(), 40, _start.AddMinutes(2));
        // The same key object replaces the first run: 120 becomes 310 and its end moves to 10:01,
        // still before the other run at 10:02.
        history.RecordRun(continued, 310, _start.AddMinutes(1));

        using var reopened = new ScoreDatabase(_data.Path, new Logger());
        var later = History(reopened);

        Assert.Equal([310L, 40L], later.RecentRuns(20).Select(static r => r.Score));
        Assert.Equal(_start.AddMinutes(1), later.RecentRuns(20)[0].EndedAt);
    }

    [Fact]
    public void The_recent_runs_are_the_last_ones_played_oldest_first()
    {
        using var scores = new ScoreDatabase(_data.Path, new Logger());
        var history = History(scores);
        for (var i = 0; i < 25; i++)
        {
            history.RecordRun(new object(), i, _start.AddMinutes(i));
        }

        // Of the scores 0 to 24 the last twenty are 5 to 24.
        Assert.Equal(Enumerable.Range(5, 20).Select(static i => (long)i), history.RecentRuns(20).Select(static r => r.Score));
    }

    /// <summary>
    /// The name is the fifth colon-separated field up to its first comma. An empty field or another
    /// user's line falls back to the login, and an empty login to FallbackName.
    /// </summary>
    [Theory]
    [InlineData("ada", "ada:x:1000:1000:Ada Lovelace,Room 1,,:/home/ada:/bin/bash", "Ada Lovelace")]
    [InlineData("ada", "ada:x:1000:1000::/home/ada:/bin/bash", "ada")]
    [InlineData("ada", "bob:x:1001:1001:Bob:/home/bob:/bin/sh", "ada")]
    [InlineData("", "ada:x:1000:1000:Ada:/home/ada:/bin/bash", DesktopUser.FallbackName)]
    public void The_player_signs_in_under_the_desktop_users_full_name_else_their_login(string login, string account, string shown) =>
        Assert.Equal(shown, DesktopUser.DisplayName(login, [account]));
}
