using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Zintaro.Server.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster for the tests: initdb and pg_ctl of the distribution's package
/// into a temporary folder, listening on 127.0.0.1 at a free port, and removed at the end. PostgreSQL
/// refuses to run as root, so under root (as in CI) it runs as the package's postgres user. Each
/// test takes a fresh database of its own from it. A test or benchmark may stop it and start it
/// again, as an operator restarts the database under a running server, and may make a streaming
/// standby of it, a second cluster that replays the first one's writes.
/// </summary>
public sealed partial class PostgresCluster
{
    private const string Superuser = "postgres";
    private const string SystemUser = "postgres";
    private const string PackageBinaries = "/usr/lib/postgresql";

    private static readonly TimeSpan _commandTimeout = TimeSpan.FromSeconds(60);

    private string _folder = "";
    private string _data = "";
    private int _databases;

    public int Port { get; private set; }

    /// <summary>Makes a new cluster and starts it.</summary>
    public async Task StartNewAsync()
    {
        await MakeFolderAsync();
        await RunAsPostgresAsync("initdb", "-D", _data, "-U", Superuser, "--auth=trust", "-E", "UTF8", "--no-sync", "--no-instructions");
        await StartOnFreePortAsync();
    }

    /// <summary>
    /// A streaming standby of <paramref name="primary"/>: a base backup of it that connects back to
    /// it and replays its writes, read-only, on a port of its own.
    /// </summary>
    public static async Task<PostgresCluster> StandbyOfAsync(PostgresCluster primary)
    {
        var standby = new PostgresCluster();
        await standby.MakeFolderAsync();
        // -R writes the standby's signal file and the primary's address; -X stream copies the WAL written meanwhile.
        await RunAsPostgresAsync("pg_basebackup", "-h", "127.0.0.1", "-p", primary.Port.ToString(CultureInfo.InvariantCulture),
            "-U", Superuser, "-D", standby._data, "-R", "-X", "stream", "--no-sync");
        await standby.StartOnFreePortAsync();
        return standby;
    }

    /// <summary>Stops the cluster as an operator's service stop does (fast: sessions are ended, the data stays).</summary>
    public Task StopAsync() => RunAsPostgresAsync("pg_ctl", "-D", _data, "-m", "fast", "-w", "stop");

    /// <summary>Starts the stopped cluster again on the same port.</summary>
    public Task StartAsync() => StartOnPortAsync();

    public async Task DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        try
        {
            await RunAsPostgresAsync("pg_ctl", "-D", _data, "-m", "immediate", "stop");
        }
        catch (InvalidOperationException)
        {
            // Already stopped.
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = Superuser, Database = database }.ConnectionString;

    /// <summary>Makes an empty database and returns its connection string.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        var name = $"test_{Interlocked.Increment(ref _databases)}";
        await using var admin = NpgsqlDataSource.Create(ConnectionString("postgres"));
        // The name is made here, never from outside; CREATE DATABASE takes no parameters.
        await using var command = admin.CreateCommand($"CREATE DATABASE {name}");
        await command.ExecuteNonQueryAsync();
        return ConnectionString(name);
    }

    private async Task MakeFolderAsync()
    {
        _folder = Directory.CreateTempSubdirectory("zintaro-pg-").FullName;
        _data = Path.Combine(_folder, "data");
        if (RunsAsRoot)
        {
            await RunAsync("chown", SystemUser, _folder);
        }
    }

    private async Task StartOnFreePortAsync()
    {
        // A port found free can be taken by someone else before the server binds it: then another one.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePort();
            try
            {
                await StartOnPortAsync();
                return;
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
            }
        }
    }

    private Task StartOnPortAsync() =>
        RunAsPostgresAsync("pg_ctl", "-D", _data, "-l", Path.Combine(_folder, "server.log"), "-w", "-o",
            $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off",
            "start");

    private static bool RunsAsRoot => Environment.UserName == "root";

    private static Task RunAsPostgresAsync(string program, params string[] arguments) =>
        RunsAsRoot
            ? RunAsync("runuser", ["-u", SystemUser, "--", Binary(program), .. arguments])
            : RunAsync(Binary(program), arguments);

    private static async Task RunAsync(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/" };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(_commandTimeout);
        await process.WaitForExitAsync(timeout.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {await output}{await error}");
        }
    }

    /// <summary>The program on PATH, else in the newest version's folder of the distribution's package.</summary>
    private static string Binary(string program)
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
        return onPath ?? (Directory.Exists(PackageBinaries) ? Directory.GetDirectories(PackageBinaries) : [])
            .Select(version => Path.Combine(version, "bin", program))
            .Where(File.Exists)
            .OrderByDescending(path => int.TryParse(Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(path))), out var v) ? v : 0)
            .FirstOrDefault()
            ?? throw new InvalidOperationException($"{program} is neither on PATH nor under {PackageBinaries}: install the postgresql package");
    }

    /// <summary>A loopback port that no program listens on now.</summary>
    internal static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
