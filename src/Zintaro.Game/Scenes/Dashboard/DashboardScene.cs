using System.Numerics;
using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Screens;
using Zintaro.Game.Services;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// A stand-in for the menu scene until its dashboard exists: the settings panel with its button,
/// the leaderboard button, and the scene's service objects (sound, analytics, game services and
/// the reminder).
/// </summary>
public static class DashboardScene
{
    public const string CanvasName = "DashboardCanvas";
    public const string SettingButtonName = "SettingBtnClick";
    public const string LeaderboardButtonName = "GameServicesLeaderBoard";
    public const string PlayButtonName = nameof(PlayLauncher.PlayNowBtnClick);

    private static readonly Vector2 _buttonSize = new(520, 150);
    private static readonly Color _buttonColor = Color.FromHex("3A86FF");
    private static readonly Color _backdrop = Color.FromHex("14213D");

    public static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var canvas = Widgets.Canvas(runtime, CanvasName);

        // First, so the ad manager is ready before the launcher's first request.
        OncePerProcess.Add(runtime, AdsManager.Inst);
        Widgets.Panel(canvas, "DashboardBackground", _backdrop);
        Widgets.Label(canvas, "DashboardTitle", "Zintaro", 150, Widgets.Top, new Vector2(0, 260), new Vector2(900, 200), Color.White);
        var launcher = runtime.CreateObject(nameof(PlayLauncher)).AddComponent<PlayLauncher>();
        Widgets.Button(canvas, PlayButtonName, Widgets.Centre, new Vector2(0, -200), _buttonSize, _buttonColor, launcher.PlayNowBtnClick, "Play");
        GameObject? settingScreen = null;
        Widgets.Button(canvas, SettingButtonName, Widgets.Centre, new Vector2(0, 0), _buttonSize, _buttonColor, () =>
        {
            SoundManager.Inst?.PlayClickSound();
            settingScreen?.SetActive(true);
        }, "Settings");
        Widgets.Button(canvas, LeaderboardButtonName, Widgets.Centre, new Vector2(0, 200), _buttonSize, _buttonColor, static () =>
        {
            SoundManager.Inst?.PlayClickSound();
            AnalyticsEvents.Inst?.LeaderboardEvent();
            GameServices.Inst?.ShowLeaderBoardUI();
        }, "Leaderboard");

        // Built last, so that it lies above the buttons it covers.
        settingScreen = SettingsPanels.BuildMenuPanel(canvas, out var sound, out var music, out var notification);
        AddSoundManager(runtime, sound, music, notification);
        runtime.CreateObject(nameof(AnalyticsEvents)).AddComponent<AnalyticsEvents>();
        OncePerProcess.Add(runtime, GameServices.Inst);
        OncePerProcess.Add(runtime, SendNotification.Inst);
    }

    // Every load of the menu scene makes a sound manager, as a scene file would; all but the first
    // hand their switches over and go (see SoundManager).
    private static void AddSoundManager(Runtime runtime, Button sound, Button music, Button notification)
    {
        var resources = runtime.Resources;
        var soundObject = runtime.CreateObject(nameof(SoundManager));
        var clickSource = soundObject.AddComponent<AudioSource>();
        var musicSource = soundObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = resources.Load<AudioClip>(SoundClips.MusicPath);
            s.Loop = true;
        });
        soundObject.AddComponent<SoundManager>(m =>
        {
            m.Click = resources.Load<AudioClip>(SoundClips.ClickPath);
            m.AudioSource = clickSource;
            m.AudioSourceBg = musicSource;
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
