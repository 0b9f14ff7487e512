using Zintaro.Engine.App;
using Zintaro.Engine.Audio;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Audio;

/// <summary>
/// The game's sounds, synthesised in code: the button click, the looping background music and the
/// sounds of what happens (<see cref="EffectClips"/>). They are made once per runtime, on first
/// use, through the resource library.
/// </summary>
public static class SoundClips
{
    public const string ClickPath = "Audio/Click";
    public const string MusicPath = "Audio/Music";

    /// <summary>
    /// The level every sound peaks at. They are heard together (the music, a coin landing, the
    /// new-best fanfare), and the device adds them up: at this level the music and any two sounds
    /// over it stay below full scale, so nothing clips.
    /// </summary>
    public const float SoundLevel = 0.3f;

    // A rate at which every note length below is a whole number of samples.
    public const int SampleRate = 24000;

    // The click: a 2 kHz tick that dies away within 25 ms.
    private const double ClickSeconds = 0.025;
    private const double ClickFrequency = 2000;
    private const double ClickDecaySeconds = 0.005;

    // The music: sixteen eighth notes at 120 beats a minute over four bass notes, 4 s in all.
    private const double StepSeconds = 0.25;
    private const double BassSeconds = 1.0;
    private const double NoteAttackSeconds = 0.01;
    private const double NoteDecaySeconds = 0.12;
    private const float MelodyGain = 0.22f;
    private const float BassGain = 0.16f;

    // A minor pentatonic arpeggio that rises and falls, over a i - VI - III - VII bass line.
    private static readonly double[] _melody =
    [
        440.00, 523.25, 659.25, 880.00, 783.99, 659.25, 523.25, 587.33,
        523.25, 659.25, 783.99, 1046.50, 880.00, 783.99, 659.25, 587.33,
    ];

    private static readonly double[] _bass = [110.00, 87.31, 130.81, 98.00];

    public static void Register(ResourceLibrary resources)
    {
        resources.Register(ClickPath, CreateClick);
        resources.Register(MusicPath, CreateMusic);
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            resources.Register(PathOf(sound), () => EffectClips.Create(sound));
        }
    }

    /// <summary>Where the clip of <paramref name="sound"/> is loaded from.</summary>
    public static string PathOf(GameSound sound) => "Audio/" + sound;

    public static AudioClip CreateEffect(GameSound sound) => EffectClips.Create(sound);

    public static AudioClip CreateClick()
    {
        var samples = new float[(int)(ClickSeconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            samples[i] = (float)(Math.Sin(2 * Math.PI * ClickFrequency * t) * Math.Exp(-t / ClickDecaySeconds));
        }

        return new AudioClip("Click", ToSoundLevel(samples), SampleRate);
    }

    /// <summary>
    /// The music phrase. Every note is tuned to a whole number of cycles over its own length, so
    /// each one starts and ends at a zero crossing, and the phrase as a whole loops without a seam.
    /// </summary>
    public static AudioClip CreateMusic()
    {
        var samples = new float[(int)Math.Round(_melody.Length * StepSeconds * SampleRate)];
        AddNotes(samples, _melody, StepSeconds, MelodyGain, withHarmonic: true);
        AddNotes(samples, _bass, BassSeconds, BassGain, withHarmonic: false);
        return new AudioClip("Music", ToSoundLevel(samples), SampleRate);
    }

    /// <summary>Scales <paramref name="samples"/> so that the loudest is at <see cref="SoundLevel"/>; silence stays silence.</summary>
    internal static float[] ToSoundLevel(float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        if (peak > 0f)
        {
            var gain = SoundLevel / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }

        return samples;
    }

    private static void AddNotes(float[] samples, double[] notes, double noteSeconds, float gain, bool withHarmonic)
    {
        var noteLength = (int)Math.Round(noteSeconds * SampleRate);
        for (var n = 0; n < notes.Length; n++)
        {
            var frequency = WholeCycles(notes[n], noteSeconds);
            var start = n * noteLength;
            for (var i = 0; i < noteLength && start + i < samples.Length; i++)
            {
                var t = i / (double)SampleRate;
                var phase = 2 * Math.PI * frequency * t;
                var tone = withHarmonic ? Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) : Math.Sin(phase);
                samples[start + i] += gain * (float)(tone * Envelope(t, noteSeconds));
            }
        }
    }

    // A soft attack, an exponential fall, and a short fade to silence at the end of the note.
    private static double Envelope(double t, double noteSeconds)
    {
        var attack = Math.Min(1, t / NoteAttackSeconds);
        var release = Math.Min(1, (noteSeconds - t) / NoteAttackSeconds);
        var decay = Math.Exp(-t / Math.Max(NoteDecaySeconds, noteSeconds / 3));
        return attack * release * decay;
    }

    private static double WholeCycles(double frequency, double seconds) => Math.Round(frequency * seconds) / seconds;
}
