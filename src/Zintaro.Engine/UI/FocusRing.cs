using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>Where to draw the ring round the focused button: its rectangle, the scroll view's clip it lies in, and the corner radius its shape asks for.</summary>
public readonly record struct FocusRing(UiRect Rect, Rect? Clip, float CornerRadius);
