using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>An object as laid out: its size and pivot, and the map from its own y-up space to the canvas object's space.</summary>
internal readonly record struct UiNode(GameObject GameObject, Vector2 Size, Vector2 Pivot, Matrix3x2 ToCanvasSpace);
