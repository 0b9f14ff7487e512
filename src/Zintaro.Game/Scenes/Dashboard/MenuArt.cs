using System.Globalization;
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.State;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The menu's pictures, painted in code and loaded by name: the backdrop, the rounded card and
/// pill shapes that panels and buttons stretch (nine-sliced, tinted by their image colour), the
/// round icon buttons, the coin, the spinner, and the ball shop's pictures ("AllBalls/N").
/// </summary>
public static class MenuArt
{
    public const string Backdrop = "Menu/Backdrop";
    public const string Card = "Menu/Card";
    public const string Pill = "Menu/Pill";
    public const string PlayButton = "Menu/PlayButton";
    public const string BallsButton = "Menu/BallsButton";
    public const string BackgroundsButton = "Menu/BackgroundsButton";
    public const string StatisticsButton = "Menu/StatisticsButton";
    public const string LeaderboardButton = "Menu/LeaderboardButton";
    public const string SettingsButton = "Menu/SettingsButton";
    public const string CloseButton = "Menu/CloseButton";
    public const string Coin = "Menu/Coin";
    public const string Video = "Menu/Video";
    public const string Trophy = "Menu/Trophy";
    public const string Star = "Menu/Star";
    public const string Door = "Menu/Door";
    public const string Chart = "Menu/Chart";
    public const string Spinner = "Menu/Spinner";
    public const string Bar = "Menu/Bar";
    public const string Check = "Menu/Check";
    public const string WatchReady = "Menu/WatchReady";
    public const string WatchLocked = "Menu/WatchLocked";

    /// <summary>Corner radius of <see cref="Card"/>, in its pixels (also its nine-slice border).</summary>
    public const float CardCorner = 48f;

    /// <summary>Half the height of <see cref="Pill"/>, so its ends are round at any length.</summary>
    public const float PillCorner = 64f;

    private const int IconSize = 256;

    public static readonly Color Ink = Color.FromHex("1B1F3B");
    public static readonly Color Gold = Color.FromHex("FFC93C");
    public static readonly Color Accept = Color.FromHex("2FB36B");
    public static readonly Color Decline = Color.FromHex("E8453C");
    public static readonly Color Neutral = Color.FromHex("5B6BBF");
    public static readonly Color Watch = Color.FromHex("FF8A3D");
    public static readonly Color Muted = Color.FromHex("8D93B8");

