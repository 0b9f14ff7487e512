using Raylib_cs;
using EngineFilter = Zintaro.Engine.Rendering.TextureFilter;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using EngineWrap = Zintaro.Engine.Rendering.TextureWrap;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Copies a texture made in code (RGBA rows from the top) to the GPU, with its filter and wrap, then
/// lets the texture drop its own copy where it can paint it again: the GPU's copy is the one drawn.
/// </summary>
internal static unsafe class TextureUploader
{
    public static Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            // raylib puts the first row at v = 0, the same top-left origin the engine's uvs use.
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        source.ReleasePixels();
        Raylib.SetTextureFilter(texture, source.Filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.Wrap == EngineWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
