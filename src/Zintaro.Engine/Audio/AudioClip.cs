namespace Zintaro.Engine.Audio;

/// <summary>A sound as data: mono float samples in -1..1 at a sample rate. Made in code; the desktop host plays it.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;
}
