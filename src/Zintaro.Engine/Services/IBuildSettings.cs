namespace Zintaro.Engine.Services;

/// <summary>
/// The configured values of a build: the identifiers the outside services know the game by, the
/// store page link and the remote configuration's address. They are settings, not game constants.
/// </summary>
public interface IBuildSettings
{
    string AdApplicationId { get; }

    string RewardedVideoAdUnitId { get; }

    string LeaderboardId { get; }

    /// <summary>The game's store page: the rate button opens it and the share message ends with it.</summary>
    string StorePageLink { get; }

    /// <summary>Where the remote configuration is fetched from; empty when it is not configured.</summary>
    string RemoteConfigUrl { get; }
}
