using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The local leaderboard, drawn over the game: the best scores with their dates and the player's
/// rank. It closes with its button or with Escape.
/// </summary>
internal sealed class LeaderboardOverlay(PlatformOverlayCanvas canvas) : ILeaderboardScreen
{
    public const string Name = "LeaderboardOverlay";
    public const string CloseButtonName = "CloseLeaderboard";
    public const string StandingName = "LeaderboardRank";

    private const float RowHeight = 96f;
    private const float FirstRowTop = 300f;

    private static readonly Color _dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Color _cardColor = Color.FromHex("1D2B53");
    private static readonly Color _highlight = Color.FromHex("FFC83D");
    private static readonly Color _closeColor = Color.FromHex("E8453C");

    private GameObject? _root;
    private readonly List<(Text Name, Text Score, Text Date)> _rows = [];
    private Text? _standing;

    public void Show(LeaderboardView view)
    {
        if (!_root.IsAlive())
        {
            Build();
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            var (name, score, date) = _rows[i];
            var entry = i < view.BestScores.Count ? view.BestScores[i] : null;
            name.Value = entry is null ? string.Empty : $"{i + 1}. {entry.Player}";
            score.Value = entry?.Score.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            date.Value = entry?.ReportedAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? string.Empty;
            var mine = entry is not null && entry.Player == view.PlayerName;
            name.Color = score.Color = mine ? _highlight : Color.White;
        }

        _standing!.Value = StandingText(view);
        _root!.SetActive(true);
    }

    private static string StandingText(LeaderboardView view) =>
        view.Unavailable ? "The scores cannot be read right now."
        : view.Standing is { } standing ? $"Your rank: {standing.Rank} of {standing.Players} · best {standing.Best.ToString(CultureInfo.InvariantCulture)}"
        : "No scores yet: roll further than ever to get on the board!";

    private void Build()
    {
        _rows.Clear();
        var root = Widgets.Panel(canvas.Root, Name, _dim);
        var card = Widgets.Box(root, "LeaderboardCard", Widgets.Centre, Vector2.Zero, new Vector2(980, 1560), _cardColor).GameObject;
        Widgets.Label(card, "LeaderboardTitle", "Leaderboard", 96, Widgets.Top, new Vector2(0, 60), new Vector2(900, 130), Color.White);
        Widgets.Label(card, "LeaderboardHeading", "Best distances", 52, Widgets.Top, new Vector2(0, 190), new Vector2(900, 80), _highlight);
        for (var i = 0; i < LocalGameServicesClient.ListedScores; i++)
        {
            var top = FirstRowTop + (i * RowHeight);
            var row = $"LeaderboardRow{i + 1}";
            _rows.Add((
                Widgets.Label(card, row + "Name", string.Empty, 50, Vector2.Zero, new Vector2(50, top), new Vector2(440, RowHeight), Color.White, TextAlignment.Left),
                Widgets.Label(card, row + "Score", string.Empty, 50, Vector2.Zero, new Vector2(500, top), new Vector2(190, RowHeight), Color.White, TextAlignment.Right),
                Widgets.Label(card, row + "Date", string.Empty, 40, Vector2.Zero, new Vector2(710, top), new Vector2(230, RowHeight), Color.Gray, TextAlignment.Right)));
        }

        _standing = Widgets.Label(card, StandingName, string.Empty, 48, Widgets.Bottom, new Vector2(0, -220), new Vector2(900, 120), _highlight);
        Widgets.Button(card, CloseButtonName, Widgets.Bottom, new Vector2(0, -50), new Vector2(360, 130), _closeColor, Close, "Close");
        root.AddComponent<EscapeCloses>(e => e.Close = Close);
        _root = root;
    }

    private void Close() => _root?.SetActive(false);
}
