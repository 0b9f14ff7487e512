using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art;

/// <summary>The play scene's background pictures, painted in code: one vertical sky gradient per item of the background list.</summary>
public static class BackgroundArt
{
    /// <summary>Items of the background list (the shop sells the same number).</summary>
    public const int Count = 21;

    private const int Width = 54;
    private const int Height = 96;

    public static Sprite[] CreateAll()
    {
        var sprites = new Sprite[Count];
        for (var i = 0; i < Count; i++)
        {
            sprites[i] = Create(i);
        }

        return sprites;
    }

    /// <summary>Background <paramref name="index"/>: a dusk gradient whose hue steps round the colour wheel with the index.</summary>
    public static Sprite Create(int index)
    {
        var hue = index / (float)Count;
        var top = FromHue(hue, 0.55f, 0.16f);
        var bottom = FromHue(hue + 0.08f, 0.65f, 0.42f);
        var canvas = PixelCanvas.Create(Width, Height, $"Background{index}");
        canvas.FillLinearGradient(new Rect(0, 0, Width, Height), Vector2.Zero, new Vector2(0, Height), top, bottom);
        return Sprite.FromTexture(canvas.Texture, $"Background{index}");
    }

    /// <summary>A colour of hue <paramref name="hue"/> (0..1, wrapping), saturation and value.</summary>
    internal static Color FromHue(float hue, float saturation, float value)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs((h % 2f) - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = value - c;
        return new Color(r + m, g + m, b + m);
    }
}
