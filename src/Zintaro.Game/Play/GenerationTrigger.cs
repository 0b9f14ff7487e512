using Zintaro.Engine.Physics;

namespace Zintaro.Game.Play;

/// <summary>What sets off a generation trigger: only the ball's visible body, not its other colliders.</summary>
internal static class GenerationTrigger
{
    public static bool IsBallBody(Collider other) =>
        other.CompareTag(Tags.Player) && other.GameObject.Name == PlaySceneObjects.BallBody;
}
