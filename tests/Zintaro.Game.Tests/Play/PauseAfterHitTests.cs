using Zintaro.Engine.Input;
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// The pause button stays on screen for the 1.5 s between an obstacle hit and the continue offer.
/// Played on the real road of seed 1, where the ball let go after the countdown runs into an
/// obstacle: a pause asked for in that gap, by the button or by its key, does not pause an ended
/// run, and the continue taken on the offer that follows resumes the run through its 3-2-1.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PauseAfterHitTests
{
    private const int Seed = 1;

    /// <summary>The real scene of <see cref="Seed"/>, rolled until the hit has ended the run.</summary>
    private static PlayScene RunEndedByAHit()
    {
        var play = PlayScene.Start(seed: Seed);
        play.Store.Set(StoredKeys.TotalCoin, 1000);
        play.StartRolling();
        Assert.True(play.Until(() => play.Ball.isGameOver, 10), "the ball hit no obstacle on this road");
        Assert.False(play.Game.GOverPop.IsShown());
        return play;
    }

    /// <summary>Frames from the hit until the offer is up, counted on a run of its own: the scene plays the same every time.</summary>
    private static int FramesFromHitToOffer()
    {
        var play = RunEndedByAHit();
        var frames = 0;
        while (!play.Game.GOverPop.IsShown())
        {
            play.Frames(1);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// The frame after the hit in which the pause button is clicked (-1: the very frame the offer
    /// opens), how (the key P, whose press clicks it, or a tap, whose release does), and which
    /// continue is taken then.
    /// </summary>
    public static TheoryData<int, bool, bool> PausesInTheGap => new()
    {
        { 2, true, false },
        { 20, false, true },
        { 40, false, false },
        { -1, true, false },
        { -1, false, true },
    };

    [Theory]
    [MemberData(nameof(PausesInTheGap))]
    public void A_pause_between_the_hit_and_the_offer_leaves_the_run_ended_and_the_continue_resumes_it(int clickFrame, bool byKey, bool byVideo)
    {
        var clickAt = clickFrame >= 0 ? clickFrame : FramesFromHitToOffer();
        var play = RunEndedByAHit();
        if (byKey)
        {
            play.Frames(clickAt - 1);
            play.Runtime.Input.PostKeyDown(Key.P);
            play.Frames(1);
            play.Runtime.Input.PostKeyUp(Key.P);
        }
        else
        {
            play.Frames(clickAt - 2);
            play.Tap(nameof(GameManager.PauseBtnClick));
        }

        Assert.Equal(clickFrame < 0, play.Game.GOverPop.IsShown());
        Assert.False(play.Game.ExitPopup.IsShown(), "an ended run was paused");
        Assert.True(play.Until(() => play.Game.GOverPop.IsShown(), 2), "no offer after the hit");
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);

        play.TakeContinue(byVideo);
        Assert.Equal(byVideo ? 1000 : 500, play.Store.Get(StoredKeys.TotalCoin));
        Assert.False(play.Game.GOverPop.IsShown(), "the offer stayed after the continue");
        Assert.True(play.Game.No3.IsShown(), "no countdown after the continue");
        play.FinishCountdown();
        var at = play.BallPosition;
        play.Seconds(0.5);
        Assert.False(play.Ball.isGameOver);
        Assert.False(play.Game.GameOverScreen.IsShown());
        Assert.True(System.Numerics.Vector3.Distance(at, play.BallPosition) > 1f, "the ball did not roll on after the continue");
    }
}
