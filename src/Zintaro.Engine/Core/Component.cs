namespace Zintaro.Engine.Core;

/// <summary>A piece of data or behaviour attached to a game object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public bool IsDestroyed => _gameObject is null || _gameObject.IsDestroyed;

    public string Name => _gameObject?.Name ?? "(destroyed)";

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    internal bool WasAwoken { get; set; }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal void Release() => _gameObject = null;

    /// <summary>Called once the component is on its object, before any lifecycle call: subsystems register here.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component or its object is destroyed: subsystems unregister here.</summary>
    internal virtual void OnDetached()
    {
    }

    /// <summary>The object became active in the hierarchy (or this component was enabled on an active object).</summary>
    internal virtual void OnActivated()
    {
    }

    /// <summary>The object left the active hierarchy (or this component was disabled).</summary>
    internal virtual void OnDeactivated()
    {
    }

    /// <summary>Records the settings the template's build left, so a pooled instance can be put back to them.</summary>
    internal virtual void RememberBuiltState()
    {
    }

    /// <summary>
    /// Puts back what <see cref="RememberBuiltState"/> recorded and forgets what happened since, as
    /// a pooled instance is taken again: it must be what a fresh build would be.
    /// </summary>
    internal virtual void RestoreBuiltState() => WasAwoken = false;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
