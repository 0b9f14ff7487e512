using System.Diagnostics;
using Raylib_cs;
using Zintaro.Desktop.Audio;
using Zintaro.Desktop.Capture;
using Zintaro.Desktop.Input;
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Rendering;
using Zintaro.Desktop.Window;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// One drawn frame after another, at the display's rate: the window's input and focus in, the game
/// frames the real time since the last drawn frame holds (a fixed game clock, as headless), sound
/// out, and the picture between the last two game frames. Ends on closing the window, the game's
/// quit, the frame limit or the script's end, always between two game frames; a normal end runs the
/// quit handlers.
/// </summary>
internal sealed class DesktopLoop
{
    private const int DefaultFrameRate = ScriptPlayer.FrameRate;

    private readonly DesktopHostOptions _options;
    private readonly Runtime _runtime;
    private readonly WindowController _window;
    private readonly FrameRenderer _renderer;
    private readonly AudioPlayer _audio;
    private readonly DesktopPaths _paths;
    private readonly float _bloomStrength;
    private readonly StartupTimes _startup;
    private readonly int? _maxFps;
    private readonly DesktopInput _input = new();
    private readonly GameFrameClock _clock = new(1.0 / DefaultFrameRate);
    private readonly GameFrameRunner _frames;

    // Made once: a closure a frame would be garbage.
    private readonly Action _afterGameFrame;
    private Letterbox _frameLetterbox;
    private bool? _windowFocused;
    private int _monitor = -1;
    private long _lastTimestamp;
    private long _frameEnd;
    private double _drawnFrameSeconds;
    private bool _screenLeft;
    private double _presentAfterLeftSeconds;

    public DesktopLoop(DesktopHostOptions options, Runtime runtime, WindowController window, FrameRenderer renderer, AudioPlayer audio,
        DesktopPaths paths, float bloomStrength, int? maxFps, StartupTimes startup)
    {
        _options = options;
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _audio = audio;
        _paths = paths;
        _bloomStrength = bloomStrength;
        _startup = startup;
        _maxFps = options.Uncapped ? 0 : maxFps;
        _frames = new GameFrameRunner(runtime, options.BeforeFrame, options.Frames);
        _afterGameFrame = () => _renderer.CaptureGameFrame(_runtime);
    }

    public DesktopRunResult Run()
    {
        _lastTimestamp = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose())
        {
            // The window's own input goes in first, so a script's press on the coming game frame comes
            // after the pointer's first position and is not moved off its button by it.
            var capturePath = PollWindow();
            var ranBefore = _frames.FramesRun;
            if (!RunDueGameFrames())
            {
                break;
            }

            _audio.Update(_runtime.Audio);
            if (_renderer.LeavesScreen(_runtime, _frameLetterbox, _bloomStrength, capturePath))
            {
                LeaveScreen();
            }
            else if (_screenLeft)
            {
                PresentAfterLeftFrames(capturePath);
            }
            else
            {
                Draw(capturePath);
            }

            _frameEnd = Stopwatch.GetTimestamp();
            _options.AfterDraw?.Invoke();
            if (ranBefore == 0 && _frames.FramesRun > 0)
            {
                _startup.Mark("first frame");
                _runtime.Log.Info(_startup.Summary());
                CodeWarmUp.Start(_runtime);
            }
        }

        if (_frames.Outcome == ScriptOutcome.Killed)
        {
            return new DesktopRunResult(ExitCodes.Killed, _frames.FramesRun, _frames.Outcome);
        }

        if (_options.ScreenshotPath is not null)
        {
            // The last game frame as it ended, as the run's dump reads it.
            _renderer.Draw(_runtime, CurrentLetterbox(), _bloomStrength, _options.ScreenshotPath, FrameRenderer.LastGameFrame);
        }

