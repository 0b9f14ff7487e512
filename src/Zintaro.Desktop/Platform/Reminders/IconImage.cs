using Tmds.DBus.Protocol;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>A sprite's pixels as the notification service takes them: the "image-data" hint, RGBA rows of 8-bit channels.</summary>
internal sealed class IconImage
{
    private const int BitsPerSample = 8;
    private const int Channels = 4;

    private readonly int _width;
    private readonly int _height;
    private readonly byte[] _rgba;

    private IconImage(int width, int height, byte[] rgba)
    {
        _width = width;
        _height = height;
        _rgba = rgba;
    }

    /// <summary>A copy of the sprite's rectangle of its texture; null for no sprite.</summary>
    public static IconImage? Of(Sprite? sprite)
    {
        if (sprite is null)
        {
            return null;
        }

        var texture = sprite.Texture;
        var left = (int)sprite.Rect.X;
        var top = (int)sprite.Rect.Y;
        var width = Math.Min((int)sprite.Rect.Width, texture.Width - left);
        var height = Math.Min((int)sprite.Rect.Height, texture.Height - top);
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        var rgba = new byte[width * height * Channels];
        var pixels = texture.Pixels;
        for (var row = 0; row < height; row++)
        {
            pixels.Slice((((top + row) * texture.Width) + left) * Channels, width * Channels).CopyTo(rgba.AsSpan(row * width * Channels));
        }

        return new IconImage(width, height, rgba);
    }

    // (iiibiiay): width, height, row stride, has alpha, bits per sample, channels, data.
    public VariantValue ToVariant() => VariantValue.Struct(
        VariantValue.Int32(_width),
        VariantValue.Int32(_height),
        VariantValue.Int32(_width * Channels),
        VariantValue.Bool(true),
        VariantValue.Int32(BitsPerSample),
        VariantValue.Int32(Channels),
        VariantValue.Array(_rgba));
}
