using Raylib_cs;
using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>A clip played from its start to its end: a source that does not loop.</summary>
internal sealed class OneShotVoice(AudioClip clip) : IVoice
{
    private readonly Sound _sound = SoundFactory.Load(clip);

    public AudioClip Clip => clip;

    public bool IsSounding => Raylib.IsSoundPlaying(_sound);

    public void Play() => Raylib.PlaySound(_sound);

    public void Stop() => Raylib.StopSound(_sound);

    public void SetVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);

    public void Dispose() => Raylib.UnloadSound(_sound);
}
