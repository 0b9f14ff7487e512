namespace Zintaro.Engine.Recording;

/// <summary>
/// How a replay ended: the record's seed, whether it reached the record's score in the record's
/// frames, the score and frames it reached (no score when it never got to the run's end), and if
/// it fell short, one line saying so.
/// </summary>
public sealed record ReplayOutcome(int Seed, bool Reached, long? Score, int Frames, string? Shortfall);
