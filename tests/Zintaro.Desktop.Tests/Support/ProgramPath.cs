namespace Zintaro.Desktop.Tests.Support;

/// <summary>Where a program of the machine's is, as a shell would find it on PATH.</summary>
public static class ProgramPath
{
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Where(directory => directory.Length > 0)
            .Select(directory => Path.Combine(directory, program))
            .FirstOrDefault(File.Exists);
}
