namespace Zintaro.Engine.Storage;

/// <summary>Whether what the game sets reaches the disk, for whoever tells the player.</summary>
public interface ISaveStatus
{
    /// <summary>Why progress cannot be saved in this session; null while every set is saved.</summary>
    SaveProblem? Problem { get; }

    /// <summary>Raised once, when a problem first appears after the store has opened.</summary>
    event Action<SaveProblem>? ProblemFound;
}
