using System.Numerics;

namespace Zintaro.Desktop.Window;

/// <summary>
/// Fits the portrait canvas into a window of any shape, keeping its aspect ratio, centred, with
/// spare room on two sides (where the 3D view, which fills the window, shows on); maps window pixels
/// back to canvas units.
/// </summary>
internal readonly record struct Letterbox(Vector2 CanvasSize, float Scale, Vector2 Offset)
{
    public static Letterbox Fit(Vector2 canvasSize, Vector2 windowSize)
    {
        var scale = MathF.Max(0f, MathF.Min(windowSize.X / canvasSize.X, windowSize.Y / canvasSize.Y));
        var offset = (windowSize - (canvasSize * scale)) / 2f;
        return new Letterbox(canvasSize, scale, offset);
    }

    /// <summary>The whole window, bars included, in pixels.</summary>
    public Vector2 WindowSize => ViewportSize + (Offset * 2f);

    /// <summary>The whole window in whole pixels (at least one): the size of the 3D view, which fills it.</summary>
    public (int Width, int Height) PixelWindow => (
        Math.Max(1, (int)MathF.Round(WindowSize.X)),
        Math.Max(1, (int)MathF.Round(WindowSize.Y)));

    /// <summary>The canvas's drawn area in window pixels.</summary>
    public Vector2 ViewportSize => CanvasSize * Scale;

    /// <summary>The drawn area in whole pixels (at least one), the size of the scene's render targets.</summary>
    public (int X, int Y, int Width, int Height) PixelViewport => (
        (int)MathF.Round(Offset.X),
        (int)MathF.Round(Offset.Y),
        Math.Max(1, (int)MathF.Round(ViewportSize.X)),
        Math.Max(1, (int)MathF.Round(ViewportSize.Y)));

    public Vector2 WindowToCanvas(Vector2 window) => Scale > 0f ? (window - Offset) / Scale : Vector2.Zero;

    public Vector2 CanvasToWindow(Vector2 canvas) => (canvas * Scale) + Offset;

    public bool ContainsWindowPoint(Vector2 window)
    {
        var canvas = WindowToCanvas(window);
        return canvas.X >= 0f && canvas.Y >= 0f && canvas.X <= CanvasSize.X && canvas.Y <= CanvasSize.Y;
    }
}
