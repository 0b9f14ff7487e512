namespace Zintaro.Server.Verification;

/// <summary>
/// Lets one replay run at a time in this process, each on a thread of its own, off the request's.
/// The game keeps its state in statics (the shared values of GS, the behaviours' Inst fields), reset
/// at each simulated start of the game, so two replays at once in one process would play in each
/// other's state: the gate is the process's, not a server's. A record that finds the gate taken
/// waits for it, up to a bound, so a burst of records queues instead of starving the server.
/// </summary>
internal sealed class ReplayGate(TimeSpan wait)
{
    private static readonly SemaphoreSlim _oneAtATime = new(1, 1);

    /// <summary>Runs <paramref name="replay"/> once the replays before it are done; null when they were not done within the wait.</summary>
    public async Task<T?> RunAsync<T>(Func<T> replay, CancellationToken cancellation)
        where T : class
    {
        if (!await _oneAtATime.WaitAsync(wait, cancellation))
        {
            return null;
        }

        try
        {
            // A thread of its own, so the replay's CPU time is its thread's and no request thread waits on it.
            return await Task.Factory.StartNew(replay, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        finally
        {
            _oneAtATime.Release();
        }
    }
}
