/*
 * Moves the ball by hand through marker volumes and checks what each entry triggers: a speed-up
 * with its timed trail, the passed-obstacle count, and the reveal of two objects. The helpers
 * build a field, place the ball inside a volume, run a frame so that the entry is noticed, and
 * move it out again, since only a fresh entry counts as another pass. Time advances only through
 * the frames a test runs, so the trail's five seconds are measured in scene time. The last test
 * rolls through the real play scene instead and expects both arches to light up.
 */
using Zintaro.Engine.Core;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Scenes.Obstacles;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;

namespace Zintaro.Game.Tests.Obstacles;

[Collection(State.ProcessWideStateCollection.Name)]
public sealed class MarkerTests
{
    private const float FirstCheckX = -5f;
    private const float SecondCheckX = -10f;

    /// <summary>Where the speed-up markers stand, far enough apart that the ball is in one at a time.</summary>
    private static readonly float[] _markerXs = [-5f, -10f, -15f];

    /// <summary>The band where only the passed-obstacle counter reaches: above the ball's body and its root's box.</summary>
    private static readonly (float Centre, float Height) _counterOnlyBand = (2.5f, 0.8f);

    /// <summary>
    /// Each marker's name is built from its x, which is how tests find one again to hide or destroy
    /// it. The ball gets the rig's trail, so the trail a marker shows is the one the tests look at.
    /// </summary>
    private static ObstacleScene FieldWithMarkers() => new(s =>
    {
        s.Ball.SpeedUptrail = s.Rig.SpeedTrail;
        foreach (var x in _markerXs)
        {
            s.Volume($"SpeedUp{x}", x, RoadPieces.BodyBand).AddComponent<DisplayTrail>();
        }
    });

    /// <summary>Rolls the ball into the marker at <paramref name="x"/> with <paramref name="score"/>, and out again; moving by hand adds nothing to the score.</summary>
    private static void PassMarker(ObstacleScene scene, float x, int score)
    {
        StandAt(scene, x);
        // Set after the move and before the frame, so this is the score in force when the marker
        // is entered.
        scene.Ball.Score = score;
        scene.Host.RunFrame();
        // Markers stand 5 apart, so 2.5 farther on the ball is between two of them and the next
        // move is a new entry.
        StandAt(scene, x - 2.5f);
        scene.Host.RunFrame();
    }

    private static void StandAt(ObstacleScene scene, float x)
    {
        scene.MoveBallTo(x);
        // Keeps the recorded position level with the ball, so the jump is not taken for distance
        // rolled and the score stays as the test set it.
        scene.Ball.CurrentPosition = scene.Ball.Transform.Position;
    }

