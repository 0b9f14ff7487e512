using System.Globalization;

namespace Zintaro.Game.State;

/// <summary>The text form of "AvgScore": fixed-point with two decimals and a "." separator, "3.50".</summary>
public static class AverageScoreText
{
    public static string Format(double average) => average.ToString("F2", CultureInfo.InvariantCulture);
}
