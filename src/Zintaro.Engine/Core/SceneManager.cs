namespace Zintaro.Engine.Core;

/// <summary>
/// The scenes of the build, by index and name. A load asked for during a frame happens at the end
/// of that frame: the old scene's objects are destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _build = [];
    private readonly Runtime _runtime;
    private int? _pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene(string.Empty, -1);
    }

    /// <summary>
    /// Raised during a load once the old scene's objects are gone and before the new scene is
    /// built: the moment between scenes, where a host makes what the old scene stored durable.
    /// </summary>
    public event Action? SceneUnloaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scenes of the build, in build order.</summary>
    public IReadOnlyList<SceneDefinition> Definitions => _build;

    public void Register(SceneDefinition definition) => _build.Add(definition);

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene with that build index.");
        }

        _pendingLoad = buildIndex;
    }

    // Only tests call this: the engine's and the game's tests (the game loads scenes by build index).
    public void LoadScene(string name)
    {
        var index = _build.FindIndex(d => d.Name == name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' in the build.", nameof(name));
        }

        _pendingLoad = index;
    }

    /// <summary>Performs a requested load; called by the runtime at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } index)
        {
            return;
        }

        _pendingLoad = null;
        Load(index);
    }

    /// <summary>Destroys every object of the active scene at once, as a scene load does before it builds the next.</summary>
    public void UnloadActive()
    {
        var old = ActiveScene;
        for (var i = old.RootObjects.Count - 1; i >= 0; i--)
        {
            _runtime.Destroy(old.RootObjects[i]);
        }

        _runtime.FlushDestroyed();
        SceneUnloaded?.Invoke();
    }

    // Apart from the check above, whose every-frame call would otherwise make the build's closure each time.
    private void Load(int index)
    {
        UnloadActive();
        var definition = _build[index];
        ActiveScene = new Scene(definition.Name, index);
        _runtime.Lifecycle.Construct(() => definition.Build(new SceneBuildContext(_runtime)));
    }
}
