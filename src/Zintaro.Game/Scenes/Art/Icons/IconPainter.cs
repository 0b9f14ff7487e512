using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>Paints one icon in <paramref name="color"/> into the square centred in <paramref name="area"/>.</summary>
public delegate void IconPainter(PixelCanvas canvas, Rect area, Color color);
