using System.Globalization;

namespace Zintaro.Desktop.Hosting;

/// <summary>How much of this process's memory is resident, as the kernel reports it in /proc: the figure start-up logs and the benchmarks keep.</summary>
internal static class ResidentMemory
{
    private const string StatusFile = "/proc/self/status";
    private const string ResidentField = "VmRSS:";

    /// <summary>Resident memory in MiB; NaN where the system gives no such figure.</summary>
    public static double Megabytes()
    {
        try
        {
            foreach (var line in File.ReadLines(StatusFile))
            {
                if (line.StartsWith(ResidentField, StringComparison.Ordinal))
                {
                    // "VmRSS:     123456 kB"
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }

        return double.NaN;
    }
}
