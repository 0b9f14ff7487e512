using Zintaro.Server.Tests.Support;

namespace Zintaro.Bench.Server;

/// <summary>
/// Runs of the real game of at least a given length, played headless in this process from the seed
/// the server issued, as the server's tests play theirs: the player waits before letting the ball
/// go, long enough that the run lasts the length. One at a time, as the game keeps its state in statics.
/// </summary>
internal sealed class LongRuns(TimeSpan length) : IDisposable
{
    private readonly SemaphoreSlim _oneAtATime = new(1, 1);

    // About what a first run lasts from the release, with the ball left to meet what comes.
    private static readonly TimeSpan _afterRelease = TimeSpan.FromSeconds(31);

    public async Task<PlayedRun> PlayAsync(int seed)
    {
        await _oneAtATime.WaitAsync();
        try
        {
            // On a thread of its own, so a run being played keeps no request of the load waiting for a pool thread.
            return await Task.Factory.StartNew(() => Play(seed), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        finally
        {
            _oneAtATime.Release();
        }
    }

    public void Dispose() => _oneAtATime.Dispose();

    private PlayedRun Play(int seed)
    {
        var wait = Math.Max(PlayedRun.DefaultSecondsBeforeRelease, (int)Math.Ceiling((length - _afterRelease).TotalSeconds));
        while (true)
        {
            var run = PlayedRun.Play(seed, secondsBeforeRelease: wait);
            if (run.GameTime >= length)
            {
                return run;
            }

            // This road ends sooner: wait the difference longer before letting go.
            wait += (int)Math.Ceiling((length - run.GameTime).TotalSeconds);
        }
    }
}
