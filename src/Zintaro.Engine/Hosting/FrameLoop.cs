using Zintaro.Engine.Core;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// The order of one frame: clocks, input, Start, physics steps, Update, timers, navigation,
/// LateUpdate, drawing, then destruction and a requested scene load.
/// </summary>
internal sealed class FrameLoop(Runtime runtime)
{
    /// <summary>Physics catches up at most this many steps in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private double _fixedAccumulator;

    public double FixedPhase
    {
        get => _fixedAccumulator;
        set => _fixedAccumulator = value;
    }

    public void Run(double realDeltaSeconds, Action? draw)
    {
        if (runtime.Application.IsSuspended)
        {
            RunSuspended(realDeltaSeconds, draw);
            return;
        }

        var clock = runtime.Clock;
        var replay = runtime.Replayer;
        replay.BeforeGameFrame();
        clock.BeginFrame(realDeltaSeconds);
        if (replay.IsPlaying)
        {
            replay.Sample(runtime.Input);
        }
        else
        {
            runtime.Input.Sample(runtime.Recorder.IsRecording ? runtime.Recorder : null);
        }

        runtime.Application.RunPlatformPumps(clock.UnscaledDeltaTime);
        runtime.Lifecycle.RunStarts();
        RunFixedSteps(clock);
        runtime.Ui.ProcessPointer();
        runtime.Lifecycle.RunUpdates();
        runtime.Timers.RunDue();
        runtime.Tweens.Advance();
        runtime.Navigation.Step(clock.DeltaTime);
        runtime.Lifecycle.RunLateUpdates();

        // Particles advance after LateUpdate so they follow emitters moved there.
        runtime.Rendering.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);
        runtime.Audio.Advance(clock.UnscaledDeltaTime);
        draw?.Invoke();
        runtime.FlushDestroyed();

        // Counted before a scene load, so a run that begins with the load begins at frame 0.
        runtime.Recorder.EndGameFrame();
        replay.EndGameFrame();
        runtime.Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// A frame the game does not get: its clocks stand, nothing of it runs; the platform's screen
    /// over it advances and takes the pointer, and the frame is drawn. The date the game reads
    /// still moves on, so a cooldown or a day measured by it loses nothing to a watched video.
    /// </summary>
    private void RunSuspended(double realDeltaSeconds, Action? draw)
    {
        var real = Math.Max(0, realDeltaSeconds);
        runtime.WallClock.PassOutsideTheGame(real);
        runtime.Input.Sample();
        runtime.Application.RunPlatformPumps((float)real);
        runtime.Ui.ProcessPointer(advanceAnimators: false);
        draw?.Invoke();
        runtime.FlushDestroyed();
    }

    private void RunFixedSteps(Timing.Clock clock)
    {
        _fixedAccumulator += clock.FrameGameDelta;
        var steps = 0;
        while (_fixedAccumulator >= Timing.Clock.FixedStep - Timing.Clock.StepTolerance && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Timing.Clock.FixedStep;
            steps++;
            clock.BeginFixedStep();
            try
            {
                runtime.Lifecycle.RunFixedUpdates();
                runtime.Physics.Step(Timing.Clock.FixedStep);
            }
            finally
            {
                clock.EndFixedStep();
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = 0;
        }
    }
}
