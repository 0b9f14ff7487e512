using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The two settings panels: the menu's, whose switches belong to the persistent
/// <see cref="SoundManager"/>, and the play scene's <see cref="SettingScreenPlaying"/>. Both are a
/// card with three labelled switches and a close button, built hidden.
/// </summary>
public static class SettingsPanels
{
    public const string PanelName = "SettingScreen";
    public const string CloseButtonName = "CloseScreen:" + PanelName;

    private static readonly Vector2 _cardSize = new(860, 1150);
    private static readonly Vector2 _switchSize = new(200, 200);
    private static readonly Vector2 _labelSize = new(460, 120);
    private static readonly Vector2 _closeSize = new(360, 130);
    private static readonly Color _dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color _cardColor = Color.FromHex("2B2D42");
    private static readonly Color _closeColor = Color.FromHex("E8453C");

    /// <summary>The menu's panel; its switch buttons are returned for the scene's <see cref="SoundManager"/>.</summary>
    public static GameObject BuildMenuPanel(GameObject canvas, out Button sound, out Button music, out Button notification)
    {
        var card = Card(canvas, out var panel);
        sound = Switch(card, 0, "Sound", nameof(SoundManager.SoundOnOffBtnClick), static () => SoundManager.Inst?.SoundOnOffBtnClick());
        music = Switch(card, 1, "Music", nameof(SoundManager.MusicOnOffBtnClick), static () => SoundManager.Inst?.MusicOnOffBtnClick());
        notification = Switch(card, 2, "Notifications", nameof(SoundManager.NotificationOnOffBtnClick),
            static () => SoundManager.Inst?.NotificationOnOffBtnClick());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The play scene's panel: the object "SettingScreen" carrying its <see cref="SettingScreenPlaying"/>.</summary>
    public static SettingScreenPlaying BuildPlayPanel(GameObject canvas, ResourceLibrary resources)
    {
        var card = Card(canvas, out var panel);
        SettingScreenPlaying? screen = null;
        var sound = Switch(card, 0, "Sound", nameof(SettingScreenPlaying.SoundBtnClick), () => screen?.SoundBtnClick());
        var music = Switch(card, 1, "Music", nameof(SettingScreenPlaying.MusicOnOffBtnClick), () => screen?.MusicOnOffBtnClick());
        var notification = Switch(card, 2, "Notifications", nameof(SettingScreenPlaying.NotificationOnOffBtnClick),
            () => screen?.NotificationOnOffBtnClick());
        screen = panel.AddComponent<SettingScreenPlaying>(s =>
        {
            s.SoundBtn = sound;
            s.MusicBtn = music;
            s.NotificationBtn = notification;
            s.SoundOn = resources.Load<Sprite>(SwitchSprites.SoundOn);
            s.SoundOff = resources.Load<Sprite>(SwitchSprites.SoundOff);
        });
        panel.SetActive(false);
        return screen;
    }

    private static GameObject Card(GameObject canvas, out GameObject panel)
    {
        panel = Widgets.Panel(canvas, PanelName, _dim);
        var shown = panel;
        var card = Widgets.Box(panel, "SettingCard", Widgets.Centre, Vector2.Zero, _cardSize, _cardColor).GameObject;
        Widgets.Label(card, "SettingTitle", "Settings", 90, Widgets.Top, new Vector2(0, 50), new Vector2(700, 120), Color.White);
        Widgets.Button(card, CloseButtonName, Widgets.Bottom, new Vector2(0, -50), _closeSize, _closeColor, () => shown.SetActive(false), "Close");
        return card;
    }

    private static Button Switch(GameObject card, int row, string caption, string handlerName, Action onClick)
    {
        var y = 220 + (row * 230);
        Widgets.Label(card, handlerName + "Label", caption, 64, new Vector2(0, 0), new Vector2(60, y + 40), _labelSize, Color.White, TextAlignment.Left);
        return Widgets.Button(card, handlerName, Widgets.TopRight, new Vector2(-60, y), _switchSize, Color.White, onClick);
    }
}
