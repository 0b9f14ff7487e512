using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Services;

/// <summary>The platform's rewarded-video events: they only set the shared flags the dispatch reads.</summary>
public sealed partial class AdsManager
{
    public void HandleRewardBasedVideoLoaded() => GS.IsRewardVideoLoaded = true;

    /// <summary>A failed load is retried 2 s of real time later, on this object, so a scene change does not lose the retry.</summary>
    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        GS.IsRewardVideoLoaded = false;
        if (Runtime.Scenes.ActiveScene.Name == SceneNames.Dashboard)
        {
            if (DashBoardHandle.Inst.IsAlive())
            {
                StartCoroutine(DashBoardHandle.Inst!.RequestReward());
                return;
            }
        }
        else if (GameManager.Inst.IsAlive())
        {
            StartCoroutine(GameManager.Inst!.RequestReward());
            return;
        }

        // The scene's controller is not up (yet): the same retry keeps the video coming.
        StartCoroutine(RetryRequest());
    }

    public void HandleRewardBasedVideoOpened()
    {
    }

    public void HandleRewardBasedVideoStarted()
    {
    }

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        if (!GS.WatchBtnClick)
        {
            GS.Countinueplay = true;
        }

        if (GS.Watch500)
        {
            GS.earn500 = true;
        }

        GS.CanRewarded = true;
        SoundManager.Inst?.PlaySound(GameSound.VideoReward);
    }

    public void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        GS.CloseReward = true;
    }

    public void HandleRewardBasedVideoLeftApplication()
    {
    }
}
