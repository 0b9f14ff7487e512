namespace Zintaro.Engine.Storage;

/// <summary>
/// One of the game's files cannot be used as it is: damaged, not the game's, or with a log beside
/// it that belongs to another database (<see cref="LogOnly"/>: the file itself is sound).
/// </summary>
public sealed class UnusableDatabaseException(string reason, bool logOnly = false, Exception? innerException = null)
    : Exception(reason, innerException)
{
    /// <summary>Only the log beside the file is foreign; the file alone holds the game's own contents.</summary>
    public bool LogOnly { get; } = logOnly;
}
