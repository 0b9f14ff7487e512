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
/// One window frame after another: input in, focus changes, the game's frame (which draws), sound
/// out, at the game's frame rate. Ends on closing the window, the game's quit, the frame limit or
/// the script's end; a normal end runs the quit handlers.
/// </summary>
internal sealed class DesktopLoop(
    DesktopHostOptions options,
    Runtime runtime,
    WindowController window,
    FrameRenderer renderer,
    AudioPlayer audio,
    DesktopPaths paths,
    float bloomStrength,
    StartupTimes startup)
{
    private const int DefaultFrameRate = ScriptPlayer.FrameRate;

    private readonly DesktopInput _input = new();
    private int _frameRate = -1;

    // What this frame draws with, for the one draw callback made once (a closure a frame would be garbage).
    private Action? _draw;
    private Letterbox _frameLetterbox;
    private string? _frameCapture;
    private long _frames;
    private bool? _windowFocused;

    public DesktopRunResult Run()
    {
        var outcome = ScriptOutcome.Quit;
        var lastFrameCaptured = false;
        while (!Raylib.WindowShouldClose() && !runtime.Application.QuitRequested && !(_frames >= options.Frames))
        {
            // The window's own input goes in first, so a script's press on this frame comes after the
            // pointer's first position and is not moved off its button by it.
            var capturePath = PollWindow();
            var gate = options.BeforeFrame?.Invoke() ?? ScriptOutcome.Running;
            if (gate != ScriptOutcome.Running)
            {
                outcome = gate;
                break;
            }

            var isLast = _frames + 1 == options.Frames;
            RunFrame(isLast ? options.ScreenshotPath : capturePath);
            lastFrameCaptured = isLast;
        }

        if (outcome == ScriptOutcome.Killed)
        {
            return new DesktopRunResult(ExitCodes.Killed, _frames, outcome);
        }

        if (options.ScreenshotPath is not null && !lastFrameCaptured)
        {
            // The run ended without knowing in advance which frame was last: draw the final state once more to capture it.
            renderer.Draw(runtime, CurrentLetterbox(), bloomStrength, options.ScreenshotPath);
        }

        runtime.RunQuitHandlers();
        return new DesktopRunResult(ExitCodes.Success, _frames, outcome);
    }

    /// <summary>Takes the window's input and focus for the coming frame; the path of a screenshot the player asked for, if any.</summary>
    private string? PollWindow()
    {
        PaceFrames();
        ForwardFocus();
        window.Remember();
        _frameLetterbox = CurrentLetterbox();
        _input.Poll(runtime.Input, _frameLetterbox);
        if (_input.FullscreenToggleRequested)
        {
            window.ToggleFullscreen();
            _frameLetterbox = CurrentLetterbox();
        }

        if (!_input.ScreenshotRequested)
        {
            return null;
        }

        var path = ScreenshotWriter.NextTimestampedPath(paths.StateDirectory, runtime.WallClock.Now);
        runtime.Log.Info($"screenshot saved to {path}");
        return path;
    }

    private void RunFrame(string? capturePath)
    {
        // The first frame has no frame before it to measure; give it one frame's worth of time.
        var delta = options.FixedFrameSeconds
            ?? (_frames == 0 ? 1.0 / (_frameRate > 0 ? _frameRate : DefaultFrameRate) : Raylib.GetFrameTime());
        _frameCapture = capturePath;
        runtime.RunFrame(delta, _draw ??= DrawFrame);
        audio.Update(runtime.Audio);
        if (_frames++ == 0)
        {
            startup.Mark("first frame");
            runtime.Log.Info(startup.Summary());
        }
    }

    private void DrawFrame() => renderer.Draw(runtime, _frameLetterbox, bloomStrength, _frameCapture);

    private void PaceFrames()
    {
        var wanted = options.Uncapped ? 0 : runtime.Application.TargetFrameRate > 0 ? runtime.Application.TargetFrameRate : DefaultFrameRate;
        if (wanted != _frameRate)
        {
            _frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    /// <summary>
    /// Passes on the window's focus when it changes (and its first state), not each frame it differs
    /// from the game's: a script's "focus lost" would otherwise be undone by the very next frame.
    /// </summary>
    private void ForwardFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _windowFocused && focused != runtime.Application.IsFocused)
        {
            runtime.SetFocus(focused);
        }

        _windowFocused = focused;
    }

    private Letterbox CurrentLetterbox() => Letterbox.Fit(FrameRenderer.CanvasSize, window.Size);
}
