using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The local leaderboards: "scores.db" in the data directory, apart from the progress store. It
/// keeps every reported score with its time, the players who have accepted signing in, and the
/// run history: every settled run's score and end time (only new bests are reported as scores).
/// Scores and runs arrive as pending records of the progress store (see <see cref="PendingScores"/>);
/// each record taken is remembered by its id, with the run row it made.
/// </summary>
internal sealed class ScoreDatabase(string dataDirectory, Logger log)
    : LocalDatabase(Path.Combine(dataDirectory, FileName), SchemaVersion, Schema, log)
{
    public const string FileName = "scores.db";

    // The shape of the tables below; stored in the file's header.
    // 2: the taken records' table.
    private const int SchemaVersion = 2;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS scores (
            id INTEGER PRIMARY KEY,
            leaderboard TEXT NOT NULL,
            player TEXT NOT NULL,
            score INTEGER NOT NULL,
            reported_at TEXT NOT NULL
        ) STRICT;
        CREATE INDEX IF NOT EXISTS scores_by_board ON scores (leaderboard, score DESC);
        CREATE TABLE IF NOT EXISTS players (
            name TEXT NOT NULL PRIMARY KEY,
            signed_in_at TEXT NOT NULL
        ) STRICT;
        CREATE TABLE IF NOT EXISTS runs (
            id INTEGER PRIMARY KEY,
            score INTEGER NOT NULL,
            ended_at TEXT NOT NULL
        ) STRICT;
        CREATE TABLE IF NOT EXISTS taken (
            id TEXT NOT NULL PRIMARY KEY,
            run_key TEXT NULL,
            run_id INTEGER NULL
        ) STRICT;
        CREATE INDEX IF NOT EXISTS taken_by_run ON taken (run_key);
        """;

    /// <summary>
    /// Takes the pending record <paramref name="id"/> in one commit: adds its score, or adds its run
    /// (or updates the row an earlier record of the same run made), and remembers the id. A record
    /// taken before changes nothing.
    /// </summary>
    public void Take(string id, PendingScore entry) => InTransaction(() =>
    {
        using (var known = Command("SELECT 1 FROM taken WHERE id = $id", ("$id", id)))
        {
            if (known.ExecuteScalar() is not null)
            {
                return;
            }
        }

        object runId = DBNull.Value;
        if (entry.RunKey is { } key)
        {
            using var earlier = Command("SELECT run_id FROM taken WHERE run_key = $key ORDER BY rowid DESC LIMIT 1", ("$key", key));
            if (earlier.ExecuteScalar() is long row)
            {
                UpdateRun(row, entry.Score, entry.At);
                runId = row;
            }
            else
            {
                runId = AddRun(entry.Score, entry.At);
            }
        }
        else
        {
            AddScore(entry.Board!, entry.Player!, entry.Score, entry.At);
        }

        Execute("INSERT INTO taken (id, run_key, run_id) VALUES ($id, $key, $run)",
            ("$id", id), ("$key", (object?)entry.RunKey ?? DBNull.Value), ("$run", runId));
    });

    public void AddScore(string leaderboardId, string player, long score, DateTime reportedAt) =>
        Execute(
            "INSERT INTO scores (leaderboard, player, score, reported_at) VALUES ($board, $player, $score, $at)",
            ("$board", leaderboardId), ("$player", player), ("$score", score), ("$at", LocalTime.Format(reportedAt)));

    /// <summary>The best <paramref name="count"/> scores, highest first; of equal scores the earlier one ranks higher.</summary>
    public IReadOnlyList<LeaderboardEntry> BestScores(string leaderboardId, int count) =>
        Query(
            "SELECT player, score, reported_at FROM scores WHERE leaderboard = $board ORDER BY score DESC, reported_at, id LIMIT $count",
            static reader => new LeaderboardEntry(reader.GetString(0), reader.GetInt64(1), LocalTime.Parse(reader.GetString(2))),
            ("$board", leaderboardId), ("$count", count));

    /// <summary>The player's best and its rank among every player's best; null before the player's first score.</summary>
    public PlayerStanding? Standing(string leaderboardId, string player) =>
        Query("""
            WITH bests AS (SELECT player, MAX(score) AS best FROM scores WHERE leaderboard = $board GROUP BY player)
            SELECT mine.best,
                   (SELECT COUNT(*) FROM bests WHERE best > mine.best) + 1,
                   (SELECT COUNT(*) FROM bests)
            FROM bests AS mine WHERE mine.player = $player
            """,
            static reader => new PlayerStanding(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2)),
            ("$board", leaderboardId), ("$player", player)).SingleOrDefault();

    public bool HasSignedIn(string player)
    {
        using var command = Command("SELECT 1 FROM players WHERE name = $player", ("$player", player));
        return command.ExecuteScalar() is not null;
    }

    public void RecordSignIn(string player, DateTime at) =>
        Execute(
            "INSERT INTO players (name, signed_in_at) VALUES ($player, $at) ON CONFLICT (name) DO UPDATE SET signed_in_at = excluded.signed_in_at",
            ("$player", player), ("$at", LocalTime.Format(at)));

    /// <summary>Keeps a new run; returns its id, with which a later settlement of the same run updates it.</summary>
    public long AddRun(long score, DateTime endedAt)
    {
        using var command = Command(
            "INSERT INTO runs (score, ended_at) VALUES ($score, $at) RETURNING id", ("$score", score), ("$at", LocalTime.Format(endedAt)));
        return (long)command.ExecuteScalar()!;
    }

    public void UpdateRun(long id, long score, DateTime endedAt) =>
        Execute("UPDATE runs SET score = $score, ended_at = $at WHERE id = $id",
            ("$score", score), ("$at", LocalTime.Format(endedAt)), ("$id", id));

    /// <summary>The last <paramref name="count"/> runs in the order they were played, oldest first.</summary>
    public IReadOnlyList<RunRecord> RecentRuns(int count) =>
        Query(
            "SELECT score, ended_at FROM (SELECT id, score, ended_at FROM runs ORDER BY id DESC LIMIT $count) ORDER BY id",
            static reader => new RunRecord(reader.GetInt64(0), LocalTime.Parse(reader.GetString(1))),
            ("$count", count));
}
