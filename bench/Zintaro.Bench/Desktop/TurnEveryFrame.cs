using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// Turns its object a little every game frame, so the benchmark scene's picture changes on every
/// frame and the window draws it whole each time, as the bare loop does, instead of showing the
/// copy of a picture that stands still.
/// </summary>
internal sealed class TurnEveryFrame : Behaviour
{
    protected internal override void Update() => Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
}
