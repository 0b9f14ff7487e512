/*
 * Pins the exact text that DateQuitText and AverageScoreText produce, and which texts TryReadDay
 * accepts. The formatting tests hold a CultureScope until they return, so formatting and reading
 * back both run inside it. The reading tests pass literal texts.
 */
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.State;

/// <summary>The "DateQuit" and "AvgScore" texts look the same whatever the player's regional settings.</summary>
public sealed class StoredTextFormTests
{
    /// <summary>
    /// Month and day differ in each row, so swapped fields would fail; year 987 must be padded to
    /// 0987.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 7, 21, 5, 9, "03/07/2024 21:05:09")]
    [InlineData(1999, 12, 31, 0, 0, 0, "12/31/1999 00:00:00")]
    [InlineData(987, 1, 2, 13, 4, 5, "01/02/0987 13:04:05")]
    public void DateQuit_is_month_day_year_and_a_24_hour_time_with_the_day_in_the_second_field(
        int year, int month, int day, int hour, int minute, int second, string expected)
    {
        using var culture = new CultureScope();

        var text = DateQuitText.Format(new DateTime(year, month, day, hour, minute, second));

        Assert.Equal(expected, text);
        Assert.True(DateQuitText.TryReadDay(text, out var readDay));
        Assert.Equal(day, readDay);
    }

    /// <summary>
    /// The outer fields need not be numbers, and spaces around the 5 are tolerated.
    /// </summary>
    [Theory]
    [InlineData("03/07/2024 21:05:09", 7)]
    [InlineData("3/7/2024", 7)]
    [InlineData("12/31", 31)]
    [InlineData("x/ 5 /y", 5)]
    public void The_day_is_read_from_the_second_field(string text, int expectedDay)
    {
        Assert.True(DateQuitText.TryReadDay(text, out var day));
        Assert.Equal(expectedDay, day);
    }

    /// <summary>
    /// Dots give no second slash-separated field, "03/" leaves it empty, and 7.5 is not whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("03.07.2024 21:05:09")]
    [InlineData("03/")]
    [InlineData("03/seven/2024")]
    [InlineData("03/7.5/2024")]
    public void A_text_without_a_number_in_the_second_field_has_no_day(string text)
    {
        Assert.False(DateQuitText.TryReadDay(text, out _));
    }

    /// <summary>
    /// 2.0 / 3.0 is 0.666..., so "0.67" demands rounding, not truncation.
    /// </summary>
    [Theory]
    [InlineData(3.5, "3.50")]
    [InlineData(0.0, "0.00")]
    [InlineData(2.0 / 3.0, "0.67")]
    [InlineData(1234567.891, "1234567.89")]
    [InlineData(125.0, "125.00")]
    public void AvgScore_has_two_decimals_a_point_and_no_grouping(double average, string expected)
    {
        using var culture = new CultureScope();

        Assert.Equal(expected, AverageScoreText.Format(average));
    }
}
