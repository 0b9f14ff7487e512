using System.Net.Http.Headers;

namespace Zintaro.Desktop.Platform.RemoteConfig;

/// <summary>
/// What a source gave back: the document's text, a refusal with its reason in a few words (an
/// error status, an unreadable or oversized file), or a request to come back later with the
/// answer's Retry-After.
/// </summary>
internal sealed record RemoteConfigAnswer(string? Document, string? Refusal, bool Throttled = false, RetryConditionHeaderValue? RetryAfter = null)
{
    public static RemoteConfigAnswer Of(string document) => new(document, null);

    public static RemoteConfigAnswer Refused(string reason) => new(null, reason);

    public static RemoteConfigAnswer ComeBackLater(RetryConditionHeaderValue? retryAfter) => new(null, null, Throttled: true, retryAfter);
}
