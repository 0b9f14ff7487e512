using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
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

    private const float RowPitch = 220;

    private static readonly Vector2 _cardSize = new(860, 1120);
    private static readonly Vector2 _rowSize = new(760, 196);
    private static readonly Vector2 _switchSize = new(150, 150);
    private static readonly Vector2 _labelSize = new(500, 120);
    private static readonly Vector2 _closeSize = new(400, 140);
    private static readonly Color _rowColor = Color.FromHex("2C3060");

    /// <summary>The menu's panel; its switch buttons are returned for the scene's <see cref="SoundManager"/>.</summary>
    public static GameObject BuildMenuPanel(GameObject canvas, out Button sound, out Button music, out Button notification)
    {
        // The card holds the rows, while panel is the veil around it and is what gets shown,
        // hidden and returned. Each press reads SoundManager.Inst afresh, so the panel can be
        // built before a manager exists; a press without one does nothing.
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
        // The buttons must exist before the component, whose initialiser takes them, yet their
        // handlers need the component. The lambdas capture this variable rather than its value, so
        // they reach the component once it is assigned below.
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
        panel = UiKit.Popup(canvas, PanelName, _cardSize, "Settings", out var card);
        var shown = panel;
        UiKit.TextButton(card, CloseButtonName, Widgets.Bottom, new Vector2(0, -60), _closeSize, UiPalette.Danger, () => shown.SetActive(false),
            "Close", IconSprites.Close).Shortcuts = UiKit.BackKeys;
        return card;
    }

    /// <summary>One row: a band with the switch's name on the left and its picture, the button, on the right.</summary>
    private static Button Switch(GameObject card, int row, string caption, string handlerName, Action onClick)
    {
        var y = UiKit.ContentTop + (row * RowPitch);
        var band = Widgets.Box(card, handlerName + "Row", Widgets.Top, new Vector2(0, y), _rowSize, _rowColor,
            card.Runtime.Resources.Load<Sprite>(KitSprites.Button));
        band.Type = ImageType.Sliced;
        band.PreserveAspect = false;
        band.RaycastTarget = false;
        UiKit.Label(band.GameObject, handlerName + "Label", caption, TypeScale.Label, new Vector2(0, 0.5f), new Vector2(40, -4), _labelSize,
            UiPalette.Text, TextAlignment.Left).Bold = true;
        var button = Widgets.Button(band.GameObject, handlerName, new Vector2(1, 0.5f), new Vector2(-24, -4), _switchSize, Color.White, onClick);

        // The switch's pictures are round.
        button.FocusCornerRadius = _switchSize.X / 2;
        return button;
    }
}
