namespace Zintaro.Engine.Services;

/// <summary>What a watched rewarded video pays, as the ad network states it.</summary>
public readonly record struct AdReward(string Type, double Amount);
