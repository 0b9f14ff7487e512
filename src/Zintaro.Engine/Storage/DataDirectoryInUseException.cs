namespace Zintaro.Engine.Storage;

/// <summary>Another copy of the game is running on the same data directory.</summary>
public sealed class DataDirectoryInUseException(string directory, Exception innerException)
    : DataDirectoryClaimException(
        $"another copy of the game is already running on the data directory {directory}; close it first, or give this one another --data-dir",
        innerException);
