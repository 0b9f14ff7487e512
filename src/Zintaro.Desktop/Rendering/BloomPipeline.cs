using System.Numerics;
using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Puts the scene target on screen with glow: a bright pass (glow from the target's alpha, plus
/// anything over the threshold) at a quarter of the size, one separable blur, and one pass that
/// draws the scene with the glow added, tinted. At strength 0 only the scene is shown, by the same
/// last pass with nothing added: one program fewer, each of which costs the GL driver about half a
/// MB (llvmpipe keeps its machine code). The bright pass and the blur keep a program each: in one
/// program picked by a uniform, llvmpipe works out both branches for every pixel, most of a ms a frame.
/// </summary>
internal sealed class BloomPipeline : IDisposable
{
    private const int Downsample = 4;

    /// <summary>Texels between blur taps: spreading them widens the halo at no extra cost, and bilinear sampling hides the gaps.</summary>
    private const float BlurSpread = 1.75f;
    private readonly GpuShader _bright = GpuShader.LoadSprite("bright.fs.glsl");
    private readonly GpuShader _blur = GpuShader.LoadSprite("blur.fs.glsl");
    private readonly GpuShader _tint = GpuShader.LoadSprite("bloomtint.fs.glsl");
    private readonly RenderTarget _glow = new();
    private readonly RenderTarget _blurred = new();

    /// <summary>Draws <paramref name="scene"/> into <paramref name="destination"/> on the current framebuffer, with bloom.</summary>
    /// <param name="tint">What the glow is multiplied by (<see cref="BloomTint"/>), taken anew every frame; its alpha is not used.</param>
    public void Compose(RenderTarget scene, Rectangle destination, float strength, Vector4 tint, float threshold)
    {
        var glowing = strength > 0f;
        if (glowing)
        {
            BuildGlow(scene, threshold);
        }

        // One full-screen pass adds the glow to the scene: on a software rasteriser every full-size
        // pass counts. Without glow it adds nothing, and reads the scene again where the glow would be.
        Raylib.BeginShaderMode(_tint.Shader);
        _tint.Set("bloomTint", tint);
        _tint.Set("strength", glowing ? strength : 0f);
        _tint.Set("glowTexture", glowing ? _glow.Texture.Texture : scene.Texture.Texture);
        Raylib.DrawTexturePro(scene.Texture.Texture, scene.FlippedSource, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _bright.Dispose();
        _blur.Dispose();
        _tint.Dispose();
        _glow.Dispose();
        _blurred.Dispose();
    }

    private void BuildGlow(RenderTarget scene, float threshold)
    {
        var width = Math.Max(1, scene.Width / Downsample);
        var height = Math.Max(1, scene.Height / Downsample);
        _glow.EnsureSize(width, height);
        _blurred.EnsureSize(width, height);

        // Uniforms are set between starting the shader and drawing; no closures, this runs every frame.
        Begin(_glow, _bright);
        _bright.Set("texelSize", new Vector2(1f / scene.Width, 1f / scene.Height));
        _bright.Set("threshold", threshold);
        Draw(_glow, scene);
        Begin(_blurred, _blur);
        _blur.Set("direction", new Vector2(BlurSpread / width, 0f));
        Draw(_blurred, _glow);
        Begin(_glow, _blur);
        _blur.Set("direction", new Vector2(0f, BlurSpread / height));
        Draw(_glow, _blurred);
    }

    private static void Begin(RenderTarget target, GpuShader shader)
    {
        Raylib.BeginTextureMode(target.Texture);
        Raylib.BeginShaderMode(shader.Shader);
    }

    private static void Draw(RenderTarget target, RenderTarget source)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawTexturePro(source.Texture.Texture, source.FlippedSource, new Rectangle(0, 0, target.Width, target.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }
}
