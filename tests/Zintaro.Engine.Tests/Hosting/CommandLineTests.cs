/*
 * Checks how CommandLine.Parse reads the start moment and run length, and that it refuses values
 * outside the supported range with a CommandLineException. Each case parses a short argument list
 * and looks only at the returned options or the exception.
 */
using Zintaro.Engine.Hosting;

namespace Zintaro.Engine.Tests.Hosting;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("2026-12-23T10:00", 0, null)]
    [InlineData("2026-12-23T10:00:30", 30_000, null)]
    [InlineData("2026-12-23T10:00:30.25", 30_250, null)]
    [InlineData("2026-12-23T10:00:00Z", 0, 0)]
    [InlineData("2026-12-23T10:00:00+02:00", 0, 2)]
    public void Now_takes_an_ISO_8601_date_and_time(string text, int millisecondsPastTen, int? offsetHours)
    {
        var now = CommandLine.Parse(["--now", text]).Now!.Value;

        // Without an offset the moment is the machine's local time.
        var offset = offsetHours is { } hours ? TimeSpan.FromHours(hours) : TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 12, 23, 10, 0, 0));
        Assert.Equal(new DateTimeOffset(2026, 12, 23, 10, 0, 0, offset).AddMilliseconds(millisecondsPastTen), now);
        // DateTimeOffset equality compares instants only, so the offset needs its own check.
        Assert.Equal(offset, now.Offset);
    }

    /// <summary>
    /// Some of these are well-formed but out of range, such as a moment in 9999 or 1969; the others
    /// lack a date, a time or the T between them.
    /// </summary>
    [Theory]
    [InlineData("--now", "10:00")]
    [InlineData("--now", "2026-12-23")]
    [InlineData("--now", "12/23/2026 10:00")]
    [InlineData("--now", "23 December 2026 10:00")]
    [InlineData("--now", "2026-12-23 10:00")]
    [InlineData("--now", "9999-06-01T00:00")]
    [InlineData("--now", "1969-12-31T23:00")]
    [InlineData("--seconds", "1e9")]
    [InlineData("--seconds", "-1")]
    public void A_moment_or_length_outside_what_the_game_supports_is_refused(string option, string value)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse([option, value]));
        Assert.Contains(option, error.Message);
    }

    /// <summary>
    /// Both lengths are two days, as 5184000 frames at 30 a second make 172800 seconds. Starting on
    /// 30 December 9998 the run would end in 9999 and is refused; starting ten days earlier it ends
    /// on 22 December and is accepted.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "172800")]
    [InlineData("--frames", "5184000")]
    public void A_run_that_would_carry_the_clock_past_the_supported_range_is_refused(string option, string length)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--now", "9998-12-30T12:00", option, length]));
        Assert.NotNull(CommandLine.Parse(["--now", "9998-12-20T12:00", option, length]).Now);
    }
}
