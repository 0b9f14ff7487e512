namespace Zintaro.Engine.Services;

/// <summary>One past run: its score and when it ended (local time).</summary>
public sealed record RunRecord(long Score, DateTime EndedAt);
