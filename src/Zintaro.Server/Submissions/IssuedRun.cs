namespace Zintaro.Server.Submissions;

/// <summary>
/// A run as the server issued it: to whom, with which seed and when; and, once a record of it was
/// accepted, the leaderboard it went to and the record's SHA-256 hash.
/// </summary>
internal sealed record IssuedRun(long PlayerId, int Seed, DateTimeOffset IssuedAt, string? AcceptedOn, byte[]? RecordHash);
