namespace Zintaro.Engine.Core;

/// <summary>What a scene builder gets: the runtime and the scene it fills.</summary>
public sealed class SceneBuildContext(Runtime runtime, Scene scene)
{
    public Runtime Runtime { get; } = runtime;

    public Scene Scene { get; } = scene;

    /// <summary>Creates a root object of the scene being built.</summary>
    public GameObject Create(string name) => Runtime.CreateObject(name);
}
