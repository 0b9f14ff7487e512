using System.Diagnostics;
using Raylib_cs;
using Zintaro.Desktop.Platform.Logs;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// Follows the engine's audio sources on the sound device: a voice for each source that plays,
/// started on each Play and stopped on Stop, with its volume and mute; music loops on the mixer and
/// fades in and out; one-shots play whole. With no sound device it says so once and then only
/// empties the one-shot queue.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    /// <summary>The longest the end waits for music to fade and a click under way to finish.</summary>
    private static readonly TimeSpan _quietLimit = TimeSpan.FromSeconds(0.5);

    private readonly Dictionary<AudioSource, SourceFollower> _followers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShotVoice> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private readonly Action<AudioClip, float> _playOneShot;
    private readonly Func<AudioClip, bool, IVoice> _createVoice;
    private readonly LoopMixer? _mixer;
    private readonly SoundRecorder? _recorder;
    private readonly Logger _log;

    private AudioPlayer(Logger log, LoopMixer? mixer, SoundRecorder? recorder)
    {
        _log = log;
        _mixer = mixer;
        _recorder = recorder;
        _playOneShot = mixer is not null ? PlayOneShot : static (_, _) => { };
        _createVoice = CreateVoice;
    }

    public bool IsEnabled => _mixer is not null;

    /// <param name="recordPath">Where to write what the device was sent, when the player ends; null records nothing.</param>
    public static AudioPlayer Open(Logger log, string? recordPath = null)
    {
        // Without a sound card ALSA and raylib would each complain at length; the line below says it once.
        AlsaErrorSilencer.Install();
        RaylibLogBridge.Muted(Raylib.InitAudioDevice);

        // Checked once: without a device every later call is a silent no-op, and polling
        // IsSoundPlaying to restart music would fire every frame.
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("no sound device could be opened; the game plays without sound" + (recordPath is null ? "" : " and records none"));
            return new AudioPlayer(log, mixer: null, recorder: null);
        }

        return new AudioPlayer(log, new LoopMixer(), recordPath is null ? null : SoundRecorder.Start(recordPath));
    }

    public void Update(AudioSystem audio)
    {
        if (IsEnabled)
        {
            FollowSources(audio.Sources);
        }

        audio.DrainOneShots(_playOneShot);
    }

    /// <summary>Ends the sound without a jump: the music fades out and a click under way finishes, then the device closes.</summary>
    public void Dispose()
    {
        if (_mixer is null)
        {
            return;
        }

        foreach (var follower in _followers.Values)
        {
            follower.FadeOutLoop();
        }

        WaitForQuiet();
        _recorder?.Finish(_log.Warn);
        foreach (var follower in _followers.Values)
        {
            follower.Dispose();
        }

        foreach (var voice in _oneShots.Values)
        {
            voice.Dispose();
        }

        _followers.Clear();
        _oneShots.Clear();
        _mixer.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void WaitForQuiet()
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < _quietLimit && IsAnythingSounding())
        {
            Thread.Sleep(5);
        }
    }

    private bool IsAnythingSounding()
    {
        foreach (var follower in _followers.Values)
        {
            if (follower.IsSounding)
            {
                return true;
            }
        }

        foreach (var voice in _oneShots.Values)
        {
            if (voice.IsSounding)
            {
                return true;
            }
        }

        return false;
    }

    private void FollowSources(IReadOnlyList<AudioSource> sources)
    {
        _seen.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            _seen.Add(sources[i]);
            Follow(sources[i]);
        }

        foreach (var source in _followers.Keys)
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
        if (!_followers.TryGetValue(source, out var follower))
        {
            follower = new SourceFollower(_createVoice);
            _followers[source] = follower;
        }

        if (follower.Follow(source))
        {
            _recorder?.MarkStart(source.Clip!.Name);
        }
    }

    private IVoice CreateVoice(AudioClip clip, bool loops) => loops ? _mixer!.CreateVoice(clip) : new OneShotVoice(clip);

    private void Release(AudioSource source)
    {
        if (_followers.Remove(source, out var follower))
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
        _recorder?.MarkStart(clip.Name);
    }
}
