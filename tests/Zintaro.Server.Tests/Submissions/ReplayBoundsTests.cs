using Zintaro.Server.Tests.Support;
using Zintaro.Server.Verification;

namespace Zintaro.Server.Tests.Submissions;

/// <summary>
/// The bounds around a replay: one past its CPU budget is given up, and a record that finds
/// another replay running waits for it, but no longer than the gate's wait. In the database
/// collection: the gate is the process's, and the other tests there replay through it.
/// </summary>
[Collection(DatabaseCollection.Name)]
public sealed class ReplayBoundsTests(PlayedRuns played) : IClassFixture<PlayedRuns>
{
    [Fact]
    public void A_replay_past_its_cpu_budget_is_given_up_where_the_same_replay_within_it_reaches_its_score()
    {
        var given = BoundedReplay.Run(played.Higher.Record, TimeSpan.Zero);
        var reached = BoundedReplay.Run(played.Higher.Record, ReplayLimits.CpuBudget);

        Assert.False(given.Reached);
        Assert.Null(given.Outcome);
        Assert.Contains("replay took more than 0 s of the server's time and was given up", given.Refusal, StringComparison.Ordinal);
        Assert.True(reached.Reached, reached.Refusal);
        Assert.Equal((played.Higher.Score, played.Higher.Record.Frames), (reached.Outcome!.Score, reached.Outcome.Frames));
    }

    [Fact]
    public async Task A_record_that_finds_another_replay_running_is_turned_away_after_the_wait_and_taken_once_it_is_done()
    {
        var gate = new ReplayGate(TimeSpan.Zero);
        using var release = new ManualResetEventSlim();
        var running = gate.RunAsync(() =>
        {
            release.Wait();
            return "first";
        }, CancellationToken.None);

        // The first holds the gate until it is let go; the second does not wait at all.
        var turnedAway = await gate.RunAsync(() => "second", CancellationToken.None);
        release.Set();
        var first = await running;
        var after = await gate.RunAsync(() => "third", CancellationToken.None);

        Assert.Null(turnedAway);
        Assert.Equal(("first", "third"), (first, after));
    }
}
