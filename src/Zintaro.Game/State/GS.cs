using System.Diagnostics.CodeAnalysis;

namespace Zintaro.Game.State;

/// <summary>
/// The process-wide shared values: the tunables (built-in values that the remote configuration may
/// replace once per launch) and the flags and counters through which the screens, the ball and the
/// ad manager pass requests to each other. Nothing here is saved; every member holds its initial
/// value from the first use of the class until the process ends.
/// </summary>
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible",
    Justification = "The screens, the ball and the ad manager read and write these members directly by name.")]
public static class GS
{
    private const int BackgroundCount = 21;
    private const int BallCount = 41;
    private const int ItemPrice = 100;

    /// <summary>The spin wheel's awards as the build carries them, sector 0 first.</summary>
    internal const string BuiltInSpinWheelValue = "[100,200,300,400,500,750]";

    // Tunables. The remote configuration replaces all of them in one step after a successful fetch.
    /// <summary>Coin balance given to a new player.</summary>
    public static long InitCoin;

    /// <summary>Score step for speed increases; received from the remote configuration, read by nothing.</summary>
    public static long speed_increase_score;

    /// <summary>Percentage by which a speed-up marker raises the ball's speed and acceleration.</summary>
    public static long speed_increase_value;

    /// <summary>Watch-and-earn videos after which the cooldown starts.</summary>
    public static long consecutive_video_count;

    /// <summary>Length of the watch-and-earn cooldown, in seconds.</summary>
    public static long video_waiting_time_seconds;

    /// <summary>Score points per earned coin.</summary>
    public static long score_to_coins;

    /// <summary>Coins granted for one watch-and-earn video.</summary>
    public static long reward_video_bonus;

    /// <summary>Price in coins of a coin continue.</summary>
    public static long continue_game_coins;

    /// <summary>Background prices in list order, as a JSON array of integers.</summary>
    public static string bg_price;

    /// <summary>Ball prices in list order, as a JSON array of integers.</summary>
    public static string balls_price;

    /// <summary>Coin awards of the six spin-wheel sectors in sector order, as a JSON array of integers.</summary>
    public static string spin_wheel_value;

    // Shared flags and counters.
    /// <summary>Watch-and-earn videos requested in the current streak.</summary>
    public static int CountinueVideoCount;

    /// <summary>The last video purpose was watch-and-earn (true) or a continue (false).</summary>
    public static bool WatchBtnClick;

    /// <summary>Watch-and-earn has been requested.</summary>
    public static bool Watch500;

    /// <summary>The spin wheel's video button was pressed and nothing has consumed that press since.</summary>
    public static bool SpinScreenClick;

    /// <summary>The last rewarded video reported its reward and no grant has consumed it yet.</summary>
    public static bool CanRewarded;

    /// <summary>A rewarded video has been closed and no spin has consumed that close yet.</summary>
    public static bool CloseReward;

    /// <summary>A continue reward waits for the ad manager's per-frame dispatch.</summary>
    public static bool Countinueplay;

    /// <summary>A watch-and-earn reward waits for the ad manager's per-frame dispatch.</summary>
    public static bool earn500;

    /// <summary>A rewarded video has loaded and no load failure has been reported since.</summary>
    public static bool IsRewardVideoLoaded;

    /// <summary>The background in the open buy popup goes to the next rewarded video.</summary>
    public static bool BuyBgUsingAd;

    /// <summary>The ball in the open buy popup goes to the next rewarded video.</summary>
    public static bool BuyBallUsingAd;

    /// <summary>The pending continue was paid with coins rather than by video.</summary>
    public static bool CoinContinue;

    /// <summary>Item number of the ball whose buy popup is open.</summary>
    public static int IthemNoforBuy;

    /// <summary>Item number of the background whose buy popup is open.</summary>
    public static int IthemNoforBg;

    /// <summary>Price of the item in the open buy popup, for both shops.</summary>
    public static int BallPriceinSelect;

    /// <summary>A score multiplier is active on the ball.</summary>
    public static bool PowerCollected;

    // The initial values live in one place: the class's first use and a simulated fresh start both
    // take them from ResetForNewProcess.
    static GS() => ResetForNewProcess();

    /// <summary>Puts every member back to its initial value, as a fresh start of the application finds them.</summary>
    [MemberNotNull(nameof(bg_price), nameof(balls_price), nameof(spin_wheel_value))]
    internal static void ResetForNewProcess()
    {
        InitCoin = 500;
        speed_increase_score = 250;
        speed_increase_value = 5;
        consecutive_video_count = 3;
        video_waiting_time_seconds = 3600;
        score_to_coins = 10;
        reward_video_bonus = 100;
        continue_game_coins = 500;
        bg_price = PriceList(BackgroundCount);
        balls_price = PriceList(BallCount);
        spin_wheel_value = BuiltInSpinWheelValue;

        CountinueVideoCount = 0;
        WatchBtnClick = true;
        Watch500 = false;
        SpinScreenClick = false;
        CanRewarded = false;
        CloseReward = false;
        Countinueplay = false;
        earn500 = false;
        IsRewardVideoLoaded = false;
        BuyBgUsingAd = false;
        BuyBallUsingAd = false;
        CoinContinue = false;
        IthemNoforBuy = 0;
        IthemNoforBg = 0;
        BallPriceinSelect = 0;
        PowerCollected = false;
    }

    private static string PriceList(int count) => $"[{string.Join(',', Enumerable.Repeat(ItemPrice, count))}]";
}
