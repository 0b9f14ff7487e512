/*
 * Checks the text form in which PackedDateTime stores a moment: a signed decimal number holding
 * UTC ticks plus flag bits. Encode turns local time into UTC in a given zone and TryDecode turns
 * it back, so most tests go through both with zones built here, independent of the machine's zone
 * data. One test uses the overloads without a zone and compares them with the runtime's own binary
 * form. No shared state is touched, so the class needs no special collection.
 */
using System.Globalization;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.State;

public sealed class PackedDateTimeTests
{
    /// <summary>
    /// Bit 63, the sign bit of a long. The literal is too large for a signed constant, hence the
    /// unchecked cast.
    /// </summary>
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);

    // Central European time: UTC+1, and UTC+2 from the last Sunday of March to the last Sunday of October.
    private static readonly TimeZoneInfo _centralEurope = TimeZoneInfo.CreateCustomTimeZone(
        "Test/CentralEurope",
        TimeSpan.FromHours(1),
        "Test Central Europe",
        "CET",
        "CEST",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// The half-hour offset exposes code that handles only whole hours.
    /// </summary>
    private static readonly TimeZoneInfo _india = TimeZoneInfo.CreateCustomTimeZone("Test/India", new TimeSpan(5, 30, 0), "Test India", "IST");

    /// <summary>
    /// A negative offset moves an evening into the next UTC day, and in the table below even into
    /// the next year.
    /// </summary>
    private static readonly TimeZoneInfo _pacific = TimeZoneInfo.CreateCustomTimeZone("Test/Pacific", TimeSpan.FromHours(-8), "Test Pacific", "PST");

    /// <summary>
    /// Noon in Central Europe is 11:00 UTC in January but 10:00 in July. India's 00:15:30 minus
    /// 5:30 falls on the previous day at 18:45:30.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime> LocalMoments => new()
    {
        // zone, local wall-clock time, the same moment in UTC
        { "CentralEurope", new(2024, 1, 15, 12, 0, 0), new(2024, 1, 15, 11, 0, 0) },
        { "CentralEurope", new(2024, 7, 1, 12, 0, 0), new(2024, 7, 1, 10, 0, 0) },
        { "India", new(2024, 3, 7, 0, 15, 30), new(2024, 3, 6, 18, 45, 30) },
        { "Pacific", new(2023, 12, 31, 20, 0, 0), new(2024, 1, 1, 4, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LocalMoments))]
    public void A_local_moment_is_packed_as_its_UTC_ticks_with_the_top_bit_set_and_read_back_to_local(
        string zoneName, DateTime local, DateTime utc)
    {
        var zone = Zone(zoneName);
        // Adds 0.1234567 seconds, so rounding to seconds or milliseconds anywhere on the way would
        // show.
        var withSubTicks = local.AddTicks(1234567);

        var text = PackedDateTime.Encode(withSubTicks, zone);

        Assert.Equal((utc.AddTicks(1234567).Ticks | LocalFlag).ToString(CultureInfo.InvariantCulture), text);
        Assert.StartsWith("-", text);
        Assert.True(PackedDateTime.TryDecode(text, zone, out var decoded));
        Assert.Equal(withSubTicks, decoded);
        // DateTime equality compares only ticks, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, decoded.Kind);
    }

    [Fact]
    public void A_moment_stored_in_one_zone_is_the_same_instant_when_read_in_another()
    {
        var text = PackedDateTime.Encode(new DateTime(2024, 7, 1, 12, 0, 0), _centralEurope);

        Assert.True(PackedDateTime.TryDecode(text, _india, out var inIndia));
        // 12:00 in summer Central Europe is 10:00 UTC, and 5:30 more gives 15:30 in India.
        Assert.Equal(new DateTime(2024, 7, 1, 15, 30, 0), inIndia);
    }

    [Fact]
    public void A_UTC_moment_is_packed_as_the_same_instant()
    {
        var utc = new DateTime(2024, 7, 1, 10, 0, 0, DateTimeKind.Utc);

        // A UTC input must not be shifted by the zone a second time: 12:00 at UTC+2 and 10:00 UTC
        // give the same text.
        Assert.Equal(PackedDateTime.Encode(new DateTime(2024, 7, 1, 12, 0, 0), _centralEurope), PackedDateTime.Encode(utc, _centralEurope));
    }

    [Theory]
    [InlineData(2024, 3, 7, 21, 5, 9)]
    [InlineData(1999, 12, 31, 23, 59, 59)]
    [InlineData(2038, 1, 19, 3, 14, 8)]
    public void On_this_machine_the_form_is_the_runtimes_binary_form_of_a_local_date(int year, int month, int day, int hour, int minute, int second)
    {
        var local = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local).AddTicks(987);

        Assert.Equal(local.ToBinary().ToString(CultureInfo.InvariantCulture), PackedDateTime.Encode(local));
        Assert.True(PackedDateTime.TryDecode(local.ToBinary().ToString(CultureInfo.InvariantCulture), out var decoded));
        // The expected value is the runtime's own round trip, so the machine's zone rules apply
        // equally to both sides.
        Assert.Equal(DateTime.FromBinary(local.ToBinary()), decoded);
    }

    [Fact]
    public void The_default_1_is_tick_1_of_year_1_with_no_time_zone()
    {
        // Neither flag bit is set in 1, so the ticks are taken as they stand, without India's
        // offset.
        Assert.True(PackedDateTime.TryDecode("1", _india, out var decoded));

        Assert.Equal(1, decoded.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, decoded.Kind);
    }

    [Fact]
    public void A_value_with_only_bit_62_set_holds_UTC_ticks_and_is_read_into_local_time()
    {
        var utc = new DateTime(2024, 1, 15, 11, 0, 0, DateTimeKind.Utc);

        // For a UTC date ToBinary sets bit 62 and leaves bit 63 clear, so the text is positive,
        // unlike the form Encode writes.
        Assert.True(PackedDateTime.TryDecode(utc.ToBinary().ToString(CultureInfo.InvariantCulture), _centralEurope, out var decoded));

        Assert.Equal(new DateTime(2024, 1, 15, 12, 0, 0), decoded);
        Assert.Equal(DateTimeKind.Local, decoded.Kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("1e3")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")] // the largest 62-bit count, past the end of the calendar
    public void A_text_that_is_not_a_packed_moment_is_refused(string text)
    {
        // Bad text gives false, not an exception. The 20-digit row overflows a long, while the
        // last row parses as a number but is too large for a DateTime.
        Assert.False(PackedDateTime.TryDecode(text, _india, out _));
    }

    private static TimeZoneInfo Zone(string name) => name switch
    {
        "CentralEurope" => _centralEurope,
        "India" => _india,
        "Pacific" => _pacific,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