    [Fact]
    public void Three_markers_in_a_row_raise_a_speed_of_10_to_11_57625()
    {
        var scene = FieldWithMarkers();
        var agent = scene.Ball._ajent!;
        agent.Speed = 10f;
        agent.Acceleration = 20f;

        foreach (var x in _markerXs)
        {
            PassMarker(scene, x, 5);
        }

        // Each marker multiplies by 1.05, so the gains compound: 10 becomes 10.5, 11.025 and
        // 11.57625, and the acceleration goes from 20 to 21, 22.05 and 23.1525.
        Assert.Equal(11.57625f, agent.Speed, 4);
        Assert.Equal(23.1525f, agent.Acceleration, 3);
        scene.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_marker_speeds_the_ball_up_at_any_score_but_shows_the_trail_only_from_two(int score, bool trail)
    {
        var scene = FieldWithMarkers();
        var agent = scene.Ball._ajent!;
        var speed = agent.Speed;

        PassMarker(scene, _markerXs[0], score);

        Assert.Equal(speed * 1.05f, agent.Speed, 4);
        Assert.Equal(trail, scene.Rig.SpeedTrail.IsShown());
    }

    [Fact]
    public void The_trail_hides_five_seconds_after_its_marker_and_a_second_marker_does_not_hold_it_longer()
    {
        var scene = FieldWithMarkers();
        PassMarker(scene, _markerXs[0], 5);
        scene.RunSeconds(2.9);
        PassMarker(scene, _markerXs[1], 5);
        Assert.True(scene.Rig.SpeedTrail.IsShown());

        // The first marker's five seconds are up; the second's are not.
        scene.RunSeconds(2.1);
        // With the frames spent in the passes, the first entry is about 5.1 seconds old and the
        // second only a little over two, so the first marker's timer is what hides the trail.
        Assert.False(scene.Rig.SpeedTrail.IsShown());
    }

    [Fact]
    public void A_marker_removed_within_the_five_seconds_takes_its_hiding_with_it_and_the_next_marker_hides_the_trail()
    {
        var scene = FieldWithMarkers();
        PassMarker(scene, _markerXs[0], 5);
        var first = scene.Runtime.Find($"SpeedUp{_markerXs[0]}")!;
        scene.RunSeconds(1);
        scene.Runtime.Destroy(first);
        scene.RunSeconds(6);
        // Seven seconds after the entry the trail is still up: the pending hide belonged to the
        // destroyed marker, and nothing else ends it.
        Assert.True(scene.Rig.SpeedTrail.IsShown());

        PassMarker(scene, _markerXs[1], 5);
        // The frame that moves the ball out again also counts, so 4.8 seconds end just short of
        // five and the next 0.2 just past it.
        scene.RunSeconds(4.8);
        Assert.True(scene.Rig.SpeedTrail.IsShown());
        scene.RunSeconds(0.2);
        Assert.False(scene.Rig.SpeedTrail.IsShown());
        scene.AssertNoErrors();
    }

    [Fact]
    public void The_same_marker_passed_again_within_five_seconds_still_hides_the_trail_five_seconds_after_the_first_pass()
    {
        var scene = FieldWithMarkers();
        PassMarker(scene, _markerXs[0], 5);
        scene.RunSeconds(2);
        PassMarker(scene, _markerXs[0], 5);
        // The first entry is now about 4.9 seconds old, counting the frames of both passes. A
        // second pass that restarted the timer would keep the trail up well beyond the next 0.2
        // seconds.
        scene.RunSeconds(2.8);
        Assert.True(scene.Rig.SpeedTrail.IsShown());

        scene.RunSeconds(0.2);
        Assert.False(scene.Rig.SpeedTrail.IsShown());

        // The second pass's hiding still runs: a trail shown again meanwhile goes at its five seconds.
        scene.Rig.SpeedTrail.Show();
        // The second entry was about three seconds old when the trail was shown again, so 1.9 more
        // stop just short of its five and 0.2 more go past them.
        scene.RunSeconds(1.9);
        Assert.True(scene.Rig.SpeedTrail.IsShown());
        scene.RunSeconds(0.2);
        Assert.False(scene.Rig.SpeedTrail.IsShown());
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_marker_hidden_mid_sequence_and_passed_again_hides_the_trail_five_seconds_after_the_new_pass()
    {
        var scene = FieldWithMarkers();
        var marker = scene.Runtime.Find($"SpeedUp{_markerXs[0]}")!;
        PassMarker(scene, _markerXs[0], 5);
        scene.RunSeconds(1);
        marker.SetActive(false);
        scene.RunSeconds(1);
        marker.SetActive(true);
        scene.RunSeconds(4);
        // Six seconds after the pass the trail is still up, so switching the marker off dropped
        // its pending hide and switching it on again did not bring that back.
        Assert.True(scene.Rig.SpeedTrail.IsShown());

        PassMarker(scene, _markerXs[0], 5);
        scene.RunSeconds(4.8);
        Assert.True(scene.Rig.SpeedTrail.IsShown());
        scene.RunSeconds(0.2);
        Assert.False(scene.Rig.SpeedTrail.IsShown());
        scene.AssertNoErrors();
    }

    [Fact]
    public void The_counter_counts_each_entry_of_a_named_obstacle_and_skips_one_with_an_empty_name()
    {
        var scene = new ObstacleScene(s =>
        {
            ObstacleCounterRig.AttachTo(s.Rig.Player);
            s.Volume("SpinningBar", -5f, _counterOnlyBand, 0.5f).Tag = Tags.Obstacle;
            var unnamed = s.Volume("Blade", -10f, _counterOnlyBand, 0.5f);
            unnamed.Tag = Tags.Obstacle;
            unnamed.Name = string.Empty;
            s.Volume("Post", -15f, _counterOnlyBand, 0.5f);
        });
        var store = scene.Runtime.Store;
        // A start above zero shows that entries add to the stored count: the two visits to -5 take
        // it from 7 to 8 and then 9.
        store.Set(StoredKeys.ObstaclesPassed, 7);

        foreach (var x in new[] { -5f, -10f, -15f, -20f, -5f, -20f })
        {
            scene.MoveBallTo(x);
            scene.Host.RunFrame();
        }

        // The named one twice; the unnamed one and the untagged post not at all.
        Assert.Equal(9, store.Get(StoredKeys.ObstaclesPassed));
        Assert.False(scene.Ball.isGameOver, "the ball itself never reached the obstacles");
        scene.AssertNoErrors();
    }

    /// <summary>Which tutorial hint is up when the ball passes a check marker (−1: none).</summary>
    public static TheoryData<int> Hints => [-1, 0, 1, 2];

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_first_marker_reveals_both_objects_only_while_no_hint_shows(int hint)
    {
        var (scene, first, second) = FieldWithCheckMarkers(hint, firstAlreadyShown: false);

        PassCheck(scene, FirstCheckX);

        Assert.Equal(hint < 0, first.IsShown());
        Assert.Equal(hint < 0, second.IsShown());
    }

    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(-1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    public void The_second_marker_reveals_the_second_object_only_with_no_hint_and_the_first_object_hidden(int hint, bool firstAlreadyShown, bool reveals)
    {
        var (scene, _, second) = FieldWithCheckMarkers(hint, firstAlreadyShown);

        PassCheck(scene, SecondCheckX);

        Assert.Equal(reveals, second.IsShown());
    }

    /// <summary>
    /// Builds both check markers with the two objects hidden. The objects are handed only to the
    /// FirstCheck; the SecondCheck gets no references here. A hint of 0 to 2 switches on the
    /// matching one of T1 to T3, and -1 leaves them all hidden.
    /// </summary>
    private static (ObstacleScene Scene, GameObject First, GameObject Second) FieldWithCheckMarkers(int hint, bool firstAlreadyShown)
    {
        GameObject? first = null;
        GameObject? second = null;
        var scene = new ObstacleScene(s =>
        {
            first = s.Runtime.CreateObject("First");
            second = s.Runtime.CreateObject("Second");
            first.SetActive(false);
            second.SetActive(false);
            var firstMarker = s.Volume(nameof(FirstCheck), FirstCheckX, RoadPieces.BodyBand);
            firstMarker.AddComponent<FirstCheck>(c =>
            {
                c.First = first;
                c.Second = second;
            });
            s.Volume(nameof(SecondCheck), SecondCheckX, RoadPieces.BodyBand).AddComponent<SecondCheck>();
        });
        var hints = new[] { "T1", "T2", "T3" }.Select(name =>
        {
            var made = scene.Runtime.CreateObject(name);
            made.SetActive(false);
            return made;
        }).ToArray();
        scene.Ball.T1 = hints[0];
        scene.Ball.T2 = hints[1];
        scene.Ball.T3 = hints[2];
        if (hint >= 0)
        {
            hints[hint].SetActive(true);
        }

        // Done once the scene is built and before the ball moves, so the second marker meets the
        // first object in the state the case asks for.
        first!.SetActive(firstAlreadyShown);
        return (scene, first, second!);
    }

    private static void PassCheck(ObstacleScene scene, float x)
    {
        scene.MoveBallTo(x);
        scene.Host.RunFrames(2);
        scene.MoveBallTo(x - 2.5f);
        scene.Host.RunFrame();
        scene.AssertNoErrors();
    }

    [Fact]
    public void In_the_play_scene_the_ball_rolling_on_past_the_starting_obstacles_lights_both_arches()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        // Nothing is found under this name before rolling, so the later finds show a change made
        // during the run.
        Assert.Null(play.Runtime.Find("First"));
        play.StartRolling();

        Assert.True(play.Until(() => play.Runtime.Find("Second") is not null, 15), "the second arch did not light up");
        Assert.NotNull(play.Runtime.Find("First"));
        Assert.Same(FirstCheck.Inst!.First, play.Runtime.Find("First"));
    }
}
