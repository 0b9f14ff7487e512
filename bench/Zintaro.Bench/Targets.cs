namespace Zintaro.Bench;

/// <summary>
/// The targets one benchmark run is held to. Each is judged where its figure is printed, and the
/// run ends with the missed ones named on standard error and a non-zero exit code, so a script or
/// CI sees a miss as a failure, not only a reader of the figures.
/// </summary>
public sealed class Targets
{
    /// <summary>The exit code of a run that missed a target (2 is a wrong command line).</summary>
    public const int MissedExitCode = 1;

    private readonly List<string> _missed = [];

    /// <summary>Judges one target; returns the words to print after its figure.</summary>
    /// <param name="what">What was measured, to tell the target apart on standard error.</param>
    /// <param name="target">The target itself, as the figure's line shows it.</param>
    public string Check(string what, string target, bool met)
    {
        if (!met)
        {
            _missed.Add($"{what}: {target}");
        }

        return $"target {target}: {(met ? "met" : "MISSED")}";
    }

    /// <summary>
    /// Takes the exit code of a process that ran this benchmark on (under Xvfb, compiled natively),
    /// which has named its own missed targets on standard error.
    /// </summary>
    public void FromProcess(string what, int exitCode)
    {
        if (exitCode != 0)
        {
            _missed.Add($"{what} ended with exit code {exitCode}");
        }
    }

    /// <summary>Names the missed targets on <paramref name="error"/>; returns the run's exit code.</summary>
    public int Finish(TextWriter error)
    {
        foreach (var missed in _missed)
        {
            error.WriteLine($"MISSED {missed}");
        }

        return _missed.Count == 0 ? 0 : MissedExitCode;
    }
}
