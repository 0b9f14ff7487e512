namespace Zintaro.Engine.Services;

/// <summary>The advertising platform: initialised once with the game's identifier, it offers one rewarded-video object.</summary>
public interface IAdsPlatform
{
    /// <summary>Whether the game is paused (gets no frames) while a full-screen ad covers it.</summary>
    bool PauseAppWhileShowing { get; set; }

    IRewardedVideo RewardedVideo { get; }

    void Initialize(string applicationId);
}
