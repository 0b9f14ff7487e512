using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zintaro.Server.Verification;

/// <summary>
/// The CPU time the calling thread has used since the meter was made on it: the thread's own
/// clock on Linux, so replays waiting for a core do not count against their budget. Where that
/// clock cannot be read, the wall time passed stands in: never less than the thread's CPU time,
/// so a budget holds all the same, only tighter.
/// </summary>
internal sealed partial class CpuMeter
{
    // clock_gettime(2)'s CLOCK_THREAD_CPUTIME_ID on Linux.
    private const int ThreadCpuClock = 3;

    private readonly TimeSpan? _threadStart = ThreadCpuTime();
    private readonly long _wallStart = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => _threadStart is { } start && ThreadCpuTime() is { } now ? now - start : Stopwatch.GetElapsedTime(_wallStart);

    private static TimeSpan? ThreadCpuTime()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return ClockGetTime(ThreadCpuClock, out var time) == 0
                ? TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / TimeSpan.NanosecondsPerTick)
                : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    // struct timespec of 64-bit Linux: two 64-bit numbers.
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
