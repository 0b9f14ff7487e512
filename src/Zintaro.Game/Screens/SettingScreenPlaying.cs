using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The settings panel of the play scene. It shows one on/off pair of pictures for all three
/// switches; its music switch also stops and restarts the music of the run in progress.
/// </summary>
public sealed class SettingScreenPlaying : Behaviour
{
    public static SettingScreenPlaying? Inst;

    public Button? SoundBtn;

    public Button? MusicBtn;

    public Button? NotificationBtn;

    public Sprite? SoundOn;

    public Sprite? SoundOff;

    private const int On = 1;
    private const int Off = 0;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void Start()
    {
        var store = Runtime.Store;
        SwitchPicture.Show(SoundBtn, store.Get(StoredKeys.Sound) == On ? SoundOn : SoundOff);
        SwitchPicture.Show(MusicBtn, store.Get(StoredKeys.Music) == On ? SoundOn : SoundOff);
        SwitchPicture.Show(NotificationBtn, store.Get(StoredKeys.Notification) == On ? SoundOn : SoundOff);
    }

    public void SoundBtnClick() => Toggle(StoredKeys.Sound, SoundBtn);

    public void MusicOnOffBtnClick()
    {
        var music = SoundManager.Inst.IsAlive() ? SoundManager.Inst : null;
        if (Runtime.Store.Get(StoredKeys.Music) != Off)
        {
            SwitchPicture.Show(MusicBtn, SoundOff);
            music?.StopBgMusic();
            Runtime.Store.Set(StoredKeys.Music, Off);
            return;
        }

        SwitchPicture.Show(MusicBtn, SoundOn);
        Runtime.Store.Set(StoredKeys.Music, On);
        if (!RunIsOver())
        {
            music?.PlayBgMusic();
        }
    }

    public void NotificationOnOffBtnClick() => Toggle(StoredKeys.Notification, NotificationBtn);

    private static bool RunIsOver() => movePlayer.Inst is { } ball && ball.IsAlive() && ball.isGameOver;

    private void Toggle(IntKey key, Button? button)
    {
        var on = Runtime.Store.Get(key) != Off;
        SwitchPicture.Show(button, on ? SoundOff : SoundOn);
        Runtime.Store.Set(key, on ? Off : On);
    }
}
