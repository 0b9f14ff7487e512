/*
 * Checks the 3-2-1 countdown that precedes play: how long it lasts, what a pause or a lost focus
 * does to it, and when the ball may roll afterwards. The tests step a headless scene frame by
 * frame and compare the ball's position with the one noted before the count. Rolling needs two
 * things, a finished countdown and a finger that has been lifted, and the tests vary the order in
 * which these arrive. The ball rolls toward -x, so progress shows as a smaller X.
 */
using Zintaro.Game.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

[Collection(ProcessWideStateCollection.Name)]
public sealed class CountdownTests
{
    [Fact]
    public void The_digits_count_down_in_real_time_and_the_untouched_ball_stands_until_released()
    {
        var play = PlayScene.Start();
        var start = play.BallPosition;
        Assert.True(play.Game.No3.IsShown());
        // A full count takes about 3.6 s, or 1.2 s a digit, so the checks at 1.3, 2.5 and 3.8 s
        // each fall just after a change.
        play.Seconds(1.3);
        Assert.False(play.Game.No3.IsShown());
        Assert.True(play.Game.No2.IsShown());
        play.Seconds(1.2);
        Assert.True(play.Game.No1.IsShown());
        play.Seconds(1.3);
        Assert.False(play.Game.IsCountdownDigitShown);
        Assert.True(play.Game.canMove);
        Assert.True(play.Game.ScoreBg.IsShown());

        // The end of the countdown alone does not start a ball that was never touched; it waits
        // for the press and release below.
        play.Seconds(1);
        Assert.Equal(start, play.BallPosition);

        play.Press();
        // A frame must pass between press and release so that the press is seen.
        play.Frames(1);
        play.Release();
        play.Seconds(1);
        Assert.True(play.BallPosition.X < start.X - 2f, $"the ball should roll toward -x, it is at {play.BallPosition}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Pausing_at_any_digit_ends_that_countdown_and_resuming_counts_from_three_again(int digit)
    {
        var play = PlayScene.Start();
        var digits = new[] { play.Game.No3, play.Game.No2, play.Game.No1 };
        // Four seconds outlast the whole count, so even the last digit is reached within the
        // limit.
        Assert.True(play.Until(() => digits[digit].IsShown(), 4));
        var start = play.BallPosition;

        play.Game.PauseBtnClick();
        Assert.False(play.Game.IsCountdownDigitShown);
        Assert.True(play.Game.ExitPopup.IsShown());
        Assert.Equal(0f, play.Runtime.Clock.TimeScale);

        // Five seconds are longer than a whole countdown, so one that had survived the pause would
        // have finished by now and set canMove.
        play.Seconds(5);
        Assert.False(play.Game.IsCountdownDigitShown);
        Assert.False(play.Game.canMove);
        Assert.Equal(start, play.BallPosition);

        play.Game.NoBtn();
        Assert.True(play.Game.No3.IsShown());
        Assert.False(play.Game.ExitPopup.IsShown());
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
        play.FinishCountdown();
        play.Press();
        play.Frames(1);
        play.Release();
        play.Seconds(1);
        Assert.True(play.BallPosition.X < start.X - 2f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_finger_lifted_during_the_countdown_lets_the_ball_roll_at_its_end_and_one_still_down_holds_it(bool liftBeforeEnd, bool rollsAtEnd)
    {
        var play = PlayScene.Start();
        var start = play.BallPosition;
        // Press and lift come at 1 s and 1.5 s, both well inside the count, so a lift there has to
        // be remembered until the count ends.
        play.Seconds(1);
        play.Press();
        play.Seconds(0.5);
        if (liftBeforeEnd)
        {
            play.Release();
        }

        play.FinishCountdown();
        play.Seconds(1);
        Assert.Equal(rollsAtEnd, play.BallPosition.X < start.X - 1f);

        if (!liftBeforeEnd)
        {
            play.Release();
            play.Seconds(1);
            Assert.True(play.BallPosition.X < start.X - 1f, "the first release after the countdown starts the ball");
        }
    }

    [Fact]
    public void Losing_focus_stops_the_ball_and_regaining_it_counts_down_before_it_rolls_on()
    {
        var play = PlayScene.Start();
        play.StartRolling();
        play.Seconds(1);
        play.Runtime.SetFocus(false);
        // The position is noted after one frame, so that the loss of focus has taken effect before
        // the ball is expected to stand still.
        play.Frames(1);
        var stoppedAt = play.BallPosition;
        play.Seconds(1);
        Assert.Equal(stoppedAt, play.BallPosition);

        play.Runtime.SetFocus(true);
        Assert.True(play.Game.No3.IsShown());
        // Two seconds end inside the new countdown, so the ball must still be standing.
        play.Seconds(2);
        Assert.Equal(stoppedAt, play.BallPosition);
        play.FinishCountdown();
        play.Seconds(1);
        Assert.True(play.BallPosition.X < stoppedAt.X - 1f, "the finger is up, so the ball rolls on at once");
    }

    /// <summary>The countdown a run starts with, and those of a coin and a video continue (the last runs on the ad manager).</summary>
    public static TheoryData<string> Countdowns => ["start", "coin continue", "video continue"];

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_pause_and_a_resume_within_one_digit_leave_a_single_countdown_from_three(string countdown)
    {
        var play = CountingDown(countdown);
        var start = play.BallPosition;
        // Pause and resume both fall within the first 0.6 s, before the first digit would change.
        // A countdown left running from before the pause would then overlap the new one.
        play.Seconds(0.3);
        play.Tap(nameof(GameManager.PauseBtnClick));
        play.Seconds(0.3);
        play.Tap(nameof(GameManager.NoBtn));

        var digits = new[] { play.Game.No3, play.Game.No2, play.Game.No1 };
        var sequence = new List<int>();
        var frames = 0;
        // The frame limit keeps a countdown that never ends from hanging the test.
        while (play.Game.IsCountdownDigitShown && frames < 200)
        {
            var shown = digits.Where(d => d.IsShown()).ToArray();
            Assert.Single(shown);
            // The array runs from three down to one, so index 0 gives 3 and index 2 gives 1.
            var digit = 3 - Array.IndexOf(digits, shown[0]);
            // Only changes are recorded, so a count that started over midway would show up as
            // extra entries after 3, 2, 1.
            if (sequence.Count == 0 || sequence[^1] != digit)
            {
                sequence.Add(digit);
            }

            Assert.Equal(start, play.BallPosition);
            play.Frames(1);
            frames++;
        }

        Assert.Equal([3, 2, 1], sequence);
        // At 30 frames a second this is about 3.6 s, one full count from the resume; a leftover
        // countdown that cut digits short would fall below it.
        Assert.InRange(frames, 107, 110);
        play.Seconds(1.5);
        Assert.False(play.Game.IsCountdownDigitShown, "a second countdown came after the first");
    }

    private static PlayScene CountingDown(string countdown)
    {
        // Any name but "start" goes through a continue offer, and only the exact video text
        // selects the video; a mistyped name would run as a coin continue.
        if (countdown == "start")
        {
            return PlayScene.Start();
        }

        var play = PlayScene.AtContinueOffer(balance: 1000);
        play.TakeContinue(byVideo: countdown == "video continue");
        Assert.True(play.Game.No3.IsShown());
        return play;
    }
}
