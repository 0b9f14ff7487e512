namespace Zintaro.Engine.Storage;

/// <summary>A file that the session commits to without syncing; see <see cref="SessionFiles"/>.</summary>
public interface ISessionFile : IDisposable
{
    /// <summary>Makes every commit so far survive a power cut, not only a killed game. Never throws.</summary>
    void Sync();
}
