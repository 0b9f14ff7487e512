using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Services;

namespace Zintaro.Game.Screens;

/// <summary>
/// The continue offer's countdown: a picture that empties over <see cref="timeAmt"/> seconds of game
/// time; when it is empty the offer gives way to the game-over screen. It lies inside the offer, so
/// hiding the offer stops it and its end happens once per showing.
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
