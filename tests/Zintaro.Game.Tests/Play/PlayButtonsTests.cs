/*
 * Plays runs on a clear road and presses buttons by finding them on screen, so a hidden button
 * fails the test where a direct method call would pass. The interface objects carry the names of
 * the handlers they call, which lets nameof serve as the lookup key. Tests that need the game-over
 * screen first crash the ball, wait for the continue offer and decline it. Sharing and link
 * opening go to recorders registered as services, so the tests can read what the game asked for.
 */
using Zintaro.Engine.Services;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>The play scene's buttons as a player reaches them: by tapping what is shown.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayButtonsTests
{
    /// <summary>
    /// Both the shared text and the rate button are compared with this value, so it has to match
    /// the link the game itself uses.
    /// </summary>
    private const string StorePageLink = "https://example.com/zintaro";

    /// <summary>Taps from a rolling run: which scene follows, whether the run was reloaded, and the runs counted.</summary>
    public static TheoryData<string[], string, int> LeavingTaps => new()
    {
        { [nameof(GameManager.PauseBtnClick), nameof(GameManager.GameOver)], SceneNames.Main, 0 },
        { [nameof(GameManager.PauseBtnClick), nameof(GameManager.YesBtn)], SceneNames.Dashboard, 0 },
        { [nameof(GameManager.NoThanksBtnClick), nameof(GameManager.PlayNow)], SceneNames.Main, 1 },
        { [nameof(GameManager.NoThanksBtnClick), nameof(GameManager.Home)], SceneNames.Dashboard, 0 },
    };

    [Theory]
    [MemberData(nameof(LeavingTaps))]
    public void Each_way_out_of_a_run_is_a_shown_button_that_leads_to_its_scene(string[] taps, string scene, int runsCounted)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        // The no-thanks button belongs to the continue offer, so those routes must end the run
        // first; the pause routes start from the rolling ball.
        if (taps[0] == nameof(GameManager.NoThanksBtnClick))
        {
            ReachContinueOffer(play);
        }

        // Kept because play.Game reads the current instance each time and would return the new
        // manager after a reload.
        var before = play.Game;
        foreach (var name in taps)
        {
            Tap(play, name);
        }

        play.Frames(1);
        Assert.Equal(scene, play.ActiveScene);
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
        // Only playing again from the game-over screen counts a run; restarting from the pause
        // popup also reloads the play scene but leaves the total at 0.
        Assert.Equal(runsCounted, play.Store.Get(StoredKeys.TotalPlayed));
        if (scene == SceneNames.Main)
        {
            // Going from the play scene to itself leaves the scene name unchanged, so a different
            // manager instance is what proves the reload.
            Assert.NotSame(before, GameManager.Inst);
        }
    }

    [Fact]
    public void The_settings_button_opens_the_play_panel_while_the_ball_rolls_on_and_its_close_button_hides_it()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        Tap(play, nameof(GameManager.Setting));
        Assert.True(play.Game.SettingScreen.IsShown());

        var at = play.BallPosition;
        play.Seconds(1);
        Assert.True(play.BallPosition.X < at.X - 3f, "the ball stopped behind the settings panel");
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);

        Tap(play, SettingsPanels.CloseButtonName);
        Assert.False(play.Game.SettingScreen.IsShown());
    }

    [Fact]
    public void After_a_tap_on_resume_the_ball_waits_at_the_end_of_the_countdown_for_the_players_own_release()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        Tap(play, nameof(GameManager.PauseBtnClick));
        play.Seconds(2);
        Tap(play, nameof(GameManager.NoBtn));
        play.FinishCountdown();

        // The finger came up from the resume button before the countdown ended, and that release
        // must not start the ball. It stands at exactly the same position for two seconds until a
        // fresh press and release, with a frame between them, sets it rolling.
        var at = play.BallPosition;
        play.Seconds(2);
        Assert.True(play.Ball.isStop);
        Assert.Equal(at, play.BallPosition);

        play.Press();
        play.Frames(1);
        play.Release();
        play.Seconds(1);
        Assert.True(play.BallPosition.X < at.X - 3f, "the ball did not roll on after the release");
    }

    [Fact]
    public void Share_on_the_game_over_screen_hands_the_challenge_with_the_store_page_link_to_the_share_sheet()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        var sheet = new RecordingShareSheet();
        play.Runtime.Services.Register<IShareSheet>(sheet);
        play.StartRolling();
        ReachContinueOffer(play);
        Tap(play, nameof(GameManager.NoThanksBtnClick));

        Tap(play, nameof(GameManager.Share));

        // Fails on no request as well as on two, so one tap must share exactly once.
        var request = Assert.Single(sheet.Requests);
        Assert.Equal(
            "Do you think you can beat my score in Zintaro game? Accept my challenge & try this addicting game " + StorePageLink,
            request.Text);
        Assert.Equal(string.Empty, request.Subject);
        Assert.Equal("text/html", request.ContentType);
        Assert.Equal("Select Sharing App", request.ChooserTitle);
        Assert.True(play.Game.GameOverScreen.IsShown());
    }

    [Fact]
    public void Rate_on_the_game_over_screen_opens_the_store_page()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        var opener = new RecordingUrlOpener();
        play.Runtime.Services.Register<IUrlOpener>(opener);
        play.StartRolling();
        ReachContinueOffer(play);
        Tap(play, nameof(GameManager.NoThanksBtnClick));

        Tap(play, nameof(GameManager.RateNowBtnClick));

        Assert.Equal([new Uri(StorePageLink)], opener.Opened);
    }

    /// <summary>
    /// Ends the run on an obstacle placed just ahead, which works on the clear road too. The offer
    /// and its no-thanks button are awaited separately because the button may show later than the
    /// popup, and a tap before then would throw.
    /// </summary>
    private static void ReachContinueOffer(PlayScene play)
    {
        play.HitObstacle();
        Assert.True(play.Until(() => play.Game.GOverPop.IsShown(), 3), "no continue offer after the hit");
        Assert.True(play.Until(() => play.Runtime.Ui.FindShown(nameof(GameManager.NoThanksBtnClick)) is not null, 2.5), "no no-thanks button on the offer");
    }

    private static void Tap(PlayScene play, string name)
    {
        // Looked up once, before the press: the release goes to the same point even if the press
        // has moved or hidden the button. The frame after each event lets the game handle it
        // before the caller checks anything.
        var shown = play.Runtime.Ui.FindShown(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");
        play.Runtime.Input.PostPointerDown(shown.CanvasCentre);
        play.Frames(1);
        play.Runtime.Input.PostPointerUp(shown.CanvasCentre);
        play.Frames(1);
    }

    private sealed class RecordingShareSheet : IShareSheet
    {
        public List<ShareRequest> Requests { get; } = [];

        public void Share(ShareRequest request) => Requests.Add(request);
    }

    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri link)
        {
            Opened.Add(link);
            // Reports success, so the caller sees the link as opened although no browser starts.
            return true;
        }
    }
}
