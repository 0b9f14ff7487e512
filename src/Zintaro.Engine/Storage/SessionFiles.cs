namespace Zintaro.Engine.Storage;

/// <summary>
/// The files a session keeps open and commits to without waiting for the disk: the progress store
/// and the platform services' databases. They are synced together at every scene load and at quit,
/// so during play nothing waits for the disk, and closed together when the session ends.
/// </summary>
public sealed class SessionFiles : IDisposable
{
    private readonly List<ISessionFile> _files = [];

    public void Add(ISessionFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        _files.Add(file);
    }

    public void Sync()
    {
        foreach (var file in _files)
        {
            file.Sync();
        }
    }

    public void Dispose()
    {
        foreach (var file in _files)
        {
            file.Dispose();
        }

        _files.Clear();
    }
}
