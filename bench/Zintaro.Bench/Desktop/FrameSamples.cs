using System.Diagnostics;

namespace Zintaro.Bench.Desktop;

/// <summary>Frame times taken between successive ticks, after a warm-up; the median is what the targets compare.</summary>
internal sealed class FrameSamples(int warmUpFrames, int measuredFrames)
{
    private readonly List<double> _milliseconds = new(measuredFrames);
    private long _last;
    private int _ticks;

    public bool Done => _milliseconds.Count >= measuredFrames;

    /// <summary>Call once at the start of every frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (_ticks++ > warmUpFrames)
        {
            _milliseconds.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        }

        _last = now;
    }

    public double Median() => Percentile(0.5);

    /// <summary>The frame time that this fraction of the frames stays at or under.</summary>
    public double Percentile(double fraction)
    {
        var sorted = _milliseconds.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * fraction))];
    }

    public double Max() => _milliseconds.Count == 0 ? double.NaN : _milliseconds.Max();
}
