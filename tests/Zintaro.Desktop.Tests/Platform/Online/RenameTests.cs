/*
 * Drives the rename popup end to end. Launch starts a headless game on the test's own data folder
 * and loopback server, OpenBoard brings it to the leaderboard once the session is signed in, and
 * Play feeds it key and tap scripts. Answers from the server land while the host steps frames, so
 * the tests wait with RunUntil for something visible, such as a closed popup or a changed message,
 * and compare the labels with what the server holds and has counted. The data folder and the
 * server outlive a single launch, so a test can restart the game and carry on from what the first
 * one left.
 */
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Tests.Services;

namespace Zintaro.Desktop.Tests.Platform.Online;

/// <summary>
/// The player renames themselves on the leaderboard's "Everyone" tab, headless against the
/// loopback stand-in of the server: the name is checked before it is sent, the server's answer
/// lands in a frame step, and the board shows what the server kept.
/// </summary>
[Collection(ProcessWideGameCollection.Name)]
public sealed class RenameTests : IDisposable
{
    private const string OneRun = "tap PlayNowBtnClick\nwait 6\npress\nrelease\nwait 60\n";
    /// <summary>
    /// An upper bound for RunUntil, not a fixed wait: stepping ends once the condition holds, and
    /// reaching the bound fails the surrounding Assert.True. It is large because the server answers
    /// in its own time, not in frames.
    /// </summary>
    private const int LandingFrames = 200_000;
    /// <summary>
    /// The method and path under which the server counts renames; the tests use it to show that one
    /// was sent once or not at all.
    /// </summary>
    private const string Rename = "PUT /v1/players/me/name";

    private readonly TempDirectory _data = new();
    private readonly LoopbackGameServices _server = new();
    /// <summary>
    /// Holds the latest launch. Launch overwrites it without disposing the game before, so a test
    /// that restarts must dispose the first game itself.
    /// </summary>
    private DesktopGame? _game;

    public void Dispose()
    {
        // The game goes first, since it still uses the server and the data folder until it is
        // gone. It is null if a test fails before Launch has set it.
        _game?.Dispose();
        _server.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_new_name_is_sent_from_the_popup_shows_on_the_board_at_once_and_in_the_rows_read_again()
    {
        var host = Launch();
        // The run is played only once the session has a run ahead, so that its result can become a
        // record on the server.
        Assert.True(host.RunUntil(() => host.Runtime.Services.Get<IRunSeeds>() is OnlineSession { HasRunAhead: true }, LandingFrames));
        Assert.Equal(ScriptOutcome.Quit, host.Play(new ScriptPlayer(AutomationScript.Parse(OneRun), host.Runtime)));
        // The record must have reached the server before the game is disposed, or the board opened
        // by the second launch would have no row to rename.
        Assert.True(host.RunUntil(() => _server.Records.Count == 1, LandingFrames));
        _game!.Dispose();
        host = Launch();
        OpenBoard(host);
        Assert.Equal("Brave Otter", DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Name"));

        DesktopGame.Tap(host, LeaderboardOverlay.RenameButtonName);
        Assert.Equal("Brave Otter", DesktopGame.Label(host, RenamePopup.FieldName + "Text"));
        Assert.Equal(RenamePopup.FieldName, host.Runtime.Ui.KeyboardField?.Name);
        // Five deletes from the start turn "Brave Otter" into " Otter", and the typed text goes in
        // front of the space that is left: "Zoë 🚀 Otter". The accent and the emoji also have to
        // survive the trip to the server and back.
        Play(host, "key home\nkey delete\nkey delete\nkey delete\nkey delete\nkey delete\ntype Zoë 🚀\nkey enter");
        // Counted before the frames that land the answer, so a higher count later means that the
        // board was read again after the rename.
        var reads = _server.Count("GET /v1/leaderboards/zintaro_best_distance/top");
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(RenamePopup.Name) is null, LandingFrames));

        Assert.Equal("Zoë 🚀 Otter", _server.Name);
        Assert.Equal("Zoë 🚀 Otter", DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));
        Assert.Equal("Zoë 🚀 Otter", DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Name"));
        Assert.True(host.RunUntil(() => _server.Count("GET /v1/leaderboards/zintaro_best_distance/top") > reads, LandingFrames));
        // The count rises on the server's side; these frames let the answer reach the rows before
        // they are checked a second time.
        host.RunFrames(30);
        Assert.Equal("Zoë 🚀 Otter", DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Name"));
        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardOverlay.Name));
        Assert.Empty(host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_name_the_rule_refuses_says_why_in_the_popup_and_is_never_sent()
    {
        var host = Launch();
        OpenBoard(host);
        DesktopGame.Tap(host, LeaderboardOverlay.RenameButtonName);
        var field = host.Runtime.Ui.FindShown(RenamePopup.FieldName)!.Value.GameObject.GetComponent<TextField>()!;
        foreach (var row in PlayerNameCases.Refused)
        {
            var (typed, reason) = ((string)row[0], (string)row[1]);
            // Setting the value replaces the text of the previous case, so one popup serves the
            // whole loop.
            field.Value = typed;
            if (Letters.Count(typed) > 16)
            {
                // The field takes no more than the rule allows, so a name too long cannot be typed at all.
                Assert.Equal(16, Letters.Count(field.Value));
                continue;
            }

            DesktopGame.Tap(host, RenamePopup.SaveName);

            Assert.True(DesktopGame.Label(host, RenamePopup.MessageName).Contains(reason, StringComparison.Ordinal), $"{DesktopGame.Label(host, RenamePopup.MessageName)} for '{typed}'");
            Assert.NotNull(host.Runtime.Ui.FindShown(RenamePopup.Name));
        }

        // Gives a request sent by mistake time to reach the server; without these frames a count
        // of zero would prove little.
        host.RunFrames(30);
        Assert.Equal(0, _server.Count(Rename));
        Assert.Equal("Brave Otter", DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));
    }

