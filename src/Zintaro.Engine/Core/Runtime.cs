using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Input;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Pooling;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Engine.Timing;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Core;

/// <summary>
/// One running game: the object tree, the clocks and every subsystem. Nothing in the engine is
/// static, so tests can run a fresh game in each case.
/// </summary>
public sealed class Runtime
{
    // Sets the effects' seed apart from the game's own.
    private const int EffectsSeedSalt = 7919;

    private List<GameObject> _destroyQueue = [];
    private List<GameObject> _destroyBatch = [];
    private readonly List<GameObject> _recycleQueue = [];
    private readonly FrameLoop _frameLoop;

    public Runtime(ISettingsStore store, WallClock wallClock, Logger? log = null, int seed = 0)
    {
        SavedStore = store;
        WallClock = wallClock;
        Log = log ?? new Logger();
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Timers = new TimerScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld();
        Input = new InputState();
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        // Visual effects take their own numbers, so how many a blast or a coin flight draws never
        // shifts the road a seed lays; seeded from the game's seed, a run still plays the same.
        EffectsRandom = new GameRandom(seed ^ EffectsSeedSalt);
        Rendering = new RenderWorld(EffectsRandom);
        Application = new GameApplication(this);
        Resources = new ResourceLibrary();
        Random = new GameRandom(seed);
        Tweens = new TweenSystem(this);
        Services = new ServiceRegistry();
        _frameLoop = new FrameLoop(this);
        Recorder = new RunRecorder(this);
        Replayer = new RunReplayer(this);
        wallClock.Attach(Clock);
    }

    public Logger Log { get; }

    public Clock Clock { get; }

    public WallClock WallClock { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RenderWorld Rendering { get; }

    public GameApplication Application { get; }

    public ResourceLibrary Resources { get; }

    /// <summary>The game's random numbers: the road, the obstacles, the wheel's prize; what a seed replays.</summary>
    public GameRandom Random { get; }

    /// <summary>The random numbers of what only shows: particles, the flight of coins.</summary>
    public GameRandom EffectsRandom { get; }

    public TweenSystem Tweens { get; }

    public ServiceRegistry Services { get; }

    /// <summary>The store the game reads and writes: the player's own, or a replay's throwaway one while a replay plays.</summary>
    public ISettingsStore Store => Replayer.Store ?? SavedStore;

    /// <summary>The player's own store, whatever plays.</summary>
    public ISettingsStore SavedStore { get; }

    /// <summary>Records the run being played.</summary>
    public RunRecorder Recorder { get; }

    /// <summary>Plays a recorded run back.</summary>
    public RunReplayer Replayer { get; }

    /// <summary>Game time gathered toward the next physics step: part of where a run starts.</summary>
    internal double FixedPhase
    {
        get => _frameLoop.FixedPhase;
        set => _frameLoop.FixedPhase = value;
    }

    internal Lifecycle Lifecycle { get; }

    internal TimerScheduler Timers { get; }

    /// <summary>Loads the first scene of the build at once; the host calls this before the first frame.</summary>
    public void Boot(int firstScene = 0)
    {
        Scenes.LoadScene(firstScene);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs one frame in the documented order; <paramref name="draw"/> is the host's renderer, if any.</summary>
    public void RunFrame(double realDeltaSeconds, Action? draw = null) => _frameLoop.Run(realDeltaSeconds, draw);

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/> in the parent's scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.ActiveScene;
        var gameObject = new GameObject(this, name, scene);
        if (parent is null)
        {
            scene.AddRoot(gameObject);
        }
        else
        {
            parent.AttachChild(gameObject.Transform);
        }

        return gameObject;
    }

    /// <summary>Builds a fresh instance of a template, named "&lt;template&gt;(Clone)", at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // Without a closure: road pieces are instantiated many times a minute.
        GameObject root;
        Lifecycle.BeginConstruction();
        try
        {
            root = CreateObject(template.CloneName, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.BuildInto(root);
        }
        finally
        {
            Lifecycle.EndConstruction();
        }

        Lifecycle.WakeIfConstructed();
        return root;
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Runs a builder that creates objects; they wake (Awake, OnEnable) only when it has finished.</summary>
    // Only tests call this: the game's MenuTimerTests.
    public void Build(Action build) => Lifecycle.Construct(build);

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.IsMarkedForDestroy)
        {
            return;
        }

        gameObject.IsMarkedForDestroy = true;
        _destroyQueue.Add(gameObject);
    }

    /// <summary>
    /// Removes an object at the end of the frame, as <see cref="Destroy(GameObject?)"/> does, but
    /// keeps what a <see cref="TemplatePool"/> can reuse: an instance taken from a pool goes back to
    /// it, and a part of such an instance is hidden until the instance is taken again (which shows
    /// it as built). Any other object is destroyed.
    /// </summary>
    public void Recycle(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.IsMarkedForDestroy)
        {
            return;
        }

