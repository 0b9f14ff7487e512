using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>One clip on the sound device.</summary>
internal interface IVoice : IDisposable
{
    AudioClip Clip { get; }

    void Play();

    void Stop();

    void SetVolume(float volume);

    /// <summary>Keeps a streamed voice fed; called every frame while it plays.</summary>
    void Refill();
}
