namespace Zintaro.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world transform
/// (<c>Transform.LocalToWorldMatrix</c>). The renderer draws it while <see cref="IsVisible"/>.
/// </summary>
public sealed class MeshRenderer : TrackedComponent
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;
    private (bool Enabled, Mesh? Mesh, Material? Material, bool OwnsMaterial) _built;

    public Mesh? Mesh { get; set; }

    /// <summary>Skipped by the renderer while false; the object stays where it is.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The material as assigned, possibly shared with other renderers; writing its properties changes
    /// them all. The renderer draws with this one.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material. The first read makes a private copy of <see cref="SharedMaterial"/>
    /// (a white <see cref="ShaderKind.Lit"/> one if there is none) so changes stay on this renderer;
    /// later reads return that copy. Assigning a material makes it this renderer's own without
    /// copying, so several renderers can be given one instance on purpose.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material(ShaderKind.Lit, Name) : new Material(_sharedMaterial);
                _ownsMaterial = true;
            }

            return _sharedMaterial;
        }

        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether the renderer should draw it: enabled, on an active object, with a mesh and a material.</summary>
    public bool IsVisible => Enabled && Mesh is not null && _sharedMaterial is not null && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void RememberBuiltState() => _built = (Enabled, Mesh, _sharedMaterial, _ownsMaterial);

    internal override void RestoreBuiltState()
    {
        base.RestoreBuiltState();
        (Enabled, Mesh, _sharedMaterial, _ownsMaterial) = _built;
    }

    private protected override void Join() => Runtime.Rendering.Add(this);

    private protected override void Leave() => Runtime.Rendering.Remove(this);
}
