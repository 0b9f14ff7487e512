/*
 * Checks the section that collapses when the ball stays too long: four seconds crack the road and
 * end the run, and a second later the offer opens and the score is settled. Most tests put the
 * ball on the section with StandOnSection, let time pass and read the flags, the offer and the
 * stored totals. GameOverPaperRoad guards the settlement: entering with the ball sets it to false,
 * which arms it, and settling sets it to true. PaperOut and the score rate are static, so the
 * reset in ObstacleScene's constructor matters, and the rate is set before the field is built.
 */
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.Obstacles;

[Collection(State.ProcessWideStateCollection.Name)]
public sealed class PaperRoadTests
{
    private const float SectionX = -10f;

    /// <summary>
    /// The section is a trigger box 6 long around x = -10, so it reaches from -13 to -7.
    /// </summary>
    private static (ObstacleScene Scene, PaperRoad Section) FieldWithSection()
    {
        PaperRoad? section = null;

        // Untagged, so only the section's own 4-s timer runs, not the path follower's 2-s one.
        var scene = new ObstacleScene(s => section = s.Volume("Paper", SectionX, RoadPieces.MarkerBand, 6f).AddComponent<PaperRoad>(), withController: true);
        return (scene, section!);
    }

    /// <summary>Puts the ball on the section with a known score; the distance ticks add nothing while it stands.</summary>
    private static void StandOnSection(ObstacleScene scene, int score)
    {
        scene.MoveBallTo(SectionX);
        // Must follow the move; otherwise the jump to the section would count as distance rolled
        // and change the score.
        scene.Ball.CurrentPosition = scene.Ball.Transform.Position;
        scene.Runtime.Store.Set(StoredKeys.Dis, score);
        scene.Ball.Score = score;
        scene.Host.RunFrame();
    }

