/*
 * Paints an exclamation mark inside a ring, scaling from the area's width alone.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>An exclamation mark in a ring: something the player should know.</summary>
public static class WarningIcon
{
    public static void Paint(PixelCanvas canvas, Rect area, Color color)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var unit = area.Width / 16f;
        var centre = new Vector2(area.X + (8f * unit), area.Y + (8f * unit));
        canvas.FillRing(centre, 7.4f * unit, 1.6f * unit, color);
        // In sixteenths of the width, the bar runs from 4.1 down to 9.2, and the dot below starts
        // at 10.75, so a gap remains.
        canvas.DrawLine(centre + new Vector2(0f, -3.9f * unit), centre + new Vector2(0f, 1.2f * unit), 1.9f * unit, color);
        canvas.FillCircle(centre + new Vector2(0f, 3.9f * unit), 1.15f * unit, color);
    }
}
