/*
 * Checks how the tiles of a fragile road section move with the ball and the run. A real section
 * from RoadExtras is placed in an ObstacleScene, the ball is moved onto it by hand, and the tile
 * heights are compared with those at rest. One test waits until the road gives way, the other
 * takes the ball off in time and ends the run elsewhere.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Scenes.Obstacles;

namespace Zintaro.Game.Tests.Obstacles;

[Collection(State.ProcessWideStateCollection.Name)]
public sealed class PaperCrumbleTests
{
    private const float SectionX = -10f;

    /// <summary>A fragile section as the road templates build it, the real one, with the path follower's two-second timer.</summary>
    private static (ObstacleScene Scene, GameObject Section) FieldWithFragileSection()
    {
        GameObject? section = null;
        var scene = new ObstacleScene(s =>
        {
            var slot = s.Runtime.CreateObject("Slot");
            slot.Transform.Position = new Vector3(SectionX, 0f, 0f);
            section = new RoadExtras().BuildFragileSection(slot);
        });
        // The build callback runs while the scene boots in the constructor, so the section is set
        // by now.
        return (scene, section!);
    }

    private static float LowestTile(GameObject section) =>
        section.Transform.Find("Tiles")!.Children.Min(t => t.Position.Y);

    private static float HighestTile(GameObject section) =>
        section.Transform.Find("Tiles")!.Children.Max(t => t.Position.Y);

    [Fact]
    public void The_tiles_tremble_under_a_waiting_ball_and_break_away_when_the_road_gives_way()
    {
        var (scene, section) = FieldWithFragileSection();
        var crumble = section.GetComponent<PaperCrumble>()!;
        var shards = section.GetComponentsInChildren<ParticleEffect>().Single();
        // The resting height must be read before the ball arrives, as the tiles start to move
        // under it.
        var rest = HighestTile(section);
        scene.MoveBallTo(SectionX);

        scene.RunSeconds(1.5);
        Assert.False(crumble.IsBroken);
        // The highest tile has to be measurably above rest, yet by no more than the tremble
        // height.
        Assert.InRange(HighestTile(section) - rest, 0.005f, PaperCrumble.TrembleHeight);

        // The path follower's two seconds are up: the ball falls through and the paper goes with it.
        scene.RunSeconds(0.7);
        Assert.True(scene.Ball.isGameOver);
        Assert.True(crumble.IsBroken);
        Assert.NotEmpty(shards.Particles);
        scene.RunSeconds(1);
        // A full second after the break, at least one tile must be more than one unit below zero
        // height.
        Assert.True(LowestTile(section) < -1f, "the tiles dropped away");
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_section_the_ball_rolled_over_settles_and_stays_whole_when_the_run_ends_elsewhere()
    {
        var (scene, section) = FieldWithFragileSection();
        var rest = HighestTile(section);
        scene.MoveBallTo(SectionX);
        scene.RunSeconds(0.5);
        scene.MoveBallTo(SectionX - 20f);
        // These frames let the section notice that the ball has left before the run is ended;
        // otherwise the end would still find the ball on it.
        scene.Host.RunFrames(2);

        scene.Ball.isGameOver = true;
        scene.RunSeconds(1);

        Assert.False(section.GetComponent<PaperCrumble>()!.IsBroken);
        Assert.Equal(rest, HighestTile(section), 4);
    }
}
