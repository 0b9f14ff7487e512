using Zintaro.Game.Services;

namespace Zintaro.Game.Screens.Dashboard;

public sealed partial class DashBoardHandle
{
    /// <summary>Leaves the game: a normal quit, so every quit handler runs.</summary>
    public void ExitYes()
    {
        SoundManager.Inst?.PlayClickSound();
        AnalyticsEvents.Inst?.QuitEvent();
        Runtime.Application.Quit();
    }

    public void ExitNo()
    {
        SoundManager.Inst?.PlayClickSound();
        ExitGamePopup?.SetActive(false);
    }
}
