/*
 * Checks obstacle parts that move by themselves, comparing their transforms before and after a
 * known number of frames. Turning parts are created from their type names and run first at normal
 * time and then at time scale zero, which separates steps taken per frame from steps taken by game
 * time. The door is checked apart, because its step grows with the clock. Both checks end in
 * AssertNear, which allows a distance below 0.001.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Game.Obstacles;

namespace Zintaro.Game.Tests.Obstacles;

[Collection(State.ProcessWideStateCollection.Name)]
public sealed class MotionFamilyTests
{
    /// <summary>
    /// The fastest part turns 4° a frame, 40° in all, so no part comes round to its start and hides
    /// a wrong step.
    /// </summary>
    private const int Frames = 10;

    /// <summary>Each turning part, its turn per frame while the game runs, and whether it keeps turning while paused.</summary>
    public static TheoryData<string, Vector3, bool> Turners => new()
    {
        { nameof(Obstacle1), new Vector3(0f, 0f, -4f), true },
        { nameof(Obstacle2), new Vector3(0f, 0f, -2f), true },
        { nameof(Obstacle4), new Vector3(-3f, 0f, 0f), true },
        { nameof(Obstacle5), new Vector3(-2f, 0f, 0f), true },
        { nameof(PolAnim), new Vector3(0f, -1.5f, 0f), true },
        { nameof(PolAnimRight), new Vector3(0f, 2f, 0f), true },

        // 80° a second of game time, at 30 frames a second.
        { nameof(Half_Circle_Handler), new Vector3(0f, 80f / 30f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Turners))]
    public void Each_part_turns_its_fixed_step_every_frame_and_only_the_half_circle_stops_for_a_pause(string kind, Vector3 perFrame, bool turnsWhilePaused)
    {
        GameObject? part = null;
        var scene = new ObstacleScene(s =>
        {
            part = s.Runtime.CreateObject(kind);
            // The name is looked up in FixedTurn's own namespace and assembly, so a part listed in
            // Turners has to live there and have a parameterless constructor.
            part.AddComponent((Behaviour)Activator.CreateInstance(typeof(FixedTurn).Assembly.GetType($"{typeof(FixedTurn).Namespace}.{kind}")!)!);
        });
        var start = part!.Transform.LocalRotation;

        scene.Host.RunFrames(Frames);
        AssertTurned(Euler.FromDegrees(perFrame * Frames) * start, part.Transform.LocalRotation);

        var beforePause = part.Transform.LocalRotation;
        // Frames still run at scale zero: parts with a fixed step turn another ten steps, while
        // the half circle must stay at beforePause.
        scene.Runtime.Clock.TimeScale = 0f;
        scene.Host.RunFrames(Frames);
        var whilePaused = turnsWhilePaused ? Euler.FromDegrees(perFrame * Frames) * beforePause : beforePause;
        AssertTurned(whilePaused, part.Transform.LocalRotation);
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_door_slides_up_each_frame_by_the_game_clock_and_by_the_frozen_clock_while_paused()
    {
        GameObject? door = null;
        var scene = new ObstacleScene(s =>
        {
            door = s.Runtime.CreateObject("Door");
            door.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            door.AddComponent<DoorHandler>();
        });
        // Twenty-nine frames here and one measured below bring the clock to about one second.
        scene.Host.RunFrames(29);

        // Turned a quarter about z, the door's own up is the world's −x.
        var before = door!.Transform.Position;
        scene.Host.RunFrame();
        var clock = (float)scene.Runtime.Clock.Time;
        Assert.InRange(clock, 0.9f, 1.1f);
        // One frame moves the door by the clock's whole reading, so at 1.0 seconds it slides 1.0
        // along -x.
        AssertNear(before + new Vector3(-clock, 0f, 0f), door.Transform.Position);

        scene.Runtime.Clock.TimeScale = 0f;
        before = door.Transform.Position;
        scene.Host.RunFrames(3);
        // The frozen clock keeps its reading, so three paused frames add three equal slides, about
        // 3.0 in all.
        AssertNear(before + new Vector3(-3f * clock, 0f, 0f), door.Transform.Position);
    }

    /// <summary>Compares rotations by what they do to the three axes, so a quaternion and its negative count as equal.</summary>
    private static void AssertTurned(Quaternion expected, Quaternion actual)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            AssertNear(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
