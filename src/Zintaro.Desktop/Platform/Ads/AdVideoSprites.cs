using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>
/// The pictures of the video stand-in, painted once: a ball and a ring of its own, and the pill, dot
/// and close cross every platform overlay shares.
/// </summary>
internal sealed class AdVideoSprites
{
    private readonly PlatformSprites _shared;

    private AdVideoSprites(PlatformSprites shared)
    {
        _shared = shared;
        var ball = PixelCanvas.Create(128, 128, "AdBall");
        ball.FillCircle(new Vector2(64f), 62f, Color.FromHex("FF5A5F"));
        ball.FillCircle(new Vector2(64f), 46f, Color.FromHex("FFD23F"));
        ball.FillCircle(new Vector2(64f), 28f, Color.FromHex("3EC1D3"));
        ball.FillCircle(new Vector2(48f, 44f), 12f, new Color(1f, 1f, 1f, 0.7f));
        Ball = Sprite.FromTexture(ball.Texture);

        var ring = PixelCanvas.Create(256, 256, "AdRing");
        ring.FillRing(new Vector2(128f), 126f, 22f, Color.White);
        Ring = Sprite.FromTexture(ring.Texture);
    }

    public Sprite Ball { get; }

    public Sprite Dot => _shared.Dot;

    public Sprite Ring { get; }

    public Sprite Pill => _shared.Pill;

    public Sprite Cross => _shared.Cross;

    public static AdVideoSprites Paint(PlatformSprites shared) => new(shared);
}
