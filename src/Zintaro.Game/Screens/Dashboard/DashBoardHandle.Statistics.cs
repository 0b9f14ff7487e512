using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

public sealed partial class DashBoardHandle
{
    /// <summary>
    /// Fills the statistics screen from the store. The average is worked out afresh and stored with
    /// two decimals ("3.50"); with no run played yet the average label keeps the scene's text.
    /// </summary>
    private void ShowStatistics()
    {
        var store = Runtime.Store;
        var played = store.Get(StoredKeys.TotalPlayed);
        if (played != 0)
        {
            var average = AverageScoreText.Format(store.Get(StoredKeys.TotalScore) / (double)played);
            store.Set(StoredKeys.AvgScore, average);
            if (AvgScore is not null)
            {
                AvgScore.Value = average;
            }
        }

        SetLabel(TotalGame, played);
        SetLabel(TotalScore, store.Get(StoredKeys.TotalScore));
        SetLabel(HighScore, store.Get(StoredKeys.HighScore));
        SetLabel(ObstaclePass, store.Get(StoredKeys.ObstaclesPassed));
    }
}
