namespace Zintaro.Engine.Services;

/// <summary>
/// The advertising platform's one rewarded-video object. Its events reach the game on the main
/// thread, between frames, in the order they happened: loaded or failed to load after a load;
/// opening, started, rewarded (once the video has been watched long enough) and closed after a show.
/// </summary>
public interface IRewardedVideo
{
    event Action? Loaded;

    /// <summary>Raised with the platform's message when a load found no video.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    event Action<AdReward>? Rewarded;

    event Action? Closed;

    event Action? LeftApplication;

    /// <summary>Asks for a new video for the ad unit; the answer comes as a loaded or failed event.</summary>
    void Load(AdRequest request, string adUnitId);

    /// <summary>Whether a video is loaded and not yet shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded video full screen; does nothing when none is loaded.</summary>
    void Show();
}
