using System.Globalization;
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Files;
using Zintaro.Engine.Input;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// A script of automation verbs, one per line; '#' starts a comment. Parsing checks every line
/// before the run starts, so a typo on line 40 does not surface after a minute of play.
/// </summary>
public sealed class AutomationScript
{
    public const string Wait = "wait";
    public const string Frames = "frames";
    public const string Press = "press";
    public const string Release = "release";
    public const string Hold = "hold";
    public const string Tap = "tap";
    public const string KeyVerb = "key";
    public const string TypeVerb = "type";
    public const string PadVerb = "pad";
    public const string Focus = "focus";
    public const string ClockVerb = "clock";
    public const string Ad = "ad";
    public const string Quit = "quit";
    public const string Kill = "kill";

    /// <summary>The largest script read: far more lines than any run plays, and a bound on what a wrong path can cost.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>What a <c>key</c> line may name, and the keys it holds down together (a modifier first).</summary>
    internal static readonly IReadOnlyDictionary<string, Key[]> KeyNames = new Dictionary<string, Key[]>
    {
        ["escape"] = [Key.Escape],
        ["space"] = [Key.Space],
        ["p"] = [Key.P],
        ["tab"] = [Key.Tab],
        ["shift+tab"] = [Key.Shift, Key.Tab],
        ["enter"] = [Key.Enter],
        ["up"] = [Key.Up],
        ["down"] = [Key.Down],
        ["left"] = [Key.Left],
        ["right"] = [Key.Right],
        ["backspace"] = [Key.Backspace],
        ["delete"] = [Key.Delete],
        ["home"] = [Key.Home],
        ["end"] = [Key.End],
        ["ctrl+v"] = [Key.Control, Key.V],
    };

    /// <summary>What a <c>pad</c> line may name: a button of the first gamepad.</summary>
    internal static readonly IReadOnlyDictionary<string, GamepadButton> PadButtonNames = new Dictionary<string, GamepadButton>
    {
        ["a"] = GamepadButton.FaceDown,
        ["b"] = GamepadButton.FaceRight,
        ["start"] = GamepadButton.Start,
        ["back"] = GamepadButton.Back,
        ["up"] = GamepadButton.DPadUp,
        ["down"] = GamepadButton.DPadDown,
        ["left"] = GamepadButton.DPadLeft,
        ["right"] = GamepadButton.DPadRight,
    };

    /// <summary>
    /// Private, so that a script comes only from Parse and holds only validated commands.
    /// </summary>
    private AutomationScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<ScriptCommand> Commands { get; }

