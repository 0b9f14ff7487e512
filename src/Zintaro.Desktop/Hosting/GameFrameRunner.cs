using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// Runs the game frames a drawn frame is owed, each of one game frame's length and each after the
/// script's lines for it, as the headless host does. The run ends at the game's quit, the frame
/// limit or the script's end, so it always ends between two game frames.
/// </summary>
internal sealed class GameFrameRunner(Runtime runtime, Func<ScriptOutcome>? beforeFrame, long? frameLimit)
{
    public long FramesRun { get; private set; }

    /// <summary>
    /// The last game frame ended by loading a scene, which stands as built until its first frame has
    /// run: its Start calls place the camera and the ball and fill in the texts.
    /// </summary>
    public bool SceneAwaitsFirstFrame { get; private set; }

    /// <summary>How the run ended; <see cref="ScriptOutcome.Running"/> while it goes on.</summary>
    public ScriptOutcome Outcome { get; private set; } = ScriptOutcome.Running;

    /// <summary>Runs up to <paramref name="count"/> game frames, calling <paramref name="afterFrame"/> after each; false once the run has ended.</summary>
    public bool Run(int count, double frameSeconds, Action? afterFrame)
    {
        for (var i = 0; i < count && !HasEnded(); i++)
        {
            var gate = beforeFrame?.Invoke() ?? ScriptOutcome.Running;
            if (gate != ScriptOutcome.Running)
            {
                Outcome = gate;
                break;
            }

            var scene = runtime.Scenes.ActiveScene;
            runtime.RunFrame(frameSeconds);
            SceneAwaitsFirstFrame = !ReferenceEquals(scene, runtime.Scenes.ActiveScene);
            FramesRun++;
            afterFrame?.Invoke();
        }

        return !HasEnded();
    }

    private bool HasEnded()
    {
        if (Outcome == ScriptOutcome.Running && (runtime.Application.QuitRequested || FramesRun >= frameLimit))
        {
            Outcome = ScriptOutcome.Quit;
        }

        return Outcome != ScriptOutcome.Running;
    }
}
