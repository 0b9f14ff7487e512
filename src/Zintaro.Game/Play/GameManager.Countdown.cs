using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Timing;
using Zintaro.Game.Ball;
using Zintaro.Game.Screens;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>The 3-2-1 countdown that opens every stretch of play, and the ball's restart.</summary>
public sealed partial class GameManager
{
    /// <summary>Real seconds each countdown digit stays up.</summary>
    public const float DigitSeconds = 1.2f;

    private readonly NextFrameRequests _trailingBallRestarts = new();
    private Coroutine? _tutorialStart;

    /// <summary>How many countdowns have started; only the latest may go on.</summary>
    private int _countdownsStarted;

    /// <summary>
    /// Returns the countdown sequence; the caller starts it on this object (the video continue on
    /// the ad manager). A pause ends it at its next step, and so does a countdown started after it:
    /// a pause and a resume within one digit's wait would otherwise let it go on beside the new one.
    /// </summary>
    public IEnumerator CountDown()
    {
        var countdown = ++_countdownsStarted;
        if (IsEnded(countdown))
        {
            yield break;
        }

        checkmousedown = false;
        GOverPop.Hide();
        PlaySounds.StartMusic();
        if (Playermesh is not null)
        {
            Playermesh.Enabled = true;
        }

        ShowDigit(No3);
        if (IsEnded(countdown))
        {
            yield break;
        }

        yield return new WaitForSecondsRealtime(DigitSeconds);
        if (IsEnded(countdown))
        {
            yield break;
        }

        No3.Hide();
        ShowDigit(No2);
        yield return new WaitForSecondsRealtime(DigitSeconds);
        if (IsEnded(countdown))
        {
            yield break;
        }

        No2.Hide();
        ShowDigit(No1);
        yield return new WaitForSecondsRealtime(DigitSeconds);
        if (IsEnded(countdown))
        {
            yield break;
        }

        No1.Hide();
        PlaySounds.Play(GameSound.CountdownGo);
        canMove = true;
        checkmousedown = true;
        if (movePlayer.Inst is { isStop: false })
        {
            RestartBall();
            StartGame = false;
        }

        var store = Runtime.Store;
        if (store.Has(StoredKeys.ShowTutorial))
        {
            first = true;
            second = true;
            StartGame = false;
        }
        else
        {
            StartGame = false;
            store.Set(StoredKeys.ShowTutorial, StoredValues.No);
            if (movePlayer.Inst is { } ball)
            {
                _tutorialStart = StartCoroutine(ball.ShowTutorial());
            }
        }

        yield return null;
    }

    /// <summary>A digit of the countdown comes up, with its tick.</summary>
    private static void ShowDigit(GameObject? digit)
    {
        digit.Show();
        PlaySounds.Play(GameSound.CountdownTick);
    }

    /// <summary>True once the countdown numbered <paramref name="countdown"/> has been ended by a pause or by a later one.</summary>
    private bool IsEnded(int countdown) => GamePuase || countdown != _countdownsStarted;

    /// <summary>
    /// Restarts the trailing ball a frame after each request (its agent switched on and moving),
    /// for as long as this object is active: one sequence for every restart of the run.
    /// </summary>
    private IEnumerator TrailingBallRestarts()
    {
        while (true)
        {
            if (_trailingBallRestarts.TakeDue(Runtime.Clock.FrameCount) && dummyBallmove.Inst?._Agent is { } trailing)
            {
                trailing.Enabled = true;
                trailing.Resume();
            }

            yield return null;
        }
    }

    /// <summary>Stops the tutorial's start if it has not shown its first hint yet.</summary>
    public void StopTutorial()
    {
        if (_tutorialStart is not null)
        {
            StopCoroutine(_tutorialStart);
            _tutorialStart = null;
        }
    }

    /// <summary>Sets the ball rolling again after a countdown or a continue.</summary>
    private void RestartBall()
    {
        if (PlayerMove.Inst?._Agent is { } agent)
        {
            agent.Enabled = true;
        }

        _trailingBallRestarts.Request(Runtime.Clock.FrameCount);
        var ball = movePlayer.Inst;
        if (ball?.PlayerCollider is { } collider)
        {
            collider.Enabled = true;
        }

        if (ball?.rigidbody is { } body)
        {
            body.UseGravity = true;
            body.Constraints = RigidbodyConstraints.None;
        }

        PlayerMove.Inst?._Agent?.Resume();
        ScoreBg.Show();
        if (ball is not null)
        {
            ball.isGameOver = false;
        }
    }
}
