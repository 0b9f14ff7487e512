/*
 * Checks the samples of the click and the music phrase directly, without playing them: length,
 * loudness, and near-silence where a clip ends or loops.
 */
using Zintaro.Game.Scenes.Audio;

namespace Zintaro.Game.Tests.Screens;

public sealed class SoundClipsTests
{
    [Fact]
    public void The_click_is_a_short_tick_that_has_died_away_by_its_end()
    {
        var click = SoundClips.CreateClick();

        Assert.InRange(click.Length, 0.02f, 0.03f);
        // SampleRate / 1000 samples make one millisecond, so the tick has to pass a tenth of full
        // scale within that time.
        Assert.True(click.Samples.Take(click.SampleRate / 1000).Max(Math.Abs) > 0.1f, "the tick is heard at once");
        Assert.True(click.Samples.TakeLast(10).Max(Math.Abs) < 0.01f, "and is gone by the end");
    }

    [Fact]
    public void The_music_phrase_lasts_a_few_seconds_and_its_ends_meet_in_silence_so_it_loops_without_a_seam()
    {
        var music = SoundClips.CreateMusic();

        Assert.InRange(music.Length, 2f, 10f);
        Assert.True(music.Samples.Max(Math.Abs) is > 0.1f and <= 1f, "audible, never clipped");
        Assert.True(Math.Abs(music.Samples[0]) < 0.01f && Math.Abs(music.Samples[^1]) < 0.01f);
    }
}
