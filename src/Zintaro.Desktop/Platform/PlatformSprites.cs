using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// The white pictures the platform's overlays share, painted once and tinted where they are used:
/// a rounded pill (nine-sliced, so it stretches to any width), a round dot and the close cross.
/// </summary>
internal sealed class PlatformSprites
{
    private const int PillSize = 96;
    private const float PillRadius = 40f;

    private PlatformSprites()
    {
        var dot = PixelCanvas.Create(64, 64, "PlatformDot");
        dot.FillCircle(new Vector2(32f), 31f, Color.White);
        Dot = Sprite.FromTexture(dot.Texture);

        var pill = PixelCanvas.Create(PillSize, PillSize, "PlatformPill");
        pill.FillRoundedRect(new Rect(1f, 1f, PillSize - 2f, PillSize - 2f), PillRadius, Color.White);
        Pill = Sprite.FromTexture(pill.Texture, border: Insets.All(PillRadius + 2f));

        var cross = PixelCanvas.Create(96, 96, "PlatformCross");
        cross.DrawLine(new Vector2(26f), new Vector2(70f), 12f, Color.White);
        cross.DrawLine(new Vector2(70f, 26f), new Vector2(26f, 70f), 12f, Color.White);
        Cross = Sprite.FromTexture(cross.Texture);
    }

    public Sprite Dot { get; }

    /// <summary>Its corners keep their round however wide or tall it is drawn, down to 84 units high.</summary>
    public Sprite Pill { get; }

    public Sprite Cross { get; }

    public static PlatformSprites Paint() => new();

    /// <summary>Draws <paramref name="image"/> nine-sliced, stretched to its rectangle, so a rounded picture keeps its corners at any size.</summary>
    public static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        image.PreserveAspect = false;
        return image;
    }
}
