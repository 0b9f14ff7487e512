using System.Numerics;
using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>A perspective camera in GL space, made from an engine camera, and the means to draw through it.</summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfViewDegrees, float Near, float Far, float Aspect)
{
    /// <summary>The camera's place in GL space, for shaders that light towards the eye.</summary>
    public Vector3 GlPosition => Handedness.ToGl(Position);

    public Matrix4x4 View => Handedness.ViewToGl(Position, Rotation);

    /// <summary>GL projection (clip z in -1..1), for row vectors.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var top = Near * MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);
            var right = top * Aspect;
            var depth = Far - Near;
            return new Matrix4x4(
                Near / right, 0, 0, 0,
                0, Near / top, 0, 0,
                0, 0, -(Far + Near) / depth, -1,
                0, 0, -2f * Far * Near / depth, 0);
        }
    }

    /// <summary>raylib's camera for the same view, for camera-facing billboards.</summary>
    public Camera3D RaylibCamera => new()
    {
        Position = GlPosition,
        Target = Handedness.ToGl(Position + Vector3.Transform(Vector3.UnitZ, Rotation)),
        Up = Handedness.ToGl(Vector3.Transform(Vector3.UnitY, Rotation)),
        FovY = FieldOfViewDegrees,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Like raylib's BeginMode3D, with this camera's own near and far planes.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
    }

    public static void End() => Raylib.EndMode3D();

    /// <summary>Where an engine world point lands in the target, in pixels from the top left (null behind the camera).</summary>
    public Vector2? ToScreen(Vector3 engineWorld, Vector2 targetSize)
    {
        var clip = Vector4.Transform(new Vector4(Handedness.ToGl(engineWorld), 1f), View * Projection);
        if (clip.W <= 0f)
        {
            return null;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1f) * 0.5f * targetSize.X, (1f - ndc.Y) * 0.5f * targetSize.Y);
    }
}