    public static AutomationScript Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var verb = words[0].ToLowerInvariant();
            var command = verb == TypeVerb ? new ScriptCommand(i + 1, verb, [TypedText(line)]) : new ScriptCommand(i + 1, verb, words[1..]);
            Validate(command);
            commands.Add(command);
        }

        return new AutomationScript(commands);
    }

    /// <summary>Reads and checks the script in a regular file of at most <see cref="MaxBytes"/>.</summary>
    public static AutomationScript Load(string path)
    {
        try
        {
            return Parse(LimitedRead.FileText(path, MaxBytes));
        }
        catch (IOException ex)
        {
            throw new CommandLineException($"cannot read script '{path}': {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new CommandLineException($"cannot read script '{path}': {ex.Message}");
        }
    }

    /// <summary>The longest <c>wait</c> or <c>hold</c>, in seconds: its frames must be countable.</summary>
    public static readonly double LongestWait = (double)int.MaxValue / ScriptPlayer.FrameRate;

    /// <summary>
    /// Checks that the wall clock, starting at <paramref name="start"/>, stays in the supported
    /// range through the time the lines name (waits, holds, frames and clock jumps); the first line
    /// that would carry it past the end is named.
    /// </summary>
    public void CheckClock(DateTime start)
    {
        // A budget that each command draws from in script order. With 10 seconds left, "wait 4"
        // leaves 6 and "clock +7" then gives -1, so the clock line is the one named. Landing
        // exactly on zero is still allowed.
        var secondsLeft = (WallClock.LatestSupported - start).TotalSeconds;
        foreach (var command in Commands)
        {
            secondsLeft -= SecondsNamed(command);
            if (secondsLeft < 0)
            {
                throw new ScriptException(command.Line,
                    $"'{command.Verb}' would move the wall clock past the supported range ({WallClock.SupportedRangeText})");
            }
        }
    }

    /// <summary>Seconds as a count of frames at the given rate.</summary>
    public static int FramesFor(double seconds, int frameRate) => (int)Math.Round(seconds * frameRate);

    /// <summary>
    /// Reads an argument as finite, non-negative seconds, in the invariant culture so that "1.5"
    /// means the same on every machine. The leading '+' of a clock jump is dropped first; the error
    /// messages quote the argument as written.
    /// </summary>
    internal static double Seconds(ScriptCommand command, int index = 0)
    {
        var text = command.Arguments[index].TrimStart('+');
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < 0)
        {
            throw new ScriptException(command.Line, $"'{command.Arguments[index]}' is not a number of seconds");
        }

        // A jump further than the whole supported range can never be carried out, whatever the start.
        var longest = command.Verb == ClockVerb ? WallClock.SupportedSeconds : LongestWait;
        if (value > longest)
        {
            throw new ScriptException(command.Line,
                string.Create(CultureInfo.InvariantCulture, $"'{command.Verb}' takes at most {longest:F0} seconds, not '{command.Arguments[index]}'"));
        }

        return value;
    }

    internal static Vector2? Point(ScriptCommand command, int first)
    {
        if (command.Arguments.Count <= first)
        {
            return null;
        }

        if (command.Arguments.Count != first + 2
            || !float.TryParse(command.Arguments[first], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(command.Arguments[first + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            throw new ScriptException(command.Line, $"'{command.Verb}' takes canvas coordinates X Y");
        }

        // The pointer is always somewhere on the canvas; NaN or a point beyond it reaches nothing a player could.
        if (!OnCanvas(x, Canvas.ReferenceWidth) || !OnCanvas(y, Canvas.ReferenceHeight))
        {
            throw new ScriptException(command.Line, string.Create(CultureInfo.InvariantCulture,
                $"'{command.Arguments[first]} {command.Arguments[first + 1]}' is not on the canvas (X 0 to {Canvas.ReferenceWidth}, Y 0 to {Canvas.ReferenceHeight})"));
        }

        return new Vector2(x, y);
    }

    /// <summary>What a <c>type</c> line types: the rest of the line after the verb and one space, its spaces kept (a '#' still starts a comment).</summary>
    private static string TypedText(string line)
    {
        var rest = line.TrimStart()[TypeVerb.Length..].TrimEnd('\r');
        return rest.Length > 0 && rest[0] is ' ' or '\t' ? rest[1..] : rest;
    }

    private static bool OnCanvas(float value, float size) => value >= 0f && value <= size;

    /// <summary>
    /// Frames are turned into seconds as a double, so at 30 frames a second 45 frames count as 1.5
    /// seconds. The plain int.Parse relies on Validate having accepted the same text.
    /// </summary>
    private static double SecondsNamed(ScriptCommand command) => command.Verb switch
    {
        Wait or Hold or ClockVerb => Seconds(command),
        Frames => (double)int.Parse(command.Arguments[0], CultureInfo.InvariantCulture) / ScriptPlayer.FrameRate,
        _ => 0,
    };

    private static void Validate(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case Wait:
                Count(c, 1);
                Seconds(c);
                break;
            case Frames:
                Count(c, 1);
                if (!int.TryParse(c.Arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is not a number of frames");
                }

                break;
            case Press or Release:
                Point(c, 0);
                break;
            case Hold:
                if (c.Arguments.Count is not (1 or 3))
                {
                    throw new ScriptException(c.Line, "'hold' takes seconds and optionally X Y");
                }

                Seconds(c);
                Point(c, 1);
                break;
            case Tap:
                Count(c, 1);
                break;
            case TypeVerb:
                if (c.Arguments[0].Length == 0)
                {
                    throw new ScriptException(c.Line, "'type' takes the text to type");
                }

                break;
            case KeyVerb:
                Count(c, 1);
                OneOf(c, [.. KeyNames.Keys]);
                break;
            case PadVerb:
                Count(c, 1);
                OneOf(c, [.. PadButtonNames.Keys]);
                break;
            case Focus:
                Count(c, 1);
                OneOf(c, ["lost", "gained"]);
                break;
            case ClockVerb:
                Count(c, 1);
                if (!c.Arguments[0].StartsWith('+'))
                {
                    throw new ScriptException(c.Line, "'clock' takes +S, the seconds the wall clock jumps ahead");
                }

                Seconds(c);
                break;
            case Ad:
                Count(c, 1);
                OneOf(c, ["skip"]);
                break;
            case Quit or Kill:
                Count(c, 0);
                break;
            default:
                throw new ScriptException(c.Line, $"unknown verb '{c.Verb}'");
        }
    }

    private static void Count(ScriptCommand c, int expected)
    {
        if (c.Arguments.Count != expected)
        {
            throw new ScriptException(c.Line, $"'{c.Verb}' takes {expected} argument{(expected == 1 ? string.Empty : "s")}");
        }
    }

    /// <summary>
    /// Ignores the case of the argument, so the allowed words must be given in lower case. Call
    /// Count first, since this reads the first argument unchecked.
    /// </summary>
    private static void OneOf(ScriptCommand c, string[] allowed)
    {
        if (!allowed.Contains(c.Arguments[0].ToLowerInvariant()))
        {
            throw new ScriptException(c.Line, $"'{c.Verb}' takes {string.Join(" or ", allowed)}, not '{c.Arguments[0]}'");
        }
    }
}
