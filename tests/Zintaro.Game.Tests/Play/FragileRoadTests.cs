using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// The real play scene's fragile sections, played as a player would: roll onto one, hold, let go,
/// pause, lose the focus. The ball is shielded from obstacles (as a "2X" pickup would) so that the
/// road alone decides how the run ends. Every run that ends is settled once, before its offer.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class FragileRoadTests
{
    private const int Seed = 4;

    /// <summary>Starts the real scene and rolls until the ball's root is over the middle of a fragile section, then presses.</summary>
    internal static (PlayScene Play, GameObject Section) StandOnFragileSection(ISettingsStore? store = null)
    {
        GS.score_to_coins = 10;
        var play = PlayScene.Start(store, seed: Seed);
        play.StartRolling();
        GS.PowerCollected = true;
        GameObject? section = null;
        Assert.True(play.Until(() => (section = SectionUnder(play)) is not null, 120), "no fragile section on the road");
        play.Press();
        play.Frames(2);
        Assert.Same(section, SectionUnder(play, reach: RoadHalfLength));
        Assert.True(play.Ball.Score > 20, $"a score of only {play.Ball.Score}");
        return (play, section!);
    }

    private const float RoadHalfLength = 3f;

    private static GameObject? SectionUnder(PlayScene play, float reach = 0.8f)
    {
        var root = play.Game.Player!.Transform.Position;
        return play.Runtime.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<PaperRoad>())
            .Select(p => p.GameObject)
            .FirstOrDefault(s => s.ActiveInHierarchy && Vector3.Distance(s.Transform.Position with { Y = root.Y }, root) < reach);
    }

    /// <summary>The run's score went into every statistic of a settled run, once, and its coins are shown.</summary>
    private static void AssertSettledOnce(PlayScene play)
    {
        var score = play.Ball.Score;
        Assert.True(score > 0);
        Assert.Equal(score, play.Store.Get(StoredKeys.Dis));
        Assert.Equal(score, play.Store.Get(StoredKeys.HighScore));
        Assert.Equal(score, play.Store.Get(StoredKeys.TotalScore));
        Assert.Equal([(long)score], play.Reports);
        Assert.Equal(score / 10, play.Ball.FreeCoin);
        Assert.Equal((score / 10).ToString(CultureInfo.InvariantCulture), play.Ball.FreeCoinGivenText!.Value);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.3)]
    [InlineData(1.8)]
    public void A_hold_shorter_than_two_seconds_and_a_release_roll_the_ball_off_the_section_and_the_run_goes_on(double holdSeconds)
    {
        var (play, _) = StandOnFragileSection();
        play.Seconds(holdSeconds);
        var score = play.Ball.Score;
        play.Release();

        play.Seconds(4);

        Assert.False(play.Ball.isGameOver);
        Assert.False(play.Game.GOverPop.IsShown());
        Assert.Null(SectionUnder(play, reach: 5f));
        Assert.True(play.Ball.Score > score + 10, "the score went on counting");
        Assert.Equal(0, play.Store.Get(StoredKeys.TotalScore));
        Assert.Empty(play.Reports);
    }

    [Theory]
    [InlineData(2.2)]
    [InlineData(2.5)]
    [InlineData(4.5)]
    public void A_hold_of_two_seconds_ends_the_run_there_and_settles_it_before_the_offer_and_a_release_then_changes_nothing(double holdSeconds)
    {
        var (play, _) = StandOnFragileSection();
        var offerSeen = false;
        var settledWhenOffered = false;
        for (var frame = 0; frame < (int)(holdSeconds / PlayScene.Frame); frame++)
        {
            play.Frames(1);
            if (play.Game.GOverPop.IsShown() && !offerSeen)
            {
                offerSeen = true;
                settledWhenOffered = play.Store.Get(StoredKeys.TotalScore) == play.Ball.Score && play.Ball.FreeCoin == play.Ball.Score / 10;
            }
        }

        Assert.True(play.Ball.isGameOver);
        var score = play.Ball.Score;
        var at = play.Game.Player!.Transform.Position;
        play.Release();
        play.Seconds(6);

        Assert.True(OfferOrItsEnd(play.Game));
        Assert.True(!offerSeen || settledWhenOffered, "the offer came up before the run was settled");
        Assert.True(play.Ball.isGameOver);
        Assert.Equal(score, play.Ball.Score);
        Assert.False(play.Agent.Enabled);
        Assert.Equal(at.X, play.Game.Player.Transform.Position.X, 3);
        AssertSettledOnce(play);
    }

    [Fact]
    public void After_the_road_gives_way_the_ball_drops_through_the_hole_and_stops_out_of_sight_while_the_camera_stays_at_the_road()
    {
        var (play, section) = StandOnFragileSection();
        var piece = section.Transform.Parent!.Parent!;
        Assert.False(piece.Find("SlotRoad")!.GameObject.IsShown(), "a solid-looking road lies under the paper tiles");
        var road = play.Game.Player!.Transform.Position.Y;
        var camera = play.Runtime.Find("Main Camera")!.Transform;
        Assert.True(play.Until(() => play.Ball.isGameOver, 2.5));

        play.Seconds(2);
        var cameraAt = camera.Position;
        play.Seconds(12);

        var y = play.Game.Player.Transform.Position.Y;
        Assert.InRange(y, road - BallFall.VanishDepth - 0.5f, road - BallFall.VanishDepth);
        Assert.False(play.Game.Playermesh!.Enabled, "the ball is still drawn below the road");
        Assert.Equal(cameraAt, camera.Position);
        Assert.True(camera.Position.Y > road, "the camera followed the ball below the road");
        Assert.True(OfferOrItsEnd(play.Game));
    }

    /// <summary>A continue as soon as the offer is up (the ball still falling) or after the ball has gone: it is back on the road, drawn, and the camera follows it.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(3.0)]
    public void A_continue_after_the_road_gave_way_puts_the_ball_back_on_the_road_where_it_stays_drawn(double waitSeconds)
    {
        var (play, _) = StandOnFragileSection();
        Assert.True(play.Until(() => play.Game.GOverPop.IsShown(), 3));
        play.Seconds(waitSeconds);
        var fall = play.Game.Player!.GetComponent<BallFall>()!;
        var camera = play.Runtime.Find("Main Camera")!.Transform;

        play.ContinueRun();
        var putAt = play.Game.Player.Transform.Position;
        play.FinishCountdown();

        Assert.Equal(putAt.Y, play.Game.Player.Transform.Position.Y, 3);
        Assert.True(play.Game.Playermesh!.Enabled);
        Assert.False(fall.IsBelowRoad);
        var cameraAt = camera.Position;
        play.Press();
        play.Frames(1);
        play.Release();
        play.Seconds(1);
        Assert.False(play.Ball.isGameOver);
        Assert.True(Vector3.Distance(cameraAt, camera.Position) > 3f, "the camera does not follow the ball");
        Assert.False(fall.HasVanished);
    }

    [Fact]
    public void Every_curve_draws_its_own_road_under_its_slot_unless_a_fragile_section_is_there()
    {
        GS.PowerCollected = true;
        var play = PlayScene.Start(seed: Seed);
        play.StartRolling();
        GS.PowerCollected = true;
        var slotsSeen = new HashSet<GameObject>();
        var fragileSeen = 0;
        for (var second = 0; second < 90; second++)
        {
            play.Seconds(1);
            foreach (var slotRoad in play.Game.RoadList.Select(p => p.Transform.Find("SlotRoad")).OfType<Transform>())
            {
                var fragile = slotRoad.Parent!.GameObject.GetComponentsInChildren<PaperRoad>().Any(p => p.GameObject.ActiveInHierarchy);
                Assert.Equal(!fragile, slotRoad.GameObject.IsShown());
                if (slotsSeen.Add(slotRoad.GameObject) && fragile)
                {
                    fragileSeen++;
                }
            }
        }

        Assert.True(fragileSeen > 0 && fragileSeen < slotsSeen.Count, $"{fragileSeen} fragile sections in {slotsSeen.Count} slots");
    }

    /// <summary>
    /// Play scripts recorded on this road (seed 4, the ball shielded from obstacles): the countdown,
    /// a release, 440 frames of rolling onto the first fragile section, then a hold of 2.5 s and a
    /// release; or a hold there, a tap on pause as the finger comes up, 10 s paused, a tap on resume
    /// and no release after it, so the ball stands there when the countdown ends. Each run ends on
    /// the section and is settled once, before its offer.
    /// </summary>
    public static TheoryData<string, string> RecordedScripts => new()
    {
        { "hold and let go", "wait 3.7\npress\nrelease\nframes 440\nhold 2.5\nwait 6\n" },
        { "pause on the section", "wait 3.7\npress\nrelease\nframes 440\npress\nwait 1.5\nrelease\ntap PauseBtnClick\nwait 10\ntap NoBtn\nwait 8\n" },
    };

    [Theory]
    [MemberData(nameof(RecordedScripts))]
    public void A_recorded_play_on_a_fragile_section_ends_with_the_best_the_total_and_the_report_equal_to_the_score(string play, string script)
    {
        GS.score_to_coins = 10;
        var scene = PlayScene.Start(seed: Seed);
        GS.PowerCollected = true;
        var player = new ScriptPlayer(AutomationScript.Parse(script), scene.Runtime);

        Assert.Equal(ScriptOutcome.Quit, scene.Host.Play(player));

        Assert.Empty(scene.Runtime.Log.Errors);
        Assert.True(scene.Ball.isGameOver, $"{play}: the run goes on");
        Assert.True(OfferOrItsEnd(scene.Game), $"{play}: no continue offer");
        AssertSettledOnce(scene);
        Assert.True(scene.Game.Player!.GetComponent<BallFall>()!.HasVanished, $"{play}: the run did not end through the fragile road");
    }

    [Fact]
    public void No_thanks_as_soon_as_the_offer_is_up_shows_the_coins_the_run_earned()
    {
        var (play, _) = StandOnFragileSection();
        Assert.True(play.Until(() => play.Game.GOverPop.IsShown(), 4));

        play.Game.NoThanksBtnClick();
        var shown = play.Ball.FreeCoinGivenText!.Value;
        play.Seconds(5);

        Assert.True(play.Game.GameOverScreen.IsShown());
        Assert.Equal((play.Ball.Score / 10).ToString(CultureInfo.InvariantCulture), shown);
        Assert.Equal(shown, play.Ball.FreeCoinGivenText.Value);
        AssertSettledOnce(play);
    }

    [Fact]
    public void A_pause_on_the_section_holds_its_timers_through_the_pause_and_the_countdown_and_the_run_then_ends_settled()
    {
        var (play, _) = StandOnFragileSection();
        play.Seconds(1.5);
        play.Game.PauseBtnClick();
        play.Seconds(10);
        play.Game.NoBtn();

        var lowest = float.MaxValue;
        while (play.Game.IsCountdownDigitShown)
        {
            play.Frames(1);
            lowest = MathF.Min(lowest, play.Game.Player!.Transform.Position.Y);
            Assert.False(play.Ball.isGameOver, "the run ended during the countdown");
            Assert.False(play.Game.GOverPop.IsShown());
        }

        Assert.Equal(0.5f, lowest, 2);

        // The finger is still down: two seconds of standing in play end the run, settled once.
        Assert.True(play.Until(() => play.Ball.isGameOver, 2.2));
        Assert.True(play.Until(() => play.Game.GOverPop.IsShown(), 1));
        play.Seconds(6);
        AssertSettledOnce(play);
    }

    [Fact]
    public void Losing_the_focus_on_the_section_does_not_end_the_run_and_after_the_countdown_the_ball_rolls_off()
    {
        var (play, _) = StandOnFragileSection();
        play.Release();
        play.Frames(1);
        play.Runtime.SetFocus(false);
        play.Seconds(8);
        play.Runtime.SetFocus(true);
        Assert.True(play.Until(() => !play.Game.IsCountdownDigitShown, 5));
        Assert.False(play.Ball.isGameOver);

        play.Seconds(3);
        Assert.False(play.Ball.isGameOver);
        Assert.False(play.Game.GOverPop.IsShown());
        Assert.Null(SectionUnder(play, reach: 5f));
        Assert.Equal(0, play.Store.Get(StoredKeys.TotalScore));
    }

    // The continue offer counts down 5 s and then gives way to the game-over screen.
    private static bool OfferOrItsEnd(GameManager game) => game.GOverPop.IsShown() || game.GameOverScreen.IsShown();
}
