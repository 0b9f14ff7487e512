namespace Zintaro.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components. Once destroyed
/// it keeps only its name and flags, so stale references (lists of road pieces) cost a few bytes.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private static readonly List<Component> _noComponents = [];

    private List<Component> _components = _noComponents;
    private Runtime? _runtime;
    private bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name, Scene scene)
    {
        _runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public Runtime Runtime => _runtime ?? throw new InvalidOperationException($"'{Name}' has been destroyed.");

    /// <summary>The physics steps run so far, for stamping when the object was put somewhere; -1 once destroyed.</summary>
    internal long PhysicsStepCount => _runtime?.Physics.StepCount ?? -1;

    /// <summary>The scene the object lives in; persistent objects live in the runtime's persistent scene.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsMarkedForDestroy { get; set; }

    /// <summary>The pooled instance this object is a built part of (its root included), if it came from a pool.</summary>
    internal Pooling.PooledInstance? Pooled { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => !IsDestroyed && _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    // Only tests call this: the game's obstacle and road tests (ObstacleBot, ObstacleTemplateTests, ReusedRoadTests).
    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityChanged(wasActive);
    }

    /// <summary>Adds a component. <paramref name="configure"/> runs before its first lifecycle call, the way a scene file sets fields.</summary>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        }

        if (ReferenceEquals(_components, _noComponents))
        {
            // Most objects (a road piece's studs, points and anchors) hold one component or none: room for one to start.
            _components = new List<Component>(1);
        }

        _components.Add(component);
        component.Attach(this);
        component.OnAttached();
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Creates a child object under this one, in this object's scene.</summary>
    public GameObject CreateChild(string name) => Runtime.CreateObject(name, Transform);

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.Lifecycle.ActivityChanged(this, isActive);
        }
    }

    /// <summary>Turns the object into a tombstone: no components, no children, no runtime.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _components = _noComponents;
        Pooled = null;
        Transform.Detach();
        Transform.ReleaseChildren();
        Scene = null;
        _runtime = null;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
        }
    }
}
