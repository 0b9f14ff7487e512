using Zintaro.Engine.Services;

namespace Zintaro.Server.Verification;

/// <summary>
/// An advertising platform with no video behind it, for a replay on the server: the game's video
/// is built over it as over a real one, and the record's video events stand in for the platform's.
/// A replay asks the platform for nothing, so nothing here ever happens.
/// </summary>
internal sealed class ReplayOnlyAds : IAdsPlatform, IRewardedVideo
{
    public event Action? Loaded { add { } remove { } }

    public event Action<string>? FailedToLoad { add { } remove { } }

    public event Action? Opening { add { } remove { } }

    public event Action? Started { add { } remove { } }

    public event Action<AdReward>? Rewarded { add { } remove { } }

    public event Action? Closed { add { } remove { } }

    public event Action? LeftApplication { add { } remove { } }

    public bool PauseAppWhileShowing { get; set; }

    public IRewardedVideo RewardedVideo => this;

    public void Initialize(string applicationId)
    {
    }

    public void Load(AdRequest request, string adUnitId)
    {
    }

    public bool IsLoaded() => false;

    public void Show()
    {
    }
}
