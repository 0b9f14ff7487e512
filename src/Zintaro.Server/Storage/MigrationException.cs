namespace Zintaro.Server.Storage;

/// <summary>The database's schema cannot be brought to this server's version.</summary>
internal sealed class MigrationException(string message) : Exception(message);
