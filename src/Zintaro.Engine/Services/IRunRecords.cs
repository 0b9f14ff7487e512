using Zintaro.Engine.Recording;

namespace Zintaro.Engine.Services;

/// <summary>
/// Where the records of ended runs are kept: the last run, and the best-scoring one. Keeping a
/// record never makes the game wait and never fails the run; reading one that cannot be played
/// is a <see cref="RunRecordException"/> with one line for the player.
/// </summary>
public interface IRunRecords
{
    /// <summary>Keeps <paramref name="run"/> as the last run, and as the best when it scores more than the best kept.</summary>
    void Keep(RecordedRun run);

    /// <exception cref="RunRecordException">No best run is kept, or its file cannot be played.</exception>
    RecordedRun ReadBest();
}
