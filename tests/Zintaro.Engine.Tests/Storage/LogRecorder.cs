using Zintaro.Engine.Core;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>A logger whose lines are kept, so a test can see what the store reported.</summary>
public sealed class LogRecorder
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogRecorder() => Logger.AddSink((level, message) => _lines.Add((level, message)));

    public Logger Logger { get; } = new();

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    private string[] Lines(LogLevel level) => [.. _lines.Where(line => line.Level == level).Select(line => line.Message)];
}
