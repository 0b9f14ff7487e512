using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// A copy of the last picture drawn on screen, made while nothing moves, and shown again, copied
/// back pixel for pixel (a framebuffer blit: no shader, no blending, no vertices), for as long as
/// the picture it was made of stays the same: far cheaper than the scene, its glow and the
/// interface drawn again. The screen is filled from the copy every drawn frame, as what a back
/// buffer holds after a swap is undefined. raylib's EndDrawing still swaps the buffers and takes
/// the window's input every frame. The copy is a texture with no depth buffer, in a framebuffer
/// of its own only to be blitted from.
/// </summary>
internal sealed unsafe partial class HeldPicture : IDisposable
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;

    private Texture2D _copy;
    private uint _framebuffer;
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

    /// <summary>Puts the copy over the whole screen, replacing what is there.</summary>
    public void Draw()
    {
        // Both run from the bottom row, so the copy comes back upright without a flip.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _copy.Width, _copy.Height, 0, 0, _copy.Width, _copy.Height, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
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

        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _copy.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
    }

    private void Release()
    {
        if (_copy.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            Rlgl.UnloadTexture(_copy.Id);
            _copy = default;
            _picture = null;
        }
    }

    // raylib has no call that copies the screen into a texture on the GPU, nor one that blits a
    // framebuffer of its own to the screen; the GL library raylib draws through has both.
    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void CopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int mask, int filter);
}
