using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>Music: a clip that loops without a seam on the mixer, and starts, stops and restarts with a short fade.</summary>
internal sealed class LoopVoice(LoopMixer mixer, LoopChannel channel) : IVoice
{
    public AudioClip Clip => channel.Clip;

    public bool IsSounding => mixer.IsSounding(channel);

    public void Play() => mixer.Apply(channel, 0, static (c, _) => c.Play());

    public void Stop() => mixer.Apply(channel, 0, static (c, _) => c.Stop());

    public void SetVolume(float volume) => mixer.Apply(channel, volume, static (c, v) => c.SetVolume(v));

    /// <summary>Lets the channel go: it fades out and the mixer drops it.</summary>
    public void Dispose() => mixer.Apply(channel, 0, static (c, _) => c.Retire());
}
