using System.Numerics;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// The engine's frame is left-handed (x right, y up, z forward); GL's is right-handed. Mirroring z
/// maps one onto the other: what the engine calls right stays on the right of the screen. The
/// mirror reverses the turning sense of every triangle, so winding is handled where meshes are drawn.
/// </summary>
internal static class Handedness
{
    /// <summary>The z mirror, its own inverse.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Model matrix for engine-space vertices drawn in GL space (row vectors: mirror last).</summary>
    public static Matrix4x4 ModelToGl(Matrix4x4 engineLocalToWorld) => engineLocalToWorld * Mirror;

    /// <summary>GL view matrix of an engine camera (no scale) at this position and rotation; GL cameras look down -z, the engine's along +z.</summary>
    public static Matrix4x4 ViewToGl(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return Mirror * worldToCamera * Mirror;
    }
}
