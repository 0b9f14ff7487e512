using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Services;

namespace Zintaro.Game.Screens;

/// <summary>
/// The continue offer's countdown: a picture that empties over <see cref="timeAmt"/> seconds of game
/// time; when it is empty the offer gives way to the game-over screen. It lies inside the offer, so
/// hiding the offer stops it and its end happens once per showing. While a video covers the game
/// it gets no frames, so the offer waits for the video.
/// </summary>
public sealed class TimerCountDown : Behaviour
{
    public Image? fillImg;

    public float timeAmt = 5f;

    public float time;

    protected override void OnEnable() => Restart();

    protected override void Start() => Restart();

    protected override void LateUpdate()
    {
        if (time > 0f)
        {
            time -= Time.DeltaTime;
            if (fillImg is not null)
            {
                fillImg.FillAmount = time / timeAmt;
            }

            return;
        }

        // A video asked for in this very frame covers the game from now on: the offer waits for it,
        // so that its reward still finds the offer up and resumes the run.
        if (Runtime.Application.IsSuspended)
        {
            return;
        }

        var game = GameManager.Inst;
        game?.GOverPop.Hide();
        game?.GameOverScreen.Show();
        AnalyticsEvents.Inst?.GameOverEvent();
    }

    private void Restart()
    {
        fillImg = GetComponent<Image>();
        if (fillImg is not null)
        {
            fillImg.FillAmount = 1f;
        }

        time = timeAmt;
    }
}
