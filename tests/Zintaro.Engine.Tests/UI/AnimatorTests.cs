/*
 * Runs animator motions on objects in a small booted game and checks scale or angle after a
 * counted number of frames. The tests attach an Animator while the scene is being built, then
 * advance the clock by 1/30 s a frame and read the Transform, so the expected values follow from
 * frame count times frame length.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class AnimatorTests
{
    [Fact]
    public void A_popup_pops_in_on_real_time_while_the_game_is_paused_and_rests_at_its_own_scale()
    {
        GameObject popup = null!;
        var game = new UiTestGame((game, _) =>
        {
            popup = UiTestGame.Element(game.Canvas, "GOverPop", Vector2.Zero, new Vector2(600, 600));
            popup.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            popup.AddComponent<Animator>(a =>
            {
                a.Motion = AnimatorMotion.PopIn;
                a.Duration = 0.3f;
            });
            popup.SetActive(false);
        });
        // Game time stands still from here, so a motion driven by scaled time would never leave
        // its first pose.
        game.Runtime.Clock.TimeScale = 0f;

        popup.SetActive(true);
        game.Frames();
        Assert.InRange(popup.Transform.LocalScale.X, 0.01f, 1.9f);

        // Eleven frames in all make about 0.37 s, past the 0.3 s duration, so the scale must have
        // landed on the object's own 2 and not on 1.
        game.Frames(10);
        Assert.Equal(new Vector3(2f, 2f, 1f), popup.Transform.LocalScale);
    }

    [Fact]
    public void A_motion_switched_by_a_parameter_runs_only_while_it_is_true()
    {
        Animator loader = null!;
        var game = new UiTestGame((game, _) => loader = game.Canvas.CreateChild("Preloader").AddComponent<Animator>(a =>
        {
            a.Motion = AnimatorMotion.Spin;
            a.MotionParameter = "Play";
            a.SpinSpeed = 90f;
        }));

        // The parameter has not been set yet, and an unset one counts as false.
        game.Frames(3);
        Assert.False(loader.IsPlaying);

        loader.SetBool("Play", true);
        game.Frames(15);
        Assert.True(loader.GetBool("Play"));

        // Half a second at 90° a second, clockwise on the screen: a z angle of -45°, that is 315.
        Assert.Equal(315f, loader.Transform.LocalEulerAngles.Z, 1);

        loader.SetBool("Play", false);
        game.Frames(15);
        Assert.Equal(315f, loader.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_pulse_dips_at_half_its_period_and_leaves_the_object_at_rest_when_hidden()
    {
        GameObject hand = null!;
        var game = new UiTestGame((game, _) =>
        {
            hand = UiTestGame.Element(game.Canvas, "Hand", Vector2.Zero, new Vector2(100, 100));
            hand.AddComponent<Animator>(a =>
            {
                a.Motion = AnimatorMotion.Pulse;
                a.Duration = 1f;
                a.PulseDepth = 0.2f;
            });
        });

        // Fifteen frames are half of the 1 s period, the bottom of the dip: 1 - 0.2 = 0.8.
        game.Frames(15);
        Assert.InRange(hand.Transform.LocalScale.X, 0.79f, 0.82f);

        game.Frames(15);
        Assert.InRange(hand.Transform.LocalScale.X, 0.98f, 1f);

        // Ten more frames stop a third of the way into the next dip, so hiding has a shrunken
        // scale to undo, and must undo it without another frame.
        game.Frames(10);
        hand.SetActive(false);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
    }
}
