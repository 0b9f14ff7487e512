using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// The sound device's stream for looping clips (the music). raylib's audio thread asks it for
/// frames as the device needs them and it mixes its channels there, so every fade is exact to the
/// frame and the music never waits on the game's frames to be fed.
/// </summary>
/// <remarks>
/// raylib holds its audio lock while it calls <see cref="Fill"/>, so nothing here calls raylib while
/// holding this mixer's lock: that would wait on the audio thread as it waits on us.
/// </remarks>
internal sealed unsafe class LoopMixer : IDisposable
{
    public const int SampleRate = 48000;

    // raylib's stream callback carries no context; there is one sound device, and one mixer on it.
    private static LoopMixer? _current;

    private readonly Lock _lock = new();
    private readonly List<LoopChannel> _channels = [];
    private readonly AudioStream _stream;

    public LoopMixer()
    {
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        _current = this;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public IVoice CreateVoice(AudioClip clip)
    {
        var channel = new LoopChannel(clip, SampleRate);
        lock (_lock)
        {
            _channels.Add(channel);
        }

        return new LoopVoice(this, channel);
    }

    /// <summary>Whether the channel still sounds, or is fading out.</summary>
    public bool IsSounding(LoopChannel channel)
    {
        lock (_lock)
        {
            return !channel.IsSilent;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        _current = null;
    }

    internal void Apply<T>(LoopChannel channel, T argument, Action<LoopChannel, T> change)
    {
        lock (_lock)
        {
            change(channel, argument);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        output.Clear();
        _current?.Mix(output);
    }

    private void Mix(Span<float> output)
    {
        lock (_lock)
        {
            foreach (var channel in _channels)
            {
                channel.MixInto(output);
            }

            _channels.RemoveAll(static c => c.IsRetired && c.IsSilent);
        }
    }
}
