using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The local leaderboard, drawn over the game on a rounded card: the best scores with their dates,
/// the player's own row lit, and the player's rank in a pill at the bottom. An empty board shows a
/// trophy with the line that asks for a first score. It closes with its button or with Escape.
/// </summary>
internal sealed partial class LeaderboardOverlay(PlatformOverlayCanvas canvas, Lazy<PlatformSprites> shared) : ILeaderboardScreen
{
    public const string Name = "LeaderboardOverlay";
    public const string CloseButtonName = "CloseLeaderboard";
    public const string StandingName = "LeaderboardRank";
    public const string EmptyPictureName = "LeaderboardEmpty";

    /// <summary>The colour of what is the player's: their row, their standing.</summary>
    public static readonly Color Gold = Color.FromHex("FFC83D");

    private GameObject? _root;
    private readonly List<LeaderboardRow> _rows = [];
    private Text? _standing;
    private RectTransform? _standingPill;
    private GameObject? _emptyPicture;
    private LeaderboardSprites? _sprites;

    public void Show(LeaderboardView view)
    {
        if (!_root.IsAlive())
        {
            Build();
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            var entry = i < view.BestScores.Count ? view.BestScores[i] : null;
            _rows[i].Show(entry, mine: entry is not null && entry.Player == view.PlayerName);
        }

        var empty = view.BestScores.Count == 0;
        _emptyPicture!.SetActive(empty);
        _standingPill!.AnchoredPosition = new Vector2(0f, empty ? EmptyStandingTop : StandingTop);
        _standing!.Value = StandingText(view);
        _root!.SetActive(true);
    }

    private static string StandingText(LeaderboardView view) =>
        view.Unavailable ? "The scores cannot be read right now."
        : view.Standing is { } standing ? $"Your rank: {standing.Rank} of {standing.Players} · best {standing.Best.ToString(CultureInfo.InvariantCulture)}"
        : "No scores yet: roll further than ever to get on the board!";

    private void Close() => _root?.SetActive(false);
}
