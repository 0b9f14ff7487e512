using System.Collections.Concurrent;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// How the online client's worker threads hand their outcomes to the game: each is queued and run
/// on the main thread at the next frame's platform step, so the game's state is only ever changed
/// there and no frame waits for the network.
/// </summary>
internal sealed class MainThreadInbox
{
    private readonly ConcurrentQueue<Action> _arrived = new();

    public void Post(Action landing) => _arrived.Enqueue(landing);

    /// <summary>Runs what has arrived, in order; on the main thread, once a frame.</summary>
    public void Deliver()
    {
        while (_arrived.TryDequeue(out var landing))
        {
            landing();
        }
    }
}
