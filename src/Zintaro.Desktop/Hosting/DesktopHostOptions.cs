using Zintaro.Desktop.Platform;
using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <summary>How the window runs: what the command line asks of it, plus the hooks a script player needs.</summary>
public sealed record DesktopHostOptions
{
    public const string DefaultTitle = "Zintaro";

    public string Title { get; init; } = DefaultTitle;

    /// <summary>Save a PNG of the last drawn frame here when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write what is sent to the sound device here, as a WAV file, when the run ends.</summary>
    public string? RecordSoundPath { get; init; }

    /// <summary>Bloom strength for this run (0 turns it off); null uses the one in desktop.json.</summary>
    public float? Bloom { get; init; }

    /// <summary>End (a normal quit) after this many frames; null runs until the window closes or the game quits.</summary>
    public long? Frames { get; init; }

    /// <summary>
    /// Run the game frames back to back, one per drawn frame, as fast as the window draws, instead
    /// of on the game clock at the display's rate (benchmarks: each drawn frame is a whole frame's work).
    /// </summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Run one game frame of this many seconds per drawn frame and show it as it ended, instead of the
    /// game clock's frames between drawn frames, so what a run shows does not depend on how long its
    /// frames took (tests of the picture); null runs the game clock, as a player's game does.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>Where desktop.json and the log live; null follows the XDG variables.</summary>
    public DesktopPaths? Paths { get; init; }

    /// <summary>
    /// Called before each game frame, for a script player: Running runs the frame, Quit ends the run
    /// with a normal quit, Killed ends it at once without quit handlers.
    /// </summary>
    public Func<ScriptOutcome>? BeforeFrame { get; init; }

    /// <summary>Called after each drawn frame has been shown, for a benchmark that counts and times them.</summary>
    public Action? AfterDraw { get; init; }

    /// <summary>The window's share of the shared command line: --screenshot, --record-sound, --bloom, --frames and --seconds.</summary>
    public static DesktopHostOptions From(HostOptions options) => new()
    {
        ScreenshotPath = options.ScreenshotPath,
        RecordSoundPath = options.RecordSoundPath,
        Bloom = options.Bloom,
        Frames = options.Frames ?? (options.Seconds is { } seconds ? AutomationScript.FramesFor(seconds, ScriptPlayer.FrameRate) : null),
    };
}
