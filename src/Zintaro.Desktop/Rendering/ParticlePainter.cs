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

    public void Draw(IReadOnlyList<ParticleEffect> effects, in CameraView view)
    {
        var camera = view.RaylibCamera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        GlBlend.BeginAddingGlow();
        Raylib.BeginShaderMode(_shader.Shader);
        for (var e = 0; e < effects.Count; e++)
        {
            var particles = effects[e].Particles;
            for (var p = 0; p < particles.Count; p++)
            {
                var particle = particles[p];
                if (particle.Size <= 0f || particle.Color.A <= 0f)
                {
                    continue;
                }

                var (r, g, b, a) = particle.Color.ToRgba32();
                Raylib.DrawBillboardRec(camera, _white, _wholeTexture, Handedness.ToGl(particle.Position), new Vector2(particle.Size), new Color(r, g, b, a));
            }
        }

        Raylib.EndShaderMode();
        GlBlend.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _shader.Dispose();
}
