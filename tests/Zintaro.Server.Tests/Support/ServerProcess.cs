using System.Diagnostics;
using System.Text.Json;

namespace Zintaro.Server.Tests.Support;

/// <summary>
/// zintaro-server as an operator starts it: its own process, the built program beside the tests,
/// with the arguments and environment given. Its log lines are gathered as they come.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly SemaphoreSlim _lineArrived = new(0);
    private readonly Task _reading;

    private ServerProcess(Process process)
    {
        _process = process;
        _reading = Task.WhenAll(ReadAsync(process.StandardOutput), ReadAsync(process.StandardError));
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>The CPU time the process has used so far, user and system; read while it runs.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    public static ServerProcess Start(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "zintaro-server.dll"), .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new ServerProcess(Process.Start(start)!);
    }

    /// <summary>Runs the server to its end; returns its exit code and everything it wrote.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(params string[] arguments)
    {
        using var server = Start(new Dictionary<string, string>(), arguments);
        var exitCode = await server.WaitForExitAsync();
        return (exitCode, server.Output);
    }

    public string Output
    {
        get
        {
            lock (_lines)
            {
                return string.Join('\n', _lines);
            }
        }
    }

    /// <summary>The address the server listens on, once it says so (the log's "Now listening on" line).</summary>
    public async Task<Uri> ListeningAsync()
    {
        var line = await WaitForLineAsync("Now listening on");
        using var entry = JsonDocument.Parse(line);
        return new Uri(entry.RootElement.GetProperty("State").GetProperty("address").GetString()!);
    }

    /// <summary>The lines written so far that contain <paramref name="text"/>.</summary>
    public IReadOnlyList<string> LinesWith(string text)
    {
        lock (_lines)
        {
            return [.. _lines.Where(line => line.Contains(text, StringComparison.Ordinal))];
        }
    }

    /// <summary>Waits for a line that contains <paramref name="text"/>, and returns it.</summary>
    public async Task<string> WaitForLineAsync(string text)
    {
        using var timeout = new CancellationTokenSource(_timeout);
        while (true)
        {
            lock (_lines)
            {
                if (_lines.FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal)) is { } found)
                {
                    return found;
                }
            }

            await _lineArrived.WaitAsync(timeout.Token);
        }
    }

    /// <summary>Sends SIGTERM, as a service manager stops a service.</summary>
    public void Terminate() => ProcessSignal.Terminate(Id);

    /// <summary>Ends the process at once with SIGKILL, as a crash or the kernel's out-of-memory killer would, and waits for it to be gone.</summary>
    public async Task KillAsync()
    {
        _process.Kill();
        await WaitForExitAsync();
    }

    public async Task<int> WaitForExitAsync()
    {
        using var timeout = new CancellationTokenSource(_timeout);
        await _process.WaitForExitAsync(timeout.Token);
        await _reading;
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
        _lineArrived.Dispose();
    }

    private async Task ReadAsync(StreamReader reader)
    {
        while (await reader.ReadLineAsync() is { } line)
        {
            lock (_lines)
            {
                _lines.Add(line);
            }

            _lineArrived.Release();
        }
    }
}
