using System.Diagnostics;
using System.Globalization;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// An X server of its own for one window under test, stopped when disposed. Xvfb is started on a
/// number drawn at random and says (-displayfd) when it listens there; on a number another server
/// holds it ends at once and another is drawn, so the window is started only once its own server is
/// there. (xvfb-run -a guesses a number from the lock files in /tmp alone and starts the program
/// even when its Xvfb could not take it.)
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string ServerProgram = "Xvfb";
    public const string Screen = "1280x1024x24";

    private const int Attempts = 20;
    private const int FirstNumber = 200;
    private const int LastNumber = 2000;

    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _server;
    private readonly Task<string> _log;
    private bool _stopped;

    private VirtualDisplay(Process server, Task<string> log, string name)
    {
        _server = server;
        _log = log;
        Name = name;
    }

    /// <summary>The display's name as DISPLAY takes it, ":N".</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb with one screen, no TCP listener and <paramref name="serverArguments"/> besides.</summary>
    public static VirtualDisplay Start(params string[] serverArguments)
    {
        var program = ProgramPath.Find(ServerProgram)
            ?? throw new InvalidOperationException($"A window needs a display: DISPLAY is not set and {ServerProgram} is not on PATH (install the xvfb package).");
        var refusals = new List<string>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // A number of its own, well away from those other X servers start at (0 and up for
            // -displayfd alone, 99 and up for xvfb-run): a server on it already makes this one end
            // at once, and another number is tried.
            var number = System.Security.Cryptography.RandomNumberGenerator.GetInt32(FirstNumber, LastNumber).ToString(CultureInfo.InvariantCulture);
            var server = StartServer(program, [":" + number, .. serverArguments]);
            var log = server.StandardError.ReadToEndAsync();
            // The number comes back once the server listens on it: a client started after this line connects.
            var ready = server.StandardOutput.ReadLineAsync();
            var display = new VirtualDisplay(server, log, ":" + number);
            if (!ready.Wait(_startTimeout))
            {
                throw new InvalidOperationException($"{ServerProgram} did not start a display in {_startTimeout.TotalSeconds} s{display.StopAndReport()}");
            }

            if (ready.Result?.Trim() == number)
            {
                return display;
            }

            refusals.Add(display.StopAndReport());
        }

        throw new InvalidOperationException($"{ServerProgram} could start no display in {Attempts} tries:{string.Concat(refusals)}");
    }

    private static Process StartServer(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[.. arguments[..1], "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", Screen, .. arguments[1..]])
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }

    /// <summary>Stops the server and returns what it said on its way, if anything, as lines to append to a report.</summary>
    public string StopAndReport()
    {
        Dispose();
        return _log.Wait(_startTimeout) && _log.Result.Trim() is { Length: > 0 } said
            ? $"\n{ServerProgram} on '{Name}' said:\n{said}"
            : string.Empty;
    }

    public void Dispose()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        // Asked to end, the server takes its socket away with it; killed, it would leave it behind.
        if (!_server.HasExited && !ProcessSignal.Terminate(_server.Id))
        {
            _server.Kill(entireProcessTree: true);
        }

        if (!_server.WaitForExit(_startTimeout))
        {
            _server.Kill(entireProcessTree: true);
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
