using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Pooling;

/// <summary>
/// A stock of instances of one template, for objects made and removed many times a minute: an
/// instance handed back with <see cref="Runtime.Recycle"/> waits inactive, out of every subsystem,
/// and taking it again makes it what <see cref="Runtime.Instantiate(Template, Vector3, Quaternion, Transform?)"/>
/// would: its parts' names, tags, shown flags and poses as built, its components' settings as
/// built, its behaviours awoken, enabled and started again (after <see cref="Behaviour.ResetForReuse"/>),
/// in the order a fresh build wakes them. Objects added under it since it was taken go back to
/// their own pools, or are destroyed, when it goes back.
/// </summary>
public sealed class TemplatePool
{
    private readonly Runtime _runtime;
    private readonly Stack<PooledInstance> _idle = new();

    public TemplatePool(Runtime runtime, Template template)
    {
        _runtime = runtime;
        Template = template;
    }

    public Template Template { get; }

    /// <summary>Instances built so far, those made in advance included.</summary>
    public int Made { get; private set; }

    /// <summary>Instances waiting to be taken.</summary>
    internal int Idle => _idle.Count;

    /// <summary>Builds instances in advance until <paramref name="count"/> wait; none of their lifecycle methods runs yet.</summary>
    public void Warm(int count)
    {
        while (_idle.Count < count)
        {
            var instance = Build();
            instance.IsParked = true;
            _idle.Push(instance);
        }
    }

    /// <summary>An instance at a world position and rotation, under <paramref name="parent"/> if given: a waiting one if there is one, else a new one.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var instance = NextIdle() ?? Build();
        instance.IsParked = false;
        var root = instance.Root;
        var lifecycle = _runtime.Lifecycle;

        // Woken as a fresh build is: every component joins in the order it was added, and all wake when the taking is done.
        lifecycle.BeginConstruction();
        try
        {
            PlaceInTree(root, parent);
            instance.RestoreParts();
            foreach (var component in instance.Components)
            {
                component.RestoreBuiltState();
                if (component is Behaviour behaviour)
                {
                    lifecycle.Call(behaviour, nameof(Behaviour.ResetForReuse), static b => b.ResetForReuse());
                }

                component.OnAttached();
                lifecycle.ComponentAdded(component);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            root.SetActive(true);
        }
        finally
        {
            lifecycle.EndConstruction();
        }

        lifecycle.WakeIfConstructed();
        return root;
    }

    /// <summary>
    /// Puts an instance back at once: it is deactivated (its behaviours hear OnDisable), its timers
    /// and tweens stop, what was added under it leaves, and its components leave their subsystems.
    /// An instance missing one of its parts is not kept.
    /// </summary>
    internal void ReturnNow(PooledInstance instance)
    {
        var root = instance.Root;
        if (instance.IsParked || root.IsDestroyed || root.IsMarkedForDestroy)
        {
            return;
        }

        root.SetActive(false);
        ReleaseAddedObjects(instance);
        if (!instance.IsIntact())
        {
            _runtime.Destroy(root);
            return;
        }

        Park(instance);
        instance.IsParked = true;
        _idle.Push(instance);
    }

    private PooledInstance Build()
    {
        var lifecycle = _runtime.Lifecycle;
        PooledInstance instance;
        lifecycle.BeginConstruction();
        try
        {
            var from = lifecycle.ConstructedCount;
            var root = _runtime.CreateObject(Template.CloneName);
            Template.BuildInto(root);

            // Inactive before the construction ends, so nothing of it wakes until it is taken.
            root.SetActive(false);
            instance = new PooledInstance(this, root, lifecycle.ConstructedSince(from));
        }
        finally
        {
            lifecycle.EndConstruction();
        }

        lifecycle.WakeIfConstructed();
        Made++;
        Park(instance);
        return instance;
    }

    private PooledInstance? NextIdle()
    {
        while (_idle.TryPop(out var instance))
        {
            if (!instance.Root.IsDestroyed)
            {
                return instance;
            }
        }

        return null;
    }

    /// <summary>Takes the instance out of every subsystem and hangs it among the scene's roots, inactive.</summary>
    private void Park(PooledInstance instance)
    {
        foreach (var component in instance.Components)
        {
            if (component is Behaviour behaviour)
            {
                behaviour.StopTimers();
            }

            component.OnDetached();
        }

        _runtime.Tweens.CancelMoving(instance.Root.Transform);
        if (instance.Root.Transform.Parent is not null)
        {
            instance.Root.Transform.SetParent(null, worldPositionStays: false);
        }
    }

    /// <summary>Objects put under the instance since it was taken: pooled ones go back to their pools, the rest are destroyed.</summary>
    private void ReleaseAddedObjects(PooledInstance instance)
    {
        foreach (var part in instance.Parts)
        {
            var transform = part.Transform;
            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                var child = transform.GetChild(i).GameObject;
                if (instance.Holds(child))
                {
                    continue;
                }

                if (child.Pooled is { } other && ReferenceEquals(other.Root, child))
                {
                    other.Pool.ReturnNow(other);
                    continue;
                }

                // Hidden before it leaves, so it does not wake as a root of its own on the way out.
                child.SetActive(false);
                child.Transform.SetParent(null, worldPositionStays: false);
                _runtime.Destroy(child);
            }
        }
    }

    /// <summary>Where a fresh build's root goes: last among the scene's roots, or under <paramref name="parent"/>.</summary>
    private static void PlaceInTree(GameObject root, Transform? parent)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        else if (root.Scene is { } scene)
        {
            scene.RemoveRoot(root);
            scene.AddRoot(root);
        }
    }
}
