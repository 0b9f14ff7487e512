/*
 * Checks how the road grows, joins and is trimmed, and how its targets and stored marker keep step
 * with it. Each test starts a play scene, then either calls the road generators directly, which
 * shows the result of one step, or rolls the ball so that the scene's own triggers do the work.
 * The results are read from RoadList, where the oldest piece is first and the newest last, from
 * the counter of made pieces and from the static target number. Probe objects tagged as the player
 * set off triggers without rolling the ball, and the surface helpers compare pieces in world
 * space.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// PlayerMove.targetno is static, so these tests share it with other tests that start a scene.
/// Tests in one xUnit collection do not run in parallel, which keeps another run from changing it
/// between a step and its assertion.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TrackTests
{
    [Fact]
    public void The_first_road_marker_goes_with_the_first_piece_and_no_later_piece_writes_for_it()
    {
        var store = new DeleteCountingStore();
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        // The marker has to exist here, or its absence after the roll would prove nothing.
        Assert.True(store.Has(StoredKeys.FirstRoad));
        play.StartRolling();

        Assert.True(play.Until(() => play.Game.counter >= 4, 120), "the road made fewer than four pieces");
        Assert.False(store.Has(StoredKeys.FirstRoad));
        // Absence alone would also hold if each piece deleted the key again; a count of one after
        // at least four pieces rules that out.
        Assert.Equal(1, store.Deletes(StoredKeys.FirstRoad.Name));
    }

    [Fact]
    public void The_first_straight_piece_follows_Road1_with_target_one_and_the_road_material()
    {
        var play = PlayScene.Start();
        var road1 = play.Game.RoadList[0];
        Assert.Equal(PlaySceneObjects.Road1, road1.Name);

        play.Game.RoadGenerator();

        var piece = play.Game.RoadList[1];
        var road1End = road1.Transform.GetChild(GameManager.StraightAnchorChild).Position;
        // Only X comes from the anchor; a straight piece lies at zero height and depth.
        Assert.Equal(new Vector3(road1End.X, 0f, 0f), piece.Transform.Position);
        var target = piece.Transform.GetChild(1).GetChild(GameManager.StraightTargetChild).GameObject;
        Assert.Equal("1", target.Name);
        Assert.Same(target, play.Follower.targetList[1]);
        Assert.Equal(1, PlayerMove.targetno);
        Assert.Same(SurfaceMaterial(road1), SurfaceMaterial(piece));
        AssertJoined(road1, piece);
    }

    [Fact]
    public void Curved_pieces_sit_by_the_placement_table_and_each_starts_where_the_one_before_ends()
    {
        var play = PlayScene.Start(seed: 3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var previous = play.Game.RoadList[^1];
            // Read before the generator runs, because the new piece then takes the last place in
            // RoadList. Nothing is removed in this loop, so the previous piece stays available for
            // the join check.
            var p = previous.Transform.GetChild(GameManager.CurveAnchorChild).Position.X;
            play.Game.CurveGenerator();

            var piece = play.Game.RoadList[^1];
            // Cuts the five characters of "Curve" and the seven of "(Clone)", so "Curve4(Clone)"
            // gives 4, the index into the placement table.
            var k = int.Parse(piece.Name["Curve".Length..^"(Clone)".Length], System.Globalization.CultureInfo.InvariantCulture);
            seen.Add(k);
            var offset = CurvePlacement.OffsetOf(k);
            Assert.Equal(p + offset.X, piece.Transform.Position.X, 3);
            Assert.Equal(offset.Y, piece.Transform.Position.Y);
            Assert.Equal(offset.Z, piece.Transform.Position.Z);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), piece.Transform.GetChild(0).GameObject.Name);
            Assert.Equal(i + 1, PlayerMove.targetno);
            Assert.Same(piece.GetComponent<MeshRenderer>()!.SharedMaterial, SurfaceMaterial(play.Game.RoadList[0]));
            AssertJoined(previous, piece);
        }

        // Relies on the 60 draws of this seed showing each variant at least once; a change to the
        // order of random draws can fail this without any placement being wrong.
        Assert.Equal(CurvePlacement.Count, seen.Count);
    }

    [Fact]
    public void A_curve_with_k_4_is_placed_33_05_past_the_previous_reference_at_its_own_height_whatever_came_before()
    {
        // A seed whose first two draws are the raised curve 3 and then curve 4.
        var seed = Enumerable.Range(0, 10_000).First(s =>
        {
            // A new generator per candidate repeats what the scene will draw from that seed. This
            // holds only while the two curve choices are the scene's first draws; the name check
            // on the second curve below catches a shift.
            var random = new GameRandom(s);
            return random.Range(0, CurvePlacement.Count) == 3 && random.Range(0, CurvePlacement.Count) == 4;
        });
        var play = PlayScene.Start(seed: seed);
        play.Game.CurveGenerator();
        var raised = play.Game.RoadList[1];
        Assert.Equal(6.55f, raised.Transform.Position.Y);
        var p = raised.Transform.GetChild(GameManager.CurveAnchorChild).Position.X;

        play.Game.CurveGenerator();

        var piece = play.Game.RoadList[2];
        Assert.Equal("Curve4(Clone)", piece.Name);
        Assert.Equal(p - 33.05f, piece.Transform.Position.X, 3);
        // The height is the curve's own, not added to the raised piece before it, which would give
        // 13.1.
        Assert.Equal(6.55f, piece.Transform.Position.Y);
        Assert.Equal(8.21f, piece.Transform.Position.Z);
        AssertJoined(raised, piece);
    }

    [Fact]
    public void Every_player_collider_in_a_destroy_trigger_removes_one_piece_but_only_the_ball_body_generates()
    {
        var play = PlayScene.Start();
        play.Game.RoadGenerator();
        play.Game.RoadGenerator();
        play.Game.RoadGenerator();
        Assert.Equal(4, play.Game.RoadList.Count);
        // Far from the road, so the scene's own ball does not reach this trigger and only the
        // probes count.
        var away = new Vector3(500f, 100f, 0f);
        var destroy = play.PlaceTrigger("Untagged", away, new Vector3(4f));
        destroy.AddComponent<DestroyRoad>();
        destroy.AddComponent<changeTarget>();

        var marker = Probe(play, "Marker", away + new Vector3(0f, 50f, 0f));
        play.Frames(2);
        // The probe spends frames outside first, so that this move is an entry into the trigger.
        marker.Transform.Position = away;
        play.Frames(2);
        Assert.Equal(3, play.Game.RoadList.Count);
        Assert.Equal(3, play.Game.counter);

        var first = Probe(play, PlaySceneObjects.BallBody, away + new Vector3(0f, 50f, 0f));
        var second = Probe(play, "Marker", away + new Vector3(0f, 60f, 0f));
        play.Frames(1);
        first.Transform.Position = away;
        second.Transform.Position = away;
        play.Frames(2);
        // Both probes enter together: one piece is made by the ball body and two are removed, one
        // per collider, so 3 + 1 - 2 leaves 2.
        Assert.Equal(4, play.Game.counter);
        Assert.Equal(2, play.Game.RoadList.Count);
    }

    [Fact]
    public void A_destroy_trigger_never_removes_the_last_piece()
    {
        var play = PlayScene.Start();
        var road1 = play.Game.RoadList[0];
        play.Game.RemoveOldestPiece();
        play.Game.RemoveOldestPiece();
        play.Frames(1);
        Assert.Single(play.Game.RoadList);
        Assert.True(road1.IsAlive());

        // The remaining piece is what the next one attaches to, so the road can still grow from
        // it.
        play.Game.RoadGenerator();
        Assert.Equal(2, play.Game.RoadList.Count);
    }

    /// <summary>On a clear road, so that nothing but the road decides where the ball is after a minute and a half.</summary>
    [Fact]
    public void A_ball_put_back_on_the_oldest_piece_does_not_remove_it_by_passing_its_own_destroy_trigger()
    {
        var play = PlayScene.Start();
        play.Game.RoadGenerator();
        play.Game.RoadGenerator();
        // Leaves the two generated pieces. With two in the list, the rule that keeps the last
        // piece cannot be what saves the oldest one below.
        play.Game.RemoveOldestPiece();
        play.Frames(1);
        var oldest = play.Game.RoadList[0];
        var ownTrigger = oldest.GetComponentsInChildren<DestroyRoad>().Single().Transform.Position;

        var ball = Probe(play, "Marker", ownTrigger + new Vector3(0f, 50f, 0f));
        play.Frames(1);
        ball.Transform.Position = ownTrigger;
        play.Frames(2);

        Assert.Equal(2, play.Game.RoadList.Count);
        Assert.True(oldest.IsAlive());
    }

    [Fact]
    public void The_rolling_ball_keeps_two_pieces_ahead_and_one_behind()
    {
        var play = PlayScene.Start(seed: 5, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(90);
        var list = play.Game.RoadList;
        Assert.InRange(list.Count, 3, 4);
        var onPiece = list.FindIndex(piece => OnSurface(piece, play.BallPosition));
        // FindIndex gives -1 when the ball is on no piece, which fails here too.
        Assert.InRange(onPiece, 0, 1);
        // With four pieces and the ball on index 1, 4 - 1 - 1 leaves two ahead; with three, the
        // ball must be on index 0.
        Assert.True(list.Count - 1 - onPiece >= 2, "at least two pieces lie ahead of the ball's piece");
    }

    /// <summary>
    /// Kinematic and without gravity, so the probe stays where a test puts it and moves only by its
    /// transform. The name matters: only one named as the ball body makes the trigger generate.
    /// </summary>
    private static GameObject Probe(PlayScene play, string name, Vector3 at)
    {
        var probe = play.Runtime.CreateObject(name);
        probe.Tag = Tags.Player;
        probe.Transform.Position = at;
        probe.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        probe.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return probe;
    }

    private static Material? SurfaceMaterial(GameObject piece) =>
        piece.Transform.GetChild(GameManager.SurfaceChild).GameObject.GetComponent<MeshRenderer>()?.SharedMaterial;

    private static RoadSurface Surface(GameObject piece) => piece.GetComponentsInChildren<RoadSurface>().Single();

    /// <summary>
    /// Projects the ball onto each segment of the surface's line and compares the nearest point
    /// with the ball lowered by 0.5, as its centre rides that far above the road. For a segment
    /// from X 0 to -10 and a ball at X -4, t is 0.4 and it matches; at X -12, t is clamped to 1 and
    /// rejected, so a ball beyond a piece's end is not counted on it.
    /// </summary>
    private static bool OnSurface(GameObject piece, Vector3 ball)
    {
        var surface = Surface(piece);
        var points = surface.Points.Select(surface.Transform.TransformPoint).ToArray();
        for (var i = 1; i < points.Length; i++)
        {
            var segment = points[i] - points[i - 1];
            var t = Math.Clamp(Vector3.Dot(ball - points[i - 1], segment) / segment.LengthSquared(), 0f, 1f);
            if (Vector3.Distance(ball - new Vector3(0f, 0.5f, 0f), points[i - 1] + (segment * t)) < 0.1f && t is > 0f and < 1f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares world positions, since each surface stores its points in its own local space.
    /// </summary>
    private static void AssertJoined(GameObject previous, GameObject next)
    {
        var end = Surface(previous).Transform.TransformPoint(Surface(previous).Points[^1]);
        var start = Surface(next).Transform.TransformPoint(Surface(next).Points[0]);
        Assert.True(Vector3.Distance(end, start) < 1e-3f, $"{previous.Name} ends at {end}, {next.Name} starts at {start}");
    }

    /// <summary>The tests' store, counting each key's deletes: every delete is a write to the progress file.</summary>
    private sealed class DeleteCountingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _values = new();
        private readonly Dictionary<string, int> _deletes = [];

        public int Deletes(string key) => _deletes.GetValueOrDefault(key);

        public bool HasKey(string key) => _values.HasKey(key);

        public int GetInt(string key) => _values.GetInt(key);

        public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

        public void SetInt(string key, int value) => _values.SetInt(key, value);

        public void SetString(string key, string value) => _values.SetString(key, value);

        public void DeleteKey(string key)
        {
            // An unseen key counts as zero, so its first delete stores 1. The call is counted
            // whether or not the key exists.
            _deletes[key] = Deletes(key) + 1;
            _values.DeleteKey(key);
        }

        /// <summary>
        /// Deletes made inside the change are counted only when they are called on this wrapper.
        /// </summary>
        public void Commit(Action change) => _values.Commit(change);

        public void AfterCommit(Action action) => _values.AfterCommit(action);

        public PendingRecord AddPending(string topic, string body) => _values.AddPending(topic, body);

        public IReadOnlyList<PendingRecord> Pending(string topic) => _values.Pending(topic);

        public void RemovePending(PendingRecord record) => _values.RemovePending(record);

        public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => _values.Snapshot();
    }
}
