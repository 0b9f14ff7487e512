using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>An off-screen colour and depth target that follows a requested size, with bilinear, clamped sampling.</summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D Texture => _texture;

    /// <summary>The whole target as a source rectangle; the negative height undoes GL's bottom-up rows.</summary>
    public Rectangle FlippedSource => new(0, 0, Width, -Height);

    public void EnsureSize(int width, int height)
    {
        if (width == Width && height == Height && Raylib.IsRenderTextureValid(_texture))
        {
            return;
        }

        Release();
        _texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        Width = width;
        Height = height;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Width > 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
            Width = 0;
            Height = 0;
        }
    }
}
