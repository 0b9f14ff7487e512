using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <param name="ExitCode">0 after a normal quit, <see cref="ExitCodes.Killed"/> after a script's kill.</param>
/// <param name="FramesRun">Frames the game ran, for the automation dump.</param>
/// <param name="Outcome">Quit for every normal end (window closed, game quit, frame limit, script end); Killed for a kill.</param>
public sealed record DesktopRunResult(int ExitCode, long FramesRun, ScriptOutcome Outcome);
