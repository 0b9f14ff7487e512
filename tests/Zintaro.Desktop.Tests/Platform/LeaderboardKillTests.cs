using Microsoft.Data.Sqlite;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>
/// A game killed on the game-over screen, in the same scene as the run and before any sync,
/// keeps the score it reported and the run's row in the history, in a healthy file.
/// </summary>
public sealed class LeaderboardKillTests : IDisposable
{
    private const string Board = ShippedBoard.Id;

    // From the menu into a run; the ball rolls into an obstacle, the continue offer runs out and
    // the game-over screen shows; then the process is killed.
    private const string Script = "wait 2\ntap PlayNowBtnClick\nwait 6\npress\nrelease\nwait 60\nkill\n";

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-leaderboard-kill-").FullName;

    private string DataDirectory => Path.Combine(_directory, "data");

    [Fact]
    public void A_game_killed_after_a_run_ends_keeps_its_reported_score_and_the_run()
    {
        var scriptPath = Path.Combine(_directory, "run.txt");
        File.WriteAllText(scriptPath, Script);

        var result = ChildProcess.Run(Environment(), null, SmokeProgram.GameMode, "--headless", "--data-dir", DataDirectory,
            "--seed", "3", "--now", "2026-06-01T10:00:00", "--script", scriptPath);

        Assert.True(result.ExitCode == ExitCodes.Killed, result.ToString());
        var scoresPath = Path.Combine(DataDirectory, ScoreDatabase.FileName);

        // The run's rows were still only in the log when the process died: no scene load or quit synced them.
        Assert.True(new FileInfo(scoresPath + "-wal").Length > 0, "the kill came after a sync, so it proves nothing");

        int best;
        using (var store = new SqliteSettingsStore(DataDirectory, new Logger()))
        {
            best = store.GetInt("HighScore");
        }

        Assert.True(best > 0, "the run scored nothing");
        using var scores = new ScoreDatabase(DataDirectory, new Logger());
        Assert.Equal([best], scores.BestScores(Board, 10).Select(static entry => entry.Score));
        Assert.Equal([best], scores.RecentRuns(20).Select(static run => run.Score));
        Assert.Equal("ok", IntegrityCheck(scoresPath));
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private static string? IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }

    private Dictionary<string, string?> Environment() => ChildProcess.OwnFolders(_directory);
}
