using Zintaro.Desktop.Audio;
using Zintaro.Engine.Audio;
using Zintaro.Game.Scenes.Audio;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// The music as the mixer renders it, on the game's own music clip: starts, stops and restarts
/// ramp, so the wave never jumps further from one frame to the next than the music itself does.
/// </summary>
public sealed class LoopChannelTests
{
    private const int MixRate = LoopMixer.SampleRate;
    private const int FadeFrames = (int)(LoopChannel.FadeSeconds * MixRate);

    private static readonly AudioClip _music = SoundClips.CreateMusic();

    // The largest step the music makes on its own, played straight through at the mix rate.
    private static readonly float _musicStep = LargestStep(Render(new LoopChannel(_music, MixRate), c => c.Play(), MixRate * 8));

    // Stopped where its wave is furthest from zero within a note, where a cut would jump the most.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(15)]
    public void A_stop_fades_the_music_out_within_the_fade_and_never_jumps(int note)
    {
        var channel = new LoopChannel(_music, MixRate);
        channel.Play();
        var before = Render(channel, LoudestFrameOf(note) + 1);
        channel.Stop();
        var after = Render(channel, FadeFrames * 2);

        AssertSmooth([.. before, .. after]);
        Assert.All(after[FadeFrames..], s => Assert.Equal(0f, s));
        Assert.True(channel.IsSilent);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.37)]
    [InlineData(2.5)]
    public void A_play_while_the_music_sounds_fades_it_out_then_starts_one_copy_from_the_first_bar(double restartAt)
    {
        var channel = new LoopChannel(_music, MixRate);
        channel.Play();
        var before = Render(channel, (int)(restartAt * MixRate));
        channel.Play();
        var after = Render(channel, MixRate);
        var fresh = Render(new LoopChannel(_music, MixRate), c => c.Play(), MixRate);

        AssertSmooth([.. before, .. after]);

        // A playing channel fades out first; once silent it plays exactly what a fresh start plays.
        var silentFor = before.Length == 0 ? 0 : FadeFrames;
        Assert.Equal(fresh[..(MixRate - silentFor)], after[silentFor..]);
    }

    [Fact]
    public void The_loop_seam_and_a_change_of_volume_do_not_jump_either()
    {
        var channel = new LoopChannel(_music, MixRate);
        channel.Play();
        var seam = Render(channel, MixRate * 5);
        channel.SetVolume(0f);
        var muted = Render(channel, FadeFrames * 2);

        AssertSmooth([.. seam, .. muted]);
        Assert.All(muted[FadeFrames..], s => Assert.Equal(0f, s));
    }

    private static int LoudestFrameOf(int note)
    {
        var noteFrames = MixRate / 4;
        var music = Render(new LoopChannel(_music, MixRate), c => c.Play(), noteFrames * (note + 1));
        var loudest = note * noteFrames;
        for (var i = loudest; i < music.Length; i++)
        {
            loudest = Math.Abs(music[i]) > Math.Abs(music[loudest]) ? i : loudest;
        }

        return loudest;
    }

    private static void AssertSmooth(float[] samples)
    {
        var step = LargestStep(samples);
        Assert.True(step <= _musicStep * 1.05f, $"a step of {step:F4} where the music itself steps at most {_musicStep:F4}");
    }

    private static float LargestStep(float[] samples)
    {
        var largest = samples.Length == 0 ? 0f : Math.Abs(samples[0]);
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    private static float[] Render(LoopChannel channel, Action<LoopChannel> first, int frames)
    {
        first(channel);
        return Render(channel, frames);
    }

    // In device-sized pieces, as raylib asks for them.
    private static float[] Render(LoopChannel channel, int frames)
    {
        var output = new float[frames];
        for (var start = 0; start < frames; start += 441)
        {
            channel.MixInto(output.AsSpan(start, Math.Min(441, frames - start)));
        }

        return output;
    }
}
