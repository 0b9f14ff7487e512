using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// Keeps one voice on the sound device in step with one of the engine's audio sources. It acts on
/// the source's plays and stops, not on whether the engine still calls it playing: a click shorter
/// than a frame is over by the engine's clock before the player looks, yet it was played and must
/// be heard, and a clip that runs out is left to end on the device by itself.
/// </summary>
internal sealed class SourceFollower(Func<AudioClip, bool, IVoice> createVoice) : IDisposable
{
    private IVoice? _voice;
    private bool _loops;
    private int _playCount;
    private bool _stopped = true;

    /// <summary>Follows the source's latest state; true when that started its clip on the device.</summary>
    public bool Follow(AudioSource source)
    {
        var clip = source.Clip;
        if (_voice is not null && (!ReferenceEquals(_voice.Clip, clip) || _loops != source.Loop))
        {
            // A new clip on the source ends the old one's sound; only a new play starts the new clip.
            Dispose();
        }

        var play = _playCount != source.PlayCount && !source.IsStopped && clip is { SampleRate: > 0 };
        _playCount = source.PlayCount;
        var voice = play ? VoiceFor(clip!, source.Loop) : _voice;
        if (voice is null)
        {
            return false;
        }

        voice.SetVolume(source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f));
        if (play)
        {
            voice.Play();
            _stopped = false;
        }
        else if (source.IsStopped && !_stopped)
        {
            voice.Stop();
            _stopped = true;
        }

        return play;
    }

    /// <summary>Whether the device still plays this source's voice.</summary>
    public bool IsSounding => _voice?.IsSounding == true;

    /// <summary>At the end: music fades out; a click under way is left to finish.</summary>
    public void FadeOutLoop()
    {
        if (_loops && !_stopped)
        {
            _voice?.Stop();
            _stopped = true;
        }
    }

    public void Dispose()
    {
        if (_voice is not null)
        {
            _voice.Stop();
            _voice.Dispose();
            _voice = null;
            _stopped = true;
        }
    }

    private IVoice VoiceFor(AudioClip clip, bool loops)
    {
        if (_voice is null)
        {
            _voice = createVoice(clip, loops);
            _loops = loops;
        }

        return _voice;
    }
}
