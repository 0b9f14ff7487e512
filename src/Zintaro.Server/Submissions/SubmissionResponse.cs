namespace Zintaro.Server.Submissions;

/// <summary>An accepted run: the score its replay reached, and the player's rank and best score on the board now.</summary>
internal sealed record SubmissionResponse(bool Accepted, long Score, long Rank, long Best);
