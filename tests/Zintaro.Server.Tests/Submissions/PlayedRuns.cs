using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Submissions;

/// <summary>Two runs of the real game, played once for the tests of a class: each the first run of a new game, from its own seed.</summary>
public sealed class PlayedRuns
{
    public const int HigherSeed = 3;
    public const int LowerSeed = 777;

    public PlayedRun Higher { get; } = PlayedRun.Play(HigherSeed);

    public PlayedRun Lower { get; } = PlayedRun.Play(LowerSeed);
}
