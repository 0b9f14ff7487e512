using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Ball;

namespace Zintaro.Game.Scenes.Art;

/// <summary>
/// The ball skins, painted in code as wrap-around textures (u round the ball, v from pole to pole):
/// bands, spots or stripes in colours that step with the item number. The ring-wearing ball is a
/// banded planet.
/// </summary>
public static class BallArt
{
    /// <summary>Items of the ball list (the shop sells the same number).</summary>
    public const int Count = 41;

    private const int Width = 64;
    private const int Height = 32;

    public static Texture2D[] CreateAll()
    {
        var textures = new Texture2D[Count];
        for (var i = 0; i < Count; i++)
        {
            textures[i] = Create(i);
        }

        return textures;
    }

    public static Texture2D Create(int index)
    {
        var hue = index * 0.137f;
        var main = BackgroundArt.FromHue(hue, 0.7f, 0.95f);
        var accent = BackgroundArt.FromHue(hue + 0.5f, 0.6f, 1f);
        var canvas = PixelCanvas.Create(Width, Height, $"Ball{index}").Clear(main);
        if (BallSkins.WearsRing(index) || index % 3 == 0)
        {
            for (var band = 0; band < 4; band++)
            {
                canvas.FillRect(new Rect(0, 3 + (band * 8), Width, 3), accent);
            }
        }
        else if (index % 3 == 1)
        {
            for (var spot = 0; spot < 6; spot++)
            {
                canvas.FillCircle(new Vector2(6 + (spot * 10.5f), 10 + ((spot % 2) * 12)), 3.5f, accent);
            }
        }
        else
        {
            for (var stripe = 0; stripe < 4; stripe++)
            {
                canvas.FillRect(new Rect(4 + (stripe * 16), 0, 5, Height), accent);
            }
        }

        canvas.Texture.Wrap = TextureWrap.Repeat;
        return canvas.Texture;
    }
}
