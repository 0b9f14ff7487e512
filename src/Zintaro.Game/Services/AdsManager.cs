using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Engine.Timing;
using Zintaro.Game.Play;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Services;

/// <summary>
/// The game's one way to rewarded videos. A screen that pays for a video clears the other
/// purposes (<see cref="PrepareRewardRequest"/>), sets its own marker in <see cref="GS"/> and asks
/// for a video; the platform's events only set flags, and the per-frame dispatch pays the reward.
/// It keeps a video loaded: a closed video asks for the next at once, a failed load 2 s later.
/// One instance lives for the whole process.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Real seconds from a failed load to the next request.</summary>
    public const float RetrySeconds = 2f;

    public const string OfflineMessage = "Internet connection not available, please check.";

    public static AdsManager? Inst;

    public IRewardedVideo? rewardBasedVideo;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>The targeting every request carries.</summary>
    public static AdRequest CreateAdRequest() => new()
    {
        Keywords = ["game"],
        Gender = AdGender.Male,
        Birthday = new DateOnly(1985, 1, 1),
        TagForChildDirectedTreatment = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
    };

    /// <summary>
    /// Clears every purpose marker and any reward not paid yet, before a screen sets the marker of
    /// its own request: one watched video then pays one reward, never also an item, a spin, coins or
    /// a continue asked for earlier by a request that found no video ready.
    /// </summary>
    public static void PrepareRewardRequest()
    {
        GS.WatchBtnClick = true;
        GS.Watch500 = false;
        GS.SpinScreenClick = false;
        GS.BuyBgUsingAd = false;
        GS.BuyBallUsingAd = false;
        GS.CanRewarded = false;
        GS.CloseReward = false;
    }

    /// <summary>Returns the retry of a failed load: 2 s of real time, then a new request.</summary>
    public static IEnumerator RetryRequest()
    {
        yield return new WaitForSecondsRealtime(RetrySeconds);
        Inst?.RequestRewardBasedVideo();
    }

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        Inst = this;
    }

    protected override void Start()
    {
        if (Runtime.Services.TryGet<IAdsPlatform>() is not { } platform)
        {
            Runtime.Log.Info("No advertising platform in this host; rewarded videos are never ready");
            return;
        }

        platform.PauseAppWhileShowing = true;
        platform.Initialize(Runtime.Services.TryGet<IBuildSettings>()?.AdApplicationId ?? string.Empty);
        // The video's events are inputs of a run: recorded with it, and played back in its replay.
        rewardBasedVideo = new RecordedRewardedVideo(Runtime, platform.RewardedVideo);
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is not { } video)
        {
            return;
        }

        video.Loaded -= HandleRewardBasedVideoLoaded;
        video.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.Opening -= HandleRewardBasedVideoOpened;
        video.Started -= HandleRewardBasedVideoStarted;
        video.Rewarded -= HandleRewardBasedVideoRewarded;
        video.Closed -= HandleRewardBasedVideoClosed;
        video.LeftApplication -= HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>Shows a rewarded video if one is ready; otherwise the scene's video-not-loaded popup or, offline, the play scene's message.</summary>
    public void ShowRewardBasedVideo()
    {
        if (!Runtime.Application.IsOnline)
        {
            var game = GameManager.Inst;
            if (game.IsAlive())
            {
                if (game!.MsgText is { } text)
                {
                    text.Value = OfflineMessage;
                }

                game.MsgPopup.Show();
            }

            return;
        }

        if (!GS.IsRewardVideoLoaded || rewardBasedVideo is null || !rewardBasedVideo.IsLoaded())
        {
            SetVideoNotLoadedShown(true);
            return;
        }

        rewardBasedVideo.Show();
        SetVideoNotLoadedShown(false);
    }

    /// <summary>Loads a new rewarded video with the fixed targeting.</summary>
    public void RequestRewardBasedVideo() =>
        rewardBasedVideo?.Load(CreateAdRequest(), Runtime.Services.TryGet<IBuildSettings>()?.RewardedVideoAdUnitId ?? string.Empty);

    // Only the popup of the loaded scene exists; the other scene's reference is gone or unset.
    private static void SetVideoNotLoadedShown(bool shown)
    {
        if (GameManager.Inst.IsAlive())
        {
            GameManager.Inst!.VideoNotLoadedPopup.SetShown(shown);
        }

        if (DashBoardHandle.Inst.IsAlive())
        {
            DashBoardHandle.Inst!.VideoNotLoaded.SetShown(shown);
        }
    }
}
