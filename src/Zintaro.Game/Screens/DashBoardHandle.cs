using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Services;

namespace Zintaro.Game.Screens;

/// <summary>
/// The menu scene's dashboard. What the ad manager reaches of it lives here: the instance, the
/// coin label and message popup that a watch-and-earn reward fills, the video-not-loaded popup and
/// the reward retry; the dashboard's own screens and buttons join this class.
/// </summary>
public sealed partial class DashBoardHandle : Behaviour
{
    public static DashBoardHandle? Inst;

    public Text? MainDashCoin;

    public GameObject? MsgPopup;

    public Text? MsgText;

    public GameObject? VideoNotLoaded;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>Returns the reward retry: 2 s of real time later a new video is requested.</summary>
    public IEnumerator RequestReward() => AdsManager.RetryRequest();
}
