/*
 * Follows the sounds through time: each test has SoundScenes bring a game to the moment that
 * matters, then advances it by frames or seconds and compares the log's counts with what is on
 * screen. The log starts at a point chosen by the scene, so sounds played while getting there are
 * not counted. Most of the care goes into sounds that could come twice, too early or not at all.
 */
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Screens;

/// <summary>When each sound comes, how often, and when it does not.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SoundMomentsTests
{
    /// <summary>
    /// Empty and new for each test, so a balance or best score stored by one cannot reach another.
    /// </summary>
    private readonly MemorySettingsStore _store = new();

    [Fact]
    public void Each_countdown_digit_ticks_as_it_comes_up_and_the_go_sounds_as_the_last_one_goes()
    {
        var (play, log) = SoundScenes.RunStart(_store);
        var digits = new[] { play.Game.No3, play.Game.No2, play.Game.No1 };
        for (var digit = 0; digit < digits.Length; digit++)
        {
            // The digits run 3, 2, 1 while the index runs 0, 1, 2, so the first one shown must
            // have brought one tick, the second two and the third three.
            Assert.True(play.Until(() => digits[digit].IsShown(), 1.5), $"digit {3 - digit} did not come up");
            Assert.Equal(digit + 1, log.Count(GameSound.CountdownTick));
            Assert.Equal(0, log.Count(GameSound.CountdownGo));
        }

        play.FinishCountdown();
        Assert.Equal(3, log.Count(GameSound.CountdownTick));
        Assert.Equal(1, log.Count(GameSound.CountdownGo));
    }

    [Fact]
    public void An_obstacle_touched_behind_the_2X_shield_is_silent_and_a_hit_sounds_once()
    {
        var (play, log) = SoundScenes.Rolling(_store);
        // With the power collected, the ball meets the obstacle without a hit; the second half of
        // the test takes the power away to show that the same run does sound a real hit.
        GS.PowerCollected = true;
        play.ObstacleAhead(1.5f);
        play.Seconds(1);
        Assert.Equal(0, log.Count(GameSound.ObstacleHit));

        GS.PowerCollected = false;
        play.HitObstacle();
        play.Seconds(2);
        Assert.Equal(1, log.Count(GameSound.ObstacleHit));
    }

    [Fact]
    public void A_fragile_road_gives_way_once_though_both_of_its_timers_run_out_under_the_held_ball()
    {
        var (play, log) = SoundScenes.StandingOnFragileRoad(_store);
        Assert.True(play.Until(() => log.Count(GameSound.RoadGivesWay) > 0, 2.5), "the road did not give way");
        Assert.True(play.Ball.isGameOver);

        // Long enough for a second timer to run out as well after the first has ended the run.
        play.Seconds(5);
        Assert.Equal(1, log.Count(GameSound.RoadGivesWay));
    }

    [Fact]
    public void Every_coin_that_lands_in_sight_sounds_as_it_lands_and_those_flying_unseen_land_silently()
    {
        // Five coins more than are drawn, so that some have to land unseen.
        var (play, log) = SoundScenes.GameOver(_store, freeCoin: GameOverScreen.VisibleCoins + 5, bestSeenBefore: false);
        var screen = play.Game.GameOverScreen!.GetComponent<GameOverScreen>()!;
        for (var frame = 0; frame < 3 * 30; frame++)
        {
            play.Frames(1);
            var inSight = screen.GameObject.GetComponentsInChildren<Image>().Count(i => i.Name.StartsWith("AnimatedCoin", StringComparison.Ordinal));
            // A drawn coin's image leaves the screen as it lands, so the drawn coins no longer
            // found are those landed. Checking on every frame ties each sound to its own landing
            // and not just to the total.
            Assert.Equal(GameOverScreen.VisibleCoins - inSight, log.Count(GameSound.CoinLands));
        }

        // None is left in flight, so the five unseen coins have landed too, and the count below
        // shows they added no sound.
        Assert.Equal(0, screen.CoinsInFlight);
        Assert.Equal(GameOverScreen.VisibleCoins, log.Count(GameSound.CoinLands));
    }

    [Fact]
    public void A_purchase_the_coins_no_longer_cover_shows_the_alert_and_plays_no_purchase_sound()
    {
        // The popup opens while the price is covered, and the balance drops to 50 before the tap.
        var (menu, log) = SoundScenes.BuyBall3(_store, balanceAtTap: 50);

        Assert.True(menu.IsShown(nameof(ShopScreen.Alertpop)));
        Assert.Equal(0, log.Count(GameSound.Purchase));
    }

    [Fact]
    public void The_wheel_ticks_once_for_each_divider_that_passes_the_pointer_quickening_then_slowing_and_wins_after_the_last_tick()
    {
        var (menu, log) = SoundScenes.SpinStarting(_store);
        var tickFrames = new List<int>();
        var frame = 0;
        // The limit of 200 frames ends the loop should the wheel never stop.
        while (MagicSpinWheelScreen.Inst!.IsSpinning && frame < 200)
        {
            var ticks = log.Count(GameSound.WheelTick);
            menu.Frames(1);
            frame++;
            if (log.Count(GameSound.WheelTick) > ticks)
            {
                // A frame is noted once even if several dividers pass in it, so the list holds
                // moments and the log holds the true count.
                tickFrames.Add(frame);
            }

            // The win must sound on the very frame the wheel comes to rest, neither before nor
            // after.
            Assert.Equal(MagicSpinWheelScreen.Inst.IsSpinning ? 0 : 1, log.Count(GameSound.WheelWin));
        }

        // From rest at 0, on a divider it does not pass, through five turns and a segment angle.
        var rest = (int)MathF.Round(MagicSpinWheelScreen.Inst.Circle!.Transform.LocalEulerAngles.Z);
        // The wheel turns clockwise, which lowers its angle, so the angle is negated and brought
        // into 0 to 359: a rest at 330 or at -30 both give 30.
        var segmentAngle = ((-rest % 360) + 360) % 360;
        // Dividers stand 60 degrees apart and five turns are 1800 degrees. A segment angle of 30
        // gives 1830 / 60, so 30 ticks; one of 335 gives 2135 / 60, rounded down to 35.
        var dividers = (1800 + segmentAngle) / 60;
        Assert.Equal(dividers, log.Count(GameSound.WheelTick));
        Assert.Equal(1, log.Count(GameSound.WheelWin));
        var gaps = tickFrames.Zip(tickFrames.Skip(1), (a, b) => b - a).ToList();
        // The ticks come closest together in the middle of the spin, so the first and last gaps
        // must both be longer than the middle one.
        Assert.True(gaps[0] > gaps[gaps.Count / 2] && gaps[^1] > gaps[gaps.Count / 2], $"ticks {string.Join(",", gaps)} frames apart");
    }

    [Fact]
    public void A_video_sounds_its_reward_when_it_is_earned_before_it_is_closed_and_a_skipped_one_sounds_nothing()
    {
        var (menu, log) = SoundScenes.WatchAndEarnShowing(_store);
        // Closed with no reward given, which is how a player skips a video.
        menu.Ads.Close();
        menu.Frames(2);
        Assert.Equal(0, log.Count(GameSound.VideoReward));

        menu.Frames(60);
        // A message left open by the skipped video is put away, if there is one, before the button
        // is tapped again.
        menu.Game.Runtime.Ui.FindShown(nameof(Zintaro.Game.Screens.Dashboard.DashBoardHandle.MsgPopup))?.GameObject.SetActive(false);
        menu.Tap(nameof(Zintaro.Game.Screens.Dashboard.DashBoardHandle.WatchAndEarn));
        menu.Ads.Reward();
        menu.Frames(1);
        Assert.Equal(1, log.Count(GameSound.VideoReward));
        menu.Ads.Close();
        menu.Frames(2);
        Assert.Equal(1, log.Count(GameSound.VideoReward));
    }

    [Fact]
    public void Every_sound_has_one_source_of_its_own_so_playing_it_again_restarts_it_rather_than_adding_a_second()
    {
        var (play, _) = SoundScenes.Rolling(_store);
        var effects = play.Sound.Effects!;
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            var source = effects.SourceOf(sound);
            Assert.NotNull(source.Clip);
            // Sources are matched by the clip object itself, so two sources playing the same clip
            // would fail here.
            Assert.Single(play.Runtime.Audio.Sources, s => ReferenceEquals(s.Clip, source.Clip));
        }

        var coin = effects.SourceOf(GameSound.CoinLands);
        var plays = coin.PlayCount;
        play.Sound.PlaySound(GameSound.CoinLands);
        play.Sound.PlaySound(GameSound.CoinLands);
        // Both plays are counted on the one source, and the check below finds no other holding its
        // clip.
        Assert.Equal(plays + 2, coin.PlayCount);
        Assert.True(coin.IsPlaying);
        Assert.Single(play.Runtime.Audio.Sources, s => ReferenceEquals(s.Clip, coin.Clip));
    }
}
