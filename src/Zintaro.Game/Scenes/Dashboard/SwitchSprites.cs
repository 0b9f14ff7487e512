using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;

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
        resources.Register(SoundOn, () => Paint(SoundOn, DrawSpeaker, on: true));
        resources.Register(SoundOff, () => Paint(SoundOff, DrawSpeaker, on: false));
        resources.Register(MusicOn, () => Paint(MusicOn, DrawNote, on: true));
        resources.Register(MusicOff, () => Paint(MusicOff, DrawNote, on: false));
        resources.Register(NotificationOn, () => Paint(NotificationOn, DrawBell, on: true));
        resources.Register(NotificationOff, () => Paint(NotificationOff, DrawBell, on: false));
    }

    // Each symbol is drawn on a 16-unit grid, scaled by s.
    private static Sprite Paint(string name, Action<PixelCanvas, float> symbol, bool on)
    {
        var canvas = PixelCanvas.Create(Size, Size, name);
        var s = Size / 16f;
        canvas.FillCircle(new Vector2(8 * s, 8 * s), 7.8f * s, on ? _onDisc : _offDisc);
        symbol(canvas, s);
        if (!on)
        {
            canvas.DrawLine(new Vector2(3.5f * s, 3.5f * s), new Vector2(12.5f * s, 12.5f * s), 1.3f * s, _strike);
        }

        return Sprite.FromTexture(canvas.Texture, name);
    }

    private static void DrawSpeaker(PixelCanvas canvas, float s)
    {
        canvas.FillRect(Rect.FromEdges(3.5f * s, 6.5f * s, 6f * s, 9.5f * s), Color.White);
        canvas.FillPolygon([new(5.5f * s, 6.5f * s), new(9f * s, 3.8f * s), new(9f * s, 12.2f * s), new(5.5f * s, 9.5f * s)], Color.White);
        canvas.StrokeArc(new Vector2(8.5f * s, 8 * s), 2.4f * s, 0.8f * s, -45f, 90f, Color.White);
        canvas.StrokeArc(new Vector2(8.5f * s, 8 * s), 4.2f * s, 0.8f * s, -45f, 90f, Color.White);
    }

    private static void DrawNote(PixelCanvas canvas, float s)
    {
        canvas.FillCircle(new Vector2(6f * s, 11f * s), 1.7f * s, Color.White);
        canvas.FillCircle(new Vector2(11f * s, 10f * s), 1.7f * s, Color.White);
        canvas.FillRect(Rect.FromEdges(7f * s, 4.5f * s, 7.8f * s, 11f * s), Color.White);
        canvas.FillRect(Rect.FromEdges(12f * s, 3.5f * s, 12.8f * s, 10f * s), Color.White);
        canvas.FillPolygon([new(7f * s, 4.5f * s), new(12.8f * s, 3.5f * s), new(12.8f * s, 5f * s), new(7f * s, 6f * s)], Color.White);
    }

    private static void DrawBell(PixelCanvas canvas, float s)
    {
        canvas.FillCircle(new Vector2(8f * s, 7f * s), 3.3f * s, Color.White);
        canvas.FillRect(Rect.FromEdges(4.7f * s, 7f * s, 11.3f * s, 10.5f * s), Color.White);
        canvas.FillRoundedRect(Rect.FromEdges(3.5f * s, 10f * s, 12.5f * s, 11.3f * s), 0.6f * s, Color.White);
        canvas.FillCircle(new Vector2(8f * s, 12.2f * s), 1.1f * s, Color.White);
        canvas.FillCircle(new Vector2(8f * s, 3.5f * s), 0.8f * s, Color.White);
    }
}
