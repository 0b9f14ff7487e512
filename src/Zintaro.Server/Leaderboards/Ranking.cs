namespace Zintaro.Server.Leaderboards;

/// <summary>
/// Places consecutive rows of a board: positions count on from the first row's, and a row shares
/// the rank of the row before when their scores are equal, else its rank is its position (one more
/// than the number of better scores, all of which stand before it).
/// </summary>
internal static class Ranking
{
    public static List<LeaderboardEntry> Place(IReadOnlyList<StandingRow> rows, long firstPosition, long firstRank)
    {
        var entries = new List<LeaderboardEntry>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var position = firstPosition + i;
            var rank = i == 0 ? firstRank : rows[i].Score == rows[i - 1].Score ? entries[i - 1].Rank : position;
            entries.Add(new LeaderboardEntry(rank, position, rows[i].Name, rows[i].Score, rows[i].AchievedAt, rows[i].RunId));
        }

        return entries;
    }
}
