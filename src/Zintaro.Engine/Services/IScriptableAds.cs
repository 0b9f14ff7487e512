namespace Zintaro.Engine.Services;

/// <summary>The ad platform's hook for the automation verb <c>ad skip</c>.</summary>
public interface IScriptableAds
{
    /// <summary>Closes the rewarded video that is playing before its reward; false when none is playing.</summary>
    bool SkipPlayingVideo();
}
