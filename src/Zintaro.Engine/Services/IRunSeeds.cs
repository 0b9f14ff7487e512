namespace Zintaro.Engine.Services;

/// <summary>
/// Where the seeds of the coming runs may come from outside the game (an online leaderboard that
/// issues each run its seed). Neither call ever waits: a seed is asked for ahead, while a screen
/// shows, and a run that starts before one has arrived lays its road from the game's own numbers.
/// </summary>
public interface IRunSeeds
{
    /// <summary>Asks ahead for the next run's seed, unless one is held or on its way.</summary>
    void Prepare();

    /// <summary>The seed the run starting now is laid from, used up by this call; null when none has arrived.</summary>
    int? TakeSeed();
}
