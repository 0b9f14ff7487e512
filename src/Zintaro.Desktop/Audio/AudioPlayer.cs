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
    private readonly Dictionary<AudioSource, SourceFollower> _voices = new(ReferenceEqualityComparer.Instance);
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
        foreach (var follower in _voices.Values)
        {
            follower.Dispose();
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
        if (!_voices.TryGetValue(source, out var follower))
        {
            follower = new SourceFollower(CreateVoice);
            _voices[source] = follower;
        }

        follower.Follow(source);
    }

    private static IVoice CreateVoice(AudioClip clip, bool loops) => loops ? new LoopingVoice(clip) : new OneShotVoice(clip);

    private void Release(AudioSource source)
    {
        if (_voices.Remove(source, out var follower))
        {
            follower.Dispose();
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
}
