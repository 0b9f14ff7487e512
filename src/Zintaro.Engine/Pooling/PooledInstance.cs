using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Pooling;

/// <summary>
/// One instance of a pooled template: its parts as the template built them (each object's parent,
/// name, tag, shown flag and local pose, and its components in the order they were added), so that
/// taking it again puts back exactly what a fresh build would make.
/// </summary>
internal sealed class PooledInstance
{
    private readonly GameObject[] _parts;
    private readonly Transform?[] _parents;
    private readonly string[] _names;
    private readonly string[] _tags;
    private readonly bool[] _shown;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;

    /// <param name="components">Every component of the instance, in the order the build added them.</param>
    public PooledInstance(TemplatePool pool, GameObject root, Component[] components)
    {
        Pool = pool;
        var parts = new List<GameObject>();
        Collect(root, parts);
        _parts = [.. parts];
        _parents = new Transform?[_parts.Length];
        _names = new string[_parts.Length];
        _tags = new string[_parts.Length];
        _shown = new bool[_parts.Length];
        _positions = new Vector3[_parts.Length];
        _rotations = new Quaternion[_parts.Length];
        _scales = new Vector3[_parts.Length];
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            var transform = part.Transform;
            part.Pooled = this;
            _parents[i] = transform.Parent;
            _names[i] = part.Name;
            _tags[i] = part.Tag;
            _shown[i] = part.ActiveSelf;
            _positions[i] = transform.LocalPosition;
            _rotations[i] = transform.LocalRotation;
            _scales[i] = transform.LocalScale;
        }

        Components = components;
        foreach (var component in components)
        {
            component.RememberBuiltState();
        }
    }

    public TemplatePool Pool { get; }

    public GameObject Root => _parts[0];

    public Component[] Components { get; }

    /// <summary>Waiting in its pool, or queued to go back there at the end of the frame.</summary>
    public bool IsParked { get; set; }

    public bool IsQueuedForReturn { get; set; }

    /// <summary>Whether every built part is still there, in its place: a destroyed or re-parented part makes the instance unfit to reuse.</summary>
    public bool IsIntact()
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part.IsDestroyed || part.IsMarkedForDestroy || (i > 0 && part.Transform.Parent != _parents[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="gameObject"/> was made by this instance's build.</summary>
    public bool Holds(GameObject gameObject) => ReferenceEquals(gameObject.Pooled, this);

    /// <summary>The built parts, root first, each before its children.</summary>
    public ReadOnlySpan<GameObject> Parts => _parts;

    /// <summary>Puts back every part's name, tag, shown flag and local pose, the root's shown flag excepted.</summary>
    public void RestoreParts()
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            var transform = part.Transform;
            part.Name = _names[i];
            part.Tag = _tags[i];
            if (i > 0)
            {
                part.SetActive(_shown[i]);
            }

            transform.LocalPosition = _positions[i];
            transform.LocalRotation = _rotations[i];
            transform.LocalScale = _scales[i];
        }
    }

    private static void Collect(GameObject gameObject, List<GameObject> parts)
    {
        parts.Add(gameObject);
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).GameObject, parts);
        }
    }
}
