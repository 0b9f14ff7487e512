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

    public bool IsPlaying { get; private set; }

    /// <summary>Counts every Play, so the host can tell a restart from a sound that keeps playing.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        IsPlaying = true;
        _playedSeconds = 0;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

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
        IsPlaying = false;
        Runtime.Audio.Remove(this);
    }

    internal override void OnDeactivated() => IsPlaying = false;
}
