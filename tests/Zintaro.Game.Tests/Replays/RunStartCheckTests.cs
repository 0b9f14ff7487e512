/*
 * Plays two runs in one game and asks RunStartCheck.Refusal about the start of each, where null
 * means the start is accepted.
 */
using Zintaro.Engine.Core;
using Zintaro.Game.Play;
using Zintaro.Game.Replays;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Replays;

/// <summary>The starts real runs begin from pass the check a record's start is held to.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RunStartCheckTests
{
    [Fact]
    public void A_run_with_a_coin_continue_and_the_run_played_again_after_it_begin_from_starts_the_game_can_have()
    {
        var play = ReplayScene.RecordBotRun(seed: 2);
        var first = play.Runtime.Recorder.LastRun!;
        play.Seconds(3);
        play.Tap(nameof(GameManager.PlayNow));
        play.StartRolling();
        // LastRun keeps the first record until the second run ends, so the wait is for a different
        // one.
        Assert.True(play.Until(() => play.Runtime.Recorder.LastRun != first, 240), "the second run did not reach the game-over screen");
        var second = play.Runtime.Recorder.LastRun!;
        var builtIn = Tunables.PlayedWith(null, new Logger());

        // Without stored values in the second start, its check below would prove little.
        Assert.NotEmpty(second.Start.Stored);
        Assert.Null(RunStartCheck.Refusal(first.Start, [builtIn]));
        Assert.Null(RunStartCheck.Refusal(second.Start, [builtIn]));
    }
}
