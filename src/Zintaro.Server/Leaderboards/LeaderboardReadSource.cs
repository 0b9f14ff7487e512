using Npgsql;

namespace Zintaro.Server.Leaderboards;

/// <summary>
/// Where the leaderboard reads go: the read replica when the server was given one, else the
/// database itself. Only the reads that may lag a little behind the writes go there (the tops,
/// the standings around a player and the listed runs' records); the writes, the token lookups and
/// the answers that must show a write at once (a run found for its record, the rank a submission
/// reached) stay on the database.
/// </summary>
internal sealed class LeaderboardReadSource(NpgsqlDataSource dataSource)
{
    /// <summary>The key of the read replica's data source among the server's services, when it has one.</summary>
    public const string ReplicaKey = "leaderboard-reads";

    public NpgsqlDataSource DataSource => dataSource;
}
