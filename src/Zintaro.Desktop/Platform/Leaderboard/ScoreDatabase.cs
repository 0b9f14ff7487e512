namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The local leaderboards: "scores.db" in the data directory, apart from the progress store. It
/// keeps every reported score with its time, and the players who have accepted signing in.
/// </summary>
internal sealed class ScoreDatabase(string dataDirectory)
{
    public const string FileName = "scores.db";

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
        """;

    private readonly LocalDatabase _database = new(Path.Combine(dataDirectory, FileName), Schema);

    public string FilePath => _database.FilePath;

    public void AddScore(string leaderboardId, string player, long score, DateTime reportedAt) =>
        _database.Execute(
            "INSERT INTO scores (leaderboard, player, score, reported_at) VALUES ($board, $player, $score, $at)",
            ("$board", leaderboardId), ("$player", player), ("$score", score), ("$at", LocalTime.Format(reportedAt)));

    /// <summary>The best <paramref name="count"/> scores, highest first; of equal scores the earlier one ranks higher.</summary>
    public IReadOnlyList<LeaderboardEntry> BestScores(string leaderboardId, int count)
    {
        using var connection = _database.Open();
        using var command = LocalDatabase.Command(connection,
            "SELECT player, score, reported_at FROM scores WHERE leaderboard = $board ORDER BY score DESC, reported_at, id LIMIT $count",
            ("$board", leaderboardId), ("$count", count));
        using var reader = command.ExecuteReader();
        var entries = new List<LeaderboardEntry>();
        while (reader.Read())
        {
            entries.Add(new LeaderboardEntry(reader.GetString(0), reader.GetInt64(1), LocalTime.Parse(reader.GetString(2))));
        }

        return entries;
    }

    /// <summary>The player's best and its rank among every player's best; null before the player's first score.</summary>
    public PlayerStanding? Standing(string leaderboardId, string player)
    {
        using var connection = _database.Open();
        using var command = LocalDatabase.Command(connection, """
            WITH bests AS (SELECT player, MAX(score) AS best FROM scores WHERE leaderboard = $board GROUP BY player)
            SELECT mine.best,
                   (SELECT COUNT(*) FROM bests WHERE best > mine.best) + 1,
                   (SELECT COUNT(*) FROM bests)
            FROM bests AS mine WHERE mine.player = $player
            """,
            ("$board", leaderboardId), ("$player", player));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new PlayerStanding(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2)) : null;
    }

    public bool HasSignedIn(string player)
    {
        using var connection = _database.Open();
        using var command = LocalDatabase.Command(connection, "SELECT 1 FROM players WHERE name = $player", ("$player", player));
        return command.ExecuteScalar() is not null;
    }

    public void RecordSignIn(string player, DateTime at) =>
        _database.Execute(
            "INSERT INTO players (name, signed_in_at) VALUES ($player, $at) ON CONFLICT (name) DO UPDATE SET signed_in_at = excluded.signed_in_at",
            ("$player", player), ("$at", LocalTime.Format(at)));
}
