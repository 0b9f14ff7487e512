namespace Zintaro.Engine.UI;

/// <summary>A button the focus may go to, where it lies on the canvas, and the scroll view that must bring it into sight, if any.</summary>
internal readonly record struct FocusTarget(Button Button, UiRect Rect, ScrollView? ScrollsIn);
