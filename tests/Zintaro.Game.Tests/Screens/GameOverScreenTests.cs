/*
 * Plays runs up to the game-over screen and checks how their coins get from the owed amount into
 * the stored balance, and when a best score is celebrated. A run rolls on a clear road to the
 * continue offer, and NoThanksBtnClick declines it and starts the settlement. From there frames
 * are stepped while the tests read the store and count the coin images under the screen. The
 * GameOver helper does this with a chosen number of coins; tests that need the run's own earnings
 * or score play it themselves.
 */
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class GameOverScreenTests
{
    /// <summary>
    /// The balance stored before the run, so that each credited coin shows up as an amount above
    /// 1000.
    /// </summary>
    private const int Balance = 1000;
    /// <summary>
    /// The object name by which the coin images are told apart from the screen's other images.
    /// </summary>
    private const string Coin = "AnimatedCoin(Clone)";

    /// <summary>A run ended by a hit whose earnings are <paramref name="freeCoin"/>; the offer is declined.</summary>
    private static PlayScene GameOver(int freeCoin, int best = 0, bool firstBestSeen = true)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.Store.Set(StoredKeys.TotalCoin, Balance);
        if (firstBestSeen)
        {
            // With FirstHigh stored, a best score in this run does not count as the first ever.
            play.Store.Set(StoredKeys.FirstHigh, StoredValues.Yes);
        }

        play.StartRolling();
        play.Seconds(1);
        play.ReachContinueOffer();
        if (best > 0)
        {
            play.Store.Set(StoredKeys.HighScore, best);
        }

        // Set between the offer and the decline, so the settlement pays out this number and not
        // what one second of rolling earned.
        play.Ball.FreeCoin = freeCoin;
        play.Game.NoThanksBtnClick();
        play.Frames(1);
        return play;
    }

    private static GameOverScreen Screen(PlayScene play) => play.Game.GameOverScreen!.GetComponent<GameOverScreen>()!;

    /// <summary>
    /// Counts inactive coins too, which gives the size of the whole pool, while CoinsInSight leaves
    /// them out.
    /// </summary>
    private static int PooledCoins(PlayScene play) =>
        Screen(play).GameObject.GetComponentsInChildren<Zintaro.Engine.UI.Image>(includeInactive: true).Count(i => i.Name == Coin);

    private static int CoinsInSight(PlayScene play) =>
        Screen(play).GameObject.GetComponentsInChildren<Zintaro.Engine.UI.Image>().Count(i => i.Name == Coin);

    [Fact]
    public void The_settlement_owes_the_runs_coins_and_each_landing_moves_one_from_owed_to_the_balance()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.Store.Set(StoredKeys.TotalCoin, Balance);
        play.StartRolling();
        // Four seconds of rolling have to earn at least two coins, or no gradual transfer could be
        // seen; the check on earned guards this.
        play.Seconds(4);
        play.ReachContinueOffer();
        var earned = play.Ball.FreeCoin;
        Assert.True(earned > 1, "the run earned too little to fly");
        // The debt is already stored while the offer is open, before the player has answered it.
        Assert.Equal(earned, play.Store.Get(StoredKeys.CoinsOwed));

        play.Game.NoThanksBtnClick();
        var owed = new List<int>();
        for (var frame = 0; frame < 3 * 30; frame++)
        {
            play.Frames(1);
            // Holds on every frame: a landing takes one coin from owed and adds one to the
            // balance, so 1000 + 5 becomes 1001 + 4 and the sum stays 1005.
            Assert.Equal(Balance + earned, play.Store.Get(StoredKeys.TotalCoin) + play.Store.Get(StoredKeys.CoinsOwed));
            owed.Add(play.Store.Get(StoredKeys.CoinsOwed));
        }

        Assert.True(owed.Distinct().Count() > 1, "the coins did not land one after another");
        // When the last coin has landed the key itself is gone, not left at zero.
        Assert.False(play.Store.Has(StoredKeys.CoinsOwed));
    }

    [Fact]
    public void A_run_that_earned_nothing_pools_one_coin_and_flies_none()
    {
        var play = GameOver(0);
        play.Seconds(3);

        // One coin image exists even with nothing to fly, and it stays inactive.
        Assert.Equal(1, PooledCoins(play));
        Assert.Equal(0, CoinsInSight(play));
        Assert.Equal(Balance, play.Store.Get(StoredKeys.TotalCoin));
    }

    [Fact]
    public void Twenty_five_coins_fly_twenty_in_sight_and_each_landing_credits_one()
    {
        var play = GameOver(25);
        // Only 20 of the 25 coins are visible at once; the other five still have to reach the
        // balance.
        Assert.Equal(20, CoinsInSight(play));
        var balances = new List<int>();
        for (var frame = 0; frame < 3 * 30; frame++)
        {
            play.Frames(1);
            balances.Add(play.Store.Get(StoredKeys.TotalCoin));
        }

        Assert.Equal(Balance + 25, balances[^1]);
        // Pairs each balance with the one of the next frame, so any drop is found.
        Assert.True(balances.Zip(balances.Skip(1)).All(p => p.Second >= p.First), "the balance went down");
        // More than 10 different balances are enough, since several coins may land within one
        // frame.
        Assert.True(balances.Distinct().Count() > 10, "the coins did not land one after another");
        Assert.Equal((Balance + 25).ToString(System.Globalization.CultureInfo.InvariantCulture), Screen(play).GameOverMainCoin!.Value);
        Assert.Equal(0, CoinsInSight(play));
    }

    [Fact]
    public void However_much_a_run_earned_the_pool_holds_at_most_21_coins_and_every_coin_is_credited()
    {
        var play = GameOver(5000);
        play.Seconds(3);

        // Together with the single coin of a run that earned nothing, this fits one coin plus at
        // most 20 for flight.
        Assert.Equal(21, PooledCoins(play));
        Assert.Equal(Balance + 5000, play.Store.Get(StoredKeys.TotalCoin));
    }

    /// <summary>
    /// Home and PlayNow double as the names of the buttons to tap; GameOver and "quit" have
    /// branches of their own in the switch.
    /// </summary>
    public static TheoryData<string> WaysOut => [nameof(GameManager.Home), nameof(GameManager.PlayNow), nameof(GameManager.GameOver), "quit"];

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Coins_still_in_the_air_when_the_screen_goes_are_credited_then_and_only_once(string wayOut)
    {
        var play = GameOver(25);
        play.Seconds(0.3);
        // Guards the setup: if all 25 had landed within 0.3 s, leaving the screen would have
        // nothing left to credit.
        Assert.True(play.Store.Get(StoredKeys.TotalCoin) < Balance + 25, "every coin had landed already");

        switch (wayOut)
        {
            case "quit":
                play.Runtime.RunQuitHandlers();
                break;
            case nameof(GameManager.GameOver):
                play.Game.GameOver();
                play.Frames(1);
                break;
            default:
                play.Tap(wayOut);
                break;
        }

        // The tap's frames have loaded the next scene; a quit ends the process here.
        Assert.Equal(Balance + 25, play.Store.Get(StoredKeys.TotalCoin));
        // Long enough for all flights to end, so a coin credited on leaving and again on landing
        // would push the balance over 1025.
        play.Seconds(3);
        Assert.Equal(Balance + 25, play.Store.Get(StoredKeys.TotalCoin));
    }

    /// <summary>
    /// For a run scoring 40 the rows store a best of 39, 39, 140 and 40: beaten, beaten as the
    /// first ever, missed and tied.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Celebrations => new()
    {
        // Score against the best stored before the run; "FirstHigh" already there; celebrated.
        { 1, 0, true, true },
        { 1, 0, false, false },
        { 0, 100, true, false },
        { 0, 0, true, true },
    };

    /// <summary>The score is the run's own; the best is set high to keep the run below it, or left to the settlement.</summary>
    [Theory]
    [MemberData(nameof(Celebrations))]
    public void A_best_score_or_a_tie_is_celebrated_except_the_first_ever(int scoreOffset, int bestAbove, bool firstBestSeen, bool celebrated)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        if (firstBestSeen)
        {
            play.Store.Set(StoredKeys.FirstHigh, StoredValues.Yes);
        }

        play.StartRolling();
        play.Seconds(1);
        play.ReachContinueOffer();
        var score = play.Ball.Score;
        // The best can only be set here, because the run's score is not known before it ends.
        play.Store.Set(StoredKeys.HighScore, scoreOffset > 0 ? score - 1 : score + bestAbove);
        play.Game.NoThanksBtnClick();
        play.Frames(2);

        Assert.Equal(celebrated, play.Game.HighScoreScreen.IsShown());
        // Expected in every row, so the settlement also stores the mark where it was missing, even
        // though it celebrates nothing then.
        Assert.True(play.Store.Has(StoredKeys.FirstHigh));
        if (celebrated)
        {
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture),
                play.Game.Highscoretext!.GetComponent<Zintaro.Engine.UI.Text>()!.Value);
            play.Tap(nameof(GameManager.CloseHighScreen));
            Assert.False(play.Game.HighScoreScreen.IsShown());
        }
    }
}
