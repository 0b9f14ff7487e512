namespace Zintaro.Server.Submissions;

/// <summary>A run whose record was replayed to its score, as it is stored: the board, the player, what the replay reached and the record itself.</summary>
internal sealed record AcceptedRun(
    Guid RunId, string LeaderboardId, long PlayerId, long Score, int Frames, string BuildId, byte[] Record, byte[] RecordHash, DateTimeOffset AcceptedAt);
