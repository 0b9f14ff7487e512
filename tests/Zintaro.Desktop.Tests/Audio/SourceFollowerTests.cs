/*
 * Checks the sequence of play and stop calls a SourceFollower makes on its voices. The constructor
 * boots a real Runtime with one scene holding one AudioSource, and gives the follower a factory
 * whose voices write each call into the shared list _heard. Every test sets a clip, drives the
 * source through Frame, and compares the list with the expected calls.
 */
using Zintaro.Desktop.Audio;
using Zintaro.Engine.App;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// What the sound device is told for an engine audio source, frame by frame as the window runs it:
/// the game's frame first, then the player looks at the source.
/// </summary>
public sealed class SourceFollowerTests
{
    private const double FrameSeconds = 1 / 30.0;
    private const int Rate = 24000;

    // 25 ms, shorter than a frame: the engine calls it over within the frame that plays it.
    private static readonly AudioClip _click = new("Click", new float[Rate / 40], Rate);
    /// <summary>
    /// Four seconds of samples, so it outlasts the few 1/30 s frames a test runs.
    /// </summary>
    private static readonly AudioClip _music = new("Music", new float[Rate * 4], Rate);

    private readonly List<string> _heard = [];
    private readonly Runtime _runtime;
    private readonly AudioSource _source;
    private readonly SourceFollower _follower;

    public SourceFollowerTests()
    {
        // Filled in by the scene's callback, which runs during Boot; reading it before Boot would
        // give null.
        AudioSource source = null!;
        _runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        _runtime.Scenes.Register(new SceneDefinition("Test", ctx => source = ctx.Create("Sound").AddComponent<AudioSource>()));
        _runtime.Boot();
        _source = source;
        _follower = new SourceFollower((clip, loops) => new RecordingVoice(clip, loops, _heard));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_is_started_once_and_left_to_sound_to_its_end()
    {
        _source.Clip = _click;

        Frame(s => s.Play());
        Frame();
        Frame();
        Frame(s => s.Play());
        Frame();

        // Five frames hold two plays. No stop may appear between them: the engine's source is done
        // after 25 ms, and passing that on would cut the sound short.
        Assert.Equal(["Click: play", "Click: play"], _heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stop_or_the_source_going_inactive_stops_the_voice_once(bool deactivate)
    {
        _source.Clip = _music;
        _source.Loop = true;

        Frame(s => s.Play());
        Frame(s =>
        {
            if (deactivate)
            {
                s.GameObject.SetActive(false);
            }
            else
            {
                s.Stop();
            }
        });
        // One more frame with the source still silent, to show that the stop is not sent again.
        Frame();

        Assert.Equal(["Music loop: play", "Music loop: stop"], _heard);
    }

    [Fact]
    public void A_play_stopped_in_its_own_frame_never_sounds_and_a_second_play_restarts_the_voice()
    {
        _source.Clip = _music;
        _source.Loop = true;

        Frame(s =>
        {
            s.Play();
            s.Stop();
        });
        // Checked before the next frames, because the list keeps growing and would hide an early
        // play.
        Assert.Empty(_heard);

        Frame(s => s.Play());
        Frame(s => s.Play());
        // The second play comes while the loop is still running, and is heard as another play
        // without a stop before it.
        Assert.Equal(["Music loop: play", "Music loop: play"], _heard);
    }

    private void Frame(Action<AudioSource>? during = null)
    {
        during?.Invoke(_source);
        _runtime.RunFrame(FrameSeconds);
        _follower.Follow(_source);
    }

    private sealed class RecordingVoice(AudioClip clip, bool loops, List<string> heard) : IVoice
    {
        public AudioClip Clip => clip;

        /// <summary>
        /// False even after Play, so the expected calls have to come from the state of the source
        /// and not from the voice's answer.
        /// </summary>
        public bool IsSounding => false;

        private string Name => loops ? $"{clip.Name} loop" : clip.Name;

        public void Play() => heard.Add($"{Name}: play");

        public void Stop() => heard.Add($"{Name}: stop");

        public void SetVolume(float volume)
        {
        }

        public void Dispose()
        {
        }
    }
}
