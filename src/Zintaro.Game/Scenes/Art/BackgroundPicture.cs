using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art;

/// <summary>
/// The shop's pictures of the backgrounds: each the play scene's own backdrop for that item,
/// stretched over a rounded card as the camera stretches it over the window, with a pale road
/// winding off to a horizon that glows in the backdrop's colour, so each picture reads as the world
/// a run is played in. The road and the rounded corners are the same on every picture of a size,
/// so they are worked out once and each picture only lays its backdrop under them.
/// </summary>
public sealed class BackgroundPicture
{
    /// <summary>Pixels per canvas unit, as many as the ball pictures have: sharp in the usual window, soft only in one near the canvas's size.</summary>
    private const float PixelsPerUnit = 0.55f;

    /// <summary>The horizon's height from the top, as a share of the picture's height.</summary>
    private const float Horizon = 0.4f;

    /// <summary>How high the horizon's glow reaches into the sky, and how far below the horizon it fades, as shares of the picture's height.</summary>
    private const float GlowAbove = 0.14f;

    private const float GlowBelow = 0.03f;

    private const float GlowStrength = 0.55f;

    /// <summary>How bright the glow's colour is: the backdrop's lightest, brightened to this strongest channel, so it keeps the backdrop's hue.</summary>
    private const float GlowBrightness = 0.9f;

    /// <summary>The road's half width where it leaves the picture at the bottom, as a share of the picture's width.</summary>
    private const float RoadHalfWidth = 0.34f;

    /// <summary>How far right of the middle the road meets the horizon, as a share of the picture's width.</summary>
    private const float RoadBend = 0.16f;

    /// <summary>Dashes of the middle line per unit of depth, the depth being 1 at the bottom edge and growing toward the horizon.</summary>
    private const float DashesPerDepth = 1.4f;

    /// <summary>How white the road's surface, its edges and its middle line are painted over the sky.</summary>
    private const float Surface = 0.2f;

    private const float Edge = 0.8f;

    private const float Dash = 0.65f;

    private readonly int _width;
    private readonly int _height;

    /// <summary>Per pixel, how far the road lifts the sky toward white (0 to 255).</summary>
    private readonly byte[] _road;

    /// <summary>Per pixel, how much of it lies inside the rounded card (0 to 255).</summary>
    private readonly byte[] _card;

    /// <summary>Pictures <paramref name="size"/> canvas units large, with corners of radius <paramref name="corner"/>.</summary>
    public BackgroundPicture(Vector2 size, float corner)
    {
        _width = Math.Max(1, (int)MathF.Round(size.X * PixelsPerUnit));
        _height = Math.Max(1, (int)MathF.Round(size.Y * PixelsPerUnit));
        _road = new byte[_width * _height];
        _card = new byte[_width * _height];
        var radius = corner * PixelsPerUnit;
        for (var y = 0; y < _height; y++)
        {
            var road = RoadAt(y + 0.5f);
            for (var x = 0; x < _width; x++)
            {
                _road[(y * _width) + x] = ToByte(road.Whiteness(x + 0.5f));
                _card[(y * _width) + x] = ToByte(CornerCoverage(x + 0.5f, y + 0.5f, radius));
            }
        }
    }

    /// <summary>The picture of background <paramref name="index"/>.</summary>
    public Sprite Paint(int index)
    {
        var backdrop = BackgroundArt.Create(index).Texture;
        var name = $"BackgroundPicture{index}";
        var picture = new Texture2D(_width, _height, name);
        var horizon = _height * Horizon;
        var glow = Brightened(BackdropRow(backdrop, 1f));
        for (var y = 0; y < _height; y++)
        {
            var row = y + 0.5f;
            var reach = _height * (row < horizon ? GlowAbove : GlowBelow);
            var (r, g, b, _) = Color.Lerp(BackdropRow(backdrop, row / _height), glow, GlowStrength * Bell((row - horizon) / reach)).ToRgba32();
            var road = _road.AsSpan(y * _width, _width);
            var card = _card.AsSpan(y * _width, _width);
            var pixels = picture.Pixels.AsSpan(y * _width * 4, _width * 4);
            for (var x = 0; x < road.Length; x++)
            {
                var lift = road[x];
                pixels[x * 4] = Lighten(r, lift);
                pixels[(x * 4) + 1] = Lighten(g, lift);
                pixels[(x * 4) + 2] = Lighten(b, lift);
                pixels[(x * 4) + 3] = card[x];
            }
        }

        picture.MarkChanged();
        return Sprite.FromTexture(picture, name);
    }

