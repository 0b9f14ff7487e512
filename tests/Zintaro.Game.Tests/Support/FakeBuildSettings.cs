/*
 * Supplies fixed build settings; LeaderboardId returns the public constant, so a test can compare
 * a reported id with Leaderboard without repeating the text.
 */
using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

internal sealed class FakeBuildSettings : IBuildSettings
{
    public const string Leaderboard = "test_leaderboard";

    public string AdApplicationId => "test-ads";

    public string RewardedVideoAdUnitId => "test-rewarded";

    public string LeaderboardId => Leaderboard;

    public string StorePageLink => "https://example.com/zintaro";

    public string RemoteConfigUrl => string.Empty;
}
