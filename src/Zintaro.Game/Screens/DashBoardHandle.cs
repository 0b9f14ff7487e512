/*
 * Holds the dashboard's scene references and drives its per-frame work: the instance that woke
 * last is reached through Inst, and its late update runs the daily check when HasKeycheck is
 * raised, then refreshes the lock clock.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Game.Screens;

// STAND-IN until the menu's dashboard is merged: only the members the daily check, the watch
// button and the shops use.
public sealed partial class DashBoardHandle : Behaviour
{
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

    /// <summary>
    /// Statics outlive the instance; a flag left raised would run the daily check on the next
    /// dashboard's first late update.
    /// </summary>
    internal static void ResetForNewProcess()
    {
        Inst = null;
        HasKeycheck = false;
    }

    protected override void Awake() => Inst = this;

    protected override void LateUpdate()
    {
        if (HasKeycheck)
        {
            // The flag is lowered inside DailyCheck, not here; otherwise the check would repeat
            // every frame.
            DailyCheck();
        }

        // Called every frame, but returns early unless the stored CanStartTimer is True and a
        // RealtimeTimer exists.
        StartCountDown();
    }
}
