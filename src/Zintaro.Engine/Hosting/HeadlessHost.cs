using Zintaro.Engine.Core;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// The frame loop with no window and no sound, on a virtual clock of fixed 1/30-s frames. Tests
/// and the automation interface run the game through it.
/// </summary>
public sealed class HeadlessHost(Runtime runtime)
{
    public const double FrameSeconds = 1.0 / ScriptPlayer.FrameRate;

    public Runtime Runtime { get; } = runtime;

    public long FramesRun { get; private set; }

    public void RunFrame()
    {
        Runtime.RunFrame(FrameSeconds);
        FramesRun++;
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Runtime.Application.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    // Only tests call this: the engine's, the game's and the desktop program's tests.
    public void RunSeconds(double seconds) => RunFrames(AutomationScript.FramesFor(seconds, ScriptPlayer.FrameRate));

    // Only tests call this: the game's tests.
    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Plays a script to its end (or until the game quits, or the frame limit); returns how it ended.</summary>
    public ScriptOutcome Play(ScriptPlayer script, long? frameLimit = null)
    {
        while (!Runtime.Application.QuitRequested && (frameLimit is null || FramesRun < frameLimit))
        {
            if (!script.BeforeFrame())
            {
                return script.Outcome;
            }

            RunFrame();
        }

        return ScriptOutcome.Quit;
    }
}
