using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zintaro.Desktop.Platform.Online;

namespace Zintaro.Bench.Server;

/// <summary>The load's figures as its report writes them: percentiles, spans between stopwatch timestamps, numbers from the server's log.</summary>
internal static class Figures
{
    public static double Seconds(long from, long to) => (to - from) / (double)Stopwatch.Frequency;

    /// <summary>The value that this fraction of the values stays at or under; NaN for none.</summary>
    public static double Percentile(double[] values, double fraction)
    {
        if (values.Length == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
    }

    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static double Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetDouble() : double.Parse(value.GetString()!, CultureInfo.InvariantCulture);

    /// <summary>How many tries were not taken, by the first word of their reason (a status, or the address not reached).</summary>
    public static string Reasons(IEnumerable<RecordAttempt> attempts) =>
        string.Join(", ", attempts.Where(attempt => attempt.Outcome != RecordDelivery.Accepted)
            .GroupBy(attempt => attempt.Why.Split(' ')[0].StartsWith("http", StringComparison.Ordinal) ? "not reached" : attempt.Why.Split(' ')[0])
            .OrderBy(group => group.Key, StringComparer.Ordinal)
            .Select(group => $"{group.Key}: {group.Count()}")) is { Length: > 0 } text ? text : "none";
}
