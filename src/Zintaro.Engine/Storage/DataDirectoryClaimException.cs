namespace Zintaro.Engine.Storage;

/// <summary>
/// The data directory cannot be claimed for this copy of the game, so it does not start: two
/// copies on one directory would each overwrite the other's progress with their own.
/// </summary>
public class DataDirectoryClaimException(string message, Exception? innerException = null)
    : Exception(message, innerException);
