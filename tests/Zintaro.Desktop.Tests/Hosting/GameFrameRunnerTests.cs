/*
 * Drives GameFrameRunner with frame counts, either from a GameFrameClock fed with fake seconds or
 * given directly, on a real Runtime. The scene holds a PointerRecorder that notes the pointer's
 * state once per game frame, so its list shows both what the game saw and how many frames ran. The
 * constructor boots the runtime, and each test then builds a runner with the script and frame
 * limit it needs.
 */
using System.Numerics;
using Zintaro.Desktop.Hosting;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>
/// The window's loop without the window: what its input polling posts between drawn frames, the
/// game clock on fake real seconds, and the game frames the runner runs, as a game behaviour sees them.
/// </summary>
public sealed class GameFrameRunnerTests
{
    private const double GameFrame = 1.0 / 30;
    private static readonly Vector2 _point = new(300, 400);

    private readonly Runtime _runtime;
    private readonly PointerRecorder _recorder;
    private readonly GameFrameClock _clock = new(GameFrame);

    public GameFrameRunnerTests()
    {
        _runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 12, 23, 10, 0, 0)));
        PointerRecorder? recorder = null;
        // The callback runs again when the scene is loaded anew, but it sets just this local;
        // _recorder goes on pointing at the behaviour of the first load.
        _runtime.Scenes.Register(new SceneDefinition("Loop", scene => recorder = scene.Create("Recorder").AddComponent<PointerRecorder>()));
        _runtime.Boot();
        _recorder = recorder!;
    }

    [Fact]
    public void A_press_and_a_release_polled_within_one_game_frame_both_reach_the_game_in_order()
    {
        var runner = new GameFrameRunner(_runtime, null, null);
        // The clock's first Take yields one frame, which accounts for the leading "none" in the
        // record.
        runner.Run(_clock.Take(0), GameFrame, null);

        // Two drawn frames at 120 Hz inside one game frame: the press is polled in the first, the release in the second.
        _runtime.Input.PostPointerDown(_point);
        runner.Run(_clock.Take(1.0 / 120), GameFrame, null);
        _runtime.Input.PostPointerUp(_point);
        runner.Run(_clock.Take(1.0 / 120), GameFrame, null);
        // Copied now because Seen goes on growing. The two steps of 1/120 s make half a game
        // frame, so nothing has run since the press.
        var beforeTheNextGameFrame = _recorder.Seen.ToArray();
        // The other half completes one game frame, which sees the press; the release waits for the
        // frame after it. If both landed in one frame, the recorder would note just "pressed".
        runner.Run(_clock.Take(GameFrame / 2), GameFrame, null);
        runner.Run(_clock.Take(GameFrame), GameFrame, null);

        Assert.Equal(["none"], beforeTheNextGameFrame);
        Assert.Equal(["none", "pressed", "released"], _recorder.Seen);
    }

    [Fact]
    public void A_stall_of_a_second_moves_the_game_on_by_four_game_frames_not_a_second()
    {
        var runner = new GameFrameRunner(_runtime, null, null);
        runner.Run(_clock.Take(0), GameFrame, null);
        // Taken after the first frame, so the differences below cover the stall alone.
        var before = (_runtime.Clock.Time, _runtime.WallClock.Now);

        runner.Run(_clock.Take(1.0), GameFrame, null);

        Assert.Equal(1 + GameFrameClock.MaxCatchUpFrames, runner.FramesRun);
        Assert.Equal(GameFrameClock.MaxCatchUpFrames * GameFrame, _runtime.Clock.Time - before.Time, 1e-5);
        // The wall clock moves with the game frames too: 4/30 s, about 0.133 s, and not the full
        // second.
        Assert.Equal(GameFrameClock.MaxCatchUpFrames * GameFrame, (_runtime.WallClock.Now - before.Now).TotalSeconds, 1e-5);
    }

    /// <summary>
    /// With a limit of 3, the first batch of four stops after three frames. Without one, four
    /// frames run, then a fifth, and the sixth call to the script ends the run before a sixth
    /// frame. The outcome is then the script's own answer, Quit or Killed.
    /// </summary>
    [Theory]
    [InlineData(3L, ScriptOutcome.Quit, 3, ScriptOutcome.Quit)]
    [InlineData(null, ScriptOutcome.Quit, 5, ScriptOutcome.Quit)]
    [InlineData(null, ScriptOutcome.Killed, 5, ScriptOutcome.Killed)]
    public void The_script_gets_each_game_frame_and_the_run_ends_between_two_of_them(long? frameLimit, ScriptOutcome scriptEnds, long framesRun, ScriptOutcome outcome)
    {
        // A script of five frames, caught up four at a time.
        var calls = 0;
        var runner = new GameFrameRunner(_runtime, () => ++calls <= 5 ? ScriptOutcome.Running : scriptEnds, frameLimit);

        var goesOn = new[] { runner.Run(4, GameFrame, null), runner.Run(4, GameFrame, null) };

        Assert.Equal((framesRun, outcome), (runner.FramesRun, runner.Outcome));
        Assert.Equal(framesRun, _recorder.Seen.Count);
        // The second Run must return false, which tells the window's loop to stop.
        Assert.False(goesOn[1]);
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_game_frame_awaits_its_first_frame_until_it_has_run()
    {
        var runner = new GameFrameRunner(_runtime, null, null);
        runner.Run(1, GameFrame, null);
        var playing = runner.SceneAwaitsFirstFrame;

        _runtime.Scenes.LoadScene("Loop");
        // The load takes effect at the end of this frame, so the new scene is in place but has not
        // yet had an Update.
        runner.Run(1, GameFrame, null);
        var loaded = runner.SceneAwaitsFirstFrame;
        runner.Run(1, GameFrame, null);

        Assert.Equal((false, true, false), (playing, loaded, runner.SceneAwaitsFirstFrame));
    }

    private sealed class PointerRecorder : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected override void Update()
        {
            var input = Runtime.Input;
            // Pressed is tested first, so a frame with both states is noted as a press.
            Seen.Add(input.PointerPressed ? "pressed" : input.PointerReleased ? "released" : "none");
        }
    }
}
