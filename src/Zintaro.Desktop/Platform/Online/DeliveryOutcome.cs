namespace Zintaro.Desktop.Platform.Online;

/// <summary>One attempt's outcome, with the line that explains it and the wait the server asked for (429's Retry-After).</summary>
internal sealed record DeliveryOutcome(RecordDelivery Kind, string Why, TimeSpan? RetryAfter = null);
