using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>
/// Where a scripted tap on a shown object lands, and whether the press would be its: an object in
/// a button is reached only when the pointer at its centre goes to that button. Otherwise
/// <see cref="CoveredBy"/> names what lies over it there (a popup, an overlay), or is null when
/// nothing that takes the pointer is there but the object's own surroundings.
/// </summary>
public readonly record struct TapAim(Vector2 Point, bool Reaches, GameObject? CoveredBy);
