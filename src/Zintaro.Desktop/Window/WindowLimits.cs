namespace Zintaro.Desktop.Window;

/// <summary>Bounds on the window's size: small enough to tuck away, never so small the canvas vanishes.</summary>
internal static class WindowLimits
{
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;
    public const int MaximumSize = 16384;
}
