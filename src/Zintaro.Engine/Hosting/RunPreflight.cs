namespace Zintaro.Engine.Hosting;

/// <summary>
/// What a run checks before anything happens, in the window and headless alike: every line of the
/// script, the wall clock it leads to, and that the dump can be written where it was asked for. A
/// failure is a <see cref="ScriptException"/> or a <see cref="CommandLineException"/> (exit code 2),
/// never a surprise after a minute of play.
/// </summary>
public static class RunPreflight
{
    /// <summary>Runs the checks; returns the script to play, or null without one.</summary>
    public static AutomationScript? Check(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var script = options.ScriptPath is null ? null : AutomationScript.Load(options.ScriptPath);
        script?.CheckClock(GameSession.StartMoment(options));
        if (options.DumpPath is not null)
        {
            AutomationDump.CheckWritable(options.DumpPath);
        }

        return script;
    }
}
