/*
 * Plays the menu's screens without a pointer, checking where the focus goes, what a press does and
 * what the back keys close. MenuOn starts a fresh game and brings it to the wanted screen, Press
 * sends a line of keys through FocusKeys, and the tests then look at the focus, the shown objects
 * and the store. The tables Moves and Closes hold the cases, one row for each screen and key
 * sequence. As DashBoardHandle.Inst and MagicSpinWheelScreen.Inst are static, they refer to the
 * game started last.
 */
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>Every screen of the menu played with the keyboard and a gamepad alone: the focus moves over its buttons, presses them, and Escape takes the way back.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MenuFocusTests
{
    /// <summary>
    /// The name DashboardScene needs to tell this shop's buttons from another's. It is a string,
    /// unlike the enum member Screen.BallShop.
    /// </summary>
    private const string BallShop = nameof(BallsScreen);

    /// <summary>
    /// The states MenuOn can reach. Each has a case in its switch except Menu, which is simply the
    /// started game, so a new member needs a case too.
    /// </summary>
    public enum Screen
    {
        Menu,
        BallShop,
        BackgroundShop,
        BuyPopup,
        Alert,
        Wheel,
        WheelMessage,
        Settings,
        Statistics,
        ExitQuestion,
        RatePrompt,
        Message,
    }

    /// <summary>
    /// The screen, the keys pressed on it (the first only shows the focus), the button they leave
    /// focused, and what pressing it does: shows an object, hides one ("!name") or stores a value ("key=value").
    /// </summary>
    public static TheoryData<Screen, string, string, string> Moves => new()
    {
        { Screen.Menu, "tab", DashboardScene.PlayButtonName, nameof(DashBoardHandle.Preloader) },
        { Screen.Menu, "down down right", DashboardScene.StatisticsButtonName, nameof(DashBoardHandle.StatisticsScreen) },
        { Screen.Menu, "pad:down pad:up pad:up pad:right", DashboardScene.SettingButtonName, SettingsPanels.PanelName },
        { Screen.Menu, "tab shift+tab shift+tab", nameof(DashBoardHandle.WatchAndEarn), nameof(DashBoardHandle.MsgPopup) },
        { Screen.BallShop, "tab down", DashboardScene.ItemButtonName(2), nameof(ShopScreen.BuyPopup) },
        { Screen.BallShop, "pad:down pad:down pad:down pad:left", DashboardScene.ItemButtonName(4), nameof(ShopScreen.BuyPopup) },
        { Screen.BackgroundShop, "tab tab tab", DashboardScene.ItemButtonName(1), nameof(ShopScreen.BuyPopup) },
        { Screen.BuyPopup, "tab down", DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, BallShop), "CurrentNoBall=1" },
        { Screen.Alert, "pad:up", DashboardScene.CloseAlertName, "!" + nameof(ShopScreen.Alertpop) },
        { Screen.Wheel, "tab down", DashboardScene.SpinButtonName, nameof(MagicSpinWheelScreen.MsgPopup) },
        { Screen.WheelMessage, "tab", DashboardScene.CloseAlertButtonName, "!" + nameof(DashBoardHandle.SpinWheelScreen) },
        { Screen.Settings, "tab down", nameof(SoundManager.MusicOnOffBtnClick), "Music=0" },
        { Screen.Statistics, "tab tab", DashboardScene.StatisticsCloseName, "!" + nameof(DashBoardHandle.StatisticsScreen) },
        { Screen.ExitQuestion, "tab right left", nameof(DashBoardHandle.ExitNo), "!" + nameof(DashBoardHandle.ExitGamePopup) },
        { Screen.RatePrompt, "tab down", nameof(DashBoardHandle.CancleBtnClick), "!" + nameof(DashBoardHandle.RateUsPopup) },
        { Screen.Message, "pad:a", "CloseScreen:" + nameof(DashBoardHandle.MsgPopup), "!" + nameof(DashBoardHandle.MsgPopup) },
    };

    /// <summary>
    /// In the BuyPopup row, "tab" shows the focus, "down" moves it to the buy-with-coins button,
    /// and enter then has to store 1 under CurrentNoBall.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Keys_move_the_focus_over_the_screens_buttons_and_press_the_one_it_is_on(Screen screen, string keys, string focused, string pressing)
    {
        var game = MenuOn(screen);
        Press(game, keys);
        // Checked before the press, so a focus on the wrong button is reported as that and not as
        // a wrong effect.
        Assert.Equal(focused, FocusKeys.Focused(game.Runtime));

        Press(game, "enter");
        game.Frames(1);
        // Exactly one "=" splits the text into a key and a number to look up in the store;
        // "Music=0" expects 0 under Music. Any other text is the name of an object.
        if (pressing.Split('=') is [var key, var value])
        {
            Assert.Equal(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), game.Store.GetInt(key));
        }
        else
        {
            // The two sides have to differ: a plain name needs shown = true against no "!", and a
            // name with "!" needs shown = false against "!".
            Assert.True(game.IsShown(pressing.TrimStart('!')) != pressing.StartsWith('!'), $"pressing {focused} does not do {pressing}");
        }
    }

    /// <summary>
    /// Names the object one back press has to hide. With the wheel's message up that is the whole
    /// wheel screen, not just the message. Menu has no row, since Escape there opens the exit
    /// question.
    /// </summary>
    public static TheoryData<Screen, string> Closes => new()
    {
        { Screen.BallShop, nameof(DashBoardHandle.BallsScreen) },
        { Screen.BackgroundShop, nameof(DashBoardHandle.BackgroundScreen) },
        { Screen.BuyPopup, nameof(ShopScreen.BuyPopup) },
        { Screen.Alert, nameof(ShopScreen.Alertpop) },
        { Screen.Wheel, nameof(DashBoardHandle.SpinWheelScreen) },
        { Screen.WheelMessage, nameof(DashBoardHandle.SpinWheelScreen) },
        { Screen.Settings, SettingsPanels.PanelName },
        { Screen.Statistics, nameof(DashBoardHandle.StatisticsScreen) },
        { Screen.ExitQuestion, nameof(DashBoardHandle.ExitGamePopup) },
        { Screen.RatePrompt, nameof(DashBoardHandle.RateUsPopup) },
        { Screen.Message, nameof(DashBoardHandle.MsgPopup) },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Escape_and_b_close_the_topmost_screen_and_ask_nothing_behind_it(Screen screen, string closes)
    {
        foreach (var back in FocusKeys.Backs)
        {
            // Every back key gets its own game, because the press before it has already closed the
            // screen.
            var game = MenuOn(screen);
            Press(game, back);

            Assert.False(game.IsShown(closes), $"{back} leaves {closes} open");
            // One press must do one thing: closing the top screen may not also reach the menu and
            // open the exit question.
            Assert.False(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
            Assert.False(game.Runtime.Application.QuitRequested);
        }
    }

    [Fact]
    public void Escape_asks_nothing_over_the_loading_overlay_or_a_spinning_wheel_whose_close_button_is_locked()
    {
        var game = MenuOn(Screen.Menu);
        game.Tap(DashboardScene.PlayButtonName);
        // The loading overlay is up after the play tap, and the menu beneath it must not answer
        // the key.
        Press(game, "escape");
        Assert.False(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));

        // Needs a new game, as the first one is already on its way to the play scene.
        game = MenuOn(Screen.Wheel);
        MagicSpinWheelScreen.Inst!.TurnWheel();
        game.Frames(1);
        Press(game, "escape");
        // The wheel screen stays open while it spins, and the key is not passed on to the menu
        // either.
        Assert.True(game.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        Assert.False(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
    }

    /// <summary>
    /// Hands over the game's frame stepper as well, so FocusKeys can let frames run while it works
    /// through the keys, which are separated by spaces.
    /// </summary>
    private static void Press(ServicesGame game, string keys) => FocusKeys.Press(game.Runtime, game.Frames, keys);

    /// <summary>A started menu, offline with 500 coins, showing <paramref name="screen"/> as a player would open it.</summary>
    private static ServicesGame MenuOn(Screen screen)
    {
        // Offline, the first start grants its coins at once instead of waiting for a
        // configuration, so a balance is there before any shop opens.
        var game = ServicesGame.Start(offline: true);
        var dashboard = DashBoardHandle.Inst!;
        switch (screen)
        {
            // The three states build on each other: the shop is opened, then item 1 is tapped for
            // the popup, then a purchase is refused for the alert.
            case Screen.BallShop or Screen.BuyPopup or Screen.Alert:
                game.Tap(nameof(DashBoardHandle.BallBtnClick));
                // Lets 70 frames pass after the tap before the shop is used.
                game.Frames(70);
                if (screen != Screen.BallShop)
                {
                    game.Tap(DashboardScene.ItemButtonName(1));
                }

                if (screen == Screen.Alert)
                {
                    // The balance falls under the price while the popup is open: the purchase is refused with the alert.
                    game.Store.Set(StoredKeys.TotalCoin, 50);
                    game.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, BallShop));
                }

                break;
            case Screen.BackgroundShop:
                game.Tap(nameof(DashBoardHandle.RoadBtnClick));
                game.Frames(70);
                break;
            case Screen.Wheel or Screen.WheelMessage:
                // Switched on directly, not through a button. A frame runs with the wheel active
                // before the message case calls its Inst.
                dashboard.SpinWheelScreen!.SetActive(true);
                game.Frames(1);
                if (screen == Screen.WheelMessage)
                {
                    // Brings up the reward message without a spin, so the result does not depend
                    // on where a wheel stops.
                    MagicSpinWheelScreen.Inst!.RewardCoins(100);
                }

                break;
            case Screen.Settings:
                game.Tap(DashboardScene.SettingButtonName);
                break;
            case Screen.Statistics:
                game.Tap(DashboardScene.StatisticsButtonName);
                break;
            case Screen.ExitQuestion:
                // The question is reached by its own key, so this state relies on Escape working
                // on the bare menu.
                Press(game, "escape");
                break;
            case Screen.RatePrompt:
                dashboard.RateUsPopup!.SetActive(true);
                break;
            case Screen.Message:
                dashboard.MsgPopup!.SetActive(true);
                break;
        }

        // Runs for every case, so a popup that was only switched on has also been through a frame
        // before the first key arrives.
        game.Frames(1);
        return game;
    }
}
