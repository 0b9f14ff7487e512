using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zintaro.Engine.Audio;

namespace Zintaro.Desktop.Audio;

/// <summary>
/// Keeps everything the sound device is sent, as the device gets it (raylib's mixed output: stereo
/// float at the device's rate), and writes it as a WAV file at the end: the way to hear, or
/// measure, what a player would have heard on a machine with no speakers. Beside it goes a label
/// track (<see cref="LabelsPath"/>) naming each sound where it was started, in the tab-separated
/// form audio editors import (start, end, name; seconds), so a listener finds every sound.
/// </summary>
internal sealed unsafe class SoundRecorder
{
    // raylib opens its device in stereo; its mixed output comes interleaved.
    private const int Channels = 2;

    // raylib's processor callback carries no context; there is one device, and one recording of it.
    private static SoundRecorder? _current;

    private readonly Lock _lock = new();
    private readonly List<float> _samples = [];
    private readonly List<(int Frame, string Name)> _starts = [];
    private readonly string _path;
    private readonly int _sampleRate;

    private SoundRecorder(string path, int sampleRate)
    {
        _path = path;
        _sampleRate = sampleRate;
    }

    public static SoundRecorder Start(string path)
    {
        var recorder = new SoundRecorder(path, DeviceSampleRate());
        _current = recorder;
        Raylib.AttachAudioMixedProcessor(&Capture);
        return recorder;
    }

    /// <summary>Where the label track of the recording at <paramref name="path"/> goes: beside it, "NAME.labels.txt".</summary>
    public static string LabelsPath(string path) => Path.ChangeExtension(path, ".labels.txt");

    /// <summary>Notes that the sound <paramref name="name"/> starts with the next frames the device is sent.</summary>
    public void MarkStart(string name)
    {
        lock (_lock)
        {
            _starts.Add((_samples.Count / Channels, name));
        }
    }

    /// <summary>Stops recording and writes the files; a file that cannot be written is reported, not thrown.</summary>
    public void Finish(Action<string> warn)
    {
        Raylib.DetachAudioMixedProcessor(&Capture);
        _current = null;
        try
        {
            lock (_lock)
            {
                WavFile.WriteFloat(_path, CollectionsMarshal.AsSpan(_samples), _sampleRate, Channels);
                File.WriteAllLines(LabelsPath(_path), _starts.Select(Label));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            warn($"the sound recording could not be written to {_path}: {exception.Message}");
        }
    }

    private string Label((int Frame, string Name) start)
    {
        var seconds = (start.Frame / (double)_sampleRate).ToString("F6", CultureInfo.InvariantCulture);
        return $"{seconds}\t{seconds}\t{start.Name}";
    }

    // raylib resamples every sound to the device's rate when it loads it: one second of clip comes
    // back as one second of the device's frames, and raylib has no other way to tell the rate.
    private static int DeviceSampleRate()
    {
        const int Rate = 48000;
        var second = SoundFactory.Load(new AudioClip("Rate", new float[Rate], Rate));
        var frames = (int)second.FrameCount;
        Raylib.UnloadSound(second);
        return frames > 0 ? frames : Rate;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Capture(void* buffer, uint frames) => _current?.Append(new ReadOnlySpan<float>(buffer, (int)frames * Channels));

    private void Append(ReadOnlySpan<float> samples)
    {
        lock (_lock)
        {
            _samples.AddRange(samples);
        }
    }
}
