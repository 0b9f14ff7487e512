using System.Collections;
using System.Globalization;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

// STAND-IN until the menu's dashboard is merged: the members the daily check, the watch button and
// the shops use, with the same hooks.
public sealed partial class DashBoardHandle : Behaviour
{
    public const string PlayParameter = "Play";

    public static DashBoardHandle? Inst;

    public static bool HasKeycheck;

    public GameObject? RateUsPopup;
    public Text? MainDashCoin;
    public GameObject? WatchBtn;
    public GameObject? CoinText;
    public GameObject? CoinImage;
    public GameObject? CountdownText;
    public GameObject? SpinWheelScreen;
    public GameObject? MsgPopup;
    public GameObject? Preloader;
    public Text? MsgText;
    public Text? EarnCoinVauleText;
    public Color DisableText;
    public Color EnableText;
    public Sprite? DisableBtn500Coin;
    public Sprite? EnableBtn500Coin;
    public GameObject? VideoNotLoaded;
    public Animator? PreloaderAnim;

    internal static void ResetForNewProcess()
    {
        Inst = null;
        HasKeycheck = false;
    }

    public bool IsOnline => Runtime.Application.InternetReachability != NetworkReachability.NotReachable;

    public IEnumerator RequestReward() => AdsManager.RetryRequest();

    protected override void Awake() => Inst = this;

    protected override void LateUpdate()
    {
        SetLabel(MainDashCoin, Runtime.Store.Get(StoredKeys.TotalCoin));
        if (HasKeycheck)
        {
            DailyCheck();
        }

        StartCountDown();
    }

    partial void DailyCheck();

    partial void StartCountDown();

    partial void WatchAndEarnTapped();

    public void WatchAndEarn() => WatchAndEarnTapped();

    public void HidePreloader()
    {
        Preloader?.SetActive(false);
        PreloaderAnim?.SetBool(PlayParameter, false);
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
