namespace Zintaro.Engine.Hosting;

/// <summary>The command line of the game, shared by the window and the headless host.</summary>
public sealed record HostOptions
{
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    public string? DumpPath { get; init; }

    /// <summary>--replay: play this run record instead of the game.</summary>
    public string? ReplayPath { get; init; }

    public bool Offline { get; init; }

    public string? RemoteConfigUrl { get; init; }

    /// <summary>The online leaderboard's server for this run, in place of the build setting.</summary>
    public string? GameServicesUrl { get; init; }

    public string? Ads { get; init; }

    public int? Seed { get; init; }

    /// <summary>Where the wall clock starts, for scripted runs; null reads the machine's clock.</summary>
    public DateTimeOffset? Now { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>--record-sound: write what the window sent to the sound device as a WAV file, and its label track, when the run ends.</summary>
    public string? RecordSoundPath { get; init; }

    public bool PrintStore { get; init; }

    /// <summary>--write-icons: write the game's icon into this icon theme folder (hicolor) and exit; the installer uses it.</summary>
    public string? IconThemeDirectory { get; init; }

    /// <summary>Bloom strength for the window (0 turns it off); null keeps the saved setting.</summary>
    public float? Bloom { get; init; }

    public bool Help { get; init; }
}
