using System.Buffers.Binary;
using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Tests.Audio;

/// <summary>
/// A recording of the sound device (the float WAV the game writes with --record-sound), mixed to
/// mono, measured the way an ear or sox would: loudness in short windows, and the part of it that
/// lies in a band of frequencies.
/// </summary>
public sealed class Recording
{
    /// <summary>The length of one measuring window: 5 ms, shorter than a click.</summary>
    public const double WindowSeconds = 0.005;

    private Recording(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    public static Recording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        var data = bytes.AsSpan().IndexOf("data"u8) + 8;
        var frames = (bytes.Length - data) / (4 * channels);
        var mono = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(data + (4 * ((frame * channels) + c))));
            }

            mono[frame] = sum / channels;
        }

        return new Recording(mono, rate);
    }

    /// <summary>The root-mean-square level of each window, in order.</summary>
    public double[] WindowLevels() => Levels(Samples);

    /// <summary>The window levels of what lies between the two frequencies (a windowed-sinc band-pass).</summary>
    public double[] WindowLevelsBetween(double lowHz, double highHz) => Levels(BandPass(lowHz, highHz));

    /// <summary>
    /// Runs of windows louder than <paramref name="threshold"/>, as (start, end) in seconds; runs
    /// apart by less than <paramref name="bridgeSeconds"/> count as one (music between its notes).
    /// </summary>
    public static List<(double Start, double End)> Stretches(double[] levels, double threshold, double bridgeSeconds = 0)
    {
        var stretches = new List<(double, double)>();
        var start = -1;
        for (var i = 0; i <= levels.Length; i++)
        {
            var loud = i < levels.Length && levels[i] > threshold;
            if (loud && start < 0)
            {
                start = i;
            }
            else if (!loud && start >= 0)
            {
                var stretch = (Start: start * WindowSeconds, End: i * WindowSeconds);
                if (stretches.Count > 0 && stretch.Start - stretches[^1].Item2 < bridgeSeconds)
                {
                    stretch.Start = stretches[^1].Item1;
                    stretches.RemoveAt(stretches.Count - 1);
                }

                stretches.Add(stretch);
                start = -1;
            }
        }

        return stretches;
    }

    /// <summary>
    /// How closely the recording follows <paramref name="clip"/> where the device was told to start
    /// it: the best normalised correlation (1 for the clip alone, near 0 for unrelated sound) of
    /// the clip's first <paramref name="seconds"/> with the recording, the clip starting at
    /// <paramref name="start"/> or up to <paramref name="lateness"/> seconds after (the device's next period).
    /// </summary>
    public double Match(AudioClip clip, double start, double seconds, double lateness)
    {
        var shape = Resampled(clip, seconds);
        var shapeEnergy = shape.Sum(static x => x * (double)x);
        var first = (int)(start * SampleRate);
        var best = 0.0;
        for (var lag = 0; lag <= lateness * SampleRate && first + lag + shape.Length <= Samples.Length; lag++)
        {
            double dot = 0, energy = 0;
            for (var i = 0; i < shape.Length; i++)
            {
                var sample = Samples[first + lag + i];
                dot += sample * (double)shape[i];
                energy += sample * (double)sample;
            }

            best = Math.Max(best, dot / Math.Sqrt((energy * shapeEnergy) + 1e-12));
        }

        return best;
    }

    // The clip at the recording's rate, as the device plays it: raylib resamples every sound on load.
    private float[] Resampled(AudioClip clip, double seconds)
    {
        var length = (int)(Math.Min(seconds, clip.Length) * SampleRate);
        var shape = new float[length];
        var step = clip.SampleRate / (double)SampleRate;
        for (var i = 0; i < length; i++)
        {
            var at = i * step;
            var below = (int)at;
            var above = Math.Min(below + 1, clip.Samples.Length - 1);
            shape[i] = (float)(clip.Samples[below] + ((clip.Samples[above] - clip.Samples[below]) * (at - below)));
        }

        return shape;
    }

    private double[] Levels(float[] samples)
    {
        var window = (int)(WindowSeconds * SampleRate);
        var levels = new double[samples.Length / window];
        for (var w = 0; w < levels.Length; w++)
        {
            var sum = 0.0;
            for (var i = w * window; i < (w + 1) * window; i++)
            {
                sum += samples[i] * (double)samples[i];
            }

            levels[w] = Math.Sqrt(sum / window);
        }

        return levels;
    }

    private float[] BandPass(double lowHz, double highHz)
    {
        const int Taps = 127;
        var kernel = new double[Taps];
        for (var k = 0; k < Taps; k++)
        {
            var n = k - (Taps / 2);
            var blackman = 0.42 - (0.5 * Math.Cos(2 * Math.PI * k / (Taps - 1))) + (0.08 * Math.Cos(4 * Math.PI * k / (Taps - 1)));
            kernel[k] = (LowPass(highHz, n) - LowPass(lowHz, n)) * blackman;
        }

        var output = new float[Samples.Length];
        for (var i = Taps; i < Samples.Length; i++)
        {
            var sum = 0.0;
            for (var k = 0; k < Taps; k++)
            {
                sum += kernel[k] * Samples[i - k];
            }

            output[i] = (float)sum;
        }

        return output;
    }

    private double LowPass(double cutoffHz, int n)
    {
        var fc = cutoffHz / SampleRate;
        return n == 0 ? 2 * fc : Math.Sin(2 * Math.PI * fc * n) / (Math.PI * n);
    }
}
