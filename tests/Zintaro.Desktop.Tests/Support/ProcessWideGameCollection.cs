namespace Zintaro.Desktop.Tests.Support;

/// <summary>Tests that start the game in this process run one after another: the game's shared values are process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideGameCollection
{
    public const string Name = "Process-wide game state";
}
