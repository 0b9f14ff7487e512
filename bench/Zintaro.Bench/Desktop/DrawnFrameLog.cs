using System.Diagnostics;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// When each drawn frame was shown, kept in an array made up front so that noting one allocates
/// nothing; a drawn frame's time is the time since the one before it.
/// </summary>
internal sealed class DrawnFrameLog(int capacity)
{
    private readonly long[] _shown = new long[capacity];

    public int Count { get; private set; }

    public bool Full => Count == _shown.Length;

    /// <summary>Call after each drawn frame has been shown.</summary>
    public void Shown()
    {
        if (Count < _shown.Length)
        {
            _shown[Count++] = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Seconds from the frame before <paramref name="first"/> to the end of frame <paramref name="end"/> - 1.</summary>
    public double Seconds(int first, int end) => first < 1 || end <= first ? 0 : Stopwatch.GetElapsedTime(_shown[first - 1], _shown[end - 1]).TotalSeconds;

    /// <summary>The time of the drawn frame that this fraction of the frames first to end - 1 stays at or under.</summary>
    public double PercentileMs(int first, int end, double fraction)
    {
        var sorted = FrameMs(first, end).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * fraction))];
    }

    public double LongestMs(int first, int end) => FrameMs(first, end).DefaultIfEmpty(double.NaN).Max();

    private IEnumerable<double> FrameMs(int first, int end)
    {
        for (var i = Math.Max(1, first); i < end; i++)
        {
            yield return Stopwatch.GetElapsedTime(_shown[i - 1], _shown[i]).TotalMilliseconds;
        }
    }
}
