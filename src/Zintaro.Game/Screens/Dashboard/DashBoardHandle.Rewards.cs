using System.Collections;
using Zintaro.Game.Services;

namespace Zintaro.Game.Screens.Dashboard;

public sealed partial class DashBoardHandle
{
    /// <summary>The reward retry: 2 s of real time after a failed load, a new video is requested.</summary>
    public IEnumerator RequestReward() => AdsManager.RetryRequest();

    // The menu asks for a first rewarded video as soon as it starts, so one is ready when wanted.
    private static void RequestFirstVideo() => AdsManager.Inst?.RequestRewardBasedVideo();
}
