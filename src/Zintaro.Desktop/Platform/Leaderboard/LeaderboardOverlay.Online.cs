using System.Globalization;
using System.Numerics;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The two tabs of a game with a leaderboard server. The screen opens on "Everyone", which shows
/// a line while the server's board is on its way; when the server cannot be reached it says so
/// on the "This computer" tab, which then shows. "Everyone" names the player above their standing,
/// with a pencil button that opens the <see cref="RenamePopup"/>; a new name shows on the board at
/// once, and the board is read again.
/// </summary>
internal sealed partial class LeaderboardOverlay
{
    private const float TabWidth = 420f;
    private const float TabHeight = 76f;

    public const string PlayerNameLabel = "LeaderboardPlayerName";
    public const string RenameButtonName = "RenamePlayer";

    private const float RenameButtonSize = 96f;

    private Action<BoardRow>? _watch;
    private Action<string, Action<RenameOutcome>>? _rename;
    private Action? _reread;
    private RenamePopup? _renamePopup;
    private GameObject? _renameButton;
    private Text? _playerName;
    private LeaderboardView? _local;
    private OnlineBoard? _everyone;
    private bool _offline;
    private string? _notice;
    private LeaderboardTab _tab;
    private Image? _everyoneTab;
    private Image? _thisComputerTab;

    /// <summary>
    /// Gives the screen its tabs, before it first shows: <paramref name="watch"/> plays the run of a
    /// row of "Everyone", <paramref name="rename"/> sends a new name to the server and
    /// <paramref name="reread"/> reads the board again.
    /// </summary>
    public void GoOnline(Action<BoardRow> watch, Action<string, Action<RenameOutcome>> rename, Action reread)
    {
        _watch = watch;
        _rename = rename;
        _reread = reread;
    }

    /// <summary>The server's board has arrived.</summary>
    public void ShowEveryone(OnlineBoard board)
    {
        _everyone = board;
        _offline = false;
        Refresh();
    }

    /// <summary>The server cannot be reached: the offline line, over the scores of this computer.</summary>
    public void ShowOffline()
    {
        _offline = true;
        _tab = LeaderboardTab.ThisComputer;
        Refresh();
    }

    /// <summary>A line for the player on the tab that shows (a run that cannot be watched).</summary>
    public void ShowNotice(string line)
    {
        _notice = line;
        Refresh();
    }

    public void Hide() => Close();

    public bool IsShown => _root.IsAlive() && _root!.ActiveInHierarchy;

    private void Refresh()
    {
        if (_local is not { } local)
        {
            return;
        }

        if (_watch is null || _tab == LeaderboardTab.ThisComputer)
        {
            ShowLocal(local, _notice ?? (_offline ? OfflineLine : null));
        }
        else
        {
            var rows = _everyone is { } board ? EveryoneRows.Of(board) : [];
            var mine = _everyone?.Standing?.Position;
            ShowRows([.. rows.Select(static row => new LeaderboardEntry(row.Name, row.Score, row.AchievedAt.LocalDateTime))],
                i => rows[i].Position == mine, watchable: true, EveryoneStandingText(_everyone), _notice, i => rows[i].Rank, _everyone?.PlayerName);
        }

        if (_everyoneTab is not null && _thisComputerTab is not null)
        {
            _everyoneTab.Color = _tab == LeaderboardTab.Everyone ? _titleBarColor : _standingColor;
            _thisComputerTab.Color = _tab == LeaderboardTab.ThisComputer ? _titleBarColor : _standingColor;
        }
    }

    private void Choose(LeaderboardTab tab)
    {
        _tab = tab;
        _notice = null;
        Refresh();
    }

    private void OpenRename()
    {
        if (_everyone?.PlayerName is { } name)
        {
            _renamePopup?.Open(name);
        }
    }

    /// <summary>The server kept <paramref name="name"/>: the board shows it at once on the player's rows, and is read again.</summary>
    private void Renamed(string name)
    {
        if (_everyone is { } board)
        {
            var mine = board.Standing?.Position;
            BoardRow Named(BoardRow row) => row.Position == mine ? row with { Name = name } : row;
            _everyone = board with
            {
                PlayerName = name,
                Top = [.. board.Top.Select(Named)],
                Standing = board.Standing is { } standing ? standing with { Entries = [.. standing.Entries.Select(Named)] } : null,
            };
        }

        Refresh();
        _reread?.Invoke();
    }

    // The player's name over the standing in its pill, the pencil at the pill's end.
    private void BuildRename(GameObject root, GameObject pill, LeaderboardSprites sprites)
    {
        _playerName = Widgets.Label(pill, PlayerNameLabel, string.Empty, 38f, Widgets.Top, new Vector2(-RenameButtonSize / 2f, 16f),
            new Vector2(StandingWidth - 80f - RenameButtonSize, 50f), Color.White);
        _playerName.Bold = true;
        _playerName.WordWrap = false;
        var button = Widgets.Button(pill, RenameButtonName, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(RenameButtonSize), WatchColor, OpenRename,
            sprite: sprites.Shared.Dot);
        button.FocusCornerRadius = RenameButtonSize / 2f;
        button.PressedContentScale = PressedContentScale;
        Widgets.Box(button.GameObject, RenameButtonName + "Icon", Widgets.Centre, Vector2.Zero, new Vector2(RenameButtonSize * 0.6f), Color.White, sprites.Pencil)
            .RaycastTarget = false;
        _renameButton = button.GameObject;
        _renamePopup = new RenamePopup(root, sprites, _rename!, Renamed);
    }

    private void WatchRow(int index)
    {
        if (_tab == LeaderboardTab.Everyone && _everyone is { } board && EveryoneRows.Of(board) is { } rows && index < rows.Count)
        {
            _watch?.Invoke(rows[index]);
        }
    }

    private static string EveryoneStandingText(OnlineBoard? board)
    {
        if (board is null)
        {
            return "Reading the leaderboard…";
        }

        if (board.Standing is { Rank: { } rank, Position: { } position } standing)
        {
            var best = standing.Entries.FirstOrDefault(row => row.Position == position)?.Score;
            var bestText = best is { } score ? $" · best {score.ToString(CultureInfo.InvariantCulture)}" : string.Empty;
            return $"Your rank: {rank.ToString(CultureInfo.InvariantCulture)} of {standing.Players.ToString(CultureInfo.InvariantCulture)}{bestText}";
        }

        return board.Top.Count == 0 ? "No scores yet: roll further than ever to get on the board!" : "Beat your best to join everyone's board!";
    }

    // In the heading's place: the tab that shows is lit in the title bar's colour.
    private void BuildTabs(GameObject card)
    {
        _everyoneTab = Tab(card, EveryoneTabName, "Everyone", -((TabWidth / 2f) + 10f), LeaderboardTab.Everyone);
        _thisComputerTab = Tab(card, ThisComputerTabName, "This computer", (TabWidth / 2f) + 10f, LeaderboardTab.ThisComputer);
    }

    private Image Tab(GameObject card, string name, string caption, float x, LeaderboardTab tab)
    {
        var button = Widgets.Button(card, name, Widgets.Top, new Vector2(x, 190f), new Vector2(TabWidth, TabHeight), _standingColor, () => Choose(tab), caption,
            _sprites!.Shared.Pill);
        button.FocusCornerRadius = TabHeight / 2f;
        return PlatformSprites.Sliced(button.GetComponent<Image>()!);
    }
}
