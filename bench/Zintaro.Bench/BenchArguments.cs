using System.Globalization;

namespace Zintaro.Bench;

/// <summary>A benchmark's options, which may come in any order.</summary>
internal static class BenchArguments
{
    /// <summary>
    /// Only the exact checks, the bytes allocated in counted frames, without the timings: what CI
    /// runs, as a timing on a shared machine is noise but a byte allocated in a frame is a fault.
    /// </summary>
    public const string AllocOnly = "--alloc-only";

    /// <summary>The number after <paramref name="option"/>, or <paramref name="fallback"/> when it is not given.</summary>
    public static double Number(string[] args, string option, double fallback)
    {
        var at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    public static bool IsAllocOnly(string[] args) => args.Contains(AllocOnly);
}
