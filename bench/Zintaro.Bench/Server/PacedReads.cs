using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Zintaro.Bench.Server;

/// <summary>
/// One leaderboard read: when it was due (a stopwatch timestamp), what it read, its status (0: no
/// answer), how long from due to answered, and how late after due it was sent.
/// </summary>
internal sealed record ReadSample(long Due, string Kind, int Status, double Milliseconds, double SentLate);

/// <summary>
/// Leaderboard reads at a fixed rate, open-loop: each read is sent when it is due whether or not
/// the ones before have been answered, and its time counts from when it was due, so a server that
/// falls behind shows in the figures instead of slowing the load down. Half are the board's top,
/// three in ten a player's standing (with their token), two in ten the record of an accepted run.
/// A read not answered within 5 s counts as not answered.
/// </summary>
internal sealed class PacedReads(Uri server, string board, int perSecond, IReadOnlyList<string> tokens, Func<Guid?> anAcceptedRun) : IDisposable
{
    public const string Top = "top";
    public const string Standing = "standing";
    public const string Record = "record";

    private readonly HttpClient _http = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(2) })
    {
        BaseAddress = server,
        Timeout = TimeSpan.FromSeconds(5),
    };

    private readonly ConcurrentQueue<ReadSample> _samples = new();
    private readonly ConcurrentDictionary<int, string> _firstDetail = new();

    public IReadOnlyCollection<ReadSample> Samples => _samples;

    /// <summary>The first refusal's detail line for each status other than 2xx.</summary>
    public IReadOnlyDictionary<int, string> FirstDetails => _firstDetail;

    public async Task RunAsync(CancellationToken stop)
    {
        var reads = await Task.Factory.StartNew(() => Pace(stop), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        await Task.WhenAll(reads);
    }

    /// <summary>
    /// Starts each read when it is due, on a thread of its own that does nothing else and sleeps a
    /// millisecond between looks at the clock; each read goes off to the pool at once, so one
    /// read's sending never holds up the next one's start.
    /// </summary>
    private List<Task> Pace(CancellationToken stop)
    {
        var start = Stopwatch.GetTimestamp();
        var reads = new List<Task>();
        long sent = 0;
        while (!stop.IsCancellationRequested)
        {
            // Read n is due n / perSecond after the start: those due by now number one more than the whole part.
            var due = (long)(Stopwatch.GetElapsedTime(start).TotalSeconds * perSecond) + 1;
            for (; sent < due; sent++)
            {
                var number = sent;
                reads.Add(Task.Run(() => ReadAsync(number, start + (number * Stopwatch.Frequency / perSecond)), CancellationToken.None));
            }

            Thread.Sleep(1);
        }

        return reads;
    }

    public void Dispose() => _http.Dispose();

    private async Task ReadAsync(long number, long due)
    {
        var (kind, request) = RequestFor(number);
        var late = Stopwatch.GetElapsedTime(due).TotalMilliseconds;
        using (request)
        {
            var status = 0;
            try
            {
                using var answer = await _http.SendAsync(request);
                await answer.Content.LoadIntoBufferAsync();
                status = (int)answer.StatusCode;
                if (!answer.IsSuccessStatusCode && !_firstDetail.ContainsKey(status))
                {
                    _firstDetail.TryAdd(status, await DetailAsync(answer));
                }
            }
            catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
            {
                // No answer: counted with status 0.
            }

            _samples.Enqueue(new ReadSample(due, kind, status, Stopwatch.GetElapsedTime(due).TotalMilliseconds, late));
        }
    }

    private (string Kind, HttpRequestMessage Request) RequestFor(long number)
    {
        var boardPath = $"v1/leaderboards/{board}";
        switch (number % 10)
        {
            case < 5:
                break;
            case < 8:
                var standing = new HttpRequestMessage(HttpMethod.Get, $"{boardPath}/players/me?around=2");
                standing.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[(int)(number % tokens.Count)]);
                return (Standing, standing);
            default:
                if (anAcceptedRun() is { } runId)
                {
                    return (Record, new HttpRequestMessage(HttpMethod.Get, $"{boardPath}/runs/{runId:D}/record"));
                }

                break;
        }

        return (Top, new HttpRequestMessage(HttpMethod.Get, $"{boardPath}/top"));
    }

    private static async Task<string> DetailAsync(HttpResponseMessage answer)
    {
        var text = await answer.Content.ReadAsStringAsync();
        try
        {
            using var problem = JsonDocument.Parse(text);
            return problem.RootElement.TryGetProperty("detail", out var detail) ? $"\"{detail.GetString()}\"" : $"no detail: {text}";
        }
        catch (JsonException)
        {
            return text.Length == 0 ? "an empty body" : $"not a problem document: {text[..Math.Min(text.Length, 120)]}";
        }
    }
}
