using System.Diagnostics;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// Runs this test assembly's own entry point in a fresh process. A window needs one: raylib keeps a
/// single window per process, and a native fault must not take the test runner down with it.
/// </summary>
internal static class ChildProcess
{
    private const int DisplayRetries = 2;

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        /// <summary>The lines written to stderr, blank ones left out.</summary>
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        public override string ToString() => $"exit code {ExitCode}\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}";
    }

    /// <summary>
    /// An environment whose settings and logs folders are in <paramref name="directory"/>, so a
    /// child game reads and writes nothing of the machine's own.
    /// </summary>
    public static Dictionary<string, string?> OwnFolders(string directory) => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(directory, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(directory, "state"),
    };

    /// <summary>
    /// Runs the entry point on a display: the current one when DISPLAY is set, otherwise an Xvfb
    /// of its own. With neither the test cannot see a window, and that is a failure.
    /// </summary>
    public static Result RunWithDisplay(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Run(environment, wrapper: null, arguments);
        }

        // A window that still could not reach its fresh server is tried again on another, and the
        // server's own words are kept for the report should the last try fail too.
        var result = RunOnVirtualDisplay(environment, arguments);
        for (var retry = 0; retry < DisplayRetries && result.StandardError.Contains("Failed to open display", StringComparison.Ordinal); retry++)
        {
            result = RunOnVirtualDisplay(environment, arguments);
        }

        return result;
    }

    private static Result RunOnVirtualDisplay(IReadOnlyDictionary<string, string?> environment, string[] arguments)
    {
        using var display = VirtualDisplay.Start();
        var result = Run(new Dictionary<string, string?>(environment) { ["DISPLAY"] = display.Name }, wrapper: null, arguments);
        var said = display.StopAndReport();
        return result.ExitCode == 0 ? result : result with { StandardError = result.StandardError + said };
    }

    /// <summary>
    /// Runs the game's own command line, its window settings and log kept under <paramref name="folder"/>
    /// (pass --data-dir there too), so nothing of the test's user is read or changed.
    /// </summary>
    public static Result RunGame(string folder, params string[] arguments) =>
        Run(new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
        }, wrapper: null, [Smoke.SmokeProgram.GameMode, .. arguments]);

    /// <summary>Runs the entry point with the environment changed as given (a null value removes the variable).</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, string[]? wrapper, params string[] arguments)
    {
        using var process = Start(environment, wrapper, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{process.StartInfo.FileName} {string.Join(' ', process.StartInfo.ArgumentList)} did not finish within {_timeout.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the entry point and returns at once, its output and error streams redirected.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, string[]? wrapper, params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] command = [.. wrapper ?? [], dotnet, "exec", typeof(ChildProcess).Assembly.Location, .. arguments];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command[1..])
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }
}
