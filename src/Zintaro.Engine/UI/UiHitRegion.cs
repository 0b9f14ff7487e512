using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>A place the pointer can hit: a graphic that catches it, or a scroll view's viewport.</summary>
internal readonly record struct UiHitRegion(GameObject GameObject, UiRect Rect, Rect? Clip)
{
    public bool Contains(Vector2 canvasPoint) =>
        (Clip is not { } clip || clip.Contains(canvasPoint)) && Rect.Contains(canvasPoint);

    /// <summary>The object of the topmost region (the last in drawing order) that contains the point, or null.</summary>
    public static GameObject? TopmostHit(IReadOnlyList<UiHitRegion> regions, Vector2 canvasPoint)
    {
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (regions[i].Contains(canvasPoint))
            {
                return regions[i].GameObject;
            }
        }

        return null;
    }
}
