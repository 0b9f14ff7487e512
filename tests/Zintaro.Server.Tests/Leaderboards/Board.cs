using System.Buffers.Text;
using System.Security.Cryptography;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Leaderboards;

/// <summary>
/// Lays out a leaderboard straight in the database, as accepted runs would leave it: a run issued
/// to a player, its accepted submission with its record, and the player's standing.
/// </summary>
public static class Board
{
    public const string Id = "CgkIzintaroEAIQAQ";

    /// <summary>A new player with one accepted best; returns its run id.</summary>
    public static async Task<Guid> AddAsync(RunningServer server, string name, long score, DateTimeOffset achievedAt,
        string leaderboardId = Id, byte[]? record = null)
    {
        var playerId = await server.ScalarAsync<long>(
            "INSERT INTO players (display_name, token_hash, created_at) VALUES ($1, $2, $3) RETURNING id",
            name, RandomNumberGenerator.GetBytes(32), achievedAt);
        return await AddBestAsync(server, playerId, score, achievedAt, leaderboardId, record);
    }

    /// <summary>The id of the player who holds <paramref name="token"/>.</summary>
    public static Task<long> PlayerIdAsync(RunningServer server, string token) =>
        server.ScalarAsync<long>("SELECT id FROM players WHERE token_hash = $1", SHA256.HashData(Base64Url.DecodeFromChars(token)));

    public static async Task<Guid> AddBestAsync(RunningServer server, long playerId, long score, DateTimeOffset achievedAt,
        string leaderboardId = Id, byte[]? record = null)
    {
        var runId = Guid.NewGuid();
        var bytes = record ?? [1, 2, 3];
        await server.ScalarAsync<Guid>("INSERT INTO runs (id, player_id, seed, issued_at) VALUES ($1, $2, 7, $3) RETURNING id",
            runId, playerId, achievedAt);
        await server.ScalarAsync<Guid>("""
            INSERT INTO submissions (run_id, leaderboard_id, score, frames, build_id, record, record_sha256, accepted_at)
            VALUES ($1, $2, $3, 900, 'build', $4, $5, $6) RETURNING run_id
            """, runId, leaderboardId, score, bytes, SHA256.HashData(bytes), achievedAt);
        await server.ScalarAsync<Guid>(
            "INSERT INTO standings (leaderboard_id, player_id, run_id, score, achieved_at) VALUES ($1, $2, $3, $4, $5) RETURNING run_id",
            leaderboardId, playerId, runId, score, achievedAt);
        return runId;
    }
}
