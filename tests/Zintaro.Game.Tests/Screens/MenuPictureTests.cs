using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>What the window needs to know ahead of the menu's screens: when its picture stands still, and what art they will show.</summary>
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

    [Fact]
    public void The_menus_art_includes_the_pictures_its_screens_are_given_only_when_they_open()
    {
        var game = ServicesGame.Start();
        string[] later = [WheelArt.Face, MenuArt.Spinner, RemoteConfigLoader.BallPicturePrefix + "3", RemoteConfigLoader.BallPicturePrefix + "40"];

        var art = SceneArt.Of(game.Runtime);

        Assert.All(later, path => Assert.Contains(Texture(game, path), art));
    }

    private static Texture2D Texture(ServicesGame game, string path) =>
        (game.Runtime.Resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"no sprite at {path}")).Texture;
}
