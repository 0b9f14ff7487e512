using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// The log of a test's launches of the game, kept as lines for a test to read. The online services write to it from their own
/// threads while the test reads it between frames, so every read is of a copy taken under the lock.
/// </summary>
internal sealed class LogLines
{
    private readonly List<string> _lines = [];

    /// <summary>A fresh log for one launch of the game (its errors its own), its lines kept here with the others'.</summary>
    public Logger NewLogger()
    {
        var logger = new Logger();
        logger.AddSink((_, line) =>
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        });
        return logger;
    }

    /// <summary>The lines written so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public bool Contains(string text) => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    public override string ToString() => string.Join('\n', Lines);
}
