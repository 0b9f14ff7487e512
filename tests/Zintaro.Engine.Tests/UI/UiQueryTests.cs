/*
 * Checks the questions a script or test can put to the UI by object name: where something is
 * shown, whether a tap aimed at it would arrive and what is in the way, and which texts are on
 * screen. Each test builds a small canvas, asks through Runtime.Ui, then hides or shows objects
 * and asks again. Where a tap should arrive, the test also taps the returned point and checks that
 * the click was counted.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class UiQueryTests
{
    [Fact]
    public void A_shown_button_is_found_by_name_at_its_centre_and_tapping_there_clicks_it()
    {
        var clicks = new int[1];
        var game = new UiTestGame((game, _) =>
        {
            var panel = UiTestGame.Element(game.Canvas, "SettingScreen", new Vector2(200, 400), new Vector2(600, 600));
            UiTestGame.ClickCounter(panel, "CloseScreen:SettingScreen", new Vector2(500, 0), new Vector2(100, 100), clicks);
        });

        var shown = game.Runtime.Ui.FindShown("CloseScreen:SettingScreen");

        Assert.NotNull(shown);
        // The panel's corner (200, 400) plus the button's (500, 0) and half its size of 100 gives
        // (750, 450), so the answer is in canvas units and not relative to the parent.
        Assert.Equal(new Vector2(750, 450), shown.Value.CanvasCentre);
        game.Tap(shown.Value.CanvasCentre);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// A tap is aimed as the pointer would go: a button under a popup or under an overlay's own
    /// canvas is not reached, and what covers it is named by its outermost object, not its inner panel.
    /// </summary>
    [Fact]
    public void A_tap_aimed_at_a_covered_button_names_what_covers_it_and_a_caption_on_a_button_reaches_the_button()
    {
        var clicks = new int[1];
        GameObject popup = null!;
        GameObject overlay = null!;
        var game = new UiTestGame((game, ctx) =>
        {
            var play = UiTestGame.ClickCounter(game.Canvas, "PlayNowBtnClick", new Vector2(340, 860), new Vector2(400, 200), clicks);
            UiTestGame.Element(play.GameObject, "PlayText", Vector2.Zero, new Vector2(400, 200)).AddComponent<Text>(t => t.Value = "PLAY");
            popup = UiTestGame.Element(game.Canvas, "ExitGamePopup", Vector2.Zero, new Vector2(1080, 1920));
            popup.AddComponent<Image>();
            UiTestGame.Element(popup, "Panel", new Vector2(140, 660), new Vector2(800, 600)).AddComponent<Image>();
            popup.SetActive(false);

            var overlays = ctx.Create("Overlays");
            overlays.AddComponent<Canvas>(c => c.SortOrder = 10);
            overlay = UiTestGame.Element(overlays, "RewardedVideo", Vector2.Zero, new Vector2(1080, 1920));
            // The image is on this inner object, which spans y 600 to 1320 and so covers the play
            // button's centre at (540, 960). The expected name is still that of its parent, just
            // below the overlay canvas.
            UiTestGame.Element(overlay, "Clip", new Vector2(0, 600), new Vector2(1080, 720)).AddComponent<Image>();
            overlay.SetActive(false);
        });
        var ui = game.Runtime.Ui;

        // The caption lies on top of the button, but as its child it does not count as covering
        // it.
        Assert.True(ui.AimTap("PlayText")!.Value.Reaches);
        popup.SetActive(true);
        // Panel is the topmost image at that point, yet the popup that holds it is named.
        Assert.Equal((false, "ExitGamePopup"), Aimed(ui, "PlayNowBtnClick"));
        popup.SetActive(false);
        overlay.SetActive(true);
        Assert.Equal((false, "RewardedVideo"), Aimed(ui, "PlayNowBtnClick"));
        overlay.SetActive(false);
        var aim = ui.AimTap("PlayNowBtnClick")!.Value;
        Assert.True(aim.Reaches);
        game.Tap(aim.Point);
        Assert.Equal(1, clicks[0]);
        // A hidden target gives null, which differs from a shown but covered one: that gives a
        // value with Reaches false.
        Assert.Null(ui.AimTap("ExitGamePopup"));
    }

    [Fact]
    public void A_hidden_object_is_not_shown_and_its_labels_leave_the_dump()
    {
        GameObject popup = null!;
        var game = new UiTestGame((game, _) =>
        {
            UiTestGame.Element(game.Canvas, "MainDashCoin", Vector2.Zero, new Vector2(200, 80)).AddComponent<Text>(t => t.Value = "500");
            popup = UiTestGame.Element(game.Canvas, "MsgPopup", Vector2.Zero, new Vector2(600, 400));
            UiTestGame.Element(popup, "MsgText", Vector2.Zero, new Vector2(600, 100)).AddComponent<Text>(t => t.Value = "Hello");
        });

        Assert.Contains(new KeyValuePair<string, string>("MsgText", "Hello"), game.Runtime.Ui.ShownTexts());
        // No frame is run after hiding, so the queries must read the objects' present state and
        // not what the last frame drew.
        popup.SetActive(false);

        Assert.Null(game.Runtime.Ui.FindShown("MsgPopup"));
        Assert.DoesNotContain("MsgText", game.Runtime.Ui.ShownObjectNames());
        // Comparing the whole list shows that hiding the popup removed its label and left the
        // other one alone.
        Assert.Equal([new KeyValuePair<string, string>("MainDashCoin", "500")], game.Runtime.Ui.ShownTexts());
    }

    /// <summary>
    /// Reduces an aimed tap to a pair that can be compared in one assert. The name must be shown,
    /// since a null aim throws here; CoveredBy may be null, and then so is the second part.
    /// </summary>
    private static (bool Reaches, string? CoveredBy) Aimed(UiSystem ui, string name)
    {
        var aim = ui.AimTap(name)!.Value;
        return (aim.Reaches, aim.CoveredBy?.Name);
    }
}
