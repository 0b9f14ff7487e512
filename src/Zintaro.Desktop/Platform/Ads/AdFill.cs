namespace Zintaro.Desktop.Platform.Ads;

/// <summary>How the local ad platform answers loads (--ads fill|nofill|slow).</summary>
internal enum AdFill
{
    /// <summary>Every load finds a video after a short delay.</summary>
    Fill,

    /// <summary>Every load fails after a short delay.</summary>
    NoFill,

    /// <summary>Every load finds a video, after 10 s.</summary>
    Slow,
}

internal static class AdFills
{
    /// <summary>Real seconds a load takes to be answered.</summary>
    public static float LoadSeconds(this AdFill fill) => fill == AdFill.Slow ? 10f : 1f;

    /// <summary>The --ads value; fill when none is given.</summary>
    public static AdFill Parse(string? option) => option switch
    {
        "nofill" => AdFill.NoFill,
        "slow" => AdFill.Slow,
        _ => AdFill.Fill,
    };
}
