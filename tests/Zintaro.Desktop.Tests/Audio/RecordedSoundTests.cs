using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// What a player hears, recorded from the window's sound device: clicks on the menu's buttons,
/// the Sound switch, and the music of two runs (started, restarted by a resume, stopped by leaving
/// the run, and still playing when the game quits).
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class RecordedSoundTests : IClassFixture<RecordedSoundTests.Run>
{
    // The five taps before the Sound switch each play the click; the switch itself plays none.
    private const string Script = """
        wait 2
        tap LeaderBoardBtnClick
        wait 0.5
        tap CloseScreen:StatisticsScreen
        wait 0.5
        tap LeaderBoardBtnClick
        wait 0.5
        tap CloseScreen:StatisticsScreen
        wait 0.5
        tap SettingBtnClick
        wait 0.5
        tap SoundOnOffBtnClick
        wait 0.5
        tap CloseScreen:SettingScreen
        wait 0.5
        tap LeaderBoardBtnClick
        wait 0.5
        tap CloseScreen:StatisticsScreen
        wait 0.5
        tap PlayNowBtnClick
        wait 4
        tap PauseBtnClick
        wait 0.5
        tap NoBtn
        wait 3
        tap PauseBtnClick
        wait 0.5
        tap YesBtn
        wait 1.5
        tap PlayNowBtnClick
        wait 4
        """;

    private const int ClicksWithSoundOn = 5;

    // The click is 25 ms; the music sounds for seconds, dipping between its notes.
    private const double ClickLevel = 0.01;
    private const double LongestClickSeconds = 0.06;
    private const double MusicLevel = 0.003;
    private const double BetweenNotesSeconds = 0.3;

    // The music's notes reach 2.1 kHz and add next to nothing between 6 and 16 kHz (below 0.00002);
    // a jump in the wave spreads over every band, and the smallest one heard here put 0.0004 there.
    private const double JumpLevel = 0.00015;

    private readonly Run _run;

    public RecordedSoundTests(Run run) => _run = run;

    [Fact]
    public void Every_clicking_tap_in_the_menu_is_heard_and_none_once_sound_is_switched_off()
    {
        var beforeMusic = ClicksBeforeTheMusic(_run.Recording);

        Assert.True(beforeMusic.Count == ClicksWithSoundOn, $"clicks heard at {string.Join(", ", beforeMusic.Select(s => $"{s.Start:F2} s"))}");
    }

    [Fact]
    public void The_music_starts_restarts_stops_and_ends_with_the_game_without_a_jump()
    {
        var recording = _run.Recording;
        var music = Recording.Stretches(recording.WindowLevels(), MusicLevel, BetweenNotesSeconds)
            .Where(s => s.End - s.Start > 1)
            .ToList();
        var jumps = Recording.Stretches(recording.WindowLevelsBetween(6000, 16000), JumpLevel);

        // A click has a sharp start of its own; with Sound off from the menu on, none sounds in the runs.
        var afterTheClicks = ClicksBeforeTheMusic(recording).LastOrDefault().End;
        var jumpTimes = jumps.Where(j => j.Start > afterTheClicks).Select(j => $"{j.Start:F3} s").ToList();
        Assert.True(jumpTimes.Count == 0, $"jumps in the wave at {string.Join(", ", jumpTimes)}");
        Assert.True(music.Count == 2, $"music at {string.Join(", ", music.Select(s => $"{s.Start:F2}-{s.End:F2} s"))}; two runs were played");
        Assert.True(music[1].Start - music[0].End > 1, "leaving the run stopped the music");
        AssertFadedOutAtTheEnd(recording);
    }

    private static List<(double Start, double End)> ClicksBeforeTheMusic(Recording recording) =>
        Recording.Stretches(recording.WindowLevels(), ClickLevel).TakeWhile(s => s.End - s.Start < LongestClickSeconds).ToList();

    // The recording ends where the device closed: faded, the sound's last sample is next to nothing;
    // cut, it stops in the middle of the wave. (Levels before the end cannot tell: a fade may fall
    // over a note's attack, and a window 60 ms before it may lie between two notes.)
    private static void AssertFadedOutAtTheEnd(Recording recording)
    {
        var samples = recording.Samples;
        var end = Array.FindLastIndex(samples, static sample => sample != 0f);
        Assert.True(end > 0 && Math.Abs(samples[end]) < 0.001,
            $"the sound ends at {end / (double)recording.SampleRate:F3} s on {samples[Math.Max(end, 0)]:F4}: the music was cut at the end");
    }

    /// <summary>One run of the game in the window with its sound recorded, shared by the tests.</summary>
    public sealed class Run : IDisposable
    {
        private readonly RecordedGame _game = new(Script, arguments: "--offline");

        public Recording Recording => _game.Recording;

        public void Dispose() => _game.Dispose();
    }
}
