using Zintaro.Engine.Storage;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>
/// Starts the menu at chosen wall-clock times and checks when a return visit opens the spin wheel
/// and the rate prompt. The stored quit date links one start to the next: a start compares its day
/// of the month with today's and writes the date anew, and a normal quit writes it too. Restart
/// carries the saved progress into the next simulated start.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DailyRewardTests
{
    private static readonly DateTime _firstDay = new(2026, 3, 7, 21, 5, 9, DateTimeKind.Local);

    /// <summary>
    /// Only the day number counts. Starting from day 7, two hours later is still 7, one day later
    /// is 8, one month later is 7 again although weeks have passed, and a year less a day gives 6.
    /// </summary>
    public static TheoryData<DateTime, bool> Returns => new()
    {
        { _firstDay.AddHours(2), false },
        { _firstDay.AddDays(1), true },
        { _firstDay.AddMonths(1), false },
        { _firstDay.AddYears(1).AddDays(-1), true },
    };

    [Fact]
    public void A_first_start_opens_no_wheel_and_writes_the_date_in_its_text_form()
    {
        // With no configuration service the configuration settles at once, on its built-in values.
        var menu = MenuGame.Start(now: _firstDay);

        Assert.False(menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        Assert.False(menu.IsShown(nameof(DashBoardHandle.RateUsPopup)));
        Assert.Matches(@"^03/07/2026 21:05:09$", menu.Store.Get(StoredKeys.DateQuit));
        Assert.False(DashBoardHandle.HasKeycheck);
        Assert.Equal(500, menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal("100", menu.TextOf(nameof(DashBoardHandle.EarnCoinVauleText)));
    }

    [Theory]
    [MemberData(nameof(Returns))]
    public void Only_a_different_day_of_the_month_opens_the_wheel_and_the_rate_prompt(DateTime returning, bool opens)
    {
        var menu = MenuGame.Start(now: _firstDay);
        // Quitting stores the first day's date, which the restart then compares with the returning
        // one.
        menu.Game.Quit();

        var next = menu.Restart(returning);

        Assert.Equal(opens, next.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        Assert.Equal(opens, next.IsShown(nameof(DashBoardHandle.RateUsPopup)));
        Assert.Equal(opens ? 2 : 1, next.Ads.Requests.Count);
        // The second part between slashes is the day, so the date is brought up to date whether or
        // not the wheel opened.
        Assert.Equal(DateQuitText.Format(returning).Split('/')[1], next.Store.Get(StoredKeys.DateQuit).Split('/')[1]);
    }

    [Fact]
    public void The_wheel_opens_once_a_day_however_often_the_configuration_arrives_and_the_rate_prompt_not_after_never()
    {
        var menu = MenuGame.Start(now: _firstDay);
        // This stored answer holds back the rate prompt alone; the wheel still opens on the new
        // day.
        menu.Store.Set(StoredKeys.FirstTime, StoredValues.Yes);
        menu.Game.Quit();

        var next = menu.Restart(_firstDay.AddDays(1));
        Assert.True(next.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        Assert.False(next.IsShown(nameof(DashBoardHandle.RateUsPopup)));

        next.Tap(Scenes.Dashboard.DashboardScene.CloseWheelButtonName);
        // The wheel was closed first, so a repeated daily check would show up as the wheel opening
        // again.
        next.ConfigurationArrives();
        Assert.False(next.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("03/xx/2026 10:00:00")]
    [InlineData("03")]
    public void A_stored_date_that_cannot_be_read_grants_nothing_and_is_rewritten(string broken)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.DateQuit, broken);
        var menu = MenuGame.Start(store, _firstDay.AddDays(1));

        Assert.False(menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        Assert.StartsWith("03/08/2026 21:05:09", menu.Store.Get(StoredKeys.DateQuit), StringComparison.Ordinal);
    }

    [Fact]
    public void A_normal_quit_stores_the_date_and_nothing_else_moves_it_between_checks()
    {
        var menu = MenuGame.Start(now: _firstDay);
        var checkedAt = menu.Store.Get(StoredKeys.DateQuit);
        // The clock passes into the next day while the menu runs, and the stored date must not
        // follow until the quit.
        menu.Game.Runtime.WallClock.Jump(TimeSpan.FromDays(1));
        menu.Frames(30);
        Assert.Equal(checkedAt, menu.Store.Get(StoredKeys.DateQuit));

        menu.Game.Quit();
        // The seconds are left out, so the check does not depend on how far the clock ran before
        // the quit.
        Assert.StartsWith("03/08/2026 21:05:", menu.Store.Get(StoredKeys.DateQuit), StringComparison.Ordinal);
    }
}
