using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The leaderboard, drawn over the game on a rounded card: the best scores with their dates,
/// the player's own row lit, and the player's rank in a pill at the bottom. An empty board shows a
/// trophy with the line that asks for a first score. It closes with its button or with Escape.
/// With a leaderboard server (see <see cref="GoOnline"/>) it has two tabs, "Everyone" and "This
/// computer", each with the player's standing; "Everyone" has a "Watch" button on each row.
/// </summary>
internal sealed partial class LeaderboardOverlay(PlatformOverlayCanvas canvas, Lazy<PlatformSprites> shared) : ILeaderboardScreen
{
    public const string Name = "LeaderboardOverlay";
    public const string CloseButtonName = "CloseLeaderboard";
    public const string StandingName = "LeaderboardRank";
    public const string EmptyPictureName = "LeaderboardEmpty";
    public const string EveryoneTabName = "LeaderboardTabEveryone";
    public const string ThisComputerTabName = "LeaderboardTabThisComputer";
    public const string OfflineLine = "Offline: the online board cannot be reached.";

    /// <summary>The colour of what is the player's: their row, their standing.</summary>
    public static readonly Color Gold = Color.FromHex("FFC83D");

    /// <summary>The colour of a "Watch" button.</summary>
    public static readonly Color WatchColor = Color.FromHex("4C5FD5");

    private GameObject? _root;
    private readonly List<LeaderboardRow> _rows = [];
    private Text? _standing;
    private RectTransform? _standingPill;
    private RectTransform? _standingLabel;
    private GameObject? _emptyPicture;
    private LeaderboardSprites? _sprites;

    public void Show(LeaderboardView view)
    {
        if (!_root.IsAlive())
        {
            Build();
        }

        _local = view;
        _tab = LeaderboardTab.Everyone;
        _everyone = null;
        _offline = false;
        _notice = null;
        _renamePopup?.Close();
        Refresh();
        _root!.SetActive(true);
    }

    /// <param name="notice">A line above the standing (offline, a run that cannot be watched); the pill grows to hold both.</param>
    /// <param name="place">The place each row holds, when not its line's number (the player's row below the top ones).</param>
    /// <param name="player">The player's name on the server, shown over the standing with the rename button; null shows neither.</param>
    private void ShowRows(IReadOnlyList<LeaderboardEntry> entries, Func<int, bool> mine, bool watchable, string standing, string? notice,
        Func<int, long>? place = null, string? player = null)
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            var entry = i < entries.Count ? entries[i] : null;
            _rows[i].Show(entry, mine: entry is not null && mine(i), watchable, entry is null ? i + 1 : place?.Invoke(i) ?? i + 1);
        }

        var empty = entries.Count == 0;
        _emptyPicture!.SetActive(empty);
        _standingPill!.AnchoredPosition = new Vector2(0f, empty ? EmptyStandingTop : StandingTop);
        var named = player is not null && _playerName is not null;
        var height = notice is not null ? TallStandingHeight : named ? NamedStandingHeight : StandingHeight;
        _standingPill.SizeDelta = new Vector2(StandingWidth, height);

        // Named, the standing moves down under the name and leaves the pill's end to the rename button.
        var nameRoom = named ? NameLineHeight : 0f;
        var buttonRoom = named ? RenameButtonSize : 0f;
        _standingLabel!.SizeDelta = new Vector2(StandingWidth - 80f - buttonRoom, height - nameRoom);
        _standingLabel.AnchoredPosition = new Vector2(-buttonRoom / 2f, nameRoom / 2f);
        _standing!.FontSize = notice is not null ? NoticeFont : named ? NamedStandingFont : StandingFont;
        _standing.Value = notice is null ? standing : $"{notice}\n{standing}";
        _renameButton?.SetActive(named);
        if (_playerName is not null)
        {
            _playerName.GameObject.SetActive(named);
            _playerName.Value = player ?? string.Empty;
        }
    }

    private void ShowLocal(LeaderboardView view, string? notice) =>
        ShowRows(view.BestScores, i => view.BestScores[i].Player == view.PlayerName, watchable: false, StandingText(view), notice);

    private static string StandingText(LeaderboardView view) =>
        view.Unavailable ? "The scores cannot be read right now."
        : view.Standing is { } standing ? $"Your rank: {standing.Rank} of {standing.Players} · best {standing.Best.ToString(CultureInfo.InvariantCulture)}"
        : "No scores yet: roll further than ever to get on the board!";

    private void Close()
    {
        _renamePopup?.Close();
        _root?.SetActive(false);
    }
}
