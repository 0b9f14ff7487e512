namespace Zintaro.Game.Tests.State;

/// <summary>
/// Tests that change process-wide values (<c>GS</c>) run alone, after the parallel tests, so no
/// other test sees the values they set.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "Process-wide state";
}