    /// <summary>
    /// The backdrop's colour at height <paramref name="v"/> (0 top, 1 bottom), blended between its
    /// rows. The play scene's backdrops are vertical gradients, so its middle column stands for the row.
    /// </summary>
    private static Color BackdropRow(Texture2D backdrop, float v)
    {
        var texel = Math.Clamp((v * backdrop.Height) - 0.5f, 0f, backdrop.Height - 1f);
        var above = (int)texel;
        var below = Math.Min(above + 1, backdrop.Height - 1);
        var column = backdrop.Width / 2;
        return Color.Lerp(backdrop.GetPixel(column, above), backdrop.GetPixel(column, below), texel - above);
    }

    /// <summary><paramref name="color"/> scaled up until its strongest channel is the glow's brightness: the same hue, lit.</summary>
    private static Color Brightened(Color color)
    {
        var strongest = MathF.Max(1e-3f, MathF.Max(color.R, MathF.Max(color.G, color.B)));
        return (color * (GlowBrightness / strongest)).WithAlpha(1f);
    }

    /// <summary>The glow's share at <paramref name="offset"/> reaches from the horizon: 1 on it, fading smoothly away.</summary>
    private static float Bell(float offset) => MathF.Exp(-offset * offset);

    private static byte ToByte(float share) => (byte)MathF.Round(Math.Clamp(share, 0f, 1f) * 255f);

    private static byte Lighten(byte channel, byte lift) => (byte)(channel + ((((255 - channel) * lift) + 127) / 255));

    /// <summary>How much of pixel centre (<paramref name="x"/>, <paramref name="y"/>) lies inside the rounded card.</summary>
    private float CornerCoverage(float x, float y, float radius)
    {
        var dx = MathF.Max(0f, MathF.Max(radius - x, x - (_width - radius)));
        var dy = MathF.Max(0f, MathF.Max(radius - y, y - (_height - radius)));
        return radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>
    /// The road's cross-section on row <paramref name="row"/>, in perspective: a flat road seen from
    /// above its middle narrows in step with the distance below the horizon, and its far end bends
    /// off to the right and fades into the glow.
    /// </summary>
    private RoadRow RoadAt(float row)
    {
        var horizon = _height * Horizon;
        var nearness = (row - horizon) / (_height - horizon);
        if (nearness <= 0f)
        {
            return default;
        }

        var far = 1f - nearness;
        var centre = (_width / 2f) + (RoadBend * _width * far * far);
        var halfWidth = RoadHalfWidth * _width * nearness;
        var line = MathF.Max(0.6f, 0.035f * _width * nearness);
        var dashed = (DashesPerDepth / nearness) % 1f < 0.5f;
        var fade = Math.Clamp(nearness / 0.2f, 0f, 1f);
        return new RoadRow(centre, halfWidth, line, dashed, fade);
    }

    /// <summary>One row of the road: its middle, half width and line width in pixels, whether a dash crosses it, and how faded it is.</summary>
    private readonly record struct RoadRow(float Centre, float HalfWidth, float Line, bool Dashed, float Fade)
    {
        /// <summary>How far the road lifts the sky toward white at <paramref name="x"/>: its surface, then its edges and its middle line over it.</summary>
        public float Whiteness(float x)
        {
            var fromMiddle = MathF.Abs(x - Centre);
            var whiteness = Over(0f, Surface * Span(fromMiddle, HalfWidth));
            whiteness = Over(whiteness, Edge * (Span(fromMiddle, HalfWidth) - Span(fromMiddle, HalfWidth - Line)));
            return Dashed ? Over(whiteness, Dash * Span(fromMiddle, Line / 2f)) : whiteness;
        }

        /// <summary>How much of a pixel at <paramref name="fromMiddle"/> lies within <paramref name="halfWidth"/> of the middle.</summary>
        private static float Span(float fromMiddle, float halfWidth) => Math.Clamp(halfWidth - fromMiddle + 0.5f, 0f, 1f);

        private float Over(float under, float paint) => under + ((1f - under) * paint * Fade);
    }
}
