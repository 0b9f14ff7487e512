/*
 * Checks the pictures a RoundedBox paints for a button at rest, a pressed button and a card
 * without margins. The tests measure the painted textures, mostly down the middle column, where
 * FirstOpaqueRow finds the top of the face. Positions are worked out from the box's own Padding
 * and Lip.
 */
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class RoundedBoxTests
{
    private static readonly RoundedBox _button = new(20f) { Lip = 8f, ShadowDepth = 6f, ShadowSoftness = 12f };

    [Fact]
    public void At_rest_and_pressed_the_box_slices_the_same_way_round_a_thin_stretched_middle()
    {
        foreach (var sprite in new[] { _button.Paint("rest"), _button.PaintPressed("pressed") })
        {
            // The borders take up all but two pixels each way, and those two are what stretches
            // when the sprite is sliced.
            Assert.Equal(2f, sprite.Size.X - sprite.Border.Horizontal);
            Assert.Equal(2f, sprite.Size.Y - sprite.Border.Vertical);
        }
    }

    [Fact]
    public void A_pressed_face_sinks_by_its_lip_and_is_darker()
    {
        var rest = _button.Paint("rest").Texture;
        var pressed = _button.PaintPressed("pressed").Texture;
        var column = rest.Width / 2;

        var restTop = FirstOpaqueRow(rest, column);
        var pressedTop = FirstOpaqueRow(pressed, column);

        Assert.Equal(_button.Padding, restTop);
        Assert.Equal(restTop + (int)_button.Lip, pressedTop);
        // Sampling two rows below the top keeps clear of edge pixels that are only partly covered.
        Assert.True(pressed.GetPixel(column, pressedTop + 2).R < rest.GetPixel(column, restTop + 2).R);
    }

    [Fact]
    public void The_corners_are_round_and_the_shadow_is_black_below_the_face()
    {
        var box = _button.Paint("rest").Texture;

        // The corner of the face's bounding square is cut away, but a little shadow may show
        // there, so the limit is not zero.
        Assert.True(box.GetPixel(_button.Padding, _button.Padding).A < 0.2f);
        var belowFace = box.GetPixel(box.Width / 2, box.Height - _button.Padding - 2);
        Assert.InRange(belowFace.A, 0.05f, 0.6f);
        Assert.Equal(0f, belowFace.R);
    }

    [Fact]
    public void An_edge_to_edge_card_fills_its_picture_to_the_edges_and_rounds_only_the_corners()
    {
        var card = new RoundedBox(20f) { EdgeToEdge = true }.Paint("card").Texture;
        var middle = card.Width / 2;

        Assert.Equal(0, FirstOpaqueRow(card, middle));
        Assert.True(card.GetPixel(middle, card.Height - 1).A > 0.9f);
        Assert.True(card.GetPixel(0, 0).A < 0.1f);
    }

    /// <summary>
    /// The 0.9 limit passes over the soft shadow and partly covered edge rows.
    /// </summary>
    private static int FirstOpaqueRow(Texture2D texture, int column)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            if (texture.GetPixel(column, y).A > 0.9f)
            {
                return y;
            }
        }

        // No real row is -1, so a column without an opaque pixel fails the comparisons.
        return -1;
    }
}
