using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zintaro.Engine.Recording;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// A stand-in for the leaderboard server on 127.0.0.1, answering like it: POST /v1/players makes
/// a player, POST /v1/runs issues a run id with a seed, and PUT …/runs/{id}/record takes a record
/// with the next of <see cref="RecordAnswers"/> (200 once they run out), every refusal as
/// application/problem+json with a detail line. An accepted record joins the board (GET …/top,
/// GET …/players/me) under the player's name, and GET …/runs/{id}/record serves it back. GET /v1/players/me names the
/// player and PUT /v1/players/me/name renames them, unless <see cref="RenameRefusal"/> has a line to refuse with (400).
/// It keeps what it received; while <see cref="Hang"/> is set it reads requests and never answers them.
/// </summary>
internal sealed class LoopbackGameServices : IDisposable
{
    public const string Token = "dG9rZW4tb2YtdGhlLXRlc3QtcGxheWVyLTMyLWJ5dGVz";

    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentQueue<ReceivedRecord> _records = new();
    private readonly ConcurrentQueue<HttpListenerContext> _held = new();
    private readonly ConcurrentDictionary<Guid, (long Score, byte[] Record)> _accepted = new();
    private int _seed = 1000;
    private volatile string _name = "Brave Otter";

    public LoopbackGameServices()
    {
        var port = FreePort();
        Url = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(Url.ToString());
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public Uri Url { get; }

    public bool Hang { get; set; }

    /// <summary>The player's name as this server keeps it.</summary>
    public string Name => _name;

    /// <summary>While set, a rename is refused 400 with this line.</summary>
    public string? RenameRefusal { get; set; }

    /// <summary>The statuses the next record uploads get, in order (429 with Retry-After: 1).</summary>
    public ConcurrentQueue<int> RecordAnswers { get; } = new();

    /// <summary>"METHOD /path" of each request, in the order they came.</summary>
    public IReadOnlyList<string> Requests => [.. _requests];

    public IReadOnlyList<ReceivedRecord> Records => [.. _records];

    /// <summary>The seeds issued so far, in order.</summary>
    public List<int> IssuedSeeds { get; } = [];

    public int Count(string request) => Requests.Count(r => r == request);

    public void Dispose()
    {
        _listener.Close();
        while (_held.TryDequeue(out var held))
        {
            held.Response.Abort();
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var path = request.Url!.AbsolutePath;
        _requests.Enqueue($"{request.HttpMethod} {path}");
        using var body = new MemoryStream();
        request.InputStream.CopyTo(body);
        if (Hang)
        {
            _held.Enqueue(context);
            return;
        }

        var authorized = request.Headers["Authorization"] == $"Bearer {Token}";
        switch (request.HttpMethod, path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            case ("POST", ["v1", "players"]):
                Send(context, 201, "application/json", $$"""{"name":{{Quoted(_name)}},"token":"{{Token}}"}""");
                break;
            case ("GET", ["v1", "players", "me"]) when authorized:
                Send(context, 200, "application/json", $$"""{"name":{{Quoted(_name)}}}""");
                break;
            case ("PUT", ["v1", "players", "me", "name"]) when authorized:
                if (RenameRefusal is { } refusal)
                {
                    Send(context, 400, "application/problem+json", $$"""{"status":400,"detail":{{Quoted(refusal)}}}""");
                    break;
                }

                using (var sent = System.Text.Json.JsonDocument.Parse(body.ToArray()))
                {
                    _name = sent.RootElement.GetProperty("name").GetString()!;
                }

                Send(context, 200, "application/json", $$"""{"name":{{Quoted(_name)}}}""");
                break;
            case ("POST", ["v1", "runs"]) when authorized:
                int seed;
                lock (IssuedSeeds)
                {
                    seed = ++_seed;
                    IssuedSeeds.Add(seed);
                }

                Send(context, 201, "application/json",
                    $$"""{"runId":"{{Guid.NewGuid():D}}","seed":{{seed.ToString(CultureInfo.InvariantCulture)}},"issuedAt":"2026-06-01T10:00:00+00:00"}""");
                break;
            case ("PUT", ["v1", "leaderboards", var board, "runs", var runId, "record"]) when authorized:
                _records.Enqueue(new ReceivedRecord(board, Guid.Parse(runId), request.ContentType, body.ToArray()));
                var status = RecordAnswers.TryDequeue(out var next) ? next : 200;
                if (status == 429)
                {
                    context.Response.AddHeader("Retry-After", "1");
                }

                if (status == 200)
                {
                    _accepted[Guid.Parse(runId)] = (RunRecordFormat.Read(body.ToArray()).Score, body.ToArray());
                    Send(context, 200, "application/json", """{"accepted":true,"score":1,"rank":1,"best":1}""");
                }
                else
                {
                    Send(context, status, "application/problem+json", $$"""{"status":{{status}},"detail":"the test server says {{status}}"}""");
                }

                break;
            case ("GET", ["v1", "leaderboards", _, "top"]):
                Send(context, 200, "application/json", $$"""{"leaderboard":"b","entries":[{{string.Join(',', BoardRows())}}]}""");
                break;
            case ("GET", ["v1", "leaderboards", _, "players", "me"]) when authorized:
                var rows = BoardRows();
                Send(context, 200, "application/json", rows.Count == 0
                    ? """{"leaderboard":"b","rank":null,"position":null,"players":0,"entries":[]}"""
                    : $$"""{"leaderboard":"b","rank":1,"position":1,"players":{{rows.Count}},"entries":[{{rows[0]}}]}""");
                break;
            case ("GET", ["v1", "leaderboards", _, "runs", var runId, "record"]) when _accepted.TryGetValue(Guid.Parse(runId), out var kept):
                context.Response.StatusCode = 200;
                context.Response.ContentType = "application/vnd.zintaro.run";
                context.Response.OutputStream.Write(kept.Record);
                context.Response.Close();
                break;
            default:
                Send(context, 401, "application/problem+json", """{"status":401,"detail":"no player"}""");
                break;
        }
    }

    private static string Quoted(string text) => $"\"{System.Text.Json.JsonEncodedText.Encode(text)}\"";

    // Best first, as the server lists them; every run is the one player's.
    private List<string> BoardRows() =>
    [
        .. _accepted.OrderByDescending(static p => p.Value.Score).Select((p, i) =>
            $$"""{"rank":{{i + 1}},"position":{{i + 1}},"name":{{Quoted(_name)}},"score":{{p.Value.Score}},"achievedAt":"2026-06-01T10:05:00+00:00","runId":"{{p.Key:D}}"}"""),
    ];

    private static void Send(HttpListenerContext context, int status, string type, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        context.Response.ContentLength64 = bytes.Length;
        context.Response.OutputStream.Write(bytes);
        context.Response.Close();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
