/*
 * Drives the leaderboard overlay of a headless desktop game by taps, keys and gamepad buttons,
 * then checks what the UI shows, which button has the focus and that no error was logged. Launch
 * starts the game on the test's own data folder. Posted input takes effect as frames are stepped,
 * so a test runs frames between an input and its assertions.
 */
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Input;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>The desktop's overlays over the menu, in a headless launch with the desktop's services.</summary>
[Collection(ProcessWideGameCollection.Name)]
public sealed class MenuOverlayTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private DesktopGame? _game;

    public void Dispose()
    {
        // The game goes before the folder it works in. It is still null if the launch itself
        // threw.
        _game?.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_first_start_asks_nothing_and_the_leaderboard_opens_at_the_first_press()
    {
        var host = Launch();

        Assert.DoesNotContain(host.Runtime.Ui.ShownObjectNames(), static n => n.Contains("SignIn", StringComparison.Ordinal));
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);

        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardOverlay.Name));
    }

    [Fact]
    public void Escape_closes_the_leaderboard_overlay_without_opening_the_exit_question_behind_it()
    {
        var host = Launch();
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);

        host.Runtime.Input.PostKeyDown(Key.Escape);
        host.RunFrame();
        host.Runtime.Input.PostKeyUp(Key.Escape);
        // The extra frames after the release give the exit question time to appear, should the
        // same Escape reach the menu too.
        host.RunFrames(2);

        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardOverlay.Name));
        Assert.Null(host.Runtime.Ui.FindShown(nameof(DashBoardHandle.ExitGamePopup)));
        Assert.Empty(host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_leaderboard_opens_and_closes_from_a_gamepad_and_the_focus_comes_back_to_its_button()
    {
        var host = Launch();
        var ui = host.Runtime.Ui;
        Pad(host, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.DPadRight);
        // Checks the route through the menu first, so a changed layout fails here and not at the
        // overlay.
        Assert.Equal(DashboardScene.LeaderboardButtonName, ui.FocusedButton?.Name);

        Pad(host, GamepadButton.FaceDown);
        Assert.NotNull(ui.FindShown(LeaderboardOverlay.Name));
        Assert.Equal(LeaderboardOverlay.CloseButtonName, ui.FocusedButton?.Name);

        // The focus is on the close button, so the button that opened the overlay now closes it.
        Pad(host, GamepadButton.FaceDown);
        Assert.Null(ui.FindShown(LeaderboardOverlay.Name));
        Assert.Equal(DashboardScene.LeaderboardButtonName, ui.FocusedButton?.Name);

        // Opens the overlay again from the restored focus, then closes it with Back, which must
        // not reach the menu either.
        Pad(host, GamepadButton.FaceDown, GamepadButton.Back);
        Assert.Null(ui.FindShown(LeaderboardOverlay.Name));
        Assert.Null(ui.FindShown(nameof(DashBoardHandle.ExitGamePopup)));
        Assert.Empty(host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Presses the buttons of gamepad 0 one after another. Down and up fall in different frames, so
    /// each counts as a separate press even when the same button comes twice.
    /// </summary>
    private static void Pad(HeadlessHost host, params GamepadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Runtime.Input.PostGamepadButtonDown(0, button);
            host.RunFrame();
            host.Runtime.Input.PostGamepadButtonUp(0, button);
            host.RunFrames(2);
        }
    }

    private HeadlessHost Launch()
    {
        var options = new HostOptions { Headless = true, DataDirectory = _data.Path, Offline = true };
        _game = DesktopGame.Launch(options, new Logger());
        return _game.Host;
    }
}
