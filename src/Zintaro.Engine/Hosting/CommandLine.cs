/*
 * Turns the argument list into a HostOptions value, starting from its defaults and replacing one
 * property per option. Parse walks the arguments once, left to right; an option that needs a value
 * takes it through Value, which moves the shared index on, and a converter then checks type and
 * range. Rules that involve several options wait until the walk is over, since options may come in
 * any order. No state is kept between calls, and any refusal ends the parse at the first problem
 * found.
 */
using System.Globalization;
using Zintaro.Engine.App;

namespace Zintaro.Engine.Hosting;

/// <summary>Parses the game's command line. A bad option is a <see cref="CommandLineException"/> (exit code 2).</summary>
public static class CommandLine
{
    // With or without seconds and their fraction, and with an offset ("Z", "+02:00") or none (local time).
    private static readonly string[] _isoMoments = ["yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK"];

    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option has to be added in both. The
    /// indentation of the closing quotes is stripped from each line, so no text line may start to
    /// the left of them.
    /// </summary>
    public const string Usage = """
        Usage: zintaro [options]
          --data-dir DIR         where the saved progress lives (default $XDG_DATA_HOME/zintaro)
          --headless             run the frame loop without a window or sound (virtual clock, 30 frames/s)
          --script FILE          drive the game with a script (see the README for its verbs)
          --dump FILE            write the game's state as JSON when the run ends
          --replay FILE          play a run record (last-run.zrun, best-run.zrun) and exit
          --offline              the network is unreachable for this run
          --remote-config URL    where the remote configuration is fetched from
          --game-services URL    the online leaderboard's server for this run
          --ads fill|nofill|slow how the local ad platform behaves
          --seed N               seed of the game's random numbers
          --now ISO-8601         the wall clock starts at this moment
          --frames N             run this many frames (headless), or stop a script after them
          --seconds S            the same, in seconds of real time at 30 frames/s
          --screenshot FILE      save a PNG of the last drawn frame (window only)
          --bloom X              bloom strength, 0 turns the glow off (window only)
          --record-sound FILE    write what was sent to the sound device as a WAV file, with a label
                                 track of the sounds started beside it (window only)
          --print-store          print every stored key and value as JSON and exit
          --write-icons DIR      write the game's icon at every size into the icon theme folder DIR and exit
          --help                 show this text
        """;

    /// <summary>
    /// An empty list gives the defaults. A repeated option replaces its earlier value, so "--seed 1
    /// --seed 2" runs with seed 2.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Names match exactly and in lower case, and "--seed=7" is an unknown option because
            // the value must be its own argument. With "--seed 7 --offline", Value moves i from 0
            // to 1 and the loop's own increment then lands on "--offline". The copy in arg still
            // names the option in messages after i has moved.
            options = arg switch
            {
                "--data-dir" => options with { DataDirectory = Value(args, ref i) },
                "--headless" => options with { Headless = true },
                "--script" => options with { ScriptPath = Value(args, ref i) },
                "--dump" => options with { DumpPath = Value(args, ref i) },
                "--replay" => options with { ReplayPath = Value(args, ref i) },
                "--offline" => options with { Offline = true },
                "--remote-config" => options with { RemoteConfigUrl = Value(args, ref i) },
                "--game-services" => options with { GameServicesUrl = Value(args, ref i) },
                "--ads" => options with { Ads = OneOf(Value(args, ref i), arg, "fill", "nofill", "slow") },
                "--seed" => options with { Seed = Integer(Value(args, ref i), arg) },
                "--now" => options with { Now = Moment(Value(args, ref i)) },
                "--frames" => options with { Frames = NonNegative(Integer(Value(args, ref i), arg), arg) },
                "--seconds" => options with { Seconds = RunLength(Number(Value(args, ref i), arg), arg) },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--record-sound" => options with { RecordSoundPath = Value(args, ref i) },
                "--bloom" => options with { Bloom = (float)NonNegative(Number(Value(args, ref i), arg), arg) },
                "--print-store" => options with { PrintStore = true },
                "--write-icons" => options with { IconThemeDirectory = Value(args, ref i) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new CommandLineException($"unknown option '{arg}' (try --help)"),
            };
        }

