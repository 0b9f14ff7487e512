using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>Moves its object by a fixed step in every Update, the way the ball moves before the camera follows.</summary>
internal sealed class TargetMover : Behaviour
{
    public Vector3 StepPerFrame;

    protected override void Update() => Transform.Position += StepPerFrame;
}
