using System.Globalization;

namespace Zintaro.Game.State;

/// <summary>
/// The packed form in which "lastSavedDate1" holds a moment: a signed 64-bit integer written as
/// decimal text. The low 62 bits are a count of 100-nanosecond ticks since 0001-01-01 00:00; the
/// two top bits say how to read them:
/// <list type="bullet">
/// <item>bit 63 set (the form this game writes, so the text is negative): the ticks are the moment
/// in UTC, and reading turns them back into local time;</item>
/// <item>bit 62 set: the ticks are in UTC as well, and are read into local time the same way;</item>
/// <item>neither: a plain tick count with no time zone, read as it is (the key's default "1" is
/// tick 1 of year 1).</item>
/// </list>
/// This is the binary form of .NET's <see cref="DateTime"/> (<see cref="DateTime.ToBinary"/>),
/// except that moments that would fall outside the calendar in UTC, within a day of its ends, are
/// held at its ends instead of wrapping around.
/// </summary>
public static class PackedDateTime
{
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);
    private const long KindMask = unchecked((long)0xC000_0000_0000_0000);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>Packs a local moment of this machine's time zone.</summary>
    public static string Encode(DateTime local) => Encode(local, TimeZoneInfo.Local);

    /// <summary>
    /// Packs <paramref name="moment"/>, a wall-clock time of <paramref name="zone"/> (or a UTC time
    /// when its kind says so).
    /// </summary>
    public static string Encode(DateTime moment, TimeZoneInfo zone)
    {
        var utcTicks = moment.Kind == DateTimeKind.Utc
            ? moment.Ticks
            : moment.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(moment, DateTimeKind.Unspecified)).Ticks;
        return (ClampToCalendar(utcTicks) | LocalFlag).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a packed moment into this machine's local time.</summary>
    public static bool TryDecode(string text, out DateTime moment) => TryDecode(text, TimeZoneInfo.Local, out moment);

    /// <summary>
    /// Reads a packed moment. A UTC-based one comes back as the wall-clock time of
    /// <paramref name="zone"/>, of kind <see cref="DateTimeKind.Local"/>; a plain tick count comes
    /// back unchanged, of kind <see cref="DateTimeKind.Unspecified"/>. False for a text that is not
    /// a 64-bit decimal integer or whose ticks lie past the end of the calendar.
    /// </summary>
    public static bool TryDecode(string text, TimeZoneInfo zone, out DateTime moment)
    {
        moment = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            return false;
        }

        var ticks = packed & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        if ((packed & KindMask) == 0)
        {
            moment = new DateTime(ticks, DateTimeKind.Unspecified);
            return true;
        }

        var offset = zone.GetUtcOffset(new DateTime(ticks, DateTimeKind.Utc));
        moment = new DateTime(ClampToCalendar(ticks + offset.Ticks), DateTimeKind.Local);
        return true;
    }

    private static long ClampToCalendar(long ticks) => Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
}
