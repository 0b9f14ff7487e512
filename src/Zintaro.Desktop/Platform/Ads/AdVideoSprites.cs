using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>The pictures of the video stand-in, painted once: a ball, a ring, a rounded pill and the close cross.</summary>
internal sealed class AdVideoSprites
{
    private const int PillSize = 96;
    private const float PillRadius = 40f;

    private AdVideoSprites()
    {
        var ball = PixelCanvas.Create(128, 128, "AdBall");
        ball.FillCircle(new Vector2(64f), 62f, Color.FromHex("FF5A5F"));
        ball.FillCircle(new Vector2(64f), 46f, Color.FromHex("FFD23F"));
        ball.FillCircle(new Vector2(64f), 28f, Color.FromHex("3EC1D3"));
        ball.FillCircle(new Vector2(48f, 44f), 12f, new Color(1f, 1f, 1f, 0.7f));
        Ball = Sprite.FromTexture(ball.Texture);

        var dot = PixelCanvas.Create(64, 64, "AdDot");
        dot.FillCircle(new Vector2(32f), 31f, Color.White);
        Dot = Sprite.FromTexture(dot.Texture);

        var ring = PixelCanvas.Create(256, 256, "AdRing");
        ring.FillRing(new Vector2(128f), 126f, 22f, Color.White);
        Ring = Sprite.FromTexture(ring.Texture);

        var pill = PixelCanvas.Create(PillSize, PillSize, "AdPill");
        pill.FillRoundedRect(new Rect(1f, 1f, PillSize - 2f, PillSize - 2f), PillRadius, Color.White);
        Pill = Sprite.FromTexture(pill.Texture, border: Insets.All(PillRadius + 2f));

        var cross = PixelCanvas.Create(96, 96, "AdCross");
        cross.DrawLine(new Vector2(26f), new Vector2(70f), 12f, Color.White);
        cross.DrawLine(new Vector2(70f, 26f), new Vector2(26f, 70f), 12f, Color.White);
        Cross = Sprite.FromTexture(cross.Texture);
    }

    public Sprite Ball { get; }

    public Sprite Dot { get; }

    public Sprite Ring { get; }

    public Sprite Pill { get; }

    public Sprite Cross { get; }

    public static AdVideoSprites Paint() => new();
}
