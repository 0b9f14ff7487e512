namespace Zintaro.Engine.Audio;

/// <summary>All audio sources and the one-shot sounds asked for this frame, for the host's sound device.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<(AudioClip Clip, float Volume)> _oneShots = [];

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Every one-shot sound played since the start (the headless host and tests read it).</summary>
    public int OneShotCount { get; private set; }

    /// <summary>Hands the one-shots of this frame to the host and forgets them.</summary>
    public void DrainOneShots(Action<AudioClip, float> play)
    {
        foreach (var (clip, volume) in _oneShots)
        {
            play(clip, volume);
        }

        _oneShots.Clear();
    }

    internal void QueueOneShot(AudioClip clip, float volume)
    {
        OneShotCount++;
        _oneShots.Add((clip, volume));

        // A host without a sound device never drains; keep the queue from growing without end.
        if (_oneShots.Count > 64)
        {
            _oneShots.RemoveAt(0);
        }
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Advance(float realSeconds)
    {
        foreach (var source in _sources)
        {
            source.Advance(realSeconds);
        }
    }
}
