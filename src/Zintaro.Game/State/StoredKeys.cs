using System.Globalization;

namespace Zintaro.Game.State;

/// <summary>
/// Every key of the saved progress, with its type. Names are stored exactly as written here
/// (case-sensitive); the store's file of an existing player depends on them, so they never change.
/// </summary>
public static class StoredKeys
{
    private const string BallPurchasePrefix = "AlreadyPurchaseBall";
    private const string BackgroundPurchasePrefix = "AlreadyPurchaseBack";

    // Coin balance and statistics.
    public static readonly IntKey TotalCoin = new("TotalCoin");
    public static readonly IntKey HighScore = new("HighScore");

    /// <summary>
    /// Coins that settled runs have earned and the balance has not received yet: stored with the
    /// settlement and taken back one by one as the game-over screen's coins land, so a game killed
    /// while they fly loses none. A start that finds some credits them at once.
    /// </summary>
    public static readonly IntKey CoinsOwed = new("CoinsOwed");

    /// <summary>
    /// The lifetime sum of run scores. A run continued after its end and settled again adds only
    /// the score gained since its previous settlement, so no distance is counted twice.
    /// </summary>
    public static readonly IntKey TotalScore = new("TotalScore");
    public static readonly IntKey TotalPlayed = new("TotalPlayed");

    /// <summary>"TotalScore" / "TotalPlayed" with two decimals (see <see cref="AverageScoreText"/>).</summary>
    public static readonly TextKey AvgScore = new("AvgScore");
    public static readonly IntKey ObstaclesPassed = new("ObstaclesPassed");

    /// <summary>The running distance of the current run, which is its score.</summary>
    public static readonly IntKey Dis = new("Dis");

    // The chosen ball, background and colour theme.
    public static readonly IntKey CurrentNoBall = new("CurrentNoBall");
    public static readonly IntKey CurrentNo = new("CurrentNo");
    public static readonly IntKey ColorNo = new("ColorNo");

    // One-time and once-per-launch markers.
    public static readonly TextKey FirstPlay = new("FirstPlay");
    public static readonly TextKey FirstRoad = new("FirstRoad");
    public static readonly TextKey ShowTutorial = new("ShowTutorial");
    public static readonly TextKey FirstHigh = new("FirstHigh");
    public static readonly TextKey FirstTime = new("FirstTime");
    public static readonly TextKey DisButton = new("DisButton");
    public static readonly TextKey FirstNotification = new("FirstNotification");
    public static readonly TextKey GetDataFromConfig = new("GetDataFromConfig");

    // Video cooldown and daily reward clock.
    public static readonly TextKey CanStartTimer = new("CanStartTimer");

    /// <summary>The moment the watch-and-earn cooldown started, in <see cref="PackedDateTime"/> form.</summary>
    public static readonly TextKey LastSavedDate1 = new("lastSavedDate1", StoredValues.NeverSaved);

    /// <summary>The local time of the last daily check or quit, in <see cref="DateQuitText"/> form.</summary>
    public static readonly TextKey DateQuit = new("DateQuit");

    // Sound, music and notification switches: 1 = on, 0 = off.
    public static readonly IntKey Sound = new("Sound");
    public static readonly IntKey Music = new("Music");
    public static readonly IntKey Notification = new("Notification");

    /// <summary>The record written when ball <paramref name="item"/> is bought, e.g. "AlreadyPurchaseBall3".</summary>
    public static IntKey BallPurchase(int item) => new(BallPurchasePrefix + item.ToString(CultureInfo.InvariantCulture));

    /// <summary>The record written when background <paramref name="item"/> is bought, e.g. "AlreadyPurchaseBack3".</summary>
    public static IntKey BackgroundPurchase(int item) => new(BackgroundPurchasePrefix + item.ToString(CultureInfo.InvariantCulture));
}
