using Zintaro.Engine.Audio;

namespace Zintaro.Game.Scenes.Audio;

/// <summary>
/// Builds a short sound from tones and noise bursts laid over one another, then brings it to the
/// game's one sound level. Every part fades in and out within its own length, so a sound starts
/// and ends in silence.
/// </summary>
internal sealed class Synth
{
    // Fast enough to sound as a hit, slow enough not to click.
    private const double AttackSeconds = 0.002;
    private const double ReleaseSeconds = 0.004;

    private readonly float[] _samples;
    private uint _noise = 0x9E3779B9;

    public Synth(double seconds) => _samples = new float[(int)Math.Round(seconds * SoundClips.SampleRate)];

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, dying away with <paramref name="decay"/>
    /// seconds; <paramref name="overtone"/> adds its octave at that share, for a brighter tone.
    /// </summary>
    public Synth Tone(double start, double length, double fromHz, double toHz, double gain, double decay, double overtone = 0)
    {
        var phase = 0.0;
        var (first, count) = Span(start, length);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SoundClips.SampleRate;
            var hz = fromHz * Math.Pow(toHz / fromHz, t / length);
            phase += 2 * Math.PI * hz / SoundClips.SampleRate;
            var tone = Math.Sin(phase) + (overtone * Math.Sin(2 * phase));
            _samples[first + i] += (float)(gain * tone * Envelope(t, length, decay));
        }

        return this;
    }

    /// <summary>
    /// A burst of noise; <paramref name="brightness"/> from 0 (a dull rumble) to 1 (a hiss) sets how
    /// much of its high end is kept.
    /// </summary>
    public Synth Noise(double start, double length, double gain, double decay, double brightness)
    {
        var smoothed = 0.0;
        var (first, count) = Span(start, length);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SoundClips.SampleRate;
            smoothed += brightness * (NextNoise() - smoothed);
            _samples[first + i] += (float)(gain * smoothed * Envelope(t, length, decay));
        }

        return this;
    }

    /// <summary>The finished sound, its loudest sample at the game's sound level.</summary>
    public AudioClip ToClip(string name) => new(name, SoundClips.ToSoundLevel(_samples), SoundClips.SampleRate);

    private (int First, int Count) Span(double start, double length)
    {
        var first = Math.Min(_samples.Length, (int)Math.Round(start * SoundClips.SampleRate));
        var count = Math.Min(_samples.Length - first, (int)Math.Round(length * SoundClips.SampleRate));
        return (first, count);
    }

    private static double Envelope(double t, double length, double decay)
    {
        var attack = Math.Min(1, t / AttackSeconds);
        var release = Math.Clamp((length - t) / ReleaseSeconds, 0, 1);
        return attack * release * Math.Exp(-t / decay);
    }

    // A fixed sequence (xorshift), so a sound is the same at every start of the game.
    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (double)uint.MaxValue * 2) - 1;
    }
}
