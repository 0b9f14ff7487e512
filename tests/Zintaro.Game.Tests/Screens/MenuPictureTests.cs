using Zintaro.Engine.Rendering;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>When the menu's picture stands still, so the window may show it from a copy, and when it changes.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MenuPictureTests
{
    [Fact]
    public void The_idle_menu_keeps_its_picture_between_frames_but_for_its_clocks_seconds()
    {
        var game = ServicesGame.Start();
        game.Frames(90);
        var changes = 0;
        var last = PictureSignature.Of(game.Runtime);
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frames(1);
            var now = PictureSignature.Of(game.Runtime);
            changes += now == last ? 0 : 1;
            last = now;
        }

        // Three seconds: at most a change a second for each label that counts them down.
        Assert.InRange(changes, 0, 6);
    }

    [Fact]
    public void A_tap_changes_the_menus_picture_on_its_frame()
    {
        var game = ServicesGame.Start();
        game.Frames(90);
        var before = PictureSignature.Of(game.Runtime);

        game.Tap("BallBtnClick");

        Assert.NotEqual(before, PictureSignature.Of(game.Runtime));
    }
}
