using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// How the 3D view fills a window of any shape. The camera's field of view is meant for the
/// portrait picture the game was framed in: a wider window keeps it and shows more of the world
/// at the sides; a window narrower than that opens the view upward and downward instead, so the
/// road is never cut at the sides.
/// </summary>
internal static class ViewFraming
{
    /// <summary>The vertical field of view, in degrees, to draw a camera of <paramref name="fieldOfView"/> with at <paramref name="aspect"/>.</summary>
    public static float VerticalFieldOfView(float fieldOfView, float aspect)
    {
        if (aspect >= Camera.PortraitAspect || aspect <= 0f)
        {
            return fieldOfView;
        }

        var halfWidth = MathF.Tan(fieldOfView * MathF.PI / 360f) * Camera.PortraitAspect;
        return 2f * MathF.Atan(halfWidth / aspect) * 180f / MathF.PI;
    }
}
