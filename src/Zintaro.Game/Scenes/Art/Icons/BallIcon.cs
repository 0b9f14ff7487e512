/*
 * Paints a disc, two seams in the colour darkened to 0.55, and a highlight mixed toward white, in
 * that order so the details lie on top of the disc.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A ball with two curved seams and a highlight: the ball shop.</summary>
public static class BallIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        var seam = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, color.A);
        canvas.FillCircle(g.P(8, 8), g.S(6.6f), color);
        // Both seam circles are centred outside the disc, so just their inner bulges cross it:
        // this one reaches x 6.2, the other 9.8.
        canvas.StrokeArc(g.P(-1.2f, 8), g.S(7.4f), g.S(1.1f), -38f, 76f, seam);
        canvas.StrokeArc(g.P(17.2f, 8), g.S(7.4f), g.S(1.1f), 142f, 76f, seam);
        canvas.FillCircle(g.P(5.8f, 5.2f), g.S(1.2f), Color.Lerp(color, Color.White, 0.7f));
    }
}
