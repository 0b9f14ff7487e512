namespace Zintaro.Engine.App;

/// <summary>The game's one random source: uniform numbers, seedable so a run can be replayed.</summary>
public sealed class GameRandom
{
    private Random _random;

#pragma warning disable RS0030 // The runtime's generator is the one place a Random is made.
    public GameRandom(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
        IsFresh = true;
    }
#pragma warning restore RS0030

    /// <summary>The seed the numbers were last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>No number has been drawn since the generator was seeded: what it gives next is what <see cref="Seed"/> gives first.</summary>
    public bool IsFresh { get; private set; } = true;

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        IsFresh = false;
        return maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1].</summary>
    public float Value
    {
        get
        {
            IsFresh = false;
            return (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        }
    }
}
