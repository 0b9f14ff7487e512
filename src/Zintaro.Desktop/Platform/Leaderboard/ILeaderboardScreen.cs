namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>Shows the local leaderboard over the game.</summary>
internal interface ILeaderboardScreen
{
    void Show(LeaderboardView view);
}
