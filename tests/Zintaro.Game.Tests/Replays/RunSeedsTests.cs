using Zintaro.Engine.Services;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Replays;

/// <summary>A run's seed from outside the game (a leaderboard server's run): used when one has arrived, the game's own numbers when not.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RunSeedsTests
{
    [Theory]
    [InlineData(777, 777)]
    [InlineData(null, 42)]
    public void A_run_is_laid_from_the_seed_that_arrived_for_it_else_from_the_games_own(int? arrived, int laid)
    {
        var seeds = new FakeRunSeeds(arrived);
        var play = PlayScene.Start(seed: 42, beforeBoot: runtime => runtime.Services.Register<IRunSeeds>(seeds));
        play.Frames(3);

        Assert.Equal(laid, play.Runtime.Random.Seed);
        Assert.True(play.Runtime.Recorder.IsRecording);
        Assert.Equal(1, seeds.Taken);
    }

    [Fact]
    public void The_game_over_screen_asks_ahead_for_the_next_runs_seed()
    {
        var seeds = new FakeRunSeeds(null);
        var play = PlayScene.Start(seed: 42, beforeBoot: runtime => runtime.Services.Register<IRunSeeds>(seeds));
        play.StartRolling();
        Assert.Equal(0, seeds.Prepared);

        // The ball rolls into the first obstacle and the continue offer runs out.
        Assert.True(play.Until(() => play.Runtime.Recorder.LastRun is not null, 240));

        Assert.Equal(1, seeds.Prepared);
    }

    private sealed class FakeRunSeeds(int? seed) : IRunSeeds
    {
        public int Prepared { get; private set; }

        public int Taken { get; private set; }

        public void Prepare() => Prepared++;

        public int? TakeSeed()
        {
            Taken++;
            return seed;
        }
    }
}
