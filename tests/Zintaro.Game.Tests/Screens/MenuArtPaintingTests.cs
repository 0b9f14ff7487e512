/*
 * Checks that the menu's textures are painted late: none while the scene is built, and then just
 * those on show. The scene's list of art must still include pictures that screens receive only on
 * opening. Both tests look textures up by resource path.
 */
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MenuArtPaintingTests
{
    [Fact]
    public void The_menu_paints_no_art_while_it_is_built_and_then_only_what_its_first_frame_shows()
    {
        var game = ServicesGame.Start();
        var play = Texture(game, MenuArt.PlayButton);
        string[] hidden = [WheelArt.Face, MenuArt.Spinner, RemoteConfigLoader.BallPicturePrefix + "3"];

        Assert.False(play.IsPainted);
        Assert.All(hidden, path => Assert.False(Texture(game, path).IsPainted, path));

        // Paints for the menu as it stands, with the wheel, spinner and ball pictures not on show.
        ShownArt.Paint(game.Runtime);

        Assert.True(play.IsPainted);
        Assert.All(hidden, path => Assert.False(Texture(game, path).IsPainted, path));
    }

    [Fact]
    public void The_menus_art_includes_the_pictures_its_screens_are_given_only_when_they_open()
    {
        var game = ServicesGame.Start();
        string[] later = [WheelArt.Face, MenuArt.Spinner, RemoteConfigLoader.BallPicturePrefix + "3", RemoteConfigLoader.BallPicturePrefix + "40"];

        var art = SceneArt.Of(game.Runtime);

        Assert.All(later, path => Assert.Contains(Texture(game, path), art));
    }

    /// <summary>
    /// Throws with the path in the message, so a misspelt one is not taken for an unpainted
    /// texture.
    /// </summary>
    private static Texture2D Texture(ServicesGame game, string path) =>
        (game.Runtime.Resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"no sprite at {path}")).Texture;
}
