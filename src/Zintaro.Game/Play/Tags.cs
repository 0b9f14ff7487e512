namespace Zintaro.Game.Play;

/// <summary>The tags of the colliders that the play scene's behaviours test.</summary>
public static class Tags
{
    /// <summary>The ball's own colliders: its body "Ball(1)" and the moving root above it.</summary>
    public const string Player = "Player";

    public const string Obstacle = "Obstacle";

    /// <summary>A score multiplier pickup.</summary>
    public const string Multiplier = "2X";

    /// <summary>A fragile stretch of road that must not be stood on for long.</summary>
    public const string PaperRoad = "PaperRoad";
}
