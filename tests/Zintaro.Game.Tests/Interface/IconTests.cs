/*
 * Registers the icon sprites in a fresh library and scans each texture pixel by pixel, so that a
 * blank, overfilled or corner-touching drawing fails.
 */
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art.Icons;

namespace Zintaro.Game.Tests.Interface;

public sealed class IconTests
{
    public static TheoryData<string> Icons => [.. IconSprites.Paths];

    [Theory]
    [MemberData(nameof(Icons))]
    public void Every_icon_draws_a_solid_shape_inside_its_square_and_leaves_the_corners_clear(string path)
    {
        var resources = new ResourceLibrary();
        IconSprites.Register(resources);

        var texture = resources.Load<Sprite>(path)!.Texture;

        var solid = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                solid += texture.GetPixel(x, y).A > 0.9f ? 1 : 0;
            }
        }

        var area = texture.Width * texture.Height;
        // Integer bounds: a 64 by 64 icon has 4096 pixels and needs 341 to 3072 solid ones.
        Assert.InRange(solid, area / 12, area * 3 / 4);
        // Taken from the width but used for both axes, which relies on square textures.
        var last = texture.Width - 1;
        Assert.All(new[] { (0, 0), (last, 0), (0, last), (last, last) }, corner => Assert.Equal(0f, texture.GetPixel(corner.Item1, corner.Item2).A));
    }
}
