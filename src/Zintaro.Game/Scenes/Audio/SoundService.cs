using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Audio;

/// <summary>The sound service's object, as a scene file would hold it: its sources, clips and switch pictures.</summary>
public static class SoundService
{
    /// <summary>
    /// Every load of the menu scene makes a sound manager; all but the first hand their switches
    /// over and go (see <see cref="SoundManager"/>). A play scene started on its own (in tests)
    /// makes one without switches.
    /// </summary>
    public static void Add(Runtime runtime, Button? sound, Button? music, Button? notification)
    {
        var resources = runtime.Resources;
        var soundObject = runtime.CreateObject(nameof(SoundManager));
        var clickSource = soundObject.AddComponent<AudioSource>();
        var musicSource = soundObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = resources.Load<AudioClip>(SoundClips.MusicPath);
            s.Loop = true;
        });
        var effects = new SoundEffects(soundObject, s => resources.Load<AudioClip>(SoundClips.PathOf(s)));
        soundObject.AddComponent<SoundManager>(m =>
        {
            m.Click = resources.Load<AudioClip>(SoundClips.ClickPath);
            m.AudioSource = clickSource;
            m.AudioSourceBg = musicSource;
            m.Effects = effects;
            m.SoundOn = resources.Load<Sprite>(SwitchSprites.SoundOn);
            m.SoundOff = resources.Load<Sprite>(SwitchSprites.SoundOff);
            m.MusicOn = resources.Load<Sprite>(SwitchSprites.MusicOn);
            m.MusicOff = resources.Load<Sprite>(SwitchSprites.MusicOff);
            m.NotificationOn = resources.Load<Sprite>(SwitchSprites.NotificationOn);
            m.NotificationOff = resources.Load<Sprite>(SwitchSprites.NotificationOff);
            m.SoundOnOffBtn = sound;
            m.MusicOnOffBtn = music;
            m.NotificationBtn = notification;
        });
    }
}
