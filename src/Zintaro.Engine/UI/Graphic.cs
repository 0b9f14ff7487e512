using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>Something drawn on a canvas in its object's rectangle: a picture or a label.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint (images) or text colour (labels); its alpha fades the graphic.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Neither drawn nor hit while false.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the pointer hits it: a hit goes to the nearest button above it and blocks everything drawn earlier.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsShown => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
