using System.Globalization;

namespace Zintaro.Desktop.Platform;

/// <summary>The text form in which the desktop services store a local date and time ("2026-01-02T12:00:00").</summary>
internal static class LocalTime
{
    private const string Pattern = "yyyy-MM-dd'T'HH:mm:ss";

    public static string Format(DateTime local) => local.ToString(Pattern, CultureInfo.InvariantCulture);

    public static DateTime Parse(string text) => DateTime.ParseExact(text, Pattern, CultureInfo.InvariantCulture);
}
