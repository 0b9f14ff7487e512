namespace Zintaro.Engine.Recording;

/// <summary>A run record that cannot be played: damaged, cut short, not a record at all, or from another build. The message is one line for the player.</summary>
public sealed class RunRecordException : Exception
{
    public RunRecordException()
    {
    }

    public RunRecordException(string message)
        : base(message)
    {
    }

    public RunRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
