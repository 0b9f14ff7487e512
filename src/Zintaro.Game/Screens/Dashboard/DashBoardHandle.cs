using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Replays;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

/// <summary>
/// The menu scene's controller: the best score and the coin balance, the lifetime statistics, the
/// play button, and the buttons that open the other menu screens. On a first start it sets up the
/// statistics and the starting coins. Its concerns are split over partial files: starting a run,
/// the screens it opens, the statistics, the rate prompt, the exit question; the daily check and
/// the watch-and-earn button plug in through <see cref="DailyCheck"/>, <see cref="StartCountDown"/>
/// and <see cref="WatchAndEarnTapped"/>. Every reference is set by the scene.
/// </summary>
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible",
    Justification = "The shops, the ads manager and the remote configuration reach the dashboard through these members by name.")]
public sealed partial class DashBoardHandle : Behaviour
{
    /// <summary>The frame rate the menu asks the application for.</summary>
    public const int FrameRate = 30;

    /// <summary>The preloader animator's parameter that runs its spinner.</summary>
    public const string PlayParameter = "Play";

    public static DashBoardHandle? Inst;

    /// <summary>The configuration has settled (remote values applied, or the fetch ended without them); the daily check clears it.</summary>
    public static bool HasKeycheck;

    public Text? HighScoreText;
    public GameObject? SettingScreen;
    public GameObject? ExitGamePopup;
    public GameObject? RateUsPopup;
    public GameObject? BackgroundScreen;
    public GameObject? BallsScreen;
    public GameObject? CancleBtn;
    public GameObject? NeverBtn;
    public Text? MainDashCoin;
    public GameObject? WatchBtn;
    public GameObject? CoinText;
    public GameObject? CoinImage;
    public GameObject? CountdownText;
    public GameObject? SpinWheelScreen;
    public GameObject? MsgPopup;
    public GameObject? StatisticsScreen;
    public GameObject? Preloader;
    public Text? MsgText;
    public Text? TotalGame;
    public Text? TotalScore;
    public Text? HighScore;
    public Text? AvgScore;
    public Text? ObstaclePass;
    public Text? EarnCoinVauleText;
    public Color DisableText;
    public Color EnableText;
    public Sprite? DisableBtn500Coin;
    public Sprite? EnableBtn500Coin;
    public GameObject? VideoNotLoaded;
    public Animator? PreloaderAnim;

    /// <summary>Forgets the instance and the flag, as a new start of the application finds them.</summary>
    internal static void ResetForNewProcess()
    {
        Inst = null;
        HasKeycheck = false;
    }

    protected override void Awake()
    {
        Inst = this;
        Runtime.Application.TargetFrameRate = FrameRate;
        var store = Runtime.Store;
        if (!store.Has(StoredKeys.FirstTime))
        {
            // One commit: a first start killed half way is a first start again, not one without statistics.
            store.Commit(() =>
            {
                store.Set(StoredKeys.FirstTime, StoredValues.No);
                store.Set(StoredKeys.TotalPlayed, 0);
                store.Set(StoredKeys.TotalScore, 0);
                store.Set(StoredKeys.AvgScore, StoredValues.NoAverageYet);
                store.Set(StoredKeys.ObstaclesPassed, 0);
            });
        }
        else
        {
            var never = store.Get(StoredKeys.DisButton) == StoredValues.Never;
            CancleBtn?.SetActive(!never);
            NeverBtn?.SetActive(never);
        }

        // Coins a game killed on the game-over screen left in the air.
        OwedCoins.CreditAll(store, Runtime.Log);
        if (store.Get(StoredKeys.CanStartTimer) == StoredValues.True)
        {
            CoinText?.SetActive(false);
            CoinImage?.SetActive(false);
            CountdownText?.SetActive(true);
        }
    }

    protected override void OnEnable() => ShowBalance();

    protected override void Start()
    {
        Time.TimeScale = 1f;
        RunRecording.PrepareNext(Runtime);
        RequestFirstVideo();
        ShowBalance();
        ShowStatistics();
        var store = Runtime.Store;
        if (!Runtime.Application.IsOnline && !store.Has(StoredKeys.TotalCoin))
        {
            var coins = int.Parse(GS.InitCoin.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            store.Set(StoredKeys.TotalCoin, coins);
            SetLabel(MainDashCoin, coins);
        }
    }

    protected override void LateUpdate()
    {
        SetLabel(MainDashCoin, Runtime.Store.Get(StoredKeys.TotalCoin));
        if (HasKeycheck)
        {
            DailyCheck();
        }

        // Escape on a popup or screen is its close button's (a shortcut that takes the key); on the
        // bare menu alone it asks whether to quit, never over a screen that cannot close just now.
        if (Runtime.Input.GetKeyDown(Key.Escape) && IsBare())
        {
            ExitGamePopup?.SetActive(true);
        }

        StartCountDown();
    }

    /// <summary>The daily check, run on each arrival of the configuration; it clears <see cref="HasKeycheck"/>.</summary>
    partial void DailyCheck();

    /// <summary>Draws the watch button's cooldown clock, every frame.</summary>
    partial void StartCountDown();

    /// <summary>What a tap on the watch-and-earn button does.</summary>
    partial void WatchAndEarnTapped();

    /// <summary>The watch-and-earn button's handler.</summary>
    public void WatchAndEarn() => WatchAndEarnTapped();

    /// <summary>Hides a popup or screen; the close buttons are bound to this with their own popup.</summary>
    public void CloseScreen(GameObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        SoundManager.Inst?.PlayClickSound();
        popup.SetActive(false);
    }

    /// <summary>No screen or popup of the menu is open: only the main panel shows.</summary>
    private bool IsBare()
    {
        GameObject?[] screens =
        [
            SettingScreen, ExitGamePopup, RateUsPopup, BackgroundScreen, BallsScreen, SpinWheelScreen, MsgPopup, StatisticsScreen,
            Preloader, VideoNotLoaded,
        ];
        foreach (var screen in screens)
        {
            if (screen is { ActiveInHierarchy: true })
            {
                return false;
            }
        }

        return true;
    }

    private void ShowBalance()
    {
        var store = Runtime.Store;
        SetLabel(HighScoreText, store.Get(StoredKeys.HighScore));
        SetLabel(MainDashCoin, store.Get(StoredKeys.TotalCoin));
    }

    // Set every frame: the label makes a new text only when the number has changed.
    private static void SetLabel(Text? label, int value) => label?.SetNumber(value);
}
