namespace Zintaro.Game.Play;

/// <summary>Names of the play scene's objects that the behaviours look up or test by name.</summary>
public static class PlaySceneObjects
{
    /// <summary>The first steering target, at the far end of the starting road.</summary>
    public const string Target = "Target";

    /// <summary>The starting road piece.</summary>
    public const string Road1 = "Road1";

    /// <summary>Where every new road piece is first made, before it is moved into place.</summary>
    public const string Genrator = "Genrator";

    /// <summary>The holder of the starting stretch's obstacles.</summary>
    public const string ObstacleHolder = "StartObstacles";

    /// <summary>The ball's visible body; only it sets off the generation triggers.</summary>
    public const string BallBody = "Ball(1)";
}
