using System.Numerics;
using Raylib_cs;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Timing;
using EngineMesh = Zintaro.Engine.Rendering.Mesh;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera into the scene target: the clear colour, the camera's
/// background picture, every visible mesh renderer with its world transform and material, then the
/// particles, all at a moment between the last two game frames (<see cref="PoseHistory"/>). The
/// target's alpha ends up holding glow for the bloom.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuCache<EngineMesh, Mesh> _meshes = new(m => m.Version, MeshUploader.Upload, Raylib.UnloadMesh);
    private readonly GpuCache<EngineTexture, Texture2D> _textures;
    private readonly SurfacePainter _surfaces;
    private readonly ParticlePainter _particles = new();
    private readonly DrawBatches _batches = new();
    private readonly List<Matrix4x4> _transposed = [];
    private readonly PoseHistory _poses = new();

    public SceneRenderer(GpuCache<EngineTexture, Texture2D> textures)
    {
        _textures = textures;
        _surfaces = SurfacePainter.Load(textures);
    }

    /// <summary>Notes where everything stands after a game frame, for the drawn frames until the next one.</summary>
    public void CaptureGameFrame(RenderWorld world, Scene activeScene) => _poses.Capture(world, activeScene);

    /// <param name="clock">The game's clock, for the length of the last game frame.</param>
    /// <param name="between">How far the picture is from the frame before the last (0) to the last game frame (1).</param>
    /// <param name="shake">Whether the camera's shake is drawn (the player has not turned effects off).</param>
    public void Draw(RenderWorld world, RenderTarget target, Clock clock, float between, bool shake = true)
    {
        Raylib.BeginTextureMode(target.Texture);
        var camera = world.MainCamera;
        var (r, g, b, _) = (camera?.ClearColor ?? Zintaro.Engine.Rendering.Color.Black).ToRgba32();

        // Alpha 0: the sky does not glow.
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)0));
        if (camera is not null)
        {
            if (camera.Background is { } background)
            {
                DrawBackground(background, target);
            }

            DrawThrough(camera, world, target, clock, between, shake);
        }

        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the <paramref name="scene"/> into the target once: llvmpipe makes a program for each
    /// look and sampling at its first draw, some 15 ms in all, which would otherwise fall on the first
    /// frame of the first scene with a camera.
    /// </summary>
    public void WarmUp(WarmUpScene scene, RenderTarget target)
    {
        Raylib.BeginTextureMode(target.Texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawBackground(scene.Background, target);
        var view = new CameraView(new Vector3(0f, 0f, -3f), Quaternion.Identity, 60f, 0.3f, 100f, (float)target.Width / target.Height);
        view.Begin();
        _surfaces.BeginOpaque(view, -Vector3.UnitY, Zintaro.Engine.Rendering.Color.White);
        var mesh = _meshes.Get(scene.Box);
        foreach (var material in scene.Materials)
        {
            _surfaces.Draw(mesh, material, [Matrix4x4.Identity]);
        }

        SurfacePainter.EndOpaque();
        CameraView.End();
        Raylib.EndTextureMode();
    }

    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _meshes.Dispose();
        _surfaces.Dispose();
        _particles.Dispose();
    }

    private void DrawThrough(Camera camera, RenderWorld world, RenderTarget target, Clock clock, float between, bool shake)
    {
        // The picture takes the target's shape; the camera learns it, so its own projections agree.
        camera.Aspect = (float)target.Width / target.Height;
        var (position, rotation) = _poses.PlaceAt(camera.Transform, between);
        position += shake ? Vector3.Transform(camera.ShakeOffset, rotation) : Vector3.Zero;
        var fieldOfView = ViewFraming.VerticalFieldOfView(camera.FieldOfView, camera.Aspect);
        var view = new CameraView(position, rotation, fieldOfView, camera.NearClip, camera.FarClip, camera.Aspect);
        view.Begin();
        _surfaces.BeginOpaque(view, world.LightDirection, world.AmbientColor);
        _batches.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsVisible && MeshUploader.CanUpload(renderer.Mesh!))
            {
                _batches.Add(renderer.Mesh!, renderer.SharedMaterial!, Handedness.ModelToGl(_poses.ModelAt(renderer.Transform, between)));
            }
        }

        foreach (var batch in _batches.Batches)
        {
            var mesh = _meshes.Get(batch.Mesh);

            // raylib multiplies column vectors: each copy's matrix is transposed once, here.
            _transposed.Clear();
            foreach (var model in batch.Models)
            {
                _transposed.Add(Matrix4x4.Transpose(model));
            }

            _surfaces.Draw(mesh, batch.Material, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transposed));
        }

        SurfacePainter.EndOpaque();
        _particles.Draw(world.ParticleEffects, view, clock.DeltaTime, clock.UnscaledDeltaTime, between);
        CameraView.End();
    }

    private void DrawBackground(Sprite background, RenderTarget target)
    {
        var texture = _textures.Get(background.Texture);
        var source = new Rectangle(background.Rect.X, background.Rect.Y, background.Rect.Width, background.Rect.Height);
        GlBlend.BeginKeepingGlow();
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, target.Width, target.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        GlBlend.End();
    }
}
