using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Game.Play;

namespace Zintaro.Game.Ball;

/// <summary>
/// The end of a ball's fall through a fragile road. A fall belongs to a run that has ended; until
/// then (and from the moment a continue puts the ball back) the ball's root stands on the road,
/// any fall speed left is dropped, and this keeps the road's height. Once the ball of an ended run
/// has dropped a few units below the road, the fall stops there and the ball is no longer drawn,
/// instead of falling for ever. A continue's countdown shows its mesh again.
/// </summary>
public sealed class BallFall : Behaviour
{
    /// <summary>How far below the road the ball falls before it stops and is no longer drawn.</summary>
    public const float VanishDepth = 3f;

    /// <summary>How far under the road the ball has to be before it counts as below it, past the road's own bumps.</summary>
    public const float BelowRoadMargin = 0.05f;

    private NavMeshAgent? _agent;
    private Rigidbody? _body;

    /// <summary>The height of the ball's root when its agent last carried it along the road.</summary>
    public float RoadHeight { get; private set; }

    /// <summary>The ball has fallen out of sight and stands still there.</summary>
    public bool HasVanished { get; private set; }

    /// <summary>The ball of an ended run has dropped under the road it last stood on.</summary>
    public bool IsBelowRoad => IsRunOver() && Transform.Position.Y < RoadHeight - BelowRoadMargin;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _body = GetComponent<Rigidbody>();
        RoadHeight = Transform.Position.Y;
    }

    protected override void LateUpdate()
    {
        if (_agent is { Enabled: true } || !IsRunOver())
        {
            StopFalling();
            RoadHeight = Transform.Position.Y;
            HasVanished = false;
            return;
        }

        if (!HasVanished && Transform.Position.Y < RoadHeight - VanishDepth)
        {
            Vanish();
        }
    }

    /// <summary>Only a run that is over lets the ball fall.</summary>
    private static bool IsRunOver() => movePlayer.Inst is { IsRunOver: true };

    private void StopFalling()
    {
        if (_body is { } body && (body.UseGravity || body.Velocity != Vector3.Zero))
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
    }

    private void Vanish()
    {
        HasVanished = true;
        StopFalling();

        var game = GameManager.Inst;
        if (game?.Playermesh is { } mesh)
        {
            mesh.Enabled = false;
        }

        game?.Ring.Hide();
    }
}
