using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's position, looking along the object's forward (+z) with the
/// object's up. The renderer draws the scene through the main camera
/// (<see cref="RenderWorld.MainCamera"/>) into the letterboxed 9:16 canvas area.
/// </summary>
public sealed class Camera : TrackedComponent
{
    /// <summary>The canvas's width over height (1080 × 1920).</summary>
    public const float PortraitAspect = 1080f / 1920f;


    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the picture; the renderer uses it for the projection.</summary>
    public float Aspect { get; set; } = PortraitAspect;

    /// <summary>What the renderer clears to before drawing this camera's view.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>If set, the renderer draws this picture stretched over the whole view after clearing and before the scene.</summary>
    public Sprite? Background { get; set; }

    /// <summary>Among main-camera candidates the lowest depth wins.</summary>
    public int Depth { get; set; }

    /// <summary>Whether this camera may be the main camera (<see cref="RenderWorld.MainCamera"/>).</summary>
    public bool IsMain { get; set; } = true;

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A displacement in the camera's own frame (x right, y up, z forward) added only when the view
    /// is drawn, for a moment's shake; the object itself stays put. Players who turn effects down
    /// see none of it.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>A colour laid over the drawn picture, its alpha the strength, for a moment's flash; as bright as the glow setting allows.</summary>
    public Color Flash { get; set; } = Color.Clear;

    /// <summary>
    /// Where a world point lands: x 0..1 from the left edge, y 0..1 from the TOP edge, z its distance
    /// in front of the camera in world units (zero or negative: behind it, x and y then meaningless).
    /// </summary>
    // Only tests call this: the engine's CameraTests and the game's ChaseFramingTests.
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = local.X / (depth * tanHalf * Aspect);
        var y = local.Y / (depth * tanHalf);
        return new Vector3((x + 1f) / 2f, (1f - y) / 2f, local.Z);
    }

    private protected override void Join() => Runtime.Rendering.Add(this);

    private protected override void Leave() => Runtime.Rendering.Remove(this);
}
