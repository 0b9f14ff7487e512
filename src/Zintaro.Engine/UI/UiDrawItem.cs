using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// One graphic to draw, in drawing order (<see cref="UiSystem.GetDrawList"/>).
/// <list type="bullet">
/// <item><see cref="Graphic"/>: an <see cref="Image"/> or a <see cref="Text"/>; read its fields for what to draw.</item>
/// <item><see cref="Rect"/>: where on the canvas.</item>
/// <item><see cref="Clip"/>: if set, draw only inside this canvas rectangle (a scroll view's viewport; use a scissor).</item>
/// <item><see cref="Alpha"/>: multiply the colour's alpha by it (fades of the graphic's parents).</item>
/// </list>
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, Rect? Clip, float Alpha);
