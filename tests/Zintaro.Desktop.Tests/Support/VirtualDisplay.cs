using System.Diagnostics;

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

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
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
            Stop(server);
            throw new InvalidOperationException($"{ServerProgram} did not start a display: {(log.IsCompleted ? log.Result : "no answer")}");
        }

        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill(entireProcessTree: true);
        }

        server.WaitForExit();
        server.Dispose();
    }
}
