using Raylib_cs;
using Zintaro.Desktop.Platform.Logs;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// Follows the engine's audio sources on the sound device: starts a voice on each Play, stops it on
/// Stop, applies volume and mute, loops music seamlessly, and plays one-shots. With no sound device
/// it says so once and then only empties the one-shot queue.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShotVoice> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private readonly Action<AudioClip, float> _playOneShot;

    private AudioPlayer(bool enabled)
    {
        IsEnabled = enabled;
        _playOneShot = enabled ? PlayOneShot : static (_, _) => { };
    }

    public bool IsEnabled { get; }

    public static AudioPlayer Open(Logger log)
    {
        // Without a sound card ALSA and raylib would each complain at length; the line below says it once.
        AlsaErrorSilencer.Install();
        RaylibLogBridge.Muted(Raylib.InitAudioDevice);

        // Checked once: without a device every later call is a silent no-op, and polling
        // IsSoundPlaying to restart music would fire every frame.
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("no sound device could be opened; the game plays without sound");
            return new AudioPlayer(enabled: false);
        }

        return new AudioPlayer(enabled: true);
    }

    public void Update(AudioSystem audio)
    {
        if (IsEnabled)
        {
            FollowSources(audio.Sources);
        }

        audio.DrainOneShots(_playOneShot);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Voice.Dispose();
        }

        foreach (var voice in _oneShots.Values)
        {
            voice.Dispose();
        }

        _voices.Clear();
        _oneShots.Clear();
        if (IsEnabled)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void FollowSources(IReadOnlyList<AudioSource> sources)
    {
        _seen.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            _seen.Add(sources[i]);
            Follow(sources[i]);
        }

        foreach (var source in _voices.Keys)
        {
            if (!_seen.Contains(source))
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            Release(source);
        }

        _gone.Clear();
    }

    private void Follow(AudioSource source)
    {
        _voices.TryGetValue(source, out var current);
        var clip = source.Clip;
        if (current is not null && (!ReferenceEquals(current.Voice.Clip, clip) || current.Loops != source.Loop))
        {
            Release(source);
            current = null;
        }

        if (current is null)
        {
            if (!source.IsPlaying || clip is null || clip.SampleRate <= 0)
            {
                return;
            }

            IVoice voice = source.Loop ? new LoopingVoice(clip) : new OneShotVoice(clip);
            current = new SourceVoice(voice, source.Loop);
            _voices[source] = current;
        }

        if (source.IsPlaying)
        {
            current.Voice.SetVolume(source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f));
            if (current.PlayCount != source.PlayCount)
            {
                current.PlayCount = source.PlayCount;
                current.Voice.Play();
            }

            current.Voice.Refill();
        }
        else if (current.PlayCount != SourceVoice.Stopped)
        {
            current.Voice.Stop();
            current.PlayCount = SourceVoice.Stopped;
        }
    }

    private void Release(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            voice.Voice.Stop();
            voice.Voice.Dispose();
        }
    }

    private void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip.SampleRate <= 0 || clip.Samples.Length == 0)
        {
            return;
        }

        if (!_oneShots.TryGetValue(clip, out var voice))
        {
            voice = new OneShotVoice(clip);
            _oneShots[clip] = voice;
        }

        voice.SetVolume(Math.Clamp(volume, 0f, 1f));
        voice.Play();
    }

    private sealed class SourceVoice(IVoice voice, bool loops)
    {
        /// <summary>The play count of a voice that is not playing: no source ever reaches it.</summary>
        public const int Stopped = -1;

        public IVoice Voice { get; } = voice;

        public bool Loops { get; } = loops;

        public int PlayCount { get; set; } = Stopped;
    }
}
