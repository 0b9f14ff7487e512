using Zintaro.Engine.Audio;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Audio;

/// <summary>
/// The sounds of what happens in the game, synthesised from tones and noise. Each is short, and
/// the ones heard in quick runs (the coins, the wheel's ticks) are the shortest, so a run of them
/// stays a light patter.
/// </summary>
internal static class EffectClips
{
    // Notes, in hertz.
    private const double G5 = 783.99;
    private const double B5 = 987.77;
    private const double C6 = 1046.50;
    private const double D6 = 1174.66;
    private const double E6 = 1318.51;
    private const double Fs6 = 1479.98;
    private const double G6 = 1567.98;
    private const double A6 = 1760.00;
    private const double B6 = 1975.53;
    private const double E7 = 2637.02;
    private const double B7 = 3951.07;

    public static AudioClip Create(GameSound sound) => sound switch
    {
        GameSound.ObstacleHit => ObstacleHit(),
        GameSound.RoadGivesWay => RoadGivesWay(),
        GameSound.CountdownTick => new Synth(0.09).Tone(0, 0.09, B5, B5, 1, 0.03, overtone: 0.2).ToClip(nameof(GameSound.CountdownTick)),
        GameSound.CountdownGo => new Synth(0.45).Tone(0, 0.45, B6, B6, 1, 0.14, overtone: 0.3).Tone(0, 0.45, Fs6, Fs6, 0.7, 0.14).ToClip(nameof(GameSound.CountdownGo)),
        GameSound.Multiplier => Arpeggio(nameof(GameSound.Multiplier), [G5, B5, D6, G6], 0.06, 0.12, 0.05, overtone: 0.5),
        GameSound.SpeedUp => new Synth(0.4).Tone(0, 0.4, 300, 1400, 0.8, 0.25, overtone: 0.3).Noise(0, 0.4, 0.6, 0.2, 0.6).ToClip(nameof(GameSound.SpeedUp)),
        GameSound.CoinLands => new Synth(0.07).Tone(0, 0.07, E7, E7, 1, 0.02).Tone(0, 0.05, B7, B7, 0.4, 0.012).ToClip(nameof(GameSound.CoinLands)),
        GameSound.NewBest => NewBest(),
        GameSound.Purchase => Purchase(),
        GameSound.WheelTick => new Synth(0.03).Noise(0, 0.03, 1, 0.004, 0.7).Tone(0, 0.03, 1800, 1800, 0.5, 0.006).ToClip(nameof(GameSound.WheelTick)),
        GameSound.WheelWin => Arpeggio(nameof(GameSound.WheelWin), [G5, B5, D6, G6, B6], 0.07, 0.35, 0.15, overtone: 0.3),
        GameSound.VideoReward => VideoReward(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "a sound without a clip"),
    };

    // A dull thump that drops in pitch under a short smack of noise.
    private static AudioClip ObstacleHit() => new Synth(0.5)
        .Tone(0, 0.5, 150, 45, 1, 0.12)
        .Tone(0, 0.08, 900, 300, 0.3, 0.02)
        .Noise(0, 0.25, 0.8, 0.05, 0.35)
        .ToClip(nameof(GameSound.ObstacleHit));

    // Two sharp cracks, then the paper crumbling away with a low rumble under it.
    private static AudioClip RoadGivesWay()
    {
        var synth = new Synth(0.8)
            .Noise(0, 0.04, 1, 0.008, 0.9)
            .Noise(0.05, 0.03, 0.7, 0.006, 0.9)
            .Tone(0.05, 0.7, 90, 40, 0.35, 0.25);
        for (var grain = 0; grain < 14; grain++)
        {
            var start = 0.09 + (grain * 0.037) + (0.011 * (grain % 3));
            synth.Noise(start, 0.03, 0.5 * (1 - (grain / 16.0)), 0.008, 0.5);
        }

        return synth.ToClip(nameof(GameSound.RoadGivesWay));
    }

    // A quick rising arpeggio, then the chord held as it dies away.
    private static AudioClip NewBest()
    {
        var synth = new Synth(1.1);
        double[] notes = [C6 / 2, E6 / 2, G6 / 2];
        for (var n = 0; n < notes.Length; n++)
        {
            synth.Tone(n * 0.1, 0.15, notes[n], notes[n], 0.6, 0.08, overtone: 0.3);
        }

        foreach (var note in (double[])[C6, E6, G6])
        {
            synth.Tone(0.3, 0.8, note, note, 0.4, 0.35, overtone: 0.2);
        }

        return synth.ToClip(nameof(GameSound.NewBest));
    }

    // A shimmer and a low note, then a bright pair: the till's "ka-ching".
    private static AudioClip Purchase() => new Synth(0.45)
        .Noise(0, 0.03, 0.5, 0.01, 0.95)
        .Tone(0, 0.12, E6, E6, 0.6, 0.05)
        .Tone(0.1, 0.35, A6, A6, 0.6, 0.12)
        .Tone(0.1, 0.35, E7, E7, 0.4, 0.1)
        .ToClip(nameof(GameSound.Purchase));

    // Two bell strokes, each with the out-of-tune partial that makes a bell.
    private static AudioClip VideoReward()
    {
        var synth = new Synth(0.8);
        foreach (var (start, note) in (ReadOnlySpan<(double, double)>)[(0, E6), (0.12, A6)])
        {
            synth.Tone(start, 0.65, note, note, 0.6, 0.25).Tone(start, 0.4, note * 2.76, note * 2.76, 0.2, 0.1);
        }

        return synth.ToClip(nameof(GameSound.VideoReward));
    }

    private static AudioClip Arpeggio(string name, double[] notes, double step, double noteSeconds, double decay, double overtone)
    {
        var synth = new Synth(((notes.Length - 1) * step) + noteSeconds);
        for (var n = 0; n < notes.Length; n++)
        {
            synth.Tone(n * step, noteSeconds, notes[n], notes[n], 0.6, decay, overtone);
        }

        return synth.ToClip(name);
    }
}
