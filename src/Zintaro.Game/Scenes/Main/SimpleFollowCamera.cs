using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// A plain follow camera for the play scene until the chase camera rig takes its place: it stays
/// behind and above the ball (the road runs toward −x) and looks a little ahead of it.
/// </summary>
public sealed class SimpleFollowCamera : Behaviour
{
    public static readonly Vector3 Offset = new(9f, 6f, 0f);

    public static readonly Vector3 LookAhead = new(-8f, 0f, 0f);

    /// <summary>How quickly the camera closes the gap to where it should be, per real second.</summary>
    public const float Catchup = 4f;

    public Transform? Target;

    protected override void Start() => Follow(1f);

    protected override void LateUpdate() => Follow(1f - MathF.Exp(-Catchup * Time.UnscaledDeltaTime));

    private void Follow(float share)
    {
        if (Target is null || Target.GameObject.IsDestroyed)
        {
            return;
        }

        var focus = Target.Position;
        Transform.Position = Vector3.Lerp(Transform.Position, focus + Offset, share);
        Transform.LookAt(focus + LookAhead);
    }
}
