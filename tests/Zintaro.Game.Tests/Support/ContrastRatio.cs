using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Tests.Support;

/// <summary>How far apart two colours stand for the eye: the contrast ratio of their relative luminances, from 1 (the same) to 21 (black on white).</summary>
internal static class ContrastRatio
{
    public static double Between(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
