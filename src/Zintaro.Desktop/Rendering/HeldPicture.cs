using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// A copy of the last picture drawn on screen, made while nothing moves, and shown again, one quad
/// copied pixel for pixel, for as long as the picture it was made of stays the same: far cheaper
/// than the scene, its glow and the interface drawn again. raylib's EndDrawing still swaps the
/// buffers and takes the window's input every frame. The copy is a bare texture, with no depth
/// buffer or framebuffer of its own: it is only ever copied into and drawn.
/// </summary>
internal sealed unsafe partial class HeldPicture : IDisposable
{
    private const int GlTexture2D = 0x0DE1;

    private Texture2D _copy;
    private ulong? _picture;

    /// <summary>Whether the copy shows the picture <paramref name="picture"/> names.</summary>
    public bool Holds(ulong picture) => _picture == picture;

    /// <summary>Copies the screen as drawn so far in this frame, as the picture <paramref name="picture"/> names.</summary>
    public void Hold(ulong picture, int width, int height)
    {
        // What raylib has batched is drawn first, so the copy has all of it.
        Rlgl.DrawRenderBatchActive();
        EnsureSize(width, height);
        Rlgl.EnableTexture(_copy.Id);
        CopyTexSubImage2D(GlTexture2D, 0, 0, 0, 0, 0, width, height);
        Rlgl.DisableTexture();
        _picture = picture;
    }

    /// <summary>Draws the copy over the whole screen, replacing what is there (no blending).</summary>
    public void Draw()
    {
        // GL's rows run from the bottom: the negative height turns the copy upright.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_copy, new Rectangle(0, 0, _copy.Width, -_copy.Height), new Rectangle(0, 0, _copy.Width, _copy.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void EnsureSize(int width, int height)
    {
        if (_copy.Width == width && _copy.Height == height && _copy.Id != 0)
        {
            return;
        }

        Release();
        _copy = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };

        // Point sampling, so each pixel comes back exactly as it was copied.
        Raylib.SetTextureFilter(_copy, TextureFilter.Point);
        Raylib.SetTextureWrap(_copy, TextureWrap.Clamp);
    }

    private void Release()
    {
        if (_copy.Id != 0)
        {
            Rlgl.UnloadTexture(_copy.Id);
            _copy = default;
            _picture = null;
        }
    }

    // raylib has no call that copies the screen into a texture on the GPU; GL 1.1 has, in the GL library raylib draws through.
    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void CopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
