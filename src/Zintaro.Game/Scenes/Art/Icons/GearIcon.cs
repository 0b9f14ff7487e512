/*
 * Paints a ring, then eight tapered teeth round it, each laid out along an outward and a sideways
 * direction from SignedAngle.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>A cog wheel with eight teeth and a hole: settings.</summary>
public static class GearIcon
{
    private const int Teeth = 8;

    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        var g = new IconGrid(area);
        var centre = g.P(8f, 8f);
        canvas.FillRing(centre, g.S(5.4f), g.S(3f), color);
        for (var i = 0; i < Teeth; i++)
        {
            // Teeth stand 45 degrees apart: tooth 1 points to 45 degrees and its side direction to
            // 135.
            var angle = i * 360f / Teeth;
            var side = SignedAngle(angle + 90f);
            var outward = SignedAngle(angle);
            // The foot at 4.6 lies within the ring's radius of 5.4, so tooth and ring overlap
            // without a gap.
            var inner = centre + (outward * g.S(4.6f));
            var outer = centre + (outward * g.S(7.4f));
            canvas.FillPolygon(
                [inner - (side * g.S(1.5f)), outer - (side * g.S(1.05f)), outer + (side * g.S(1.05f)), inner + (side * g.S(1.5f))],
                color);
        }
    }

    /// <summary>
    /// Turns degrees into a unit vector: 0 gives (1, 0) and 90 gives (0, 1), which is down on the
    /// canvas.
    /// </summary>
    private static System.Numerics.Vector2 SignedAngle(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new System.Numerics.Vector2(cos, sin);
    }
}
