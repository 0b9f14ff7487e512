using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zintaro.Engine.Files;
using Zintaro.Engine.Recording;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The leaderboard server's endpoints the game calls, each bounded in time. Only the caller's
/// worker threads call it; the token goes in the Authorization header and nowhere else (never
/// into a message, since these lines reach the log).
/// </summary>
internal sealed class GameServicesApi : IDisposable
{
    public const string RecordMediaType = "application/vnd.zintaro.run";

    // A call with no whole answer by then fails: a sign-in or run id waits for a later screen, a report for its next try.
    private static readonly TimeSpan _timeOut = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;

    public GameServicesApi(Uri baseAddress)
    {
        BaseAddress = baseAddress;
        _http = new HttpClient { BaseAddress = baseAddress, Timeout = _timeOut };
    }

    public Uri BaseAddress { get; }

    /// <summary>A base address from the build setting, or null with the reason when it is not an http(s) address.</summary>
    public static Uri? ParseAddress(string setting, out string problem)
    {
        problem = string.Empty;
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            problem = $"\"{setting}\" is not an http(s) address";
            return null;
        }

        // A base without its closing slash would lose its last segment to every relative path.
        return address.AbsolutePath.EndsWith('/') ? address : new Uri(address + "/");
    }

    /// <summary>POST /v1/players: a new player.</summary>
    public Task<SignedInPlayer> SignInAsync(CancellationToken cancel) =>
        AnswerAsync(HttpMethod.Post, "v1/players", token: null, GameServicesJson.Default.SignedInPlayer, "sign-in", cancel);

    /// <summary>POST /v1/runs: a run id and its seed for the player of <paramref name="token"/>.</summary>
    public Task<RunTicket> StartRunAsync(string token, CancellationToken cancel) =>
        AnswerAsync(HttpMethod.Post, "v1/runs", token, GameServicesJson.Default.RunTicket, "run", cancel);

    /// <summary>PUT /v1/leaderboards/{board}/runs/{runId}/record with the record's bytes as the game wrote them.</summary>
    public async Task<DeliveryOutcome> SendRecordAsync(string token, string board, Guid runId, byte[] record, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put,
            new Uri($"v1/leaderboards/{Uri.EscapeDataString(board)}/runs/{runId:D}/record", UriKind.Relative));
        Authorize(request, token);
        request.Content = new ByteArrayContent(record);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(RecordMediaType);
        HttpResponseMessage answer;
        try
        {
            answer = await _http.SendAsync(request, cancel).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException && !cancel.IsCancellationRequested)
        {
            return new DeliveryOutcome(RecordDelivery.Retry, $"{BaseAddress} could not be reached ({exception.GetBaseException().Message})");
        }

        using (answer)
        {
            var status = (int)answer.StatusCode;
            if (answer.IsSuccessStatusCode)
            {
                return new DeliveryOutcome(RecordDelivery.Accepted, $"{status}");
            }

            var why = $"{status} {answer.ReasonPhrase}{await DetailAsync(answer, cancel).ConfigureAwait(false)}";
            return answer.StatusCode == HttpStatusCode.TooManyRequests || status >= 500
                ? new DeliveryOutcome(RecordDelivery.Retry, why, RetryAfter(answer.Headers.RetryAfter))
                : new DeliveryOutcome(RecordDelivery.Refused, why);
        }
    }

    /// <summary>GET /v1/players/me: the player's name as the server has it.</summary>
    public Task<PlayerAnswer> ReadPlayerAsync(string token, CancellationToken cancel) =>
        AnswerAsync(HttpMethod.Get, "v1/players/me", token, GameServicesJson.Default.PlayerAnswer, "player", cancel);

    /// <summary>
    /// PUT /v1/players/me/name: the name the server kept, or its refusal (4xx) with its own line;
    /// a server that cannot take it now (5xx) is as one that cannot be reached, and throws.
    /// </summary>
    public async Task<RenameOutcome> RenameAsync(string token, string name, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, new Uri("v1/players/me/name", UriKind.Relative));
        Authorize(request, token);
        request.Content = JsonContent.Create(new PlayerAnswer(name), GameServicesJson.Default.PlayerAnswer);
        using var answer = await _http.SendAsync(request, cancel).ConfigureAwait(false);
        var status = (int)answer.StatusCode;
        if (status is >= 400 and < 500)
        {
            var problem = await DetailAsync(answer, cancel).ConfigureAwait(false);
            return new RenameOutcome(null, problem.Length > 0 ? problem[2..] : $"{status} {answer.ReasonPhrase}");
        }

        await RequireSuccessAsync(answer, cancel).ConfigureAwait(false);
        var kept = await answer.Content.ReadFromJsonAsync(GameServicesJson.Default.PlayerAnswer, cancel).ConfigureAwait(false)
            ?? throw new HttpRequestException("the rename answer was empty");
        return new RenameOutcome(kept.Name, null);
    }

    /// <summary>GET /v1/leaderboards/{board}/top.</summary>
    public Task<TopAnswer> ReadTopAsync(string board, CancellationToken cancel) =>
        AnswerAsync(HttpMethod.Get, $"v1/leaderboards/{Uri.EscapeDataString(board)}/top", token: null, GameServicesJson.Default.TopAnswer, "leaderboard", cancel);

    /// <summary>GET /v1/leaderboards/{board}/players/me: the player's standing with the rows around it.</summary>
    public Task<StandingAnswer> ReadStandingAsync(string token, string board, CancellationToken cancel) =>
        AnswerAsync(HttpMethod.Get, $"v1/leaderboards/{Uri.EscapeDataString(board)}/players/me?around=2", token, GameServicesJson.Default.StandingAnswer,
            "standing", cancel);

    /// <summary>GET /v1/leaderboards/{board}/runs/{runId}/record: a listed run's record, at most as large as a record can be.</summary>
    public async Task<byte[]> ReadRecordAsync(string board, Guid runId, CancellationToken cancel)
    {
        using var answer = await _http.GetAsync(new Uri($"v1/leaderboards/{Uri.EscapeDataString(board)}/runs/{runId:D}/record", UriKind.Relative),
            HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        await RequireSuccessAsync(answer, cancel).ConfigureAwait(false);
        await using var body = await answer.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        return await LimitedRead.ToEndAsync(body, RunRecordFormat.MaxFileBytes, cancel).ConfigureAwait(false);
    }

    public void Dispose() => _http.Dispose();

    /// <summary>A request without a body whose 2xx answer is one JSON object; anything else throws.</summary>
    /// <param name="token">The player's token, or null for a request anyone may make.</param>
    /// <param name="what">What the answer is, for the message of an empty one.</param>
    private async Task<T> AnswerAsync<T>(HttpMethod method, string path, string? token, JsonTypeInfo<T> type, string what, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(method, new Uri(path, UriKind.Relative));
        if (token is not null)
        {
            Authorize(request, token);
        }

        using var answer = await _http.SendAsync(request, cancel).ConfigureAwait(false);
        await RequireSuccessAsync(answer, cancel).ConfigureAwait(false);
        return await answer.Content.ReadFromJsonAsync(type, cancel).ConfigureAwait(false)
            ?? throw new HttpRequestException($"the {what} answer was empty");
    }

    private static void Authorize(HttpRequestMessage request, string token) =>
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

    private static async Task RequireSuccessAsync(HttpResponseMessage answer, CancellationToken cancel)
    {
        if (!answer.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"{(int)answer.StatusCode} {answer.ReasonPhrase}{await DetailAsync(answer, cancel).ConfigureAwait(false)}",
                null, answer.StatusCode);
        }
    }

    // The refusal's own line, when it sent one: ": detail".
    private static async Task<string> DetailAsync(HttpResponseMessage answer, CancellationToken cancel)
    {
        try
        {
            var problem = await answer.Content.ReadFromJsonAsync(GameServicesJson.Default.ServerProblem, cancel).ConfigureAwait(false);
            return string.IsNullOrWhiteSpace(problem?.Detail) ? string.Empty : $": {problem.Detail}";
        }
        catch (Exception exception) when (exception is JsonException or HttpRequestException or NotSupportedException)
        {
            return string.Empty;
        }
    }

    // A wait given in seconds; a date (rare from this server) leaves the growing delay to decide.
    private static TimeSpan? RetryAfter(RetryConditionHeaderValue? header) => header?.Delta;
}
