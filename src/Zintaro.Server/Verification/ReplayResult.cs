using Zintaro.Engine.Recording;

namespace Zintaro.Server.Verification;

/// <summary>
/// How a bounded replay went: the replay's outcome (null when it was given up or left before the run's
/// end), the frames it ran, the CPU time it took and, unless it reached the record's score, why not.
/// </summary>
internal sealed record ReplayResult(ReplayOutcome? Outcome, long FramesRun, TimeSpan CpuTime, string? Refusal)
{
    public bool Reached => Outcome is { Reached: true };
}
