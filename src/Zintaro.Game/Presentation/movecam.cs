using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Ball;

namespace Zintaro.Game.Presentation;

/// <summary>
/// The chase camera of the play scene: it hangs a little to the right of, above and behind the ball
/// in the ball's own frame, follows it on a smoothed spring rather than rigidly, and always looks at it.
/// </summary>
#pragma warning disable CS8981 // The play scene knows its camera rig by this all-lower-case name.
public sealed class movecam : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Where the camera wants to be, in the target's local frame: right, up and behind.</summary>
    public static readonly Vector3 ChaseOffset = new(0.7f, 2.2f, -2.25f);

    /// <summary>Seconds of game time the spring takes to catch up.</summary>
    public const float SmoothTime = 0.3f;

    /// <summary>
    /// What the camera chases. It has to turn with the ball's heading but not spin with the rolling
    /// body, so it is the object that carries the ball's navigation agent.
    /// </summary>
    public Transform? target;

    /// <summary>The spring's velocity, carried from frame to frame; the first frame starts from (1, 1, 1).</summary>
    public Vector3 velocity = Vector3.One;

    /// <summary>The target's fall through a fragile road, if it can fall: the camera does not follow it below the road.</summary>
    public BallFall? fall;

    /// <summary>
    /// The ball's visible body. While it is switched off (the ball has burst on an obstacle) the
    /// camera holds where it is rather than drifting on into what was hit; when the ball is shown
    /// again (a continue's countdown) the camera is put straight on its goal.
    /// </summary>
    public MeshRenderer? BallBody;

    private bool _holding;

    /// <summary>The scene opens with the camera already behind the ball, rather than swooping in from wherever it was made.</summary>
    protected override void Start()
    {
        if (target is not null && target.GameObject.IsAlive())
        {
            PlaceAtGoal(target);
        }
    }

    // After every per-frame update and after navigation, so the ball has made its move for the frame.
    protected override void LateUpdate()
    {
        // A ball that drops through the road falls out of sight on its own; the camera stays at the road.
        if (target is null || !target.GameObject.IsAlive() || fall is { IsBelowRoad: true })
        {
            return;
        }

        if (BallBody is { } body && !body.Enabled)
        {
            _holding = true;
        }
        else if (_holding)
        {
            _holding = false;
            velocity = Vector3.Zero;
            PlaceAtGoal(target);
        }
        else
        {
            var goal = target.TransformPoint(ChaseOffset);
            Transform.Position = SmoothDamp.Step(Transform.Position, goal, ref velocity, SmoothTime, Time.DeltaTime);
        }

        Transform.LookAt(target.Position, Vector3.UnitY);
    }

    private void PlaceAtGoal(Transform chased)
    {
        Transform.Position = chased.TransformPoint(ChaseOffset);
        Transform.LookAt(chased.Position, Vector3.UnitY);
    }
}
