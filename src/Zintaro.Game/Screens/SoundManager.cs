using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The sound service and the menu's settings switches. One instance lives for the whole process:
/// the copy that every later load of the menu scene creates is destroyed at once.
/// </summary>
/// <remarks>
/// How the menu panel's switches stay attached across reloads of the menu scene: the panel's
/// buttons call <c>SoundManager.Inst</c> (never the copy the scene made), and the copy, before it
/// goes, hands its new panel's buttons to the surviving instance, which shows the stored state on
/// them. So the live instance always holds the switches of the panel on screen.
/// </remarks>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Inst;

    public AudioClip? Click;

    public AudioSource? AudioSource;

    public AudioSource? AudioSourceBg;

    /// <summary>The sounds of what happens in the game, played through the same Sound switch as the click.</summary>
    public SoundEffects? Effects;

    public Sprite? SoundOn;

    public Sprite? SoundOff;

    public Sprite? MusicOn;

    public Sprite? MusicOff;

    public Sprite? NotificationOn;

    public Sprite? NotificationOff;

    public Button? SoundOnOffBtn;

    public Button? MusicOnOffBtn;

    public Button? NotificationBtn;

    private const int On = 1;
    private const int Off = 0;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        var live = Inst.IsAlive() ? Inst! : null;
        Runtime.DontDestroyOnLoad(GameObject);
        if (live is null)
        {
            Inst = this;
        }
        else
        {
            Destroy(GameObject);
            live.AttachMenuSwitches(SoundOnOffBtn, MusicOnOffBtn, NotificationBtn);
        }

        CreateMissingSwitches();
        Inst!.ShowMenuSwitches();
    }

    /// <summary>The click sound, unless sound effects are switched off.</summary>
    public void PlayClickSound() => PlayIfSoundOn(AudioSource, Click);

    /// <summary>The sound of something that happened, unless sound effects are switched off.</summary>
    public void PlaySound(GameSound sound)
    {
        if (Effects?.SourceOf(sound) is { } source)
        {
            PlayIfSoundOn(source, source.Clip);
        }
    }

    /// <summary>Starts the background music, unless music is switched off.</summary>
    public void PlayBgMusic()
    {
        if (Runtime.Store.Get(StoredKeys.Music) == On)
        {
            AudioSourceBg?.Play();
        }
    }

    public void StopBgMusic() => AudioSourceBg?.Stop();

    public void SoundOnOffBtnClick()
    {
        var on = Runtime.Store.Get(StoredKeys.Sound) == On;
        SwitchPicture.Show(SoundOnOffBtn, on ? SoundOff : SoundOn);
        Runtime.Store.Set(StoredKeys.Sound, on ? Off : On);
    }

    /// <summary>Stores the music switch only; the menu plays no music, so nothing starts or stops here.</summary>
    public void MusicOnOffBtnClick()
    {
        try
        {
            switch (Runtime.Store.Get(StoredKeys.Music))
            {
                case On:
                    SwitchPicture.Show(MusicOnOffBtn, MusicOff);
                    Runtime.Store.Set(StoredKeys.Music, Off);
                    break;
                case Off:
                    SwitchPicture.Show(MusicOnOffBtn, MusicOn);
                    Runtime.Store.Set(StoredKeys.Music, On);
                    break;
            }
        }
        catch (Exception exception)
        {
            // A broken switch must not take the settings panel down; the stored value stays as written.
            Runtime.Log.Info($"SoundManager: the music switch failed ({exception.Message})");
        }
    }

    public void NotificationOnOffBtnClick()
    {
        var on = Runtime.Store.Get(StoredKeys.Notification) == On;
        SwitchPicture.Show(NotificationBtn, on ? NotificationOff : NotificationOn);
        Runtime.Store.Set(StoredKeys.Notification, on ? Off : On);
    }

    // The one place the Sound switch is read: every sound but the music passes here, at every play.
    private void PlayIfSoundOn(AudioSource? source, AudioClip? clip)
    {
        if (Runtime.Store.Get(StoredKeys.Sound) != On || source is null)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }

    private void AttachMenuSwitches(Button? sound, Button? music, Button? notification)
    {
        SoundOnOffBtn = sound;
        MusicOnOffBtn = music;
        NotificationBtn = notification;
    }

    private void CreateMissingSwitches()
    {
        foreach (var key in (IntKey[])[StoredKeys.Sound, StoredKeys.Music, StoredKeys.Notification])
        {
            if (!Runtime.Store.Has(key))
            {
                Runtime.Store.Set(key, On);
            }
        }
    }

    private void ShowMenuSwitches()
    {
        var store = Runtime.Store;
        SwitchPicture.Show(SoundOnOffBtn, store.Get(StoredKeys.Sound) == On ? SoundOn : SoundOff);
        SwitchPicture.Show(MusicOnOffBtn, store.Get(StoredKeys.Music) == On ? MusicOn : MusicOff);
        SwitchPicture.Show(NotificationBtn, store.Get(StoredKeys.Notification) == On ? NotificationOn : NotificationOff);
    }
}
