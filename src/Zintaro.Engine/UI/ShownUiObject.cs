using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>An interface object on screen and the canvas point at the middle of its rectangle, where a scripted tap lands.</summary>
public readonly record struct ShownUiObject(GameObject GameObject, Vector2 CanvasCentre);