    [Fact]
    public void The_servers_refusal_is_shown_in_the_popup_and_nothing_changes()
    {
        _server.RenameRefusal = "the test server says no";
        var host = Launch();
        OpenBoard(host);
        DesktopGame.Tap(host, LeaderboardOverlay.RenameButtonName);
        Play(host, "type Bo\ntap RenameSave");

        // Saving puts SavingLine up before Play returns, so a different message means that the
        // answer has landed.
        Assert.True(host.RunUntil(() => DesktopGame.Label(host, RenamePopup.MessageName) != RenamePopup.SavingLine, LandingFrames));
        // The popup makes a sentence of the server's text: a capital at the start and a full stop
        // at the end.
        Assert.Equal("The test server says no.", DesktopGame.Label(host, RenamePopup.MessageName));
        Assert.NotNull(host.Runtime.Ui.FindShown(RenamePopup.Name));
        Assert.True(host.Runtime.Ui.FindShown(RenamePopup.SaveName)!.Value.GameObject.GetComponent<Button>()!.Interactable);
        Assert.Equal("Brave Otter", _server.Name);
        Assert.Equal("Brave Otter", DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));
    }

    [Fact]
    public void While_the_rename_is_on_its_way_save_is_disabled_and_a_server_out_of_reach_keeps_the_popup_open()
    {
        var host = Launch();
        OpenBoard(host);
        DesktopGame.Tap(host, LeaderboardOverlay.RenameButtonName);
        // Set only now, because signing in and opening the board need answers from the server.
        _server.Hang = true;
        Play(host, "type Bo\nkey enter");

        var save = host.Runtime.Ui.FindShown(RenamePopup.SaveName)!.Value.GameObject.GetComponent<Button>()!;
        Assert.False(save.Interactable);
        Assert.Equal(RenamePopup.SavingLine, DesktopGame.Label(host, RenamePopup.MessageName));
        // Neither Enter nor a tap may send a second request while the first is unanswered, so the
        // count stays at one.
        Play(host, "key enter\ntap RenameSave");
        Assert.Equal(1, _server.Count(Rename));

        // Ends the held request with a failure instead of an answer. Dispose runs again when the
        // test ends, so the server has to accept a second call.
        _server.Dispose();
        Assert.True(host.RunUntil(() => save.Interactable, LandingFrames));
        Assert.Equal(RenamePopup.UnreachableLine, DesktopGame.Label(host, RenamePopup.MessageName));
        Assert.NotNull(host.Runtime.Ui.FindShown(RenamePopup.Name));
        // The typed "Bo" went to the end of "Brave Otter", and the failure leaves it in the field
        // for another try.
        Assert.Equal("Brave OtterBo", DesktopGame.Label(host, RenamePopup.FieldName + "Text"));
    }

    [Fact]
    public void Escape_in_the_field_closes_the_popup_and_leaves_the_board_open()
    {
        var host = Launch();
        OpenBoard(host);
        DesktopGame.Tap(host, LeaderboardOverlay.RenameButtonName);

        Play(host, "type Bo\nkey escape");

        Assert.Null(host.Runtime.Ui.FindShown(RenamePopup.Name));
        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardOverlay.Name));
        Assert.Equal(0, _server.Count(Rename));
        // The first Escape was used up by the popup; this one reaches the board.
        Play(host, "key escape");
        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardOverlay.Name));
    }

    [Fact]
    public void Without_a_server_there_is_nothing_to_rename()
    {
        // OpenBoard cannot be used here: it waits for a sign-in and for the rename button, and
        // neither comes without a server address.
        var host = Launch(server: false);
        host.RunFrames(60);
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        host.RunFrames(5);

        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardOverlay.Name));
        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardOverlay.RenameButtonName));
        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardOverlay.PlayerNameLabel));
    }

    private static void OpenBoard(HeadlessHost host)
    {
        // The board names the player once they are signed in.
        Assert.True(host.RunUntil(() => host.Runtime.Services.Get<IRunSeeds>() is OnlineSession { IsSignedIn: true }, LandingFrames));
        host.RunFrames(60);
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(LeaderboardOverlay.RenameButtonName) is not null, LandingFrames));
    }

    /// <summary>
    /// Scripts run on the same runtime one after another, so focus, typed text and open popups
    /// carry over from one call to the next.
    /// </summary>
    private static void Play(HeadlessHost host, string script) =>
        Assert.Equal(ScriptOutcome.Quit, host.Play(new ScriptPlayer(AutomationScript.Parse(script), host.Runtime)));

    /// <summary>
    /// Seed and clock are fixed so that runs repeat, and the data folder is the same for each
    /// launch within a test. With server false the address is null and the game runs without online
    /// services.
    /// </summary>
    private HeadlessHost Launch(bool server = true)
    {
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = _data.Path,
            Seed = 3,
            Now = new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeSpan.Zero),
            GameServicesUrl = server ? _server.Url.ToString() : null,
        };
        _game = DesktopGame.Launch(options, new Logger());
        return _game.Host;
    }
}
