using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>One clip on the sound device.</summary>
internal interface IVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>Whether the device still plays it (a fade-out counts).</summary>
    bool IsSounding { get; }

    /// <summary>Starts the clip from its beginning.</summary>
    void Play();

    void Stop();

    void SetVolume(float volume);
}