        if (options.ReplayPath is not null && options.ScriptPath is not null)
        {
            throw new CommandLineException("give --replay or --script, not both");
        }

        if (options.Frames is not null && options.Seconds is not null)
        {
            throw new CommandLineException("give --frames or --seconds, not both");
        }

        // Comes after the check above, so at most one of Frames and Seconds is set here.
        CheckClockAtEnd(options);
        return options;
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it. A leading dash does not matter,
    /// which is what lets "--seed -5" through.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new CommandLineException($"{args[i]} needs a value");
        }

        return args[++i];
    }

    /// <summary>
    /// A sign is allowed; a number too large for an int, such as 3000000000, gets the same message
    /// as text that is no number.
    /// </summary>
    private static int Integer(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CommandLineException($"{option} needs a whole number, not '{text}'");

    /// <summary>
    /// The finite check is needed because the parser accepts "NaN" and "Infinity". NaN compares
    /// false with everything, so NonNegative would let it pass.
    /// </summary>
    private static double Number(string text, string option) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new CommandLineException($"{option} needs a number, not '{text}'");

    /// <summary>
    /// Generic so that the int of --frames and the doubles of --seconds and --bloom share one rule;
    /// zero is allowed.
    /// </summary>
    private static T NonNegative<T>(T value, string option)
        where T : System.Numerics.INumber<T> =>
        value < T.Zero ? throw new CommandLineException($"{option} must not be negative") : value;

    /// <summary>
    /// The comparison is case-sensitive: "fill" is accepted, "Fill" is not.
    /// </summary>
    private static string OneOf(string value, string option, params string[] allowed) =>
        allowed.Contains(value) ? value : throw new CommandLineException($"{option} takes {string.Join(", ", allowed)}, not '{value}'");

    // A run's length counts frames at the script rate, and the count has to fit.
    private static double RunLength(double seconds, string option) =>
        NonNegative(seconds, option) <= AutomationScript.LongestWait
            ? seconds
            : throw new CommandLineException(
                string.Create(CultureInfo.InvariantCulture, $"{option} takes at most {AutomationScript.LongestWait:F0} seconds, not {seconds}"));

    // Only the ISO-8601 date and time: a bare time or a date in a local spelling would make a run
    // depend on the day and the machine it runs on.
    private static DateTimeOffset Moment(string text)
    {
        // AssumeLocal only applies to a text without an offset; "Z" or "+02:00" in the text
        // decides for itself.
        if (!DateTimeOffset.TryParseExact(text, _isoMoments, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var value))
        {
            throw new CommandLineException($"--now needs an ISO-8601 date and time such as 2026-12-23T10:00:00, not '{text}'");
        }

        // The range is checked on the local time because that is what GameSession.StartMoment
        // starts the wall clock from.
        return WallClock.IsSupported(value.LocalDateTime)
            ? value
            : throw new CommandLineException($"--now must lie in the supported range ({WallClock.SupportedRangeText}), not '{text}'");
    }

    private static void CheckClockAtEnd(HostOptions options)
    {
        // The cast keeps the fraction and carries null through: 45 frames at 30 a second are 1.5
        // seconds, and without either option there is no length to check.
        var seconds = options.Seconds ?? (double?)options.Frames / ScriptPlayer.FrameRate;
        // The start is --now or else the machine's clock. A run that ends exactly on the latest
        // supported moment still passes.
        if (seconds is { } length && (WallClock.LatestSupported - GameSession.StartMoment(options)).TotalSeconds < length)
        {
            throw new CommandLineException($"the run would carry the wall clock past the supported range ({WallClock.SupportedRangeText})");
        }
    }
}
