namespace Zintaro.Desktop.Platform.Online;

/// <summary>A new best waiting for the server: its run, its board, its score and the run's record as the game wrote it.</summary>
internal sealed record OutboxEntry(Guid RunId, string Board, long Score, byte[] Record);
