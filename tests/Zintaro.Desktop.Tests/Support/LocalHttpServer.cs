using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 for one test: every request gets the answer the test gave
/// (status, headers, body), or none at all while <see cref="Hang"/> is set, until the server is
/// disposed; or it misbehaves as the test asks (<see cref="Reset"/>, <see cref="Trickle"/>,
/// <see cref="SendLength"/>). It records the head of each request it received.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number exists only after Start, which is
    /// why the constructor builds Url after that call.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = [];
    private readonly Lock _gate = new();
    private readonly List<string> _requests = [];

    public LocalHttpServer()
    {
        _listener.Start();
        Url = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote-config.json");
        _ = Task.Run(AcceptAsync);
    }

    public Uri Url { get; }

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "{}";

    public List<string> Headers { get; } = [];

    /// <summary>Requests are read and never answered.</summary>
    public bool Hang { get; set; }

    /// <summary>Requests are read and the connection is reset (a TCP RST), with no answer.</summary>
    public bool Reset { get; set; }

    /// <summary>The head is sent, then the body a few bytes at a time, without end, until the client or the server goes.</summary>
    public bool Trickle { get; set; }

    /// <summary>Whether the head gives the body's length; without it the body ends where the connection closes.</summary>
    public bool SendLength { get; set; } = true;

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_gate)
        {
            foreach (var client in _held)
            {
                client.Dispose();
            }
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        var stream = client.GetStream();
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                client.Dispose();
                return;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        lock (_gate)
        {
            _requests.Add(head.ToString());
            if (Hang)
            {
                _held.Add(client);
                return;
            }
        }

        if (Reset)
        {
            client.Client.LingerState = new LingerOption(true, 0);
            client.Dispose();
            return;
        }

        var body = Encoding.UTF8.GetBytes(Body);
        var response = new StringBuilder($"HTTP/1.1 {Status} {(HttpStatusCode)Status}\r\n");
        foreach (var header in Headers)
        {
            response.Append(header).Append("\r\n");
        }

        response.Append("Content-Type: application/json\r\n");
        if (SendLength && !Trickle)
        {
            response.Append($"Content-Length: {body.Length}\r\n");
        }

        response.Append("Connection: close\r\n\r\n");
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response.ToString()), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            while (Trickle)
            {
                await Task.Delay(50, _stop.Token);
                await stream.WriteAsync("    "u8.ToArray(), _stop.Token);
            }
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went, or the test ended.
        }

        client.Dispose();
    }
}
