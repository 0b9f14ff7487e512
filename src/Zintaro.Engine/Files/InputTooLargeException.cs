namespace Zintaro.Engine.Files;

/// <summary>A file or an answer larger than the game reads whole; its message says the limit ("larger than 1 MB").</summary>
public sealed class InputTooLargeException(int limit) : IOException($"larger than {LimitedRead.SizeText(limit)}")
{
    /// <summary>The most bytes that were allowed.</summary>
    public int Limit { get; } = limit;
}
