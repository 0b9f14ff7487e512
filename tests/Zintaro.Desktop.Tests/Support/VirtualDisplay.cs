using System.Diagnostics;
using System.Globalization;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// An X server of its own for one window under test, stopped when disposed. Xvfb is asked to pick a
/// free display itself (-displayfd): it binds the first number nobody holds and then says which, so
/// two servers started at the same moment never meet on one number. (xvfb-run -a guesses from the
/// lock files in /tmp alone, and a server whose socket outlived its lock file, or one in another
/// /tmp on the same machine, makes its Xvfb fail while the program is started anyway.)
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string ServerProgram = "Xvfb";
    public const string Screen = "1280x1024x24";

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
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", Screen, .. serverArguments])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        var log = server.StandardError.ReadToEndAsync();
        // The number arrives once the server listens on it: a client started after this line connects.
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(_startTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            var failed = new VirtualDisplay(server, log, name: "?");
            throw new InvalidOperationException($"{ServerProgram} did not start a display{failed.StopAndReport()}");
        }

        return new VirtualDisplay(server, log, ":" + number.Result.Trim());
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
        if (!_server.HasExited && !Terminate(_server.Id))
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

    private static bool Terminate(int processId)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", processId.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false });
        kill?.WaitForExit();
        return kill is { ExitCode: 0 };
    }
}
