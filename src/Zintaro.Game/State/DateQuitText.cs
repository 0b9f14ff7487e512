using System.Globalization;

namespace Zintaro.Game.State;

/// <summary>
/// The text form of "DateQuit": month/day/year and a 24-hour time, "03/07/2024 21:05:09". Its
/// reader compares only the day of the month, taken from the second "/"-separated field, so the
/// form is fixed to the invariant culture whatever the player's regional settings.
/// </summary>
public static class DateQuitText
{
    private const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime local) => local.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// The day of the month: the second "/"-separated field read as an integer. False when the text
    /// has fewer than two fields or the second is not a number.
    /// </summary>
    public static bool TryReadDay(string text, out int day)
    {
        day = 0;
        var fields = text.Split('/');
        return fields.Length >= 2 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out day);
    }
}
