/*
 * Checks the generated sounds by their samples alone: how long they last, how loud they get, and
 * that they begin and end near silence. No game is started, so the tests share nothing but the
 * music clip, whose peak is the level the effects and the click are measured against.
 */
using Zintaro.Engine.Audio;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Tests.Screens;

public sealed class SoundClipsTests
{
    /// <summary>
    /// Built once for the class, since xUnit makes a new instance for every theory row.
    /// </summary>
    private static readonly AudioClip _music = SoundClips.CreateMusic();

    /// <summary>
    /// Taken from the enum, so a sound added to GameSound is tested without a change here.
    /// </summary>
    public static TheoryData<GameSound> Sounds => [.. Enum.GetValues<GameSound>()];

    [Fact]
    public void The_click_is_a_short_tick_that_has_died_away_by_its_end()
    {
        var click = SoundClips.CreateClick();

        Assert.InRange(click.Length, 0.02f, 0.03f);
        // A thousandth of the sample rate is the number of samples in the first millisecond.
        Assert.True(click.Samples.Take(click.SampleRate / 1000).Max(Math.Abs) > 0.1f, "the tick is heard at once");
        Assert.True(click.Samples.TakeLast(10).Max(Math.Abs) < 0.01f, "and is gone by the end");
    }

    [Fact]
    public void The_music_phrase_lasts_a_few_seconds_and_its_ends_meet_in_silence_so_it_loops_without_a_seam()
    {
        Assert.InRange(_music.Length, 2f, 10f);
        Assert.True(_music.Samples.Max(Math.Abs) is > 0.1f and <= 1f, "audible, never clipped");
        // Looping puts the first sample right after the last; with both under 0.01 the step
        // between them stays under 0.02, too small for a click.
        Assert.True(Math.Abs(_music.Samples[0]) < 0.01f && Math.Abs(_music.Samples[^1]) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_peaks_at_the_music_s_level_and_starts_and_ends_in_silence(GameSound sound)
    {
        var clip = SoundClips.CreateEffect(sound);

        Assert.Equal(sound.ToString(), clip.Name);
        // Equal to three decimal places.
        Assert.Equal(Peak(_music), Peak(clip), 3);
        Assert.InRange(clip.Length, 0.02f, 1.2f);
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && clip.Samples.TakeLast(5).Max(Math.Abs) < 0.01f, "a sound starts and ends without a jump");
    }

    [Fact]
    public void The_click_peaks_at_the_music_s_level_too()
    {
        Assert.Equal(Peak(_music), Peak(SoundClips.CreateClick()), 3);
    }

    // The device adds what sounds at once. At its worst every peak meets: the music, a coin landing
    // and the new-best fanfare, or a click over a tick, must still stay under full scale.
    [Fact]
    public void The_music_and_the_two_loudest_sounds_over_it_added_at_their_peaks_stay_below_full_scale()
    {
        // With all peaks at the music's level, the sum is about three times that level, so it has
        // to stay under a third: 0.3 gives 0.9, while 0.34 would give 1.02.
        var loudest = Enum.GetValues<GameSound>().Select(s => Peak(SoundClips.CreateEffect(s)))
            .Append(Peak(SoundClips.CreateClick()))
            .OrderDescending()
            .Take(2)
            .Sum();

        Assert.True(Peak(_music) + loudest < 1f, $"{Peak(_music) + loudest:F3} at full scale");
    }

    [Theory]
    [InlineData(GameSound.CoinLands, 0.08f)]
    [InlineData(GameSound.WheelTick, 0.04f)]
    public void The_sounds_that_come_in_quick_runs_are_over_before_the_next_of_the_run_comes(GameSound sound, float longest)
    {
        Assert.True(SoundClips.CreateEffect(sound).Length <= longest);
    }

    private static float Peak(AudioClip clip) => clip.Samples.Max(Math.Abs);
}
