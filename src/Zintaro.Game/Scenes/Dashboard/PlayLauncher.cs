using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.Timing;
using Zintaro.Game.Screens;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The menu's play button until the full dashboard exists: after 2 s of real time it counts the
/// run and loads the play scene. A second press while it waits changes nothing.
/// </summary>
public sealed class PlayLauncher : Behaviour
{
    public const float LoadDelaySeconds = 2f;

    private bool _launching;

    // The menu asks for the first rewarded video when it comes up, so one is ready for a continue.
    protected override void Start() => AdsManager.Inst?.RequestRewardBasedVideo();

    public void PlayNowBtnClick()
    {
        SoundManager.Inst?.PlayClickSound();
        if (_launching)
        {
            return;
        }

        _launching = true;
        StartCoroutine(LaunchRun());
    }

    private IEnumerator LaunchRun()
    {
        yield return new WaitForSecondsRealtime(LoadDelaySeconds);
        Runtime.Store.Set(StoredKeys.TotalPlayed, Runtime.Store.Get(StoredKeys.TotalPlayed) + 1);
        Runtime.Scenes.LoadScene(SceneNames.MainIndex);
    }
}
