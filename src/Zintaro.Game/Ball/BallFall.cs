using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Game.Play;

namespace Zintaro.Game.Ball;

/// <summary>
/// The end of a ball's fall through a fragile road. While its agent carries it, the ball's root
/// rides the road and this keeps the road's height; once the ball has dropped a few units below it,
/// the fall stops there and the ball is no longer drawn, instead of falling for ever. A continue
/// brings it back: the agent carries it again and the countdown shows its mesh.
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

    /// <summary>The ball has dropped under the road it last rode on.</summary>
    public bool IsBelowRoad => Transform.Position.Y < RoadHeight - BelowRoadMargin;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _body = GetComponent<Rigidbody>();
        RoadHeight = Transform.Position.Y;
    }

    protected override void LateUpdate()
    {
        if (_agent is { Enabled: true })
        {
            RoadHeight = Transform.Position.Y;
            HasVanished = false;
            return;
        }

        if (!HasVanished && Transform.Position.Y < RoadHeight - VanishDepth)
        {
            Vanish();
        }
    }

    private void Vanish()
    {
        HasVanished = true;
        if (_body is not null)
        {
            _body.UseGravity = false;
            _body.Velocity = Vector3.Zero;
        }

        var game = GameManager.Inst;
        if (game?.Playermesh is { } mesh)
        {
            mesh.Enabled = false;
        }

        game?.Ring.Hide();
    }
}
