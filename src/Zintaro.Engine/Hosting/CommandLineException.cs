namespace Zintaro.Engine.Hosting;

/// <summary>A command line or script the game cannot run; the host prints it and exits with code 2.</summary>
public sealed class CommandLineException(string message) : Exception(message);
