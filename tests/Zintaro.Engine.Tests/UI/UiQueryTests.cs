/*
 * Checks the queries that look up what is visible by name: FindShown, ShownTexts and
 * ShownObjectNames. The tests build a small hierarchy, ask the running UI about it, and either tap
 * the reported point or hide a parent and ask again.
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
        // The panel at (200, 400) plus the button's offset (500, 0) gives its corner at (700,
        // 400), and half its size of 100 leads to (750, 450).
        Assert.Equal(new Vector2(750, 450), shown.Value.CanvasCentre);
        game.Tap(shown.Value.CanvasCentre);
        Assert.Equal(1, clicks[0]);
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

        // Shows the label is listed at first, so its absence afterwards is due to hiding.
        Assert.Contains(new KeyValuePair<string, string>("MsgText", "Hello"), game.Runtime.Ui.ShownTexts());
        // The label object itself is not switched off; it drops out because its parent is hidden,
        // and the queries must reflect that without a frame.
        popup.SetActive(false);

        Assert.Null(game.Runtime.Ui.FindShown("MsgPopup"));
        Assert.DoesNotContain("MsgText", game.Runtime.Ui.ShownObjectNames());
        Assert.Equal([new KeyValuePair<string, string>("MainDashCoin", "500")], game.Runtime.Ui.ShownTexts());
    }
}
