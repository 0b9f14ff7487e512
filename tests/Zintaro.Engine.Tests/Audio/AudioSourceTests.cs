/*
 * Runs an audio source in a headless host and checks how a play that ran out differs from one that
 * was cut short. Both leave IsPlaying false and PlayCount at 1, so only IsStopped tells them
 * apart.
 */
using Zintaro.Engine.Audio;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const int Rate = 24000;

    [Fact]
    public void A_clip_shorter_than_a_frame_is_over_by_the_frames_end_yet_its_play_stays_counted_and_unstopped()
    {
        // Rate / 40 is 600 samples, 25 ms at 24000 a second.
        var (host, source) = Source(new AudioClip("Click", new float[Rate / 40], Rate));

        source.Play();
        host.RunFrames(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
        Assert.False(source.IsStopped);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Stopping_the_source_or_taking_it_away_marks_its_play_stopped(string how)
    {
        // A looping clip does not run out, so only the action below can end the play.
        var (host, source) = Source(new AudioClip("Music", new float[Rate], Rate), loop: true);
        source.Play();
        host.RunFrames(1);

        switch (how)
        {
            case "stop":
                source.Stop();
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            default:
                host.Runtime.Destroy(source.GameObject);
                break;
        }

        // Destroy takes effect at a frame's end, so the results are read after one more frame.
        host.RunFrames(1);

        Assert.True(source.IsStopped);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    private static (HeadlessHost Host, AudioSource Source) Source(AudioClip clip, bool loop = false)
    {
        // Assigned by the scene callback, which has to run before WithScene returns.
        AudioSource source = null!;
        var host = TestRuntime.WithScene(ctx => source = ctx.Create("Sound").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
        }));
        return (host, source);
    }
}
