namespace Zintaro.Desktop.Tests.Platform;

/// <summary>A fresh data directory for one test, removed with everything in it afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zintaro-platform-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
