using System.Globalization;
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.State;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The menu's own pictures, painted in code and loaded by name: the backdrop, a plain rounded card
/// (nine-sliced, tinted by its image colour) and a small rounded bar, the round icon buttons of the
/// main panel, the watch button's locked face, the spinner, the ball shop's pictures
/// ("AllBalls/N") and the background shop's ("Worlds/N"), each painted at its first use and
/// kept for every later build of the menu. The icons themselves are the interface kit's (<see cref="IconSprites"/>).
/// </summary>
public static class MenuArt
{
    public const string Backdrop = "Menu/Backdrop";
    public const string Card = "Menu/Card";
    public const string Bar = "Menu/Bar";
    public const string PlayButton = "Menu/PlayButton";
    public const string BallsButton = "Menu/BallsButton";
    public const string BackgroundsButton = "Menu/BackgroundsButton";
    public const string StatisticsButton = "Menu/StatisticsButton";
    public const string LeaderboardButton = "Menu/LeaderboardButton";
    public const string SettingsButton = "Menu/SettingsButton";
    public const string Check = "Menu/Check";
    public const string CloseButton = "Menu/CloseButton";
    public const string WatchLocked = "Menu/WatchLocked";
    public const string Spinner = "Menu/Spinner";

    /// <summary>Where the background shop's pictures are found: this prefix and the item number, "Worlds/3".</summary>
    public const string WorldPicturePrefix = "Worlds/";

    /// <summary>The radius of a card's corners, in canvas units.</summary>
    public const float CardCorner = 40f;

    private const int ButtonSize = 256;

    public static readonly Color Watch = Color.FromHex("FF8A3D");

    /// <summary>The glass of the cards on the backdrop.</summary>
    public static readonly Color Glass = new(1f, 1f, 1f, 0.12f);

    /// <summary>The rows inside a panel.</summary>
    public static readonly Color Row = Color.FromHex("2B2F5A");

    private static readonly Color _backdropTop = Color.FromHex("2A1F6B");
    private static readonly Color _backdropBottom = Color.FromHex("0E6F8F");
    private static readonly Color _shadow = new(0f, 0f, 0f, 0.3f);

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(Backdrop, static () => Gradient(Backdrop, _backdropTop, _backdropBottom));
        resources.Register(Card, static () => Rounded(Card, CardCorner));
        resources.Register(Bar, static () => Rounded(Bar, 8f));
        resources.Register(PlayButton, static () => RoundButton(PlayButton, UiPalette.Primary, PlayIcon.Paint, 0.5f));
        resources.Register(BallsButton, static () => RoundButton(BallsButton, Color.FromHex("E0508A"), BallIcon.Paint));
        resources.Register(BackgroundsButton, static () => RoundButton(BackgroundsButton, Color.FromHex("3BA7E0"), LandscapeIcon.Paint));
        resources.Register(StatisticsButton, static () => RoundButton(StatisticsButton, Color.FromHex("7A5CE0"), ChartIcon.Paint));
        resources.Register(LeaderboardButton, static () => RoundButton(LeaderboardButton, Color.FromHex("F2A516"), TrophyIcon.Paint));
        resources.Register(SettingsButton, static () => RoundButton(SettingsButton, UiPalette.OverScene, GearIcon.Paint));
        resources.Register(CloseButton, static () => RoundButton(CloseButton, UiPalette.Danger, CloseIcon.Paint));
        resources.Register(Check, static () => RoundButton(Check, UiPalette.Primary, CheckIcon.Paint, 0.56f));
        resources.Register(WatchLocked, static () => (KitSprites.ButtonBox with { Shade = 0.5f }).Paint(WatchLocked));
        resources.Register(Spinner, SpinnerArc);
        for (var i = 0; i < BallArt.Count; i++)
        {
            var item = i;
            resources.Register(RemoteConfigLoader.BallPicturePrefix + item.ToString(CultureInfo.InvariantCulture), () => BallPicture.Create(item));
        }

        // The worlds share their road and corners, worked out once at the first world painted.
        var worlds = new Lazy<BackgroundPicture>(
            static () => new BackgroundPicture(DashboardScene.WorldFrame.Size, DashboardScene.WorldCorner), LazyThreadSafetyMode.None);
        for (var i = 0; i < BackgroundArt.Count; i++)
        {
            var item = i;
            resources.Register(WorldPicture(item), () => worlds.Value.Paint(item));
        }
    }

    /// <summary>The path of background item <paramref name="item"/>'s shop picture.</summary>
    public static string WorldPicture(int item) => WorldPicturePrefix + item.ToString(CultureInfo.InvariantCulture);

    private static Sprite Gradient(string name, Color top, Color bottom)
    {
        var canvas = PixelCanvas.Create(54, 96, name);
        canvas.FillLinearGradient(new Rect(0, 0, 54, 96), Vector2.Zero, new Vector2(0, 96), top, bottom);
        return Sprite.FromTexture(canvas.Texture, name);
    }

    // A white rounded square whose corners stay round when it is nine-sliced to any size.
    private static Sprite Rounded(string name, float corner)
    {
        var size = (int)(corner * 2) + 8;
        var canvas = PixelCanvas.Create(size, size, name);
        canvas.FillRoundedRect(new Rect(0, 0, size, size), corner, Color.White);
        return Sprite.FromTexture(canvas.Texture, name, Insets.All(corner + 2));
    }

    // A disc with a soft drop shadow, a light rim on its upper half and a white icon in its middle.
    private static Sprite RoundButton(string name, Color disc, IconPainter icon, float iconShare = 0.46f)
    {
        var canvas = PixelCanvas.Create(ButtonSize, ButtonSize, name);
        var centre = new Vector2(ButtonSize / 2f, (ButtonSize / 2f) - 6f);
        var radius = (ButtonSize / 2f) - 12f;
        canvas.FillCircle(centre + new Vector2(0, 10), radius, _shadow);
        canvas.FillCircle(centre, radius, disc);
        canvas.StrokeArc(centre, radius - 16f, 10f, 200f, 140f, Color.White.WithAlpha(0.22f));
        var side = radius * 2f * iconShare;
        icon(canvas, new Rect(centre.X - (side / 2f), centre.Y - (side / 2f), side, side), Color.White);
        return Sprite.FromTexture(canvas.Texture, name);
    }

    // Three quarters of a ring fading toward its tail; the animator turns it.
    private static Sprite SpinnerArc()
    {
        var canvas = PixelCanvas.Create(ButtonSize, ButtonSize, Spinner);
        var centre = new Vector2(ButtonSize / 2f);
        const int Steps = 24;
        for (var step = 0; step < Steps; step++)
        {
            var alpha = (step + 1) / (float)Steps;
            canvas.StrokeArc(centre, 100f, 22f, step * 270f / Steps, 270f / Steps, Color.White.WithAlpha(alpha));
        }

        return Sprite.FromTexture(canvas.Texture, Spinner);
    }
}
