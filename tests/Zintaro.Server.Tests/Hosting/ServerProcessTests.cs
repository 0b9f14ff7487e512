/*
 * Runs the server as a process of its own and judges it from outside, by its exit code, its output
 * and what it leaves in the database. One test stops a running server in the middle of a request
 * and expects code 0. The others expect the start to fail: code 2 when the arguments themselves
 * are wrong, code 1 when they are accepted but the address or the database cannot be used.
 */
using System.Net.Sockets;
using System.Text;
using Npgsql;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Hosting;

[Collection(DatabaseCollection.Name)]
public sealed class ServerProcessTests(PostgresCluster cluster)
{
    [Fact]
    public async Task A_stop_lets_the_request_in_flight_finish_then_the_server_exits_cleanly()
    {
        var database = await cluster.CreateDatabaseAsync();
        // The database from the environment, the address from the command line.
        using var server = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = database }, "--listen", "http://127.0.0.1:0");
        // Port 0 lets the system pick a free port, so the address is known only once the running
        // server has reported it.
        var address = await server.ListeningAsync();
        using var signIn = new HttpClient { BaseAddress = address };
        using var signedIn = await signIn.PostAsync("/v1/players", content: null);
        var token = (await Json.ReadAsync(signedIn)).GetProperty("token").GetString()!;

        // A raw socket lets the test send the headers, stop the server and only then send the
        // body.
        using var connection = new TcpClient();
        await connection.ConnectAsync(address.Host, address.Port);
        var stream = connection.GetStream();
        // Kept as bytes because Content-Length must match exactly: 19 here. A larger figure would
        // leave the server waiting for the rest.
        var body = Encoding.UTF8.GetBytes("""{"name":"Finished"}""");
        // Asking to continue: the server says so only once the request is in its handler, reading the body.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"PUT /v1/players/me/name HTTP/1.1\r\nHost: {address.Authority}\r\nAuthorization: Bearer {token}\r\n" +
            $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\nExpect: 100-continue\r\n\r\n"));
        var reader = new StreamReader(stream, Encoding.ASCII);
        Assert.Equal("HTTP/1.1 100 Continue", await reader.ReadLineAsync());
        // Takes the blank line that ends the interim answer; left unread, it would be taken for
        // the final status below.
        await reader.ReadLineAsync();

        server.Terminate();
        // The body must wait for this line. Sent earlier, the request could finish before the stop
        // began, and the test would pass without showing anything.
        await server.WaitForLineAsync("Application is shutting down");
        await stream.WriteAsync(body);
        var status = await reader.ReadLineAsync();

        Assert.Equal("HTTP/1.1 200 OK", status);
        Assert.Equal(0, await server.WaitForExitAsync());
        // Read straight from the database once the process has gone, so the name must have been
        // stored before the exit. The sign-in above made the one player there is.
        await using var stored = NpgsqlDataSource.Create(database);
        await using var command = stored.CreateCommand("SELECT display_name FROM players");
        Assert.Equal("Finished", await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// Where --db has a value it is a well-formed one, so the message has to be about the other
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--listen", "http://127.0.0.1:0" }, "no database")]
    [InlineData(new[] { "--db", "Host=127.0.0.1", "--port", "80" }, "unknown argument \"--port\"")]
    [InlineData(new[] { "--db" }, "--db needs a value")]
    [InlineData(new[] { "--db", "Host=127.0.0.1", "--runs-per-minute", "0" }, "runs_per_minute must be a whole number above 0")]
    [InlineData(new[] { "--db", "Host=127.0.0.1", "--shared-values", "/nonexistent/remote-config.json" }, "the shared values /nonexistent/remote-config.json cannot be read")]
    [InlineData(new[] { "--db", "Host=127.0.0.1", "--shared-values", "/etc/passwd" }, "the shared values /etc/passwd are not the game's remote configuration")]
    [InlineData(new[] { "--db", "Host=127.0.0.1", "--shared-values", "/tmp" }, "the shared values /tmp cannot be read: not a regular file")]
    public async Task A_bad_command_line_exits_2_saying_what_is_wrong(string[] arguments, string reason)
    {
        var (exitCode, output) = await ServerProcess.RunAsync(arguments);

        Assert.Equal(2, exitCode);
        Assert.Contains(reason, output, StringComparison.Ordinal);
        Assert.Contains("usage: zintaro-server --db CONNECTION", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--db", "the database connection string is not valid")]
    [InlineData("--read-db", "the read database connection string is not valid")]
    public async Task A_connection_string_that_is_not_one_is_refused_without_showing_its_password(string option, string reason)
    {
        // Npgsql knows no keyword Colour, so it rejects the whole string, though the password
        // beside it is well formed and could end up in a message that quotes the input.
        const string NotOne = "Host=127.0.0.1;Password=s3cret-word;Colour=blue";
        // For --read-db a valid --db goes first; without it the start would be refused for the
        // missing database instead.
        string[] arguments = option == "--db" ? ["--db", NotOne] : ["--db", "Host=127.0.0.1", option, NotOne];

        var (exitCode, output) = await ServerProcess.RunAsync(arguments);

        Assert.Equal(2, exitCode);
        Assert.Contains(reason, output, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cret-word", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_address_it_cannot_listen_on_stops_the_start_with_exit_code_1()
    {
        // The database is real, which leaves the address as the one thing that can stop the start.
        var (exitCode, output) = await ServerProcess.RunAsync("--db", await cluster.CreateDatabaseAsync(), "--listen", "nonsense");

        Assert.Equal(1, exitCode);
        Assert.Contains("cannot listen on nonsense", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_database_that_cannot_be_reached_stops_the_start_with_exit_code_1()
    {
        // The cluster is running but has no database of this name, so the server is reached and
        // the connection still fails.
        var missing = cluster.ConnectionString("no_such_database");

        var (exitCode, output) = await ServerProcess.RunAsync("--db", missing, "--listen", "http://127.0.0.1:0");

        Assert.Equal(1, exitCode);
        Assert.Contains("could not be migrated", output, StringComparison.Ordinal);
        Assert.Contains("no_such_database", output, StringComparison.Ordinal);
        // The migration has to fail before the server listens, or clients could reach a server
        // without its tables.
        Assert.DoesNotContain("Now listening on", output, StringComparison.Ordinal);
    }
}
