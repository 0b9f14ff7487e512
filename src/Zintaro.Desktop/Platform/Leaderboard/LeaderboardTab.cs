namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>The boards the leaderboard screen shows when the game has a leaderboard server.</summary>
internal enum LeaderboardTab
{
    /// <summary>The online board: every player's best.</summary>
    Everyone,

    /// <summary>The scores kept on this computer.</summary>
    ThisComputer,
}
