using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>One colour theme of the play scene: the road's two colours and the obstacles' two.</summary>
/// <param name="RoadMain">The road surface; the bloom glow is tinted with it too.</param>
/// <param name="RoadLight">The road's markings.</param>
/// <param name="ObstacleGlow">The glowing rims of the obstacles.</param>
/// <param name="ObstacleBase">The obstacles' bodies.</param>
public readonly record struct Theme(Color RoadMain, Color RoadLight, Color ObstacleGlow, Color ObstacleBase);
