namespace Zintaro.Engine.Hosting;

public enum ScriptOutcome
{
    /// <summary>Lines remain.</summary>
    Running,

    /// <summary>The last line ran, or a <c>quit</c>: the game quits normally.</summary>
    Quit,

    /// <summary>A <c>kill</c>: the process ends at once, no quit handlers.</summary>
    Killed,
}
