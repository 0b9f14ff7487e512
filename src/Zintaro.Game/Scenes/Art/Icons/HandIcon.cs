using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// A hand with the index finger out, as it touches the screen. <see cref="PaintPressing"/> adds
/// the ripple of a finger held down; <see cref="PaintLifting"/> an arrow of a finger let go.
/// </summary>
public static class HandIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.FillRoundedRect(g.R(6.4f, 3.6f, 8.6f, 11f), g.S(1.1f), color);
        canvas.FillRoundedRect(g.R(8.4f, 7.4f, 10.3f, 11f), g.S(0.95f), color);
        canvas.FillRoundedRect(g.R(10.1f, 8.1f, 12f, 11.4f), g.S(0.95f), color);
        canvas.FillRoundedRect(g.R(11.8f, 9f, 13.5f, 12f), g.S(0.85f), color);
        canvas.FillRoundedRect(g.R(6.4f, 9.6f, 13.5f, 15.4f), g.S(2.2f), color);
        canvas.FillPolygon([g.P(6.8f, 11.2f), g.P(4f, 8.6f), g.P(3.2f, 9.6f), g.P(6.6f, 14.2f)], color);
    }

    /// <summary>The hand with a ripple round the fingertip: press and hold.</summary>
    public static void PaintPressing(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.StrokeArc(g.P(7.5f, 3.4f), g.S(2.6f), g.S(0.7f), 160f, 220f, color.WithAlpha(color.A * 0.9f));
        canvas.StrokeArc(g.P(7.5f, 3.4f), g.S(3.3f + 1f), g.S(0.6f), 165f, 210f, color.WithAlpha(color.A * 0.5f));
        Paint(canvas, area, color);
    }

    /// <summary>The hand with an arrow up beside it: let go.</summary>
    public static void PaintLifting(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        canvas.DrawLine(g.P(2.6f, 7f), g.P(2.6f, 1.8f), g.S(1f), color);
        canvas.FillPolygon([g.P(2.6f, 0.4f), g.P(4.6f, 2.8f), g.P(0.6f, 2.8f)], color);
        Paint(canvas, area, color);
    }
}