        if (gameObject.Pooled is not { } instance)
        {
            Destroy(gameObject);
        }
        else if (!ReferenceEquals(instance.Root, gameObject))
        {
            _recycleQueue.Add(gameObject);
        }
        else if (!instance.IsParked && !instance.IsQueuedForReturn)
        {
            instance.IsQueuedForReturn = true;
            _recycleQueue.Add(gameObject);
        }
    }

    /// <summary>Moves a root object into the persistent scene, so scene loads leave it alone.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.Scene?.RemoveRoot(root.GameObject);
        MoveToScene(root.GameObject, Scenes.Persistent);
        Scenes.Persistent.AddRoot(root.GameObject);
    }

    /// <summary>The first active object with this name, in the active scene or among the persistent ones.</summary>
    public GameObject? Find(string name)
    {
        return FindIn(Scenes.ActiveScene) ?? FindIn(Scenes.Persistent);

        GameObject? FindIn(Scene scene)
        {
            // By index: a foreach over the read-only view would box its enumerator at every look-up.
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindActive(roots[i], name);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>The active scene, then the scene of persistent objects.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.Persistent;
    }

    /// <summary>Tells every live behaviour that the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        Application.IsFocused = hasFocus;

        // A replay's focus changes are the record's; the live window's do not reach its game.
        if (Replayer.IsPlaying)
        {
            return;
        }

        Recorder.Note(hasFocus ? RecordedInputKind.FocusGained : RecordedInputKind.FocusLost);
        DeliverFocus(hasFocus);
    }

    internal void DeliverFocus(bool hasFocus)
    {
        ForEachLiveBehaviour(b => Lifecycle.Call(b, "OnApplicationFocus", x => x.OnApplicationFocus(hasFocus)));
    }

    /// <summary>What was on screen when a quit ended a replay and took its scene down, for the dump; null otherwise.</summary>
    public Hosting.ShownScreen? ScreenBeforeQuit { get; private set; }

    /// <summary>A normal quit: every live behaviour hears OnApplicationQuit.</summary>
    public void RunQuitHandlers()
    {
        // What the quit stores is the player's: a replay playing ends first, its scene (whose
        // objects write to the replay's throwaway store as they go) and its store with it.
        if (Replayer.IsPlaying)
        {
            ScreenBeforeQuit = Hosting.ShownScreen.Of(this);
            Scenes.UnloadActive();
            Replayer.Stop();
        }

        ForEachLiveBehaviour(static b => b.Runtime.Lifecycle.Call(b, "OnApplicationQuit", static x => x.OnApplicationQuit()));
    }

    internal void FlushDestroyed()
    {
        // OnDisable and OnDestroy may recycle or destroy more; keep going until the queues are empty.
        while (_recycleQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            ReturnRecycled();

            // Destroying may queue more; those wait for the next pass in the other list.
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            foreach (var gameObject in _destroyBatch)
            {
                if (!gameObject.IsDestroyed)
                {
                    DestroyNow(gameObject);
                }
            }

            _destroyBatch.Clear();
        }
    }

    /// <summary>Puts the recycled instances back into their pools and hides the recycled parts of instances.</summary>
    private void ReturnRecycled()
    {
        // By index: returning an instance may queue more.
        for (var i = 0; i < _recycleQueue.Count; i++)
        {
            var gameObject = _recycleQueue[i];
            if (gameObject.Pooled is not { } instance || gameObject.IsDestroyed)
            {
                continue;
            }

            if (ReferenceEquals(instance.Root, gameObject))
            {
                instance.IsQueuedForReturn = false;
                instance.Pool.ReturnNow(instance);
            }
            else
            {
                gameObject.SetActive(false);
            }
        }

        _recycleQueue.Clear();
    }

    private void DestroyNow(GameObject root)
    {
        Lifecycle.TearDown(root);
        root.Scene?.RemoveRoot(root);
        Tombstone(root);
    }

    private static void Tombstone(GameObject gameObject)
    {
        // The children's list is let go of by the transform, not emptied, so it can still be walked after.
        var children = gameObject.Transform.Children;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Release();
        }

        gameObject.MarkDestroyed();
        for (var i = 0; i < children.Count; i++)
        {
            Tombstone(children[i].GameObject);
        }
    }

    private static void MoveToScene(GameObject gameObject, Scene scene)
    {
        gameObject.Scene = scene;
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            MoveToScene(gameObject.Transform.GetChild(i).GameObject, scene);
        }
    }

    private static GameObject? FindActive(GameObject gameObject, string name)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (gameObject.Name == name)
        {
            return gameObject;
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            var found = FindActive(gameObject.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void ForEachLiveBehaviour(Action<Behaviour> action)
    {
        var live = new List<Behaviour>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                live.AddRange(root.GetComponentsInChildren<Behaviour>());
            }
        }

        foreach (var behaviour in live)
        {
            if (behaviour.IsActiveAndEnabled)
            {
                action(behaviour);
            }
        }
    }
}
