namespace Zintaro.Engine.Core;

/// <summary>What a scene builder gets: the runtime and the scene it fills.</summary>
public sealed class SceneBuildContext(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    /// <summary>Creates a root object of the scene being built.</summary>
    // Only tests call this: the test scenes of the game's and the desktop program's tests and the benchmarks.
    public GameObject Create(string name) => Runtime.CreateObject(name);
}
