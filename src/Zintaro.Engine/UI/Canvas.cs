using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// The root of an interface tree, drawn over the 3D view. Its space is the 1080 × 1920 reference
/// canvas, which the host letterboxes into the window; canvas coordinates have their origin at the
/// top-left and y down, the same as the pointer's. Canvases draw in increasing <see cref="SortOrder"/>,
/// equal ones in the order they became active; later ones are on top. The canvas object's own
/// transform only matters for world positions (<see cref="WorldToCanvas"/>).
/// </summary>
public sealed class Canvas : TrackedComponent
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public int SortOrder { get; set; }

    /// <summary>The canvas point of a world position (a tween target, an element's <c>Transform.Position</c>).</summary>
    internal Vector2 WorldToCanvas(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X + (ReferenceWidth / 2f), (ReferenceHeight / 2f) - local.Y);
    }

    private protected override void Join() => Runtime.Ui.Add(this);

    private protected override void Leave() => Runtime.Ui.Remove(this);
}
