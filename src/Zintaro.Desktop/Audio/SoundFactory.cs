using Raylib_cs;
using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>Turns a clip's float samples into a raylib sound (raylib copies the samples).</summary>
internal static unsafe class SoundFactory
{
    private const uint FloatBits = 32;
    private const uint Mono = 1;

    public static Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            // SampleCount is frames per channel: for mono, the number of samples.
            return Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = FloatBits,
                Channels = Mono,
                Data = samples,
            });
        }
    }
}
