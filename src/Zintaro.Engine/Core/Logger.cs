namespace Zintaro.Engine.Core;

/// <summary>
/// The runtime's log. Lines go to the sinks a host attaches (stderr, a log file); errors are also
/// kept so that the automation dump and the tests can see every exception a behaviour threw.
/// </summary>
public sealed class Logger
{
    private readonly List<Action<LogLevel, string>> _sinks = [];
    private readonly List<string> _errors = [];

    // A host may build the game on another thread while its window opens; lines from both must not mix.
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Errors => _errors;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warning, message);

    public void Error(string message)
    {
        lock (_gate)
        {
            _errors.Add(message);
        }

        Write(LogLevel.Error, message);
    }

    private void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                sink(level, message);
            }
        }
    }
}
