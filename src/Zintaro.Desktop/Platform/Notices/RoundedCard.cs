using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Platform.Notices;

/// <summary>A white rounded card, drawn nine-sliced so its corners keep their round at any size; an image tints it.</summary>
internal static class RoundedCard
{
    private const int Size = 96;
    private const float CornerRadius = 36f;

    public static Sprite Create()
    {
        var canvas = PixelCanvas.Create(Size, Size, "RoundedCard");
        canvas.FillRoundedRect(new Rect(0, 0, Size, Size), CornerRadius, Color.White);
        return Sprite.FromTexture(canvas.Texture, border: Insets.All(CornerRadius + 4f));
    }
}
