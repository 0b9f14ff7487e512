namespace Zintaro.Desktop.Tests.Support;

/// <summary>The leaderboard the game reports to as it ships (<c>leaderboardId</c> in buildsettings.json).</summary>
internal static class ShippedBoard
{
    public const string Id = "zintaro_best_distance";
}
