using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Services;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// Plays an automation script one frame at a time, so the same script drives the headless host
/// and the window. Every input verb takes one frame per event, so a press and its release are
/// always seen as two things.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>Frames per second of script time ("wait 1" is 30 frames).</summary>
    public const int FrameRate = 30;

    private static readonly Vector2 _canvasCentre = new(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);

    private readonly Runtime _runtime;
    private readonly IEnumerator<bool> _steps;

    public ScriptPlayer(AutomationScript script, Runtime runtime)
    {
        _runtime = runtime;
        _steps = Play(script).GetEnumerator();
    }

    public ScriptOutcome Outcome { get; private set; } = ScriptOutcome.Running;

    /// <summary>Carries out lines until one needs a frame; false once the script has ended.</summary>
    public bool BeforeFrame()
    {
        if (Outcome != ScriptOutcome.Running)
        {
            return false;
        }

        if (_steps.MoveNext())
        {
            return true;
        }

        // Running out of commands counts as a quit, while an outcome a command has already set,
        // such as Killed, is kept.
        if (Outcome == ScriptOutcome.Running)
        {
            Outcome = ScriptOutcome.Quit;
        }

        return false;
    }

    /// <summary>
    /// Each element stands for one frame; BeforeFrame looks at whether there is one, not at its
    /// value.
    /// </summary>
    private IEnumerable<bool> Play(AutomationScript script)
    {
        foreach (var command in script.Commands)
        {
            foreach (var frame in Run(command))
            {
                yield return frame;
            }

            // Quit and kill return no frames, so the inner loop ends at once and this check keeps
            // later commands from running.
            if (Outcome != ScriptOutcome.Running)
            {
                yield break;
            }
        }
    }

    private IEnumerable<bool> Run(ScriptCommand command)
    {
        var input = _runtime.Input;
        switch (command.Verb)
        {
            case AutomationScript.Wait:
                return Frames(AutomationScript.FramesFor(AutomationScript.Seconds(command), FrameRate));
            case AutomationScript.Frames:
                return Frames(int.Parse(command.Arguments[0], System.Globalization.CultureInfo.InvariantCulture));
            case AutomationScript.Press:
                input.PostPointerDown(AutomationScript.Point(command, 0) ?? _canvasCentre);
                return Frames(1);
            case AutomationScript.Release:
                input.PostPointerUp(AutomationScript.Point(command, 0) ?? _canvasCentre);
                return Frames(1);
            case AutomationScript.Hold:
                return Hold(AutomationScript.Point(command, 1) ?? _canvasCentre, AutomationScript.Seconds(command));
            case AutomationScript.Tap:
                return Tap(command);
            case AutomationScript.KeyVerb:
                return PressKeys(AutomationScript.KeyNames[command.Arguments[0].ToLowerInvariant()]);
            case AutomationScript.TypeVerb:
                // All of it in one frame, as a fast typist or a paste would: the field takes it in order.
                input.PostText(command.Arguments[0]);
                return Frames(1);
            case AutomationScript.PadVerb:
                return PressPad(AutomationScript.PadButtonNames[command.Arguments[0].ToLowerInvariant()]);
            case AutomationScript.Focus:
                _runtime.SetFocus(command.Arguments[0].Equals("gained", StringComparison.OrdinalIgnoreCase));
                return Frames(1);
            case AutomationScript.ClockVerb:
                _runtime.WallClock.Jump(TimeSpan.FromSeconds(AutomationScript.Seconds(command)));
                return [];
            case AutomationScript.Ad:
                var ads = _runtime.Services.TryGet<IScriptableAds>();
                if (ads is null || !ads.SkipPlayingVideo())
                {
                    throw new ScriptException(command.Line, "no rewarded video is playing");
                }

                return Frames(1);
            case AutomationScript.Quit:
                Outcome = ScriptOutcome.Quit;
                return [];
            case AutomationScript.Kill:
                Outcome = ScriptOutcome.Killed;
                return [];
            default:
                throw new ScriptException(command.Line, $"unknown verb '{command.Verb}'");
        }
    }

    /// <summary>
    /// The press and the release each add a frame to the held time: 1 second takes 1 + 30 + 1 = 32
    /// frames, with the finger down in the first 31.
    /// </summary>
    private IEnumerable<bool> Hold(Vector2 at, double seconds)
    {
        _runtime.Input.PostPointerDown(at);
        yield return true;
        foreach (var frame in Frames(AutomationScript.FramesFor(seconds, FrameRate)))
        {
            yield return frame;
        }

        _runtime.Input.PostPointerUp(at);
        yield return true;
    }

    // A tap that would land on something else (a popup over the button) stops the script: the run
    // would go on as if the button had been pressed, and whatever follows would test the wrong thing.
    private IEnumerable<bool> Tap(ScriptCommand command)
    {
        var name = command.Arguments[0];
        var aim = _runtime.Ui.AimTap(name) ?? throw new ScriptException(command.Line, $"'{name}' is not shown");
        if (!aim.Reaches)
        {
            throw new ScriptException(command.Line, aim.CoveredBy is { } cover
                ? $"'{name}' is covered by '{cover.Name}'"
                : $"'{name}' cannot be reached: a tap at its centre lands on nothing of it");
        }

        _runtime.Input.PostPointerDown(aim.Point);
        yield return true;
        _runtime.Input.PostPointerUp(aim.Point);
        yield return true;
    }

    /// <summary>Keys go down together (a modifier first) and come up together a frame later, the modifier last.</summary>
    private IEnumerable<bool> PressKeys(Key[] keys)
    {
        foreach (var key in keys)
        {
            _runtime.Input.PostKeyDown(key);
        }

        yield return true;
        for (var i = keys.Length - 1; i >= 0; i--)
        {
            _runtime.Input.PostKeyUp(keys[i]);
        }

        yield return true;
    }

    private IEnumerable<bool> PressPad(GamepadButton button)
    {
        _runtime.Input.PostGamepadButtonDown(0, button);
        yield return true;
        _runtime.Input.PostGamepadButtonUp(0, button);
        yield return true;
    }

    /// <summary>
    /// A count of zero or less gives no frame, so the script goes straight on.
    /// </summary>
    private static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return true;
        }
    }
}
