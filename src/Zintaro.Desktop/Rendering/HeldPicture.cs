using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// A copy of the last picture drawn on screen, made while nothing moves, and shown again, one quad
/// copied pixel for pixel, for as long as the picture it was made of stays the same: far cheaper
/// than the scene, its glow and the interface drawn again. raylib's EndDrawing still swaps the
/// buffers and takes the window's input every frame.
/// </summary>
internal sealed partial class HeldPicture : IDisposable
{
    private const int GlTexture2D = 0x0DE1;

    // Point sampling, so each pixel comes back exactly as it was copied.
    private readonly RenderTarget _copy = new(TextureFilter.Point);
    private ulong? _picture;

    /// <summary>Whether the copy shows the picture <paramref name="picture"/> names.</summary>
    public bool Holds(ulong picture) => _picture == picture;

    /// <summary>Copies the screen as drawn so far in this frame, as the picture <paramref name="picture"/> names.</summary>
    public void Hold(ulong picture, int width, int height)
    {
        // What raylib has batched is drawn first, so the copy has all of it.
        Rlgl.DrawRenderBatchActive();
        _copy.EnsureSize(width, height);
        Rlgl.EnableTexture(_copy.Texture.Texture.Id);
        CopyTexSubImage2D(GlTexture2D, 0, 0, 0, 0, 0, width, height);
        Rlgl.DisableTexture();
        _picture = picture;
    }

    /// <summary>Draws the copy over the whole screen, replacing what is there (no blending).</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_copy.Texture.Texture, _copy.FlippedSource, new Rectangle(0, 0, _copy.Width, _copy.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => _copy.Dispose();

    // raylib has no call that copies the screen into a texture on the GPU; GL 1.1 has, in the GL library raylib draws through.
    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void CopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
