using System.Globalization;
using System.Text;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Platform.Logs;

/// <summary>
/// The game's log on disk, one line per entry with its local time. A log that has grown past a
/// megabyte is moved aside to "zintaro.log.1" when the game starts, so it never grows without end.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const long RollOverBytes = 1024 * 1024;
    private const string PreviousSuffix = ".1";

    private readonly StreamWriter? _writer;
    private Func<DateTime> _now;

    private LogFile(StreamWriter? writer, Func<DateTime> now)
    {
        _writer = writer;
        _now = now;
    }

    /// <summary>Opens the log for appending; when it cannot be opened the game runs on and logs to stderr only.</summary>
    public static LogFile Open(string path, Func<DateTime> now, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RollOverBytes)
            {
                File.Move(path, path + PreviousSuffix, overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"cannot write the log file {path}: {e.Message}");
            return new LogFile(null, now);
        }
    }

    /// <summary>Stamps later lines with this clock (the game's wall clock, once the game runs).</summary>
    public void UseClock(Func<DateTime> now) => _now = now;

    public void Write(LogLevel level, string message)
    {
        if (_writer is null)
        {
            return;
        }

        var stamp = _now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} {LevelName(level)} {message}");
    }

    public void Dispose() => _writer?.Dispose();

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN",
        _ => "INFO",
    };
}
