using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// One looping clip as the mixer hears it: a cursor that wraps round the clip, resampled to the
/// mix rate, under a gain that ramps instead of jumping, so a start, a stop and a restart never cut
/// the wave. A restart fades the copy that is sounding out first and then starts the clip from its
/// beginning, so two copies never sound together. Not thread-safe: the mixer serialises its calls.
/// </summary>
internal sealed class LoopChannel
{
    /// <summary>How long a start or a stop takes to reach full or no sound: short enough to feel at once.</summary>
    public const float FadeSeconds = 0.05f;

    private readonly float[] _samples;
    private readonly double _step;
    private readonly float _rampPerFrame;
    private double _cursor;
    private float _gain;
    private float _targetGain;
    private bool _restartWhenSilent;
    private float _volume = 1f;
    private float _targetVolume = 1f;

    public LoopChannel(AudioClip clip, int mixRate)
    {
        Clip = clip;
        _samples = clip.Samples;
        _step = clip.SampleRate / (double)mixRate;
        _rampPerFrame = 1f / (FadeSeconds * mixRate);
    }

    public AudioClip Clip { get; }

    /// <summary>Nothing is sounding and nothing is about to: a stopped channel has finished its fade.</summary>
    public bool IsSilent => _gain == 0f && _targetGain == 0f && !_restartWhenSilent;

    /// <summary>Set once the channel's voice is let go: the mixer drops it when it has faded out.</summary>
    public bool IsRetired { get; private set; }

    /// <summary>Starts the clip from its beginning, after fading out whatever of it is sounding.</summary>
    public void Play()
    {
        if (_gain > 0f)
        {
            _targetGain = 0f;
            _restartWhenSilent = true;
        }
        else
        {
            StartFromTheTop();
        }
    }

    public void Stop()
    {
        _targetGain = 0f;
        _restartWhenSilent = false;
    }

    public void Retire()
    {
        Stop();
        IsRetired = true;
    }

    /// <summary>Changes of volume (a mute, too) ramp like a fade, or the step would click.</summary>
    public void SetVolume(float volume) => _targetVolume = volume;

    /// <summary>Adds this channel's next frames to <paramref name="output"/>.</summary>
    public void MixInto(Span<float> output)
    {
        if (_samples.Length == 0)
        {
            return;
        }

        for (var i = 0; i < output.Length; i++)
        {
            if (_gain == 0f && _targetGain == 0f)
            {
                if (!_restartWhenSilent)
                {
                    return;
                }

                StartFromTheTop();
            }

            _gain = Toward(_gain, _targetGain);
            _volume = Toward(_volume, _targetVolume);
            output[i] += SampleAtCursor() * _gain * _volume;
            _cursor += _step;
            if (_cursor >= _samples.Length)
            {
                _cursor -= _samples.Length;
            }
        }
    }

    private void StartFromTheTop()
    {
        _cursor = 0;
        _targetGain = 1f;
        _restartWhenSilent = false;
    }

    // Linear between the two samples round the cursor; the last one leads back to the first.
    private float SampleAtCursor()
    {
        var index = (int)_cursor;
        var next = index + 1 == _samples.Length ? 0 : index + 1;
        var fraction = (float)(_cursor - index);
        return _samples[index] + ((_samples[next] - _samples[index]) * fraction);
    }

    private float Toward(float value, float target) =>
        value < target ? Math.Min(target, value + _rampPerFrame) : Math.Max(target, value - _rampPerFrame);
}
