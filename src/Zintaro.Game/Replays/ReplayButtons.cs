using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Replays;

/// <summary>
/// The buttons that start a replay: "Replay" on the game-over screen plays the run just ended,
/// "Watch your best run" on the statistics screen the best run kept. A record that cannot be
/// played is refused with its one line in the scene's message popup.
/// </summary>
public sealed class ReplayButtons : Behaviour
{
    public GameObject? MsgPopup;

    public Text? MsgText;

    public void ReplayLastRun()
    {
        SoundManager.Inst?.PlayClickSound();
        Play(() => Runtime.Recorder.LastRun ?? throw new RunRecordException("no run has been recorded yet"));
    }

    public void WatchBestRun()
    {
        SoundManager.Inst?.PlayClickSound();
        Play(() => (Runtime.Services.TryGet<IRunRecords>() ?? throw new RunRecordException("no runs are kept in this game")).ReadBest());
    }

    private void Play(Func<RecordedRun> record)
    {
        try
        {
            ReplaySession.Play(Runtime, record());
        }
        catch (RunRecordException refused)
        {
            var line = char.ToUpperInvariant(refused.Message[0]) + refused.Message[1..];
            Runtime.Log.Info($"Replay refused: {refused.Message}");
            if (MsgText is not null)
            {
                MsgText.Value = line;
            }

            MsgPopup?.SetActive(true);
        }
    }
}
