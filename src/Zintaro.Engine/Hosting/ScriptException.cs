namespace Zintaro.Engine.Hosting;

/// <summary>A script line that cannot be read or carried out; the run stops with exit code 2.</summary>
public sealed class ScriptException(int line, string message) : Exception($"script line {line}: {message}")
{
    internal int Line { get; } = line;
}
