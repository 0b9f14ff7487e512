using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.Ball;
using Zintaro.Game.Scenes;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>The play scene's buttons: pause, resume, quit, the end-of-run choices, settings, rate and share.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Pauses: the exit popup comes up, the ball stops and game time stands still. A run that has
    /// ended is not paused: the button is still on screen until its offer opens, and a pause taken
    /// then would lie under the offer, out of reach, and end the countdown of its continue at once.
    /// </summary>
    public void PauseBtnClick()
    {
        if (movePlayer.Inst?.IsRunOver ?? false)
        {
            return;
        }

        PlaySounds.Click();
        GamePuase = true;
        ExitPopup.Show();
        DisableBallAgent();
        StartGame = true;
        Runtime.Clock.TimeScale = 0f;
        HideDigits();
    }

    /// <summary>Resumes from the exit popup through a fresh countdown, unless a tutorial hint is up.</summary>
    public void NoBtn()
    {
        Runtime.Clock.TimeScale = 1f;
        GamePuase = false;
        PlaySounds.Click();
        ExitPopup.Hide();
        var ball = movePlayer.Inst;
        if (ball?.IsHintShown ?? false)
        {
            return;
        }

        if (ball is not null)
        {
            ball.isStop = true;
        }

        StartGame = true;
        HideDigits();
        StartCoroutine(CountDown());
    }

    /// <summary>Quits the run for the menu.</summary>
    public void YesBtn()
    {
        Runtime.Clock.TimeScale = 1f;
        PlaySounds.Click();
        PlaySounds.StopMusic();
        Runtime.Scenes.LoadScene(SceneNames.DashboardIndex);
    }

    /// <summary>Declines the continue offer: the game-over screen follows.</summary>
    public void NoThanksBtnClick()
    {
        PlaySounds.Click();
        AnalyticsEvents.Inst?.GameOverEvent();
        GOverPop.Hide();
        ScoreBg.Hide();
        GameOverScreen.Show();
    }

    /// <summary>Plays again: a new run is counted and the play scene starts afresh.</summary>
    public void PlayNow()
    {
        Runtime.Clock.TimeScale = 1f;
        PlaySounds.Click();
        if (movePlayer.Inst is { } ball)
        {
            ball.ContinueGameCounter = 0;
        }

        var store = Runtime.Store;
        store.Set(StoredKeys.TotalPlayed, store.Get(StoredKeys.TotalPlayed) + 1);
        AnalyticsEvents.Inst?.GameStartedEvent();
        ReloadScene();
    }

    /// <summary>Restarts the scene without counting a run.</summary>
    public void GameOver()
    {
        Runtime.Clock.TimeScale = 1f;
        ReloadScene();
    }

    /// <summary>Leaves the run for the menu.</summary>
    public void Home()
    {
        PlaySounds.Click();
        Runtime.Scenes.LoadScene(SceneNames.DashboardIndex);
    }

    /// <summary>Shows the settings overlay; the game goes on behind it.</summary>
    public void Setting()
    {
        PlaySounds.Click();
        SettingScreen.Show();
    }

    /// <summary>Hides the popup the button belongs to.</summary>
    public void CloseScreen(GameObject screen) => screen.Hide();

    /// <summary>Closes the new-best screen.</summary>
    public void CloseHighScreen() => HighScoreScreen.Hide();

    /// <summary>Opens the game's store page.</summary>
    public void RateNowBtnClick()
    {
        PlaySounds.Click();
        Runtime.Application.OpenUrl(StorePageLink());
    }

    /// <summary>Hands the challenge message with the store page link to the share sheet.</summary>
    public void Share()
    {
        PlaySounds.Click();
        var request = ShareMessage.For(StorePageLink());
        if (Runtime.Services.TryGet<IShareSheet>() is { } sheet)
        {
            sheet.Share(request);
        }
        else
        {
            Runtime.Log.Info($"No share sheet in this host; would share: {request.Text}");
        }
    }

    private string StorePageLink() => Runtime.Services.TryGet<IBuildSettings>()?.StorePageLink ?? string.Empty;

    private void ReloadScene() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex);

    private void DisableBallAgent()
    {
        if (PlayerMove.Inst?._Agent is { } agent)
        {
            agent.Enabled = false;
        }
    }

    private void HideDigits()
    {
        No3.Hide();
        No2.Hide();
        No1.Hide();
    }
}
