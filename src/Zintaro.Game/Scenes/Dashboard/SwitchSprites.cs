/*
 * Supplies the six switch pictures by handing the resource library one painting callback per path.
 * All go through Paint, which differs only in the symbol painter it is given and the on flag, so a
 * change of layout there reaches every switch.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art.Icons;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The pictures of the settings switches, painted in code: a speaker (sound), a note (music) and a
/// bell (notifications), each bright when on and grey and struck through when off.
/// </summary>
public static class SwitchSprites
{
    public const string SoundOn = "Settings/SoundOn";
    public const string SoundOff = "Settings/SoundOff";
    public const string MusicOn = "Settings/MusicOn";
    public const string MusicOff = "Settings/MusicOff";
    public const string NotificationOn = "Settings/NotificationOn";
    public const string NotificationOff = "Settings/NotificationOff";

    private const int Size = 160;

    private static readonly Color _onDisc = Color.FromHex("2FB36B");
    private static readonly Color _offDisc = Color.FromHex("7A7F87");
    private static readonly Color _strike = Color.FromHex("E8453C");

    public static void Register(ResourceLibrary resources)
    {
        // The path serves as both the library key and the name of the painted texture and sprite,
        // so the two must stay the same constant.
        resources.Register(SoundOn, () => Paint(SoundOn, SpeakerIcon.Paint, on: true));
        resources.Register(SoundOff, () => Paint(SoundOff, SpeakerIcon.Paint, on: false));
        resources.Register(MusicOn, () => Paint(MusicOn, MusicIcon.Paint, on: true));
        resources.Register(MusicOff, () => Paint(MusicOff, MusicIcon.Paint, on: false));
        resources.Register(NotificationOn, () => Paint(NotificationOn, BellIcon.Paint, on: true));
        resources.Register(NotificationOff, () => Paint(NotificationOff, BellIcon.Paint, on: false));
    }

    private static Sprite Paint(string name, IconPainter symbol, bool on)
    {
        var canvas = PixelCanvas.Create(Size, Size, name);
        // Coordinates are written on a 16-unit grid; at 160 pixels one unit is 10, so the disc has
        // radius 76 around (80, 80) and the symbol fills the square from 32 to 128.
        var s = Size / 16f;
        // The shadow goes first, 4 pixels lower than the disc, so only a thin crescent shows
        // beneath it.
        canvas.FillCircle(new Vector2(8 * s, 8.4f * s), 7.6f * s, Color.Black.WithAlpha(0.3f));
        canvas.FillCircle(new Vector2(8 * s, 8 * s), 7.6f * s, on ? _onDisc : _offDisc);
        symbol(canvas, new Rect(3.2f * s, 3.2f * s, 9.6f * s, 9.6f * s), on ? Color.White : new Color(0.86f, 0.87f, 0.9f));
        if (!on)
        {
            // Drawn last to cross over the symbol.
            canvas.DrawLine(new Vector2(3.8f * s, 3.8f * s), new Vector2(12.2f * s, 12.2f * s), 1.4f * s, _strike);
        }

        return Sprite.FromTexture(canvas.Texture, name);
    }
}
