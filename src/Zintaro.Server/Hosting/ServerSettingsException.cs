namespace Zintaro.Server.Hosting;

/// <summary>The server was started with a setting it cannot use; the message says which and why.</summary>
internal sealed class ServerSettingsException(string message) : Exception(message);
