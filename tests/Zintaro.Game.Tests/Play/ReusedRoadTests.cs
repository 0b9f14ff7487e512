using System.Numerics;
using System.Runtime.CompilerServices;
using Zintaro.Engine.Core;
using Zintaro.Engine.Pooling;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Obstacles;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Obstacles;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>Road pieces reused from the scene's stock come back as new ones, whatever happened on them before.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ReusedRoadTests
{
    private const float SectionX = -10f;

    [Fact]
    public void A_fragile_section_reused_after_it_gave_way_comes_back_whole()
    {
        var extras = new RoadExtras();
        var scene = new ObstacleScene();
        var pool = new TemplatePool(scene.Runtime, new Template("Fragile", root => extras.BuildFragileSection(root)));
        pool.Warm(2);
        var piece = pool.Take(new Vector3(SectionX, 0f, 0f), Quaternion.Identity);
        var section = piece.Transform.GetChild(0).GameObject;
        var crumble = section.GetComponent<PaperCrumble>()!;
        var paper = section.GetComponent<PaperRoad>()!;
        scene.MoveBallTo(SectionX);
        scene.RunSeconds(3.5);
        Assert.True(crumble.IsBroken, "the section did not give way");
        Assert.False(paper.GameOverPaperRoad, "the section's settlement is not armed by the stay");

        // The ball waits elsewhere, its run over, as the piece behind it is removed and made again ahead.
        scene.MoveBallTo(SectionX - 40f);
        scene.Runtime.Recycle(piece);
        scene.Host.RunFrame();
        var again = pool.Take(new Vector3(SectionX - 80f, 0f, 0f), Quaternion.Identity);
        var fresh = pool.Take(new Vector3(SectionX - 120f, 0f, 0f), Quaternion.Identity);
        scene.RunSeconds(1);

        Assert.Same(piece, again);
        Assert.False(crumble.IsBroken);
        Assert.False(paper.isPlayingBlast);
        Assert.True(paper.GameOverPaperRoad);
        Assert.False(paper.IsInvoking(nameof(PaperRoad.Paperroad)));
        Assert.Empty(section.GetComponentInChildren<ParticleEffect>()!.Particles);
        Assert.Equal(Poses(fresh), Poses(again));
        scene.AssertNoErrors();
    }

    [Fact]
    public void The_real_road_makes_every_piece_from_its_stock_and_a_collected_pickup_returns_with_its_piece()
    {
        // The ball waits at the start through the countdown, clear of the starting stretch's obstacles.
        var play = PlayScene.Start(seed: 4);
        var stock = play.Game.Stock!;
        var stocked = stock.Pools.Sum(p => p.Made);

        // The road until a curve shows its "2X", which the ball then takes.
        GameObject? pickup = null;
        while (pickup is null)
        {
            var piece = Extend(play);
            if (piece.GetComponentInChildren<DisplayRandomOb>() is { } slot && slot.ObList[1].ActiveSelf)
            {
                pickup = slot.ObList[1];
            }
        }

        var builtAt = pickup.Transform.LocalPosition;
        var itsPiece = play.Game.RoadList[^1];
        pickup.Transform.Position = play.BallPosition;
        play.Frames(2);
        Assert.True(GS.PowerCollected);
        Assert.False(pickup.ActiveSelf);
        Assert.False(pickup.IsDestroyed);

        // The road goes on until that piece has been removed behind and made again ahead.
        var removed = false;
        for (var i = 0; i < 400 && !(removed && itsPiece.ActiveSelf); i++)
        {
            Extend(play);
            removed |= !itsPiece.ActiveSelf;
        }

        Assert.True(removed && itsPiece.ActiveSelf, "the piece never came back");
        Assert.Equal(stocked, stock.Pools.Sum(p => p.Made));
        Assert.Equal(builtAt, pickup.Transform.LocalPosition);
        var variants = pickup.Transform.Parent!.GameObject.GetComponent<DisplayRandomOb>()!.ObList;
        Assert.Single(variants, v => v.ActiveSelf);

        // The stretch of road under the slot is shown unless a fragile section stands in for it.
        var fragileShown = variants.Any(v => v.ActiveSelf && v.CompareTag(Tags.PaperRoad));
        Assert.Equal(!fragileShown, itsPiece.Transform.Find("SlotRoad")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_long_run_through_pauses_a_lost_focus_and_a_continue_stays_on_a_road_made_of_reused_pieces()
    {
        var play = PlayScene.Start(seed: 8, scene: PlayScene.ClearRoad);
        var stock = play.Game.Stock!;
        var stocked = stock.Pools.Sum(p => p.Made);
        play.StartRolling();
        for (var minute = 0; minute < 3; minute++)
        {
            RollWatchingTheRoad(play, 40);
            play.Game.PauseBtnClick();
            play.Seconds(3);
            play.Tap(nameof(GameManager.NoBtn));
            play.StartRolling();
            RollWatchingTheRoad(play, 10);
            play.Runtime.SetFocus(false);
            play.Seconds(3);
            play.Runtime.SetFocus(true);
            play.StartRolling();
            RollWatchingTheRoad(play, 5);
        }

        play.ReachContinueOffer();
        play.ContinueRun();
        play.StartRolling();
        RollWatchingTheRoad(play, 30);

        Assert.True(play.Game.counter > 10, $"only {play.Game.counter} pieces were made");
        Assert.Equal(stocked, stock.Pools.Sum(p => p.Made));
        Assert.All(play.Game.RoadList, piece => Assert.True(piece.ActiveInHierarchy, $"{piece} is in the road but not shown"));
        Assert.Equal(play.Game.counter.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Follower.targetList[^1].Name);
    }

    [Fact]
    public void Leaving_the_run_for_the_menu_lets_go_of_its_stocked_pieces()
    {
        var (play, piece) = PlayWithAPieceBackInStock();

        play.Game.YesBtn();
        play.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(SceneNames.Dashboard, play.ActiveScene);
        Assert.False(piece.IsAlive, "a piece of the run's stock outlived its scene");
    }

    /// <summary>A run whose newest curve went back to its pool, and a weak reference to that piece.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (PlayScene Play, WeakReference Piece) PlayWithAPieceBackInStock()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.Game.CurveGenerator();
        play.Frames(1);
        var piece = play.Game.RoadList[^1];
        play.Game.RoadList.Remove(piece);
        play.Runtime.Recycle(piece);
        play.Frames(1);
        Assert.False(piece.ActiveSelf);
        return (play, new WeakReference(piece));
    }

    /// <summary>Adds the next piece, a curve after a straight and a straight after a curve, removes the oldest beyond four and runs a frame.</summary>
    private static GameObject Extend(PlayScene play)
    {
        if (play.Game.RoadList[^1].Name.StartsWith("Curve", StringComparison.Ordinal))
        {
            play.Game.RoadGenerator();
        }
        else
        {
            play.Game.CurveGenerator();
        }

        while (play.Game.RoadList.Count > 4)
        {
            play.Game.RemoveOldestPiece();
        }

        play.Frames(1);
        return play.Game.RoadList[^1];
    }

    /// <summary>Rolls for <paramref name="seconds"/>, the ball on a shown piece at every frame.</summary>
    private static void RollWatchingTheRoad(PlayScene play, double seconds)
    {
        var from = play.BallPosition;
        for (var frame = 0; frame < seconds / PlayScene.Frame; frame++)
        {
            play.Frames(1);
            var offRoad = play.DistanceToLiveRoad(play.BallPosition - new Vector3(0f, 0.5f, 0f));
            Assert.True(offRoad < 0.05f, $"the ball is {offRoad} off the road at {play.BallPosition}");
        }

        Assert.False(play.Ball.isGameOver);
        Assert.True(Vector3.Distance(from, play.BallPosition) > seconds, "the ball did not roll on");
    }

    private static string[] Poses(GameObject piece) =>
        [.. piece.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => $"{t.GameObject.Name} {t.GameObject.ActiveSelf} {t.LocalPosition} {t.LocalRotation}")];
}
