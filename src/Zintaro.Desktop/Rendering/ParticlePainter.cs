using System.Numerics;
using Raylib_cs;
using Zintaro.Engine.Rendering;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Draws live particles as soft round billboards facing the camera, blended by their alpha. They
/// test against the scene's depth but do not write it, so they never cut holes in each other, and
/// their opacity adds to the glow the bloom reads.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private static readonly Rectangle _wholeTexture = new(0, 0, 1, 1);

    private readonly GpuShader _shader = GpuShader.LoadSprite("particle.fs.glsl");
    private readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <param name="gameSeconds">The last game frame's game seconds (its real seconds for effects on real time, <paramref name="realSeconds"/>).</param>
    /// <param name="between">How far the picture is from the frame before the last (0) to the last game frame (1).</param>
    public void Draw(IReadOnlyList<ParticleEffect> effects, in CameraView view, float gameSeconds, float realSeconds, float between)
    {
        var camera = view.RaylibCamera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        GlBlend.BeginAddingGlow();
        Raylib.BeginShaderMode(_shader.Shader);
        for (var e = 0; e < effects.Count; e++)
        {
            // The picture is this long before the last game frame ended: a particle younger than that
            // was not born yet, and the others are drawn back along their way.
            var before = (1f - between) * (effects[e].UseRealTime ? realSeconds : gameSeconds);
            var particles = effects[e].Particles;
            for (var p = 0; p < particles.Count; p++)
            {
                var particle = particles[p];
                if (particle.Size <= 0f || particle.Color.A <= 0f || particle.Age < before)
                {
                    continue;
                }

                var (r, g, b, a) = particle.Color.ToRgba32();
                var position = particle.Position - (particle.Velocity * before);
                Raylib.DrawBillboardRec(camera, _white, _wholeTexture, Handedness.ToGl(position), new Vector2(particle.Size), new Color(r, g, b, a));
            }
        }

        Raylib.EndShaderMode();
        GlBlend.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _shader.Dispose();
}
