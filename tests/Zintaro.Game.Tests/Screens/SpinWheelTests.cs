/*
 * Tests the spin wheel from the tap that shows its video to the award paid at rest: the easing of
 * the turn, the odds, the configured awards, and when the wheel may be closed or spun again. Some
 * tests go through the button and the video, while others call TurnWheel directly to spin many
 * times. Either way the spin advances only as frames are run, by Spin until it rests or by Turned
 * for a set time. The resting angle is then looked up in the table of built-in awards to know what
 * should have been paid.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>
/// The wheel is reached through a static Inst and its awards and flags through GS, so these tests
/// must not run alongside others that use them.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SpinWheelTests
{
    /// <summary>The built-in awards by the rotation the wheel rests at.</summary>
    private static readonly Dictionary<int, int> _awardAtRest = new()
    {
        [-30] = 100,
        [-335] = 200,
        [-280] = 300,
        [-210] = 400,
        [-140] = 500,
        [-80] = 750,
    };

    /// <summary>
    /// Replaced by the test that restarts the game with remote awards.
    /// </summary>
    private MenuGame _menu;
    /// <summary>
    /// Grows across calls of Turned, so each call reports the whole turn so far and not just its
    /// own part.
    /// </summary>
    private float _turned;

    /// <summary>
    /// Launches once, quits, and launches again a day later, so each test has the wheel of a new
    /// day. The rating popup is put away before any test taps.
    /// </summary>
    public SpinWheelTests()
    {
        var first = MenuGame.Start(now: ServicesGame.FirstLaunch);
        first.Game.Quit();
        _menu = first.Restart(ServicesGame.FirstLaunch.AddDays(1));
        _menu.Dashboard.RateUsPopup!.SetActive(false);
    }

    /// <summary>
    /// Read anew at each use, because loading the menu scene again brings a new wheel.
    /// </summary>
    private static MagicSpinWheelScreen Wheel => MagicSpinWheelScreen.Inst!;

    private static float Rotation => Wheel.Circle!.Transform.LocalEulerAngles.Z;

    [Fact]
    public void A_watched_video_spins_the_wheel_for_four_eased_seconds_and_pays_the_segment_under_the_pointer()
    {
        _menu.Store.Set(StoredKeys.TotalCoin, 1000);
        _menu.Tap(DashboardScene.SpinButtonName);
        _menu.Ads.Reward();
        _menu.Frames(5);
        Assert.False(Wheel.IsSpinning, "the wheel waits for the video to be closed");

        _menu.Ads.Close();
        _menu.Frames(2);
        Assert.True(Wheel.IsSpinning);
        var quarter = Turned(seconds: 1f);
        var half = Turned(seconds: 1f);
        var threeQuarters = Turned(seconds: 1f);
        // Three seconds have gone, so 1.2 more carry the spin past its four seconds and this is
        // the full turn.
        var rest = Turned(seconds: 1.2f);
        Assert.False(Wheel.IsSpinning);

        // Smoother step: about a tenth of the way after a quarter of the time, half at half time.
        Assert.InRange(quarter / rest, 0.08f, 0.13f);
        Assert.InRange(half / rest, 0.46f, 0.54f);
        // The curve is symmetric, so what is left after three quarters mirrors the first quarter:
        // about nine tenths are done.
        Assert.InRange(threeQuarters / rest, 0.87f, 0.92f);
        var award = _awardAtRest[RestingAngle()];
        Assert.Equal(1000 + award, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal($"Congratulations You Got {award} Coins..", _menu.TextOf(nameof(MagicSpinWheelScreen.MsgText)));
        Assert.Equal(award.ToString(System.Globalization.CultureInfo.InvariantCulture), LabelUnderPointer());
        // A spin uses the button up, even though it has paid.
        Assert.False(Wheel.WatchButton!.GetComponent<Button>()!.Interactable);

        _menu.Tap(DashboardScene.CloseAlertButtonName);
        Assert.False(_menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        Assert.Equal((1000 + award).ToString(System.Globalization.CultureInfo.InvariantCulture), _menu.TextOf(nameof(DashBoardHandle.MainDashCoin)));
    }

    [Fact]
    public void Every_resting_angle_pays_its_own_award_and_each_comes_up_about_one_time_in_six()
    {
        var seen = new Dictionary<int, int>();
        for (var spin = 0; spin < 300; spin++)
        {
            var before = _menu.Store.Get(StoredKeys.TotalCoin);
            // Called directly, since the button is disabled after one watched video.
            Wheel.TurnWheel();
            Spin();
            var angle = RestingAngle();
            Assert.Equal(_awardAtRest[angle], _menu.Store.Get(StoredKeys.TotalCoin) - before);
            Assert.Equal(_awardAtRest[angle].ToString(System.Globalization.CultureInfo.InvariantCulture), LabelUnderPointer());
            seen[angle] = seen.GetValueOrDefault(angle) + 1;
        }

        Assert.Equal(6, seen.Count);
        // An even chance gives 50 of 300 to each angle. The spread of such a count is about 6.5,
        // so 25 either way leaves room for nearly four times that.
        Assert.All(seen.Values, count => Assert.InRange(count, 25, 75));
    }

    [Fact]
    public void A_spin_with_a_balance_near_the_most_coins_fills_the_balance_and_does_not_wrap()
    {
        var warnings = _menu.Warnings();
        // The smallest award is 100, one more than the room left, so whichever segment comes up
        // would overflow the balance.
        _menu.Store.Set(StoredKeys.TotalCoin, int.MaxValue - 99);

        Wheel.TurnWheel();
        Spin();

        Assert.Equal(int.MaxValue, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal("2147483647", _menu.TextOf(nameof(DashBoardHandle.MainDashCoin)));
        Assert.Single(warnings, static w => w.Contains("TotalCoin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_award_list_short_of_six_is_refused_whole_so_every_segment_shows_and_pays_its_built_in_award()
    {
        var remote = new FakeRemoteConfig();
        remote.Document["spin_wheel_value"] = "[[10,20,30]]";
        _menu.Game.Quit();
        // The awards are passed to a new launch, a day after the last, so that the wheel comes up
        // by itself with them.
        _menu = _menu.Restart(ServicesGame.FirstLaunch.AddDays(2), remote);
        _menu.Dashboard.RateUsPopup!.SetActive(false);
        Assert.True(_menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));

        Assert.Equal("100 200 300 400 500 750", string.Join(' ', Wheel.SpinValue.Select(v => v.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value)));
        for (var spin = 0; spin < 30; spin++)
        {
            var before = _menu.Store.Get(StoredKeys.TotalCoin);
            Wheel.TurnWheel();
            Spin();
            Assert.Equal(_awardAtRest[RestingAngle()], _menu.Store.Get(StoredKeys.TotalCoin) - before);
        }
    }

    [Fact]
    public void The_wheel_cannot_be_closed_while_it_turns_so_the_watched_video_is_always_paid()
    {
        var before = _menu.Store.Get(StoredKeys.TotalCoin);
        _menu.Tap(DashboardScene.SpinButtonName);
        _menu.WatchVideo();
        // One second into a spin of four, so the wheel is still turning at the tap.
        _menu.Frames(30);

        _menu.Tap(DashboardScene.CloseWheelButtonName);
        Assert.True(_menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
        // Called without the button, to show that the screen itself refuses to close and not only
        // its button.
        Wheel.CloseScreen();
        Assert.True(_menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));

        // Runs the spin out and puts its message away, after which the same tap closes the wheel.
        Spin();
        Assert.True(_menu.Store.Get(StoredKeys.TotalCoin) > before);
        _menu.Tap(DashboardScene.CloseWheelButtonName);
        Assert.False(_menu.IsShown(nameof(DashBoardHandle.SpinWheelScreen)));
    }

    [Fact]
    public void A_second_spin_starts_where_the_first_came_to_rest()
    {
        Wheel.TurnWheel();
        Spin();
        var rest = Rotation;

        Wheel.TurnWheel();
        _menu.Frames(1);

        // One frame of the slow start turns the wheel by far less than a degree. A spin starting
        // from 0 would show up, as the resting angle nearest to 0 is 25 degrees away.
        Assert.InRange(Wheel.Circle!.Transform.LocalEulerAngles.Z - rest, -1f, 0.01f);
    }

    [Fact]
    public void The_spin_button_stays_disabled_for_the_rest_of_the_menu_scene_and_is_ready_again_after_a_run()
    {
        _menu.Tap(DashboardScene.SpinButtonName);
        _menu.WatchVideo();
        Spin();
        Assert.False(Wheel.WatchButton!.GetComponent<Button>()!.Interactable);

        // Leaving for a run and coming back builds the menu scene again, and the check below reads
        // the new wheel's button.
        _menu.Game.Load(SceneNames.Main);
        _menu.Game.Load(SceneNames.Dashboard);
        _menu.Dashboard.SpinWheelScreen!.SetActive(true);
        _menu.Frames(1);
        Assert.True(Wheel.WatchButton!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Offline_the_spin_button_says_so_in_the_wheels_own_popup_and_shows_no_video()
    {
        _menu.Game.Runtime.Application.InternetReachability = NetworkReachability.NotReachable;

        _menu.Tap(DashboardScene.SpinButtonName);

        Assert.Equal("internet connection not available, please check.", _menu.TextOf(nameof(MagicSpinWheelScreen.MsgText)));
        Assert.Equal(0, _menu.Ads.Shows);
        Assert.False(GS.SpinScreenClick);
    }

    [Theory]
    [InlineData("[[10,20,30,40,50,60]]", "10 20 30 40 50 60")]
    [InlineData("[10,20,30,40,50,60]", "10 20 30 40 50 60")]
    [InlineData("[[10,20,30]]", "100 200 300 400 500 750")]
    [InlineData("[[10,20,30,40,50,60,70]]", "100 200 300 400 500 750")]
    [InlineData("[[10,\"x\",30,40,50,60]]", "100 200 300 400 500 750")]
    [InlineData("[[10,20,-30,40,50,60]]", "100 200 300 400 500 750")]
    public void The_labels_show_the_configured_awards_in_either_list_form_and_a_list_that_is_not_six_awards_changes_none(string awards, string labels)
    {
        // Set before the scene is loaded, because the labels are filled as the menu comes up.
        GS.spin_wheel_value = awards;
        _menu.Game.Load(SceneNames.Dashboard);
        _menu.Dashboard.SpinWheelScreen!.SetActive(true);
        _menu.Frames(1);

        Assert.Equal(labels, string.Join(' ', Wheel.SpinValue.Select(v => v.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value)));
    }

    [Theory]
    [InlineData("not a list")]
    [InlineData("[[10,20,30]]")]
    public void With_awards_that_cannot_be_read_a_spin_rests_and_pays_nothing(string awards)
    {
        // Set once the wheel is already up, so the spin itself meets the unreadable list. It pays
        // nothing then and does not fall back to the built-in awards.
        GS.spin_wheel_value = awards;
        var before = _menu.Store.Get(StoredKeys.TotalCoin);

        Wheel.TurnWheel();
        Spin();

        Assert.Equal(before, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.False(_menu.IsShown(nameof(MagicSpinWheelScreen.MsgPopup)));
    }

    private void Spin()
    {
        // A spin takes about 120 frames; the limit of 200 turns one that never ends into a failed
        // check instead of an endless loop.
        for (var frame = 0; frame < 200 && Wheel.IsSpinning; frame++)
        {
            _menu.Frames(1);
        }

        Assert.False(Wheel.IsSpinning);
        // The award message would otherwise stay over the wheel for the next spin or tap.
        Wheel.MsgPopup!.SetActive(false);
    }

    // How far clockwise the wheel has turned since the spin began, after running these seconds
    // more; followed frame by frame, since a frame turns it far less than half a turn.
    private float Turned(float seconds)
    {
        // Thirty frames make a second. Rounding guards against a product such as 1.2 times 30
        // falling just under 36 and losing a frame.
        for (var frame = 0; frame < (int)MathF.Round(seconds * 30f); frame++)
        {
            var before = Rotation;
            _menu.Frames(1);
            // Brings the change into -180 to 180, so passing 0 does not look like almost a full
            // turn: from 5 to 350 the difference is 345, which becomes -15. Clockwise is negative,
            // hence the subtraction below.
            var step = ((Rotation - before) % 360f + 540f) % 360f - 180f;
            _turned -= step;
        }

        return _turned;
    }

    /// <summary>
    /// Gives the angle in the form the award table uses, whichever way the engine reports it: 330
    /// and -30 both become -30, and 25 becomes -335.
    /// </summary>
    private static int RestingAngle()
    {
        var rest = ((Rotation % 360f) + 360f) % 360f;
        return (int)MathF.Round(rest) - 360;
    }

    // The award label nearest the top of the screen once the wheel is at rest: what the pointer shows.
    private static string LabelUnderPointer()
    {
        var centre = Wheel.Circle!.GetComponent<RectTransform>()!.GetCanvasRect().Center;
        // Canvas Y grows downwards, so the smallest Y is the topmost label. Normalizing compares
        // directions from the centre only, whatever each label's distance from it.
        var top = Wheel.SpinValue.MinBy(v => Vector2.Normalize(v.GetComponent<RectTransform>()!.GetCanvasRect().Center - centre).Y)!;
        return top.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;
    }
}
