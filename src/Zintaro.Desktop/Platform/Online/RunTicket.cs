namespace Zintaro.Desktop.Platform.Online;

/// <summary>A run the server issued: its id and the seed its road is laid from.</summary>
internal sealed record RunTicket(Guid RunId, int Seed);
