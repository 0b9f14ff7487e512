using System.Globalization;

namespace Zintaro.Bench;

/// <summary>A benchmark's options, which may come in any order.</summary>
internal static class BenchArguments
{
    /// <summary>The number after <paramref name="option"/>, or <paramref name="fallback"/> when it is not given.</summary>
    public static double Number(string[] args, string option, double fallback)
    {
        var at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
