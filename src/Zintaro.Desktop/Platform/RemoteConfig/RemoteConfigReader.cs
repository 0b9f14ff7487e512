using System.Net;
using System.Net.Http.Headers;
using Zintaro.Engine.Files;

namespace Zintaro.Desktop.Platform.RemoteConfig;

/// <summary>
/// Reads the remote configuration's document from its source, whatever the source does: at most
/// <see cref="MaxDocumentBytes"/> are read, a file must be a regular one (a pipe or a device is
/// refused before it is opened), and the whole read, from the first byte asked for to the last
/// one received, ends within the time-out, or it faults with a <see cref="TimeoutException"/>.
/// A network that breaks the answer off faults it with an <see cref="HttpRequestException"/>.
/// </summary>
internal sealed class RemoteConfigReader : IDisposable
{
    /// <summary>The largest document read: the real one is a few kilobytes.</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    private readonly HttpClient _http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly TimeSpan _timeOut;

    public RemoteConfigReader(TimeSpan timeOut) => _timeOut = timeOut;

    public async Task<RemoteConfigAnswer> ReadAsync(RemoteConfigSource source, TimeSpan cacheExpiration)
    {
        using var deadline = new CancellationTokenSource(_timeOut);
        try
        {
            return source.FilePath is { } path
                ? await ReadFileAsync(path, deadline.Token).ConfigureAwait(false)
                : await ReadWebAsync(source.Web!, cacheExpiration, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException exception) when (deadline.IsCancellationRequested)
        {
            throw new TimeoutException($"{source} gave no whole answer within {_timeOut.TotalSeconds:0.#} s", exception);
        }
    }

    public void Dispose() => _http.Dispose();

    // A regular file answers at once as a rule; a stalled disk or network share is left behind when the time is up.
    private static async Task<RemoteConfigAnswer> ReadFileAsync(string path, CancellationToken deadline)
    {
        try
        {
            return RemoteConfigAnswer.Of(await Task.Run(() => LimitedRead.FileText(path, MaxDocumentBytes), CancellationToken.None)
                .WaitAsync(deadline).ConfigureAwait(false));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return RemoteConfigAnswer.Refused($"{path} could not be read ({exception.Message})");
        }
    }

    private async Task<RemoteConfigAnswer> ReadWebAsync(Uri address, TimeSpan cacheExpiration, CancellationToken deadline)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.CacheControl = cacheExpiration <= TimeSpan.Zero
            ? new CacheControlHeaderValue { NoCache = true, NoStore = true }
            : new CacheControlHeaderValue { MaxAge = cacheExpiration };
        request.Headers.Pragma.ParseAdd("no-cache");

        // Only the head is awaited here, so the body can be read with a limit rather than buffered whole.
        using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            return RemoteConfigAnswer.ComeBackLater(response.Headers.RetryAfter);
        }

        if (response.StatusCode != HttpStatusCode.OK)
        {
            return RemoteConfigAnswer.Refused($"{address} answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        // A length given is believed only as far as the limit: the read stops there whatever it said.
        var tooLarge = RemoteConfigAnswer.Refused($"{address}: the document is larger than {LimitedRead.SizeText(MaxDocumentBytes)}");
        if (response.Content.Headers.ContentLength > MaxDocumentBytes)
        {
            return tooLarge;
        }

        try
        {
            var body = await response.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
            return RemoteConfigAnswer.Of(LimitedRead.Text(await LimitedRead.ToEndAsync(body, MaxDocumentBytes, deadline).ConfigureAwait(false)));
        }
        catch (InputTooLargeException)
        {
            return tooLarge;
        }
        catch (IOException exception)
        {
            throw new HttpRequestException($"the answer from {address} broke off ({exception.GetBaseException().Message})", exception);
        }
    }
}
