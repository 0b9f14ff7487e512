/*
 * Builds scenes whose textures are known and compares them with what SceneArt.Of finds. The first
 * test puts a texture in each place art can sit, on a hidden screen as well as in the world, and
 * expects each name once. The second makes sure that the search only lists textures and leaves the
 * painting to the caller.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Tests.UI;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.Rendering;

/// <summary>The art a scene can show, found ahead of the screens that show it, so a host can paint it before they open.</summary>
public sealed class SceneArtTests
{
    [Fact]
    public void It_finds_the_art_of_hidden_screens_buttons_meshes_the_camera_and_the_pictures_held_for_later_once_each()
    {
        var art = new Dictionary<string, Texture2D>();
        // Creates a texture and notes it in the same step, so the expected list cannot miss one
        // that the scene uses.
        Texture2D Named(string name) => art[name] = new Texture2D(2, 2, name);
        var game = new UiTestGame((game, ctx) =>
        {
            var screen = UiTestGame.Element(game.Canvas, "Shop", Vector2.Zero, new Vector2(500, 500));
            var item = UiTestGame.Element(screen, "Item", Vector2.Zero, new Vector2(100, 100));
            item.AddComponent<Image>(i => i.Sprite = Sprite.FromTexture(Named("item")));
            item.AddComponent<Button>(b => b.PressedSprite = Sprite.FromTexture(Named("pressed")));
            // Used by the screen's image and again among the reserved sprites, so a search that
            // does not drop repeats returns it twice.
            var shared = Sprite.FromTexture(Named("shared"));
            screen.AddComponent<Image>(i => i.Sprite = shared);
            screen.AddComponent<ReservedArt>(r => r.Sprites.AddRange([Sprite.FromTexture(Named("later")), shared]));
            // Hides the item below it as well, so both its normal and its pressed picture must be
            // found through an inactive parent.
            screen.SetActive(false);

            ctx.Create("Camera").AddComponent<Camera>(c => c.Background = Sprite.FromTexture(Named("sky")));
            ctx.Create("Ball").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(Vector3.One);
                r.SharedMaterial = new Material(ShaderKind.Textured) { MainTexture = Named("skin") };
            });
        });

        var found = SceneArt.Of(game.Runtime);

        // Sorted on both sides, since the order of the search is not promised. Six names are
        // expected, and a repeat makes the lists differ in length.
        Assert.Equal(art.Keys.Order(), found.Select(t => t.Name).Order());
    }

    [Fact]
    public void Finding_the_art_paints_none_of_it()
    {
        var texture = PixelCanvas.Create(8, 8, "deferred").Clear(Color.Red).Texture;
        var game = new UiTestGame((game, _) =>
            UiTestGame.Element(game.Canvas, "Picture", Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>(i => i.Sprite = Sprite.FromTexture(texture)));

        // Compared by instance, because a host that paints a copy would leave the scene's own
        // texture unpainted.
        Assert.Same(texture, Assert.Single(SceneArt.Of(game.Runtime)));
        Assert.False(texture.IsPainted);
    }
}