        _runtime.RunQuitHandlers();
        var outcome = _frames.Outcome == ScriptOutcome.Running ? ScriptOutcome.Quit : _frames.Outcome;
        return new DesktopRunResult(ExitCodes.Success, _frames.FramesRun, outcome);
    }

    /// <summary>Takes the window's input and focus for the coming game frames; the path of a screenshot the player asked for, if any.</summary>
    private string? PollWindow()
    {
        _clock.FrameSeconds = 1.0 / (_runtime.Application.TargetFrameRate > 0 ? _runtime.Application.TargetFrameRate : DefaultFrameRate);
        FollowMonitor();
        ForwardFocus();
        _window.Remember();
        _frameLetterbox = CurrentLetterbox();
        _input.Poll(_runtime.Input, _frameLetterbox);
        if (_input.FullscreenToggleRequested)
        {
            _window.ToggleFullscreen();
            _frameLetterbox = CurrentLetterbox();
        }

        if (!_input.ScreenshotRequested)
        {
            return null;
        }

        var path = ScreenshotWriter.NextTimestampedPath(_paths.StateDirectory, _runtime.WallClock.Now);
        _runtime.Log.Info($"screenshot saved to {path}");
        return path;
    }

    /// <summary>Runs the game frames due now; false once the run has ended.</summary>
    private bool RunDueGameFrames()
    {
        var (due, seconds) = DueGameFrames();
        var goesOn = _frames.Run(due, seconds, _afterGameFrame);

        // A scene just loaded would be drawn as built, before its first frame has placed the camera
        // and the ball: that frame runs now, a little early, and the game clock takes the time back
        // from the frames that follow.
        for (var early = 0; goesOn && _frames.SceneAwaitsFirstFrame && early < GameFrameClock.MaxCatchUpFrames; early++)
        {
            if (!LockStep)
            {
                _clock.Borrow();
            }

            goesOn = _frames.Run(1, seconds, _afterGameFrame);
        }

        return goesOn;
    }

    /// <summary>
    /// The game frames the real time since the last drawn frame holds, and their length. In lock
    /// step (benchmarks, tests of the picture) each drawn frame runs exactly one game frame and shows
    /// it as it ended, so what they draw and measure does not depend on how long frames took.
    /// </summary>
    private (int Count, double Seconds) DueGameFrames()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalSeconds;
        _lastTimestamp = now;
        return LockStep ? (1, _options.FixedFrameSeconds ?? _clock.FrameSeconds) : (_clock.Take(seconds), _clock.FrameSeconds);
    }

    private void Draw(string? capturePath) =>
        _renderer.Draw(_runtime, _frameLetterbox, _bloomStrength, capturePath, LockStep ? FrameRenderer.LastGameFrame : _clock.Fraction);

    /// <summary>
    /// A drawn frame that leaves the still picture on screen: what raylib's EndDrawing does but the
    /// swap, the window's input taken and the rest of the frame's time waited, so the frames keep
    /// their rate.
    /// </summary>
    private void LeaveScreen()
    {
        WaitRestOfFrame(0);
        Raylib.PollInputEvents();
        _screenLeft = true;
    }

    /// <summary>
    /// The first frame drawn after frames that left the screen: raylib, which paces a frame from the
    /// end of the last one it drew, finds it late and does not wait, so it waits here, as long
    /// before the frame's end as the last such frame took to draw.
    /// </summary>
    private void PresentAfterLeftFrames(string? capturePath)
    {
        WaitRestOfFrame(_presentAfterLeftSeconds);
        var start = Stopwatch.GetTimestamp();
        Draw(capturePath);
        _presentAfterLeftSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        _screenLeft = false;
    }

    /// <summary>Waits until <paramref name="ahead"/> seconds before this drawn frame's time is up.</summary>
    private void WaitRestOfFrame(double ahead)
    {
        var rest = _drawnFrameSeconds - ahead - Stopwatch.GetElapsedTime(_frameEnd).TotalSeconds;
        if (rest > 0)
        {
            Raylib.WaitTime(rest);
        }
    }

    /// <summary>Draws at the refresh rate of the monitor the window is on, also after it was moved to another.</summary>
    private void FollowMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        if (monitor != _monitor)
        {
            _monitor = monitor;
            var rate = DrawnFrameRate.Apply(_maxFps, monitor);
            _drawnFrameSeconds = rate > 0 ? 1.0 / rate : 0;
        }
    }

    /// <summary>
    /// Passes on the window's focus when it changes (and its first state), not each frame it differs
    /// from the game's: a script's "focus lost" would otherwise be undone by the very next frame.
    /// Between drawn frames no game frame runs, so the change arrives between two game frames.
    /// </summary>
    private void ForwardFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _windowFocused && focused != _runtime.Application.IsFocused)
        {
            _runtime.SetFocus(focused);
        }

        _windowFocused = focused;
    }

    private bool LockStep => _options.Uncapped || _options.FixedFrameSeconds is not null;

    private Letterbox CurrentLetterbox() => Letterbox.Fit(FrameRenderer.CanvasSize, _window.Size);
}
