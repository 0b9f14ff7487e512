using System.Collections;
using Zintaro.Engine.Timing;
using Zintaro.Game.Scenes;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

public sealed partial class DashBoardHandle
{
    /// <summary>Seconds of real time the preloader shows before a run, and each further wait for the configuration.</summary>
    public const float LoadWaitSeconds = 2f;

    /// <summary>How often the play button waits <see cref="LoadWaitSeconds"/> for a configuration that has not settled (6 s at most).</summary>
    public const int ConfigurationWaits = 3;

    private bool _starting;

    /// <summary>
    /// The configuration counts as settled once the flag is raised, or once the coin balance
    /// exists: the daily check clears the flag in the frame it is raised, and creates the balance.
    /// </summary>
    private bool ConfigurationSettled => HasKeycheck || Runtime.Store.Has(StoredKeys.TotalCoin);

    /// <summary>Starts a run: the preloader shows, and the play scene loads after the wait.</summary>
    public void PlayNowBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        if (_starting)
        {
            return;
        }

        _starting = true;
        AnalyticsEvents.Inst?.GameStartedEvent();
        ShowPreloader();
        if (ConfigurationSettled)
        {
            StartCoroutine(PlayWithWait());
        }
        else if (Runtime.Application.IsOnline)
        {
            StartCoroutine(RotatorDisplay());
        }
        else
        {
            Go();
        }
    }

    /// <summary>Waits 2 s of real time, then starts the run.</summary>
    public IEnumerator PlayWithWait()
    {
        yield return new WaitForSecondsRealtime(LoadWaitSeconds);
        Go();
    }

    /// <summary>Waits for the configuration 2 s at a time, and starts the run once it settles or after 6 s regardless.</summary>
    public IEnumerator RotatorDisplay()
    {
        for (var wait = 1; wait <= ConfigurationWaits; wait++)
        {
            yield return new WaitForSecondsRealtime(LoadWaitSeconds);
            if (ConfigurationSettled || wait == ConfigurationWaits)
            {
                Go();
                yield break;
            }
        }
    }

    // Counts the run and clears the watch-and-earn streak, which restarts with every run started here.
    private void Go()
    {
        var store = Runtime.Store;
        store.Set(StoredKeys.TotalPlayed, store.Get(StoredKeys.TotalPlayed) + 1);
        GS.CountinueVideoCount = 0;
        Runtime.Scenes.LoadScene(SceneNames.MainIndex);
    }
}
