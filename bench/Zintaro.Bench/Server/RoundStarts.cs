namespace Zintaro.Bench.Server;

/// <summary>
/// When each player starts each run. Every player's first run starts at once, and every second run
/// once all the first runs' records were answered, so each round's records reach the server
/// together, as after a moment that brought everyone to play; later runs each follow up to
/// <paramref name="menuTime"/> at the menu, so their records come spread out.
/// </summary>
internal sealed class RoundStarts(LoadRecorder recorder, int players, TimeSpan menuTime)
{
    public async Task BeforeRunAsync(int run, Random menu, CancellationToken stop)
    {
        if (run == 1)
        {
            while (recorder.AnsweredCount < players)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(20), stop);
            }
        }
        else if (run > 1)
        {
            await Task.Delay(menuTime * menu.NextDouble(), stop);
        }
    }
}
