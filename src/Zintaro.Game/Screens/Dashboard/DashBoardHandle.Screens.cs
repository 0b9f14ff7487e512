using Zintaro.Game.Services;

namespace Zintaro.Game.Screens.Dashboard;

public sealed partial class DashBoardHandle
{
    /// <summary>Opens the background shop behind the preloader, which the shop hides once its prices are in.</summary>
    public void RoadBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        ShowPreloader();
        BackgroundScreen?.SetActive(true);
    }

    /// <summary>Opens the ball shop behind the preloader.</summary>
    public void BallBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        ShowPreloader();
        BallsScreen?.SetActive(true);
    }

    /// <summary>Opens the statistics screen.</summary>
    public void LeaderBoardBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        StatisticsScreen?.SetActive(true);
    }

    /// <summary>Opens the game services' leaderboard (or signs in first).</summary>
    public void GameServicesLeaderBoard()
    {
        SoundManager.Inst?.PlayClickSound();
        AnalyticsEvents.Inst?.LeaderboardEvent();
        GameServices.Inst?.ShowLeaderBoardUI();
    }

    public void SettingBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        SettingScreen?.SetActive(true);
    }

    /// <summary>Shows the loading overlay with its spinner running.</summary>
    public void ShowPreloader()
    {
        Preloader?.SetActive(true);
        PreloaderAnim?.SetBool(PlayParameter, true);
    }

    /// <summary>Hides the loading overlay and stops its spinner.</summary>
    public void HidePreloader()
    {
        Preloader?.SetActive(false);
        PreloaderAnim?.SetBool(PlayParameter, false);
    }
}
