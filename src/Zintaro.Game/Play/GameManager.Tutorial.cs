using System.Collections;
using Zintaro.Engine.Timing;
using Zintaro.Game.Ball;

namespace Zintaro.Game.Play;

/// <summary>The first run's three hints: press, lift, and roll off.</summary>
public sealed partial class GameManager
{
    /// <summary>Real seconds the last hint stays before scoring begins.</summary>
    public const float LastHintSeconds = 1f;

    /// <summary>Shows the first hint and arms both hint steps.</summary>
    public void PlayTutorial()
    {
        _tutorialStart = null;
        movePlayer.Inst?.T1.Show();
        first = false;
        second = false;
    }

    /// <summary>
    /// Returns the tutorial's closing sequence: a second later the hints go, scoring starts from where
    /// the ball is, and no hint step stays armed, so a late press cannot bring a hint back.
    /// </summary>
    public IEnumerator DisplayObstacles()
    {
        yield return new WaitForSecondsRealtime(LastHintSeconds);
        var ball = movePlayer.Inst;
        if (ball is null)
        {
            yield break;
        }

        ball.T1.Hide();
        ball.T2.Hide();
        ball.CurrentPosition = ball.Transform.Position;
        ball.T3.Hide();
        first = true;
        second = true;
    }

    private void StepHints(bool pressed, bool released)
    {
        var ball = movePlayer.Inst;
        if (ball is null)
        {
            return;
        }

        if (pressed && !first)
        {
            first = true;
            ball.T1.Hide();
            ball.T2.Show();
        }

        if (released && !second)
        {
            second = true;
            ball.T2.Hide();
            ball.T3.Show();
            StartCoroutine(DisplayObstacles());
        }
    }
}
