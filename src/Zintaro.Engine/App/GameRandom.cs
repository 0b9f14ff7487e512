namespace Zintaro.Engine.App;

/// <summary>The game's one random source: uniform numbers, seedable so a run can be replayed.</summary>
public sealed class GameRandom
{
    private Random _random;

#pragma warning disable RS0030 // The runtime's generator is the one place a Random is made.
    public GameRandom(int seed) => _random = new Random(seed);

    // Only tests call this: the game's ObstaclePlacementTests.
    public void Reseed(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
