using Raylib_cs;
using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// Music: the clip streamed over and over with no gap at the seam, by refilling raylib's stream
/// buffers from a cursor that wraps round the clip.
/// </summary>
internal sealed unsafe class LoopingVoice : IVoice
{
    public const int BufferFrames = 4096;

    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames];
    private int _cursor;

    public LoopingVoice(AudioClip clip)
    {
        _clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
    }

    public AudioClip Clip => _clip;

    public void Play()
    {
        _cursor = 0;
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    public void Stop() => Raylib.StopAudioStream(_stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    /// <summary>Tops up the buffers the device has finished with; call every frame while playing.</summary>
    public void Refill()
    {
        var samples = _clip.Samples;
        if (samples.Length == 0)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] = samples[_cursor];
                _cursor = (_cursor + 1) % samples.Length;
            }

            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
