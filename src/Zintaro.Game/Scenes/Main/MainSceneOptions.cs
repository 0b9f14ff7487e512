namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// Choices for building the play scene. The defaults build the real scene; switching a part off
/// leaves the rest of the scene as it is, so the road and the ball can be tried on their own.
/// </summary>
public sealed record MainSceneOptions
{
    /// <summary>The real scene.</summary>
    public static readonly MainSceneOptions Default = new();

    /// <summary>
    /// Whether the road carries its obstacles and its extras: the obstacle templates of every
    /// stretch, and the curves' fragile sections, "2X" pickups and speed-up markers. Without them
    /// the obstacle groups and the starting holder stay in place, empty, so every piece keeps its
    /// children by index.
    /// </summary>
    public bool Obstacles { get; init; } = true;
}
