using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// One place on the leaderboard: a rounded strip with the place's badge (a medal for the first
/// three, a numbered dot below them), the player's name, the distance and the date. The strips
/// alternate in tint so the eye keeps to a line; the player's own row is lit gold. A place nobody
/// holds yet is not shown. On the "Everyone" tab each row has a "Watch" button that plays its run.
/// </summary>
internal sealed class LeaderboardRow
{
    public const float Width = 900f;
    public const float Height = 86f;

    /// <summary>Letters of a name that fit beside the badge; a longer name is cut and ends in "…".</summary>
    public const int NameLetters = 16;

    private const float BadgeSize = 84f;
    private const float NameFont = 44f;
    private const float WatchWidth = 130f;

    private static readonly RowLayout _plain = new(NameFont, 390f, 510f, 36f, 680f, 200f);
    private static readonly RowLayout _watchable = new(38f, 300f, 420f, 30f, 580f, 170f);

    private static readonly Color _evenTint = Color.White.WithAlpha(0.06f);
    private static readonly Color _oddTint = Color.White.WithAlpha(0.12f);
    private static readonly Color _mineTint = LeaderboardOverlay.Gold.WithAlpha(0.3f);
    private static readonly Color _rankDot = Color.FromHex("3A4170");
    private static readonly Color _medalText = Color.FromHex("2B2440");
    private static readonly Color _dateColor = Color.FromHex("C9CCE8");

    private readonly Image _strip;
    private readonly Color _tint;
    private readonly Text _name;
    private readonly Text _score;
    private readonly Text _date;
    private readonly GameObject? _watch;
    private readonly Text _place;

    /// <param name="watch">What the row's "Watch" button does; null for a board without one.</param>
    public LeaderboardRow(GameObject card, int rank, float top, LeaderboardSprites sprites, Action? watch)
    {
        var name = RowName(rank);
        _tint = rank % 2 == 1 ? _evenTint : _oddTint;
        _strip = PlatformSprites.Sliced(Widgets.Box(card, name, Widgets.Top, new Vector2(0f, top), new Vector2(Width, Height), _tint, sprites.Strip));
        _strip.RaycastTarget = false;
        var row = _strip.GameObject;
        _place = Badge(row, name, rank, sprites);

        // With a "Watch" button at the end, the name, score and date are narrower to make room for it.
        var layout = watch is null ? _plain : _watchable;
        _name = Widgets.Label(row, name + "Name", string.Empty, layout.NameFont, Vector2.Zero, new Vector2(120f, 0f), new Vector2(layout.NameWidth, Height), Color.White,
            TextAlignment.Left);
        _name.WordWrap = false;
        _score = Widgets.Label(row, name + "Score", string.Empty, 50f, Vector2.Zero, new Vector2(layout.ScoreLeft, 0f), new Vector2(150f, Height), Color.White,
            TextAlignment.Right);
        _score.Bold = true;
        _date = Widgets.Label(row, name + "Date", string.Empty, layout.DateFont, Vector2.Zero, new Vector2(layout.DateLeft, 0f), new Vector2(layout.DateWidth, Height),
            _dateColor, TextAlignment.Right);
        if (watch is not null)
        {
            var button = Widgets.Button(row, name + "Watch", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(WatchWidth, Height - 16f),
                LeaderboardOverlay.WatchColor, watch, "Watch", sprites.Shared.Pill);
            PlatformSprites.Sliced(button.GetComponent<Image>()!);
            _watch = button.GameObject;
        }
    }

    public static string RowName(int rank) => $"LeaderboardRow{rank}";

    /// <summary>
    /// Shows <paramref name="entry"/> in this place, lit when it is the player's own, with its
    /// "Watch" button when <paramref name="watchable"/>; hides the place when nobody holds it.
    /// </summary>
    /// <param name="place">The place shown on the badge: the row's own number unless the board skips to the player's place.</param>
    public void Show(LeaderboardEntry? entry, bool mine, bool watchable, long place)
    {
        _place.Value = place.ToString(CultureInfo.InvariantCulture);
        _strip.GameObject.SetActive(entry is not null);
        _watch?.SetActive(watchable);
        if (entry is null)
        {
            return;
        }

        _name.Value = ShownName(entry.Player);
        _score.Value = entry.Score.ToString(CultureInfo.InvariantCulture);
        _date.Value = entry.ReportedAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        _strip.Color = mine ? _mineTint : _tint;
        _name.Color = _score.Color = mine ? LeaderboardOverlay.Gold : Color.White;
    }

    /// <summary>The name as it fits on the row: cut after <see cref="NameLetters"/> - 1 letters with "…" when longer, counted as a reader counts letters (<see cref="Letters"/>).</summary>
    public static string ShownName(string player)
    {
        if (Letters.Count(player) <= NameLetters)
        {
            return player;
        }

        // Whole letters only: never between a letter and its accent or the halves of a surrogate pair.
        return string.Concat(player.AsSpan(0, Letters.LengthOfFirst(player, NameLetters - 1)).TrimEnd(), "…");
    }

    /// <summary>Where a row's texts sit, from its left edge, and how large they are.</summary>
    private readonly record struct RowLayout(float NameFont, float NameWidth, float ScoreLeft, float DateFont, float DateLeft, float DateWidth);

    private static Text Badge(GameObject row, string name, int rank, LeaderboardSprites sprites)
    {
        var medal = rank <= sprites.Medals.Count;
        var badge = Widgets.Box(row, name + "Badge", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(BadgeSize),
            medal ? Color.White : _rankDot, medal ? sprites.Medals[rank - 1] : sprites.Shared.Dot);
        badge.RaycastTarget = false;

        // On a medal the number sits on its round face, above the ribbon.
        var lift = medal ? (LeaderboardSprites.MedalFaceCentre.Y - 0.5f) * BadgeSize : 0f;
        var number = Widgets.Label(badge.GameObject, name + "Rank", rank.ToString(CultureInfo.InvariantCulture), 40f, Widgets.Centre,
            new Vector2(0f, lift), new Vector2(BadgeSize), medal ? _medalText : Color.White);
        number.Bold = true;
        return number;
    }
}
