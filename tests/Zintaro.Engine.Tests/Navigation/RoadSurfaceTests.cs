/*
 * Checks that a road piece deactivated while the scene is built, then activated in play, refreshes
 * its world points without allocating managed memory.
 */
using System.Numerics;
using Zintaro.Engine.Navigation;

namespace Zintaro.Engine.Tests.Navigation;

public sealed class RoadSurfaceTests
{
    [Fact]
    public void A_piece_kept_hidden_and_shown_in_play_joins_the_road_without_allocating()
    {
        RoadSurface stocked = null!;
        var scene = RoadScene.Start(new Vector3(0, 0.5f, 0), a => a.BaseOffset = 0.5f, s =>
        {
            s.AddRoad("Start", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0), 5));
            stocked = s.AddRoad("Stocked", new Vector3(-20, 0, 0), RoadScene.QuarterTurn(10, 2, 45));
            stocked.GameObject.SetActive(false);
        });
        scene.RunFrames(5);
        stocked.Transform.Position = new Vector3(-20, 0, 0);
        stocked.GameObject.SetActive(true);

        // The assertions wait until the second reading, since their own allocations on this thread
        // would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var moved = stocked.RefreshWorldPoints();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moved);
        Assert.Equal(0, allocated);
        Assert.Equal(45, stocked.PointCount);
        // The turn's last point, index 44, is local (-10, 2, 10); the piece's x of -20 moves it to
        // (-30, 2, 10).
        Assert.True(Vector3.Distance(new Vector3(-30, 2, 10), stocked.WorldPoint(44)) < 1e-3f);
    }
}
