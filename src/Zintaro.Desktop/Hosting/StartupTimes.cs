using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zintaro.Engine.App;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// Where the time from the process's start to the first drawn frame goes: the runtime's own start
/// (up to the host), then each phase the host marks. Written to the log once the first frame is
/// shown, as one line: "first frame 284 ms after the process started: runtime 52, ...".
/// </summary>
internal sealed class StartupTimes
{
    private readonly long _hostStart = Stopwatch.GetTimestamp();
    private readonly double _runtimeMs = MillisecondsSinceProcessStart();
    private readonly List<(string Phase, double Ms, double ResidentMb)> _phases = [];
    private long _phaseStart;

    public StartupTimes() => _phaseStart = _hostStart;

    /// <summary>Milliseconds from the process's start to the first frame, once <see cref="Mark"/> has closed it.</summary>
    public double TotalMs => _runtimeMs + Stopwatch.GetElapsedTime(_hostStart, _phaseStart).TotalMilliseconds;

    /// <summary>Ends the phase that ran since the last mark under this name.</summary>
    public void Mark(string phase)
    {
        var now = Stopwatch.GetTimestamp();
        _phases.Add((phase, Stopwatch.GetElapsedTime(_phaseStart, now).TotalMilliseconds, ResidentMemory.Megabytes()));
        _phaseStart = now;
    }

    /// <summary>Runs <paramref name="work"/> and tells how long it took, for work done beside the marked phases.</summary>
    public (T Result, double Ms) Time<T>(Func<T> work)
    {
        var start = Stopwatch.GetTimestamp();
        var result = work();
        return (result, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public string Summary()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"first frame {TotalMs:F0} ms after the process started: runtime and start of the host {_runtimeMs:F0}");
        foreach (var (phase, ms, _) in _phases)
        {
            line.Append(CultureInfo.InvariantCulture, $", {phase} {ms:F0}");
        }

        line.Append(" ms; resident memory after each");
        foreach (var (_, _, resident) in _phases)
        {
            line.Append(CultureInfo.InvariantCulture, $" {resident:F0}");
        }

        return line.Append(" MB").ToString();
    }

    // The process's start as the kernel counts it; its clock ticks are 10 ms here, so this part is that coarse.
    private static double MillisecondsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (SystemTime.LocalNow() - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
