using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Services;

/// <summary>
/// The best-score step that both endings of a run settle with (an obstacle hit and the collapse of
/// a paper road): a score strictly above "HighScore" becomes the new best and is reported to the
/// configured leaderboard. An equal score changes nothing and is not reported.
/// </summary>
public static class NewBestScore
{
    /// <summary>Records <paramref name="score"/> if it beats the stored best; true when it did.</summary>
    public static bool Record(Runtime runtime, int score)
    {
        if (runtime.Store.Get(StoredKeys.HighScore) >= score)
        {
            return false;
        }

        runtime.Store.Set(StoredKeys.HighScore, score);
        try
        {
            var leaderboardId = runtime.Services.TryGet<IBuildSettings>()?.LeaderboardId ?? string.Empty;
            if (GameServices.Inst is { } services && services.IsAlive())
            {
                services.AddScoreToLeaderBoard(leaderboardId, score);
            }
        }
        catch (Exception exception)
        {
            // The best score is saved whatever the report does; a failed report waits for a better run.
            runtime.Log.Info($"Game services: the score report failed ({exception.Message})");
        }

        return true;
    }
}
