/*
 * Ties each icon's resource path to the method that paints it and the colour it is painted in, and
 * hands the resource library one factory per icon. A single private table drives both registration
 * and the list of paths, so the two can't drift apart. Each factory calls the public creation
 * method, which paints on a fresh square canvas and wraps its texture as a sprite. That method
 * doesn't consult the table, so it also serves painters or sizes that have no path here.
 */
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// The icons as white sprites, shared through the resources by path ("Icons/Gear"); an image tints
/// one with its colour. The coin keeps its own gold.
/// </summary>
public static class IconSprites
{
    public const string Gear = "Icons/Gear";
    public const string Pause = "Icons/Pause";
    public const string Play = "Icons/Play";
    public const string Speaker = "Icons/Speaker";
    public const string Music = "Icons/Music";
    public const string Bell = "Icons/Bell";
    public const string Trophy = "Icons/Trophy";
    public const string Coin = "Icons/Coin";
    public const string Home = "Icons/Home";
    public const string Restart = "Icons/Restart";
    public const string Close = "Icons/Close";
    public const string Share = "Icons/Share";
    public const string Star = "Icons/Star";
    public const string Hand = "Icons/Hand";
    public const string HandPressing = "Icons/HandPressing";
    public const string HandLifting = "Icons/HandLifting";
    public const string Chart = "Icons/Chart";
    public const string Ball = "Icons/Ball";
    public const string Landscape = "Icons/Landscape";
    public const string Video = "Icons/Video";
    public const string Door = "Icons/Door";
    public const string Check = "Icons/Check";

    /// <summary>Pixels on a side: sharp at the sizes buttons show them.</summary>
    public const int Size = 128;

    /// <summary>
    /// A path constant without a row here is neither registered nor listed. Rows are white so that
    /// a tint comes through unchanged; the coin is passed its gold because its painter derives a
    /// darker rim and a paler slot from the colour it gets.
    /// </summary>
    private static readonly (string Path, IconPainter Painter, Color Color)[] _all =
    [
        (Gear, GearIcon.Paint, Color.White),
        (Pause, PauseIcon.Paint, Color.White),
        (Play, PlayIcon.Paint, Color.White),
        (Speaker, SpeakerIcon.Paint, Color.White),
        (Music, MusicIcon.Paint, Color.White),
        (Bell, BellIcon.Paint, Color.White),
        (Trophy, TrophyIcon.Paint, Color.White),
        (Coin, CoinIcon.Paint, CoinIcon.Gold),
        (Home, HomeIcon.Paint, Color.White),
        (Restart, RestartIcon.Paint, Color.White),
        (Close, CloseIcon.Paint, Color.White),
        (Share, ShareIcon.Paint, Color.White),
        (Star, StarIcon.Paint, Color.White),
        (Hand, HandIcon.Paint, Color.White),
        (HandPressing, HandIcon.PaintPressing, Color.White),
        (HandLifting, HandIcon.PaintLifting, Color.White),
        (Chart, ChartIcon.Paint, Color.White),
        (Ball, BallIcon.Paint, Color.White),
        (Landscape, LandscapeIcon.Paint, Color.White),
        (Video, VideoIcon.Paint, Color.White),
        (Door, DoorIcon.Paint, Color.White),
        (Check, CheckIcon.Paint, Color.White),
    ];

    /// <summary>Every icon's path.</summary>
    internal static IEnumerable<string> Paths => _all.Select(static icon => icon.Path);

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (path, painter, color) in _all)
        {
            // The loop's variables are new on each pass, so each factory keeps its own row's path,
            // painter and colour.
            resources.Register(path, () => Create(path, painter, color));
        }
    }

    /// <summary>One icon as a sprite of its own, <paramref name="size"/> pixels square.</summary>
    public static Sprite Create(string name, IconPainter painter, Color color, int size = Size)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var canvas = PixelCanvas.Create(size, size, name);
        // The painter gets the whole canvas as its area. At the default 128 pixels, the 16-unit
        // icon grid has 8 pixels per unit, so the coin's 7.4-unit rim radius becomes 59.2 pixels.
        painter(canvas, new Rect(0, 0, size, size), color);
        return Sprite.FromTexture(canvas.Texture, name);
    }
}
