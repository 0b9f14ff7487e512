namespace Zintaro.Engine.Core;

/// <summary>A named factory for an object tree, like a prefab: every instance is built fresh.</summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>The name of every instance, made once: "&lt;template&gt;(Clone)".</summary>
    internal string CloneName { get; } = name + "(Clone)";

    /// <summary>Fills the root object (already named) with its components and children.</summary>
    internal void BuildInto(GameObject root) => build(root);

    public override string ToString() => Name;
}
