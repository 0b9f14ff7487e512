using System.Numerics;
using Raylib_cs;
using Zintaro.Desktop.Rendering;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using EngineColor = Zintaro.Engine.Rendering.Color;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using Image = Zintaro.Engine.UI.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Draws an image in its rectangle's space: its sprite (or a plain rectangle), tinted by its colour
/// and its button's state, stretched or nine-sliced, and cut down to its fill: a strip for
/// horizontal and vertical fills, a pie slice for radial ones.
/// </summary>
internal sealed class ImagePainter(GpuCache<EngineTexture, Texture2D> textures)
{
    private static readonly Rect _wholeUv = new(0f, 0f, 1f, 1f);

    private readonly List<Vector2> _fan = [];

    /// <param name="fillAmount">How much of a filled picture to show (the image's own amount, or one between two frames of it).</param>
    public void Draw(Image image, Vector2 size, float alpha, float fillAmount)
    {
        var color = ToRaylib(image.Color * image.StateTint, alpha);
        if (color.A == 0)
        {
            return;
        }

        var sprite = image.ActiveSprite;
        var textureId = sprite is null ? Rlgl.GetTextureIdDefault() : textures.Get(sprite.Texture).Id;
        var uv = sprite?.UvRect ?? _wholeUv;
        var content = image.GetContentRect(size);
        Rlgl.SetTexture(textureId);
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, fillAmount, content, uv, color, textureId);
        }
        else if (image.Type == ImageType.Sliced && sprite is not null && image.FillMethod == FillMethod.None)
        {
            DrawSliced(sprite, content, uv, color);
        }
        else
        {
            var fill = image.GetFillRect(fillAmount);
            Quad(Part(content, fill), Part(uv, fill), color);
        }

        Rlgl.SetTexture(0);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor color, float alpha)
    {
        var (r, g, b, a) = color.WithAlpha(color.A * alpha).ToRgba32();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The part of a rectangle given as fractions of it.</summary>
    private static Rect Part(Rect whole, Rect fraction) =>
        new(whole.X + (fraction.X * whole.Width), whole.Y + (fraction.Y * whole.Height), fraction.Width * whole.Width, fraction.Height * whole.Height);

    private void DrawRadial(Image image, float fillAmount, Rect content, Rect uv, Raylib_cs.Color color, uint textureId)
    {
        image.GetRadialFillPolygon(_fan, fillAmount);
        if (_fan.Count < 3)
        {
            return;
        }

        // Beginning a batch of another draw mode puts rlgl's default texture on it: the sprite's
        // texture has to be set again after the mode changes, or the slice is drawn plain.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < _fan.Count - 1; i++)
        {
            Corner(content, uv, _fan[0]);
            Corner(content, uv, _fan[i]);
            Corner(content, uv, _fan[i + 1]);
        }

        Rlgl.End();
    }

    /// <summary>Nine pieces: corners at the sprite's pixel size (shrunk when the rectangle is smaller), edges and middle stretched.</summary>
    private static void DrawSliced(Sprite sprite, Rect content, Rect uv, Raylib_cs.Color color)
    {
        var border = sprite.Border;
        var fitX = MathF.Min(1f, content.Width / MathF.Max(border.Horizontal, 1e-3f));
        var fitY = MathF.Min(1f, content.Height / MathF.Max(border.Vertical, 1e-3f));
        Span<float> xs = [content.Left, content.Left + (border.Left * fitX), content.Right - (border.Right * fitX), content.Right];
        Span<float> ys = [content.Top, content.Top + (border.Top * fitY), content.Bottom - (border.Bottom * fitY), content.Bottom];
        Span<float> us = [uv.Left, uv.Left + (border.Left / sprite.Texture.Width), uv.Right - (border.Right / sprite.Texture.Width), uv.Right];
        Span<float> vs = [uv.Top, uv.Top + (border.Top / sprite.Texture.Height), uv.Bottom - (border.Bottom / sprite.Texture.Height), uv.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Quad(
                    Rect.FromEdges(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    Rect.FromEdges(us[column], vs[row], us[column + 1], vs[row + 1]),
                    color);
            }
        }
    }

    private static void Quad(Rect area, Rect uv, Raylib_cs.Color color)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        // The order raylib's own textured quads use: top-left, bottom-left, bottom-right, top-right.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(area.Left, area.Top, uv.Left, uv.Top);
        Vertex(area.Left, area.Bottom, uv.Left, uv.Bottom);
        Vertex(area.Right, area.Bottom, uv.Right, uv.Bottom);
        Vertex(area.Right, area.Top, uv.Right, uv.Top);
        Rlgl.End();
    }

    /// <summary>A fan point given as fractions of the content rectangle; the same fractions pick the uv.</summary>
    private static void Corner(Rect content, Rect uv, Vector2 fraction) => Vertex(
        content.X + (fraction.X * content.Width),
        content.Y + (fraction.Y * content.Height),
        uv.X + (fraction.X * uv.Width),
        uv.Y + (fraction.Y * uv.Height));

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
