using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art.Icons;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The leaderboard's pictures, painted once: the card with its soft shadow and title bar, the row
/// strip, the buttons at rest and held down, the trophy, the pencil of the rename button, the three
/// medals and the empty board's picture. The rounded boxes are white and tinted where they are used; the medals keep their metals.
/// </summary>
internal sealed class LeaderboardSprites
{
    private const int IconPixels = 128;
    private const int EmptyPixels = 320;

    /// <summary>The card: a large radius and a deep, soft shadow under it.</summary>
    public static readonly RoundedBox CardBox = new(46f) { ShadowDepth = 14f, ShadowSoftness = 40f, ShadowAlpha = 0.5f };

    /// <summary>The band across the card's top, as round as the card above and square below.</summary>
    public static readonly RoundedBox TitleBarBox = new(46f) { SquareBottom = true };

    /// <summary>A button: a face on a darker lip, with a soft shadow; held down, the face sinks onto the lip.</summary>
    public static readonly RoundedBox ButtonBox = new(34f) { Lip = 10f, ShadowDepth = 6f, ShadowSoftness = 18f, ShadowAlpha = 0.4f };

    private static readonly RoundedBox _stripBox = new(26f) { EdgeToEdge = true };

    // Face, rim and shine of each medal, best first.
    private static readonly (Color Face, Color Rim, Color Shine)[] _metals =
    [
        (Color.FromHex("FFC83D"), Color.FromHex("C98A12"), Color.FromHex("FFF1B8")),
        (Color.FromHex("D9DFEA"), Color.FromHex("8D97AB"), Color.FromHex("FFFFFF")),
        (Color.FromHex("E59A5C"), Color.FromHex("9A5626"), Color.FromHex("FFD2AC")),
    ];

    private static readonly Color _ribbon = Color.FromHex("3A86FF");
    private static readonly Color _ribbonShade = Color.FromHex("2A62C8");

    private LeaderboardSprites(PlatformSprites shared)
    {
        Shared = shared;
        Card = CardBox.Paint("LeaderboardCard");
        TitleBar = TitleBarBox.Paint("LeaderboardTitleBar");
        Strip = _stripBox.Paint("LeaderboardStrip");
        Button = ButtonBox.Paint("LeaderboardButton");
        ButtonPressed = ButtonBox.PaintPressed("LeaderboardButtonPressed");

        var trophy = PixelCanvas.Create(IconPixels, IconPixels, "LeaderboardTrophy");
        TrophyIcon.Paint(trophy, new Rect(0, 0, IconPixels, IconPixels), Color.White);
        Trophy = Sprite.FromTexture(trophy.Texture);
        var pencil = PixelCanvas.Create(IconPixels, IconPixels, "LeaderboardPencil");
        PencilIcon.Paint(pencil, new Rect(0, 0, IconPixels, IconPixels), Color.White);
        Pencil = Sprite.FromTexture(pencil.Texture);
        Medals = [.. _metals.Select(static (metal, i) => PaintMedal($"LeaderboardMedal{i + 1}", metal.Face, metal.Rim, metal.Shine))];
        Empty = PaintEmptyBoard();
    }

    /// <summary>The pill, dot and cross every platform overlay shares.</summary>
    public PlatformSprites Shared { get; }

    public Sprite Card { get; }

    public Sprite TitleBar { get; }

    /// <summary>A row's rounded strip, reaching its picture's edges.</summary>
    public Sprite Strip { get; }

    public Sprite Button { get; }

    public Sprite ButtonPressed { get; }

    /// <summary>A white trophy, tinted where it shows.</summary>
    public Sprite Trophy { get; }

    /// <summary>A white pencil, on the rename button.</summary>
    public Sprite Pencil { get; }

    /// <summary>Gold, silver and bronze, for the first three rows.</summary>
    public IReadOnlyList<Sprite> Medals { get; }

    /// <summary>The board with nobody on it yet: a gold trophy in a soft glow, with a few sparkles.</summary>
    public Sprite Empty { get; }

    /// <summary>Where a medal's round face lies in its picture, as parts of the picture's side (the ribbon hangs below).</summary>
    public static Vector2 MedalFaceCentre => new(0.5f, 0.42f);

    public static LeaderboardSprites Paint(PlatformSprites shared) => new(shared);

    // A round medal on two ribbon tails; the rank is written over its face.
    private static Sprite PaintMedal(string name, Color face, Color rim, Color shine)
    {
        var canvas = PixelCanvas.Create(IconPixels, IconPixels, name);
        var centre = MedalFaceCentre * IconPixels;
        canvas.FillPolygon([new(30f, 70f), new(58f, 70f), new(50f, 126f), new(40f, 114f), new(26f, 120f)], _ribbonShade);
        canvas.FillPolygon([new(98f, 70f), new(70f, 70f), new(78f, 126f), new(88f, 114f), new(102f, 120f)], _ribbon);
        canvas.FillCircle(centre, 50f, rim);
        canvas.FillCircle(centre, 41f, face);
        canvas.StrokeArc(centre, 33f, 6f, 195f, 75f, shine.WithAlpha(0.85f));
        return Sprite.FromTexture(canvas.Texture);
    }

    private static Sprite PaintEmptyBoard()
    {
        var canvas = PixelCanvas.Create(EmptyPixels, EmptyPixels, "LeaderboardEmpty");
        var centre = new Vector2(EmptyPixels / 2f);
        canvas.FillCircle(centre, 156f, Color.FromHex("4C5FD5").WithAlpha(0.18f));
        canvas.FillCircle(centre, 124f, Color.FromHex("4C5FD5").WithAlpha(0.3f));
        TrophyIcon.Paint(canvas, new Rect(70f, 64f, 180f, 180f), Color.FromHex("C98A12"));
        TrophyIcon.Paint(canvas, new Rect(70f, 58f, 180f, 180f), Color.FromHex("FFC83D"));
        Sparkle(canvas, new Vector2(70f, 86f), 18f);
        Sparkle(canvas, new Vector2(256f, 70f), 13f);
        Sparkle(canvas, new Vector2(250f, 214f), 10f);
        return Sprite.FromTexture(canvas.Texture);
    }

    // A four-pointed star of light.
    private static void Sparkle(PixelCanvas canvas, Vector2 at, float size)
    {
        var waist = size * 0.28f;
        canvas.FillPolygon(
        [
            at + new Vector2(0f, -size), at + new Vector2(waist, -waist), at + new Vector2(size, 0f), at + new Vector2(waist, waist),
            at + new Vector2(0f, size), at + new Vector2(-waist, waist), at + new Vector2(-size, 0f), at + new Vector2(-waist, -waist),
        ], Color.White.WithAlpha(0.9f));
    }
}
