using Zintaro.Engine.Core;

namespace Zintaro.Engine.Audio;

/// <summary>Plays a clip: looping music or one-shot effects. The state is data the host's sound device follows.</summary>
public sealed class AudioSource : Component
{
    private float _playedSeconds;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>Whether the clip is still sounding by the game's clock: false once a one-shot's length has passed.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>
    /// Counts every Play, so the host can tell a restart from a sound that keeps playing. A host that
    /// looks once a frame sees every play by it, even of a clip shorter than the frame, which
    /// <see cref="IsPlaying"/> already calls over when the host looks.
    /// </summary>
    public int PlayCount { get; private set; }

    /// <summary>
    /// Whether the latest play was ended by Stop or by the source going inactive, rather than by its
    /// clip running out. The host plays each play to its end unless this says otherwise.
    /// </summary>
    public bool IsStopped { get; private set; } = true;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        IsPlaying = true;
        IsStopped = false;
        _playedSeconds = 0;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsStopped = true;
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    // Only tests call this: the desktop program's window smoke scene.
    public void PlayOneShot(AudioClip clip)
    {
        if (!Mute && !IsDestroyed)
        {
            Runtime.Audio.QueueOneShot(clip, Volume);
        }
    }

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Loop || Clip is null)
        {
            return;
        }

        _playedSeconds += realSeconds;
        if (_playedSeconds >= Clip.Length)
        {
            IsPlaying = false;
        }
    }

    internal override void OnAttached() => Runtime.Audio.Add(this);

    internal override void OnDetached()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    internal override void OnDeactivated() => Stop();
}
