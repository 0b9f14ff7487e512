using System.Globalization;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Bench.Server;

/// <summary>
/// The server under load as an operator runs it: its own process (the real zintaro-server) on a
/// fixed loopback port, on a throwaway PostgreSQL cluster of its own. The load's faults are done to
/// it here: the process killed and started again on the same port, PostgreSQL stopped and started.
/// </summary>
internal sealed class LoadServer : IAsyncDisposable
{
    private readonly PostgresCluster _cluster;
    private readonly string _database;
    private readonly List<ServerProcess> _processes = [];
    private TimeSpan _cpuOfEnded;

    private LoadServer(PostgresCluster cluster, string database, int port)
    {
        _cluster = cluster;
        _database = database;
        Address = new Uri($"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}/");
    }

    public Uri Address { get; }

    /// <summary>The database's connection string, for looking at what the server stored.</summary>
    public string Database => _database;

    private ServerProcess Current => _processes[^1];

    public bool IsRunning => !Current.HasExited;

    /// <summary>The CPU time of every server process so far.</summary>
    public TimeSpan CpuTime => _cpuOfEnded + Current.CpuTime;

    public static async Task<LoadServer> StartAsync()
    {
        var cluster = new PostgresCluster();
        await cluster.StartNewAsync();
        var server = new LoadServer(cluster, await cluster.CreateDatabaseAsync(), PostgresCluster.FreePort());
        await server.StartProcessAsync();
        return server;
    }

    /// <summary>Kills the server with SIGKILL and starts a new one on the same port; returns once it listens.</summary>
    public async Task KillAndRestartAsync()
    {
        _cpuOfEnded += Current.CpuTime;
        await Current.KillAsync();
        await StartProcessAsync();
    }

    public Task StopDatabaseAsync() => _cluster.StopAsync();

    public Task StartDatabaseAsync() => _cluster.StartAsync();

    /// <summary>The lines every server process wrote that contain <paramref name="text"/>.</summary>
    public IEnumerable<string> LinesWith(string text) => _processes.SelectMany(process => process.LinesWith(text));

    /// <summary>Of each server process, the first line it wrote that contains <paramref name="text"/>.</summary>
    public IEnumerable<string> FirstLinesWith(string text) =>
        _processes.Select(process => process.LinesWith(text)).Where(lines => lines.Count > 0).Select(lines => lines[0]);

    public async ValueTask DisposeAsync()
    {
        if (IsRunning)
        {
            Current.Terminate();
            await Current.WaitForExitAsync();
        }

        foreach (var process in _processes)
        {
            process.Dispose();
        }

        await _cluster.DisposeAsync();
    }

    private async Task StartProcessAsync()
    {
        // Information, as an operator runs it: the request lines and each replay's CPU time are logged.
        var process = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = _database },
            "--listen", Address.GetLeftPart(UriPartial.Authority), "--log-level", "Information");
        _processes.Add(process);
        await process.ListeningAsync();
    }
}
