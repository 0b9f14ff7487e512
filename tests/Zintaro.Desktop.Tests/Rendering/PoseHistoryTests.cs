/*
 * Runs small scenes through the engine's runtime and checks the poses that PoseHistory gives for a
 * moment between the last two game frames. The constructor boots a scene with a camera, a ball and
 * a holder; each test then changes something through GameFrame and asks for a pose at a fraction,
 * where 0 is the earlier frame and 1 the later. GameFrame makes the change, runs the frame and
 * captures, in that order, so the last two captures are the ends of the blend. A test therefore
 * needs a captured frame before the one that moves something.
 */
using System.Numerics;
using Zintaro.Desktop.Rendering;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Rendering;

/// <summary>Where a drawn frame half way between two game frames shows the objects and the camera, on the engine's own data.</summary>
public sealed class PoseHistoryTests
{
    private const string SceneName = "Poses";
    private const float Half = 0.5f;

    private readonly Runtime _runtime;
    private readonly PoseHistory _poses = new();
    private GameObject _ball = null!;
    private GameObject _holder = null!;
    private GameObject _camera = null!;

    public PoseHistoryTests()
    {
        _runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 12, 23, 10, 0, 0)));
        // The builder assigns the three object fields, so they are null until the scene is built,
        // and a later load replaces them with new objects.
        _runtime.Scenes.Register(new SceneDefinition(SceneName, scene =>
        {
            _camera = scene.Create("Main Camera");
            _camera.Transform.Position = new Vector3(0, 3, -6);
            _camera.AddComponent<Camera>();
            _ball = Drawn(scene.Runtime, "Ball", Vector3.Zero);
            _holder = Drawn(scene.Runtime, "Holder", new Vector3(0, 0, 1));
        }));
        _runtime.Boot();

        // The scene's first two frames: the one after its load, whose objects stand as built, and the
        // one that notes them as they are.
        GameFrame();
        GameFrame();
    }

    /// <summary>
    /// The second value is the expected place at fraction 0.5: a roll from x 0 to 1 gives 0.5,
    /// while the other moves give the full new position.
    /// </summary>
    public static TheoryData<string, Vector3> Moves => new()
    {
        { "rolled", new Vector3(0.5f, 0, 0) },
        { "jumped", new Vector3(20, 0, 0) },
        { "changed parent", new Vector3(1, 0, 0) },
        { "turned off and on", new Vector3(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_object_that_rolled_is_drawn_half_way_and_one_that_jumped_or_changed_parent_where_it_is(string move, Vector3 drawnAt)
    {
        GameFrame(() =>
        {
            switch (move)
            {
                case "rolled":
                    _ball.Transform.Position = new Vector3(1, 0, 0);
                    break;
                case "jumped":
                    _ball.Transform.Position = new Vector3(20, 0, 0);
                    break;
                case "changed parent":
                    // The parent changes first and the position is set after it, so the ball ends
                    // at x 1 whatever the holder's own offset of z 1 did to it.
                    _ball.Transform.SetParent(_holder.Transform);
                    _ball.Transform.Position = new Vector3(1, 0, 0);
                    break;
                default:
                    _ball.SetActive(false);
                    break;
            }
        });
        if (move == "turned off and on")
        {
            // This move takes two frames: the ball is inactive at one capture and back at x 1 at
            // the next, so there is no earlier pose to blend from.
            GameFrame(() =>
            {
                _ball.SetActive(true);
                _ball.Transform.Position = new Vector3(1, 0, 0);
            });
        }

        AssertNear(drawnAt, _poses.ModelAt(_ball.Transform, Half).Translation);
        // Fraction 1 must give the object's own matrix exactly, with no rounding from a blend,
        // whichever move was made.
        Assert.Equal(_ball.Transform.LocalToWorldMatrix, _poses.ModelAt(_ball.Transform, 1f));
    }

    [Fact]
    public void A_spin_is_drawn_half_turned_by_slerp_and_a_still_object_exactly_as_it_stands()
    {
        // The scale gets a frame of its own, so both ends of the blend have scale 2 and only the
        // turn differs.
        _ball.Transform.LocalScale = new Vector3(2, 2, 2);
        GameFrame();
        var still = _holder.Transform.LocalToWorldMatrix;

        GameFrame(() => _ball.Transform.Rotate(new Vector3(0, 0, 14)));

        var drawn = _poses.ModelAt(_ball.Transform, Half);
        Assert.True(Matrix4x4.Decompose(drawn, out var scale, out var rotation, out _));
        // Blending the two matrices entry by entry would shrink x and y to 2 × cos 7°, about
        // 1.985, well outside the tolerance.
        AssertNear(new Vector3(2, 2, 2), scale);
        Assert.Equal(7f, AngleDegrees(Quaternion.Identity, rotation), 1e-2f);
        Assert.Equal(still, _poses.ModelAt(_holder.Transform, Half));
    }

    [Fact]
    public void An_object_new_in_the_last_game_frame_is_drawn_where_it_appeared()
    {
        GameObject? arrived = null;

        GameFrame(() => arrived = Drawn(_runtime, "Arrived", new Vector3(5, 0, 0)));

        // Fraction 0 asks for the earlier frame, in which this object did not exist, so its first
        // known place is expected.
        AssertNear(new Vector3(5, 0, 0), _poses.ModelAt(arrived!.Transform, 0f).Translation);
    }

    [Fact]
    public void The_camera_is_drawn_between_its_places_and_turns()
    {
        GameFrame(() =>
        {
            _camera.Transform.Position = new Vector3(0, 3, -4);
            _camera.Transform.Rotation = Euler.FromDegrees(10, 0, 0);
        });

        // Half way from z -6 to -4 is -5, and half of the 10 degree turn is 5.
        var (position, rotation) = _poses.PlaceAt(_camera.Transform, Half);

        AssertNear(new Vector3(0, 3, -5), position);
        Assert.Equal(5f, AngleDegrees(Quaternion.Identity, rotation), 1e-2f);
    }

    [Fact]
    public void After_a_scene_load_nothing_is_swept_from_where_the_scene_was_built()
    {
        // The new scene's builder puts the ball at 0; its first frame moves it on, as a scene's start places things.
        _runtime.Scenes.LoadScene(SceneName);
        GameFrame();
        // Read only after the load and its frame, because the builder has put a new ball in the
        // field.
        var reloaded = _ball;

        GameFrame(() => reloaded.Transform.Position = new Vector3(1, 0, 0));

        // The same one-unit move is drawn at 0.5 when the ball rolls; right after a load it must
        // be drawn at 1.
        AssertNear(new Vector3(1, 0, 0), _poses.ModelAt(reloaded.Transform, Half).Translation);
    }

    private static GameObject Drawn(Runtime runtime, string name, Vector3 position)
    {
        var gameObject = runtime.CreateObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(Vector3.One);
            r.SharedMaterial = new Material(ShaderKind.Lit);
        });
        return gameObject;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the factor 2. Abs treats q and -q as the same turn, and the clamp keeps rounding just above
    /// 1 from making Acos return NaN.
    /// </summary>
    private static float AngleDegrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, drawn at {actual}");

    /// <summary>What the game does in a frame (<paramref name="change"/>), the frame, and the note the window takes after it.</summary>
    private void GameFrame(Action? change = null)
    {
        change?.Invoke();
        _runtime.RunFrame(1.0 / 30);
        _poses.Capture(_runtime.Rendering, _runtime.Scenes.ActiveScene);
    }
}
