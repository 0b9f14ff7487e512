namespace Zintaro.Desktop.Tests.Support;

/// <summary>A record upload the stand-in received.</summary>
internal sealed record ReceivedRecord(string Board, Guid RunId, string? ContentType, byte[] Body);
