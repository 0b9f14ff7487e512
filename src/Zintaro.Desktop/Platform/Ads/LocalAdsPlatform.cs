/*
 * Gives the game one shared LocalRewardedVideo and forwards the pause setting to it, holding no
 * state of its own.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>The desktop's advertising platform: local rewarded videos, shown by the game's own interface.</summary>
internal sealed class LocalAdsPlatform(LocalRewardedVideo video, Logger log) : IAdsPlatform
{
    public bool PauseAppWhileShowing
    {
        get => video.PausesGame;
        set => video.PausesGame = value;
    }

    public IRewardedVideo RewardedVideo => video;

    /// <summary>
    /// Only logs: the video loads and plays without this call, and a null or empty identifier
    /// changes just the message.
    /// </summary>
    public void Initialize(string applicationId) =>
        log.Info(string.IsNullOrEmpty(applicationId)
            ? "Ads: no application identifier in the build settings; local videos play all the same"
            : $"Ads: local rewarded videos for application {applicationId}");
}