    private static readonly Color _backdropTop = Color.FromHex("2A1F6B");
    private static readonly Color _backdropBottom = Color.FromHex("0E6F8F");
    private static readonly Color _shadow = new(0f, 0f, 0f, 0.28f);
    private static readonly Color _ballsDisc = Color.FromHex("E0508A");
    private static readonly Color _backgroundsDisc = Color.FromHex("3BA7E0");
    private static readonly Color _statisticsDisc = Color.FromHex("7A5CE0");
    private static readonly Color _leaderboardDisc = Color.FromHex("F2A516");
    private static readonly Color _settingsDisc = Color.FromHex("4A5280");

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(Backdrop, static () => Gradient(Backdrop, _backdropTop, _backdropBottom));
        resources.Register(Card, static () => Rounded(Card, CardCorner, Color.White));
        resources.Register(Pill, static () => Rounded(Pill, PillCorner, Color.White));
        resources.Register(Bar, static () => Rounded(Bar, 8f, Color.White));
        resources.Register(Check, static () => RoundButton(Check, Accept, (c, a) => CheckIcon.Draw(c, a, Color.White), 0.56f));
        resources.Register(WatchReady, static () => Rounded(WatchReady, PillCorner, Watch));
        resources.Register(WatchLocked, static () => Rounded(WatchLocked, PillCorner, Muted));
        resources.Register(PlayButton, static () => RoundButton(PlayButton, Accept, (c, a) => PlayIcon.Draw(c, a, Color.White), 0.5f));
        resources.Register(BallsButton, static () => RoundButton(BallsButton, _ballsDisc, (c, a) => BallIcon.Draw(c, a, Color.White, _ballsDisc)));
        resources.Register(BackgroundsButton, static () => RoundButton(BackgroundsButton, _backgroundsDisc, (c, a) => LandscapeIcon.Draw(c, a, Color.White)));
        resources.Register(StatisticsButton, static () => RoundButton(StatisticsButton, _statisticsDisc, (c, a) => ChartIcon.Draw(c, a, Color.White)));
        resources.Register(LeaderboardButton, static () => RoundButton(LeaderboardButton, _leaderboardDisc, (c, a) => TrophyIcon.Draw(c, a, Color.White)));
        resources.Register(SettingsButton, static () => RoundButton(SettingsButton, _settingsDisc, (c, a) => GearIcon.Draw(c, a, Color.White, _settingsDisc)));
        resources.Register(CloseButton, static () => RoundButton(CloseButton, Decline, (c, a) => CloseIcon.Draw(c, a, Color.White)));
        resources.Register(Coin, static () => Icon(Coin, CoinIcon.Draw));
        resources.Register(Video, static () => Icon(Video, (c, a) => VideoIcon.Draw(c, a, Color.White)));
        resources.Register(Trophy, static () => Icon(Trophy, (c, a) => TrophyIcon.Draw(c, a, Gold)));
        resources.Register(Star, static () => Icon(Star, (c, a) => StarIcon.Draw(c, a, Gold)));
        resources.Register(Door, static () => Icon(Door, (c, a) => DoorIcon.Draw(c, a, Color.White)));
        resources.Register(Chart, static () => Icon(Chart, (c, a) => ChartIcon.Draw(c, a, Color.White)));
        resources.Register(Spinner, static () => SpinnerArc());
        for (var i = 0; i < BallArt.Count; i++)
        {
            var item = i;
            resources.Register(RemoteConfigLoader.BallPicturePrefix + item.ToString(CultureInfo.InvariantCulture), () => BallPicture.Create(item));
        }
    }

    private static Sprite Gradient(string name, Color top, Color bottom)
    {
        var canvas = PixelCanvas.Create(54, 96, name);
        canvas.FillLinearGradient(new Rect(0, 0, 54, 96), Vector2.Zero, new Vector2(0, 96), top, bottom);
        return Sprite.FromTexture(canvas.Texture, name);
    }

    // A rounded square whose corners stay round when it is nine-sliced to any size.
    internal static Sprite Rounded(string name, float corner, Color color)
    {
        var size = (int)(corner * 2) + 8;
        var canvas = PixelCanvas.Create(size, size, name);
        canvas.FillRoundedRect(new Rect(0, 0, size, size), corner, color);
        var border = new Insets(corner + 2, corner + 2, corner + 2, corner + 2);
        return Sprite.FromTexture(canvas.Texture, name, border);
    }

    // A disc with a soft drop shadow, a lighter top half and a white icon in its middle.
    private static Sprite RoundButton(string name, Color disc, Action<PixelCanvas, Rect> icon, float iconShare = 0.46f)
    {
        var canvas = PixelCanvas.Create(IconSize, IconSize, name);
        var centre = new Vector2(IconSize / 2f, (IconSize / 2f) - 6f);
        var radius = (IconSize / 2f) - 12f;
        canvas.FillCircle(centre + new Vector2(0, 10), radius, _shadow);
        canvas.FillCircle(centre, radius, disc);
        canvas.StrokeArc(centre, radius - 16f, 10f, 200f, 140f, Color.White.WithAlpha(0.22f));
        var side = radius * 2f * iconShare;
        icon(canvas, new Rect(centre.X - (side / 2f), centre.Y - (side / 2f), side, side));
        return Sprite.FromTexture(canvas.Texture, name);
    }

    private static Sprite Icon(string name, Action<PixelCanvas, Rect> icon)
    {
        var canvas = PixelCanvas.Create(IconSize, IconSize, name);
        icon(canvas, new Rect(0, 0, IconSize, IconSize));
        return Sprite.FromTexture(canvas.Texture, name);
    }

    // Three quarters of a ring fading toward its tail; the animator turns it.
    private static Sprite SpinnerArc()
    {
        var canvas = PixelCanvas.Create(IconSize, IconSize, Spinner);
        var centre = new Vector2(IconSize / 2f);
        const int Steps = 24;
        for (var step = 0; step < Steps; step++)
        {
            var alpha = (step + 1) / (float)Steps;
            canvas.StrokeArc(centre, 100f, 22f, step * 270f / Steps, 270f / Steps, Color.White.WithAlpha(alpha));
        }

        return Sprite.FromTexture(canvas.Texture, Spinner);
    }
}