    [Fact]
    public void A_stay_of_3_9_seconds_then_rolling_off_leaves_no_trace()
    {
        var (scene, _) = FieldWithSection();
        StandOnSection(scene, 57);

        // Stops just short of the four seconds. The three seconds after rolling off are long
        // enough for a collapse that was still pending to show.
        scene.RunSeconds(3.9);
        scene.MoveBallTo(SectionX - 20f);
        scene.RunSeconds(3);

        Assert.False(scene.Ball.isGameOver);
        Assert.False(PaperRoad.PaperOut);
        Assert.False(scene.Offer.IsShown());
        Assert.Equal(0, scene.Runtime.Store.Get(StoredKeys.TotalScore));
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_stay_of_4_seconds_cracks_the_road_and_a_second_later_opens_the_offer_and_settles()
    {
        GS.score_to_coins = 10;
        var (scene, _) = FieldWithSection();
        scene.Runtime.Store.Set(StoredKeys.HighScore, 40);
        StandOnSection(scene, 57);

        // Just past the four seconds: the collapse has happened, but the offer is still a second
        // away.
        scene.RunSeconds(4.05);

        var follower = scene.Rig.Player.GetComponent<PlayerMove>()!;
        Assert.True(PaperRoad.PaperOut);
        Assert.True(scene.Ball.isGameOver);
        Assert.False(follower._Agent!.Enabled);
        Assert.True(follower.Crack!.IsPlaying);
        Assert.True(follower.Blast!.IsPlaying);
        Assert.False(follower.collider!.Enabled);
        Assert.False(scene.Offer.IsShown());

        scene.RunSeconds(1.0);

        Assert.True(scene.Offer.IsShown());
        Assert.False(GameManager.Inst!.ScoreBg.IsShown());
        // At 10 points a coin, 57 points give 5 whole coins; the remaining 7 points give nothing.
        // The old best of 40 is replaced by 57.
        Assert.Equal(5, scene.Ball.FreeCoin);
        Assert.Equal(57, scene.Runtime.Store.Get(StoredKeys.TotalScore));
        Assert.Equal(57, scene.Runtime.Store.Get(StoredKeys.HighScore));
        Assert.Equal(57, scene.Runtime.Store.Get(StoredKeys.Dis));
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_better_best_is_kept()
    {
        var (scene, _) = FieldWithSection();
        scene.Runtime.Store.Set(StoredKeys.HighScore, 60);
        StandOnSection(scene, 57);

        // Four seconds to the collapse, one to the settlement, and a small margin.
        scene.RunSeconds(5.1);

        Assert.Equal(60, scene.Runtime.Store.Get(StoredKeys.HighScore));
        Assert.Equal(57, scene.Runtime.Store.Get(StoredKeys.TotalScore));
    }

    [Fact]
    public void A_pause_freezes_the_stay()
    {
        var (scene, _) = FieldWithSection();
        StandOnSection(scene, 57);

        scene.RunSeconds(2);
        scene.Runtime.Clock.TimeScale = 0f;
        // Ten seconds at time scale 0 would be more than enough for a collapse if the stay ran on
        // real time. The 2 seconds before and 2.1 after add up to 4.1 of game time.
        scene.RunSeconds(10);

        Assert.False(PaperRoad.PaperOut);

        scene.Runtime.Clock.TimeScale = 1f;
        scene.RunSeconds(2.1);

        Assert.True(PaperRoad.PaperOut);
    }

    [Fact]
    public void A_run_already_ended_by_a_hit_schedules_nothing()
    {
        var (scene, section) = FieldWithSection();
        // Set before the ball enters, since the entry is where the collapse would be scheduled.
        scene.Ball.isGameOver = true;
        StandOnSection(scene, 57);

        scene.RunSeconds(6);

        Assert.False(section.IsInvoking(nameof(PaperRoad.Paperroad)));
        Assert.False(PaperRoad.PaperOut);
        Assert.False(scene.Offer.IsShown());
    }

    [Fact]
    public void The_section_settles_once_per_entry_and_a_later_settlement_adds_only_the_new_score()
    {
        GS.score_to_coins = 10;
        var (scene, section) = FieldWithSection();
        StandOnSection(scene, 57);
        scene.RunSeconds(5.1);
        var store = scene.Runtime.Store;

        // A second call without a new entry must change nothing, so the total stays at 57.
        section.GameOverbyPaperRoad();
        Assert.Equal(57, store.Get(StoredKeys.TotalScore));

        // The ball enters again after a continue and has rolled on to 80.
        section.GameOverPaperRoad = false;
        scene.Ball.Score = 80;
        // Now 80 points are settled with 57 already in the total, so 80 - 57 = 23 are added and it
        // reaches 80, not 137. The coins likewise follow the whole score, 80 / 10 = 8, rather than
        // adding 8 to the earlier 5.
        section.GameOverbyPaperRoad();

        Assert.Equal(80, store.Get(StoredKeys.TotalScore));
        Assert.Equal(8, scene.Ball.FreeCoin);
        Assert.Equal(80, store.Get(StoredKeys.Dis));
    }

    [Fact]
    public void Only_the_balls_colliders_arm_the_settlement_but_any_collider_clears_the_blast()
    {
        var (scene, section) = FieldWithSection();
        // Raised by hand so that the stranger's entry has something to clear.
        section.isPlayingBlast = true;
        var stranger = scene.Runtime.CreateObject("Stranger");
        stranger.Transform.Position = new System.Numerics.Vector3(SectionX, RoadPieces.MarkerBand.Centre, 0f);
        stranger.AddComponent<Zintaro.Engine.Physics.SphereCollider>(c => c.Radius = 0.3f);

        scene.Host.RunFrame();

        Assert.False(section.isPlayingBlast);
        // Still true means not armed: the stranger is no part of the ball.
        Assert.True(section.GameOverPaperRoad);
    }

    [Fact]
    public void The_collider_switched_back_on_under_the_stopped_ball_is_no_new_entry_so_the_blast_plays_once_and_the_section_settles_once()
    {
        GS.score_to_coins = 10;
        var (scene, section) = FieldWithSection();
        StandOnSection(scene, 57);
        var blast = scene.Rig.Player.GetComponent<PlayerMove>()!.Blast!;
        var bursts = 0;
        var rearmed = false;
        var lastCount = 0;

        // The stay left four seconds of collapse calls pending; they all run while the ball stands there.
        for (var frame = 0; frame < 10 * 30; frame++)
        {
            scene.Host.RunFrame();
            // A burst shows as a rise in the particle count from one frame to the next, so a
            // replayed blast would be counted as a second rise.
            bursts += blast.Particles.Count > lastCount ? 1 : 0;
            lastCount = blast.Particles.Count;
            // Between the collapse and the settlement the flag is rightly false, so it is looked
            // at once the offer is up. The |= keeps a single bad frame from being forgotten.
            rearmed |= PaperRoad.PaperOut && scene.Offer.IsShown() && !section.GameOverPaperRoad;
        }

        Assert.Equal(1, bursts);
        Assert.False(rearmed, "the settlement was armed again without the ball leaving the section");
        Assert.True(scene.Offer.IsShown());
        Assert.Equal(57, scene.Runtime.Store.Get(StoredKeys.TotalScore));
        scene.AssertNoErrors();
    }

    [Fact]
    public void After_the_collapse_the_ball_leaving_and_entering_again_arms_the_section_again()
    {
        var (scene, section) = FieldWithSection();
        StandOnSection(scene, 57);
        // Long enough for the collapse, the settlement and the calls left pending by the stay to
        // be over before the ball moves.
        scene.RunSeconds(9);
        Assert.True(section.GameOverPaperRoad);

        scene.MoveBallTo(SectionX + 10f);
        // The exit and the new entry each need frames of their own; moving away and back within
        // one frame would look like no move.
        scene.Host.RunFrames(2);
        scene.MoveBallTo(SectionX);
        scene.Host.RunFrames(2);

        Assert.False(section.GameOverPaperRoad);
        Assert.False(section.isPlayingBlast);
    }
}
