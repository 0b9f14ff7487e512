/*
 * Measures the Timer component in frames and checks how the glow on the spin wheel follows the
 * state of the wheel's button. The timer tests add a Timer with a period of one second, which is
 * 30 frames, to the running menu and note when OnTimerEnd is raised. The glow test opens the
 * wheel, disables its watch button and looks at the glow image again.
 */
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;
using Timer = Zintaro.Game.Screens.Timer;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MenuTimerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets a freshly started menu.
    /// </summary>
    private readonly MenuGame _menu = MenuGame.Start();

    [Theory]
    [InlineData(false, true, new[] { 30, 60, 90 })]
    [InlineData(true, true, new[] { 0, 30, 60, 90 })]
    [InlineData(false, false, new[] { 30 })]
    public void The_timer_runs_out_every_period_or_once_and_at_once_when_asked(bool runOnAwake, bool loop, int[] expectedFrames)
    {
        var frames = new List<int>();
        // The listener captures the variable itself, not its value. An end raised while the timer
        // wakes is therefore noted as frame 0, and later ones with the loop's current number.
        var frame = 0;
        // Built as a scene is: the timer wakes once its listener is bound.
        _menu.Game.Runtime.Build(() =>
        {
            var timer = _menu.Game.Runtime.CreateObject("TestTimer").AddComponent<Timer>(t =>
            {
                t.RunEvery = 1f;
                t.RunOnAwake = runOnAwake;
                t.Loop = loop;
            });
            timer.OnTimerEnd += () => frames.Add(frame);
        });

        // 100 frames hold the ends at 30, 60 and 90 but stop before a fourth at 120.
        for (frame = 1; frame <= 100; frame++)
        {
            _menu.Frames(1);
        }

        // Checked first because Zip stops at the shorter list and would hide missing or extra
        // ends.
        Assert.Equal(expectedFrames.Length, frames.Count);
        Assert.All(frames.Zip(expectedFrames), pair => Assert.InRange(pair.First, pair.Second, pair.Second + 1));
    }

    [Fact]
    public void Showing_the_timer_again_restarts_it_instead_of_adding_a_second_one()
    {
        var ends = 0;
        var holder = _menu.Game.Runtime.CreateObject("TestTimer");
        holder.AddComponent<Timer>(t => t.RunEvery = 1f).OnTimerEnd += () => ends++;
        _menu.Frames(10);

        holder.SetActive(false);
        holder.SetActive(true);
        // Restarted, the timer ends at 30, 60 and 90 of these 95 frames. An earlier one still
        // running would add ends at about 20, 50 and 80 and make six.
        _menu.Frames(95);

        Assert.Equal(3, ends);
    }

    [Fact]
    public void The_glow_invites_a_spin_until_the_spin_is_spent()
    {
        var wheel = _menu.Dashboard.SpinWheelScreen!;
        wheel.SetActive(true);
        _menu.Frames(2);
        var glow = wheel.Transform.Find("SpinGlow")!.GameObject;
        Assert.True(glow.GetComponent<Image>()!.IsShown);

        // Stands for a spent spin: the glow goes by whether this button can be pressed.
        MagicSpinWheelScreen.Inst!.WatchButton!.GetComponent<Button>()!.Interactable = false;
        _menu.Frames(60);

        Assert.False(glow.GetComponent<Image>()!.IsShown);
        // Only the glow goes away; the spin button itself stays on screen.
        Assert.NotNull(_menu.Game.Runtime.Ui.FindShown(DashboardScene.SpinButtonName));
    }
}
