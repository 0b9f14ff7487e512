/*
 * Checks how text is broken into lines and where each line is placed in its box. Every test goes
 * through `Lay`, which calls `TextLayout.Lay` with the fixed-width `Measure` and a line height of
 * 40, then turns the resulting lines into plain strings and positions. With those two numbers,
 * every expected value can be worked out by hand.
 */
using System.Numerics;
using Zintaro.Desktop.Interface;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Tests.Interface;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide: easy widths to reason about.
    private static float Measure(ReadOnlySpan<char> text) => text.Length * 10f;

    [Fact]
    public void Words_wrap_at_spaces_to_stay_inside_the_width()
    {
        // "tap to play" would be 110 wide and must break, while "play again" is exactly 100 and
        // must stay whole: a line may fill the width completely.
        var lines = Lay("tap to play again", new Vector2(100, 200), TextAlignment.TopLeft, wordWrap: true);

        Assert.Equal(["tap to", "play again"], lines.Select(l => l.Text));
    }

    [Fact]
    public void A_word_wider_than_the_box_keeps_a_line_of_its_own()
    {
        // The long word is 20 characters, so 200 units in a box of 60. It is neither split nor
        // dropped, and its neighbours do not share its line.
        var lines = Lay("a supercalifragilistic b", new Vector2(60, 200), TextAlignment.TopLeft, wordWrap: true);

        Assert.Equal(["a", "supercalifragilistic", "b"], lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("BEST\nscore of the day")]
    [InlineData("BEST\r\nscore of the day")]
    public void Line_breaks_always_break_even_without_wrapping_and_long_lines_then_run_over(string text)
    {
        // The second line is 160 wide in a box of 60 and stays in one piece. For the `\r\n` case
        // the carriage return must not remain at the end of "BEST".
        var lines = Lay(text, new Vector2(60, 200), TextAlignment.TopLeft, wordWrap: false);

        Assert.Equal(["BEST", "score of the day"], lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 30, 0)]
    [InlineData(TextAlignment.TopRight, 60, 0)]
    [InlineData(TextAlignment.Left, 0, 60)]
    [InlineData(TextAlignment.Center, 30, 60)]
    [InlineData(TextAlignment.Right, 60, 60)]
    [InlineData(TextAlignment.BottomLeft, 0, 120)]
    [InlineData(TextAlignment.Bottom, 30, 120)]
    [InlineData(TextAlignment.BottomRight, 60, 120)]
    public void A_line_sits_where_its_alignment_puts_it(TextAlignment alignment, float x, float y)
    {
        // A 40-wide, 40-high line in a 100 x 160 box leaves 60 across and 120 down to share out.
        var line = Assert.Single(Lay("GOAL", new Vector2(100, 160), alignment, wordWrap: true));

        Assert.Equal(new Vector2(x, y), line.Position);
    }

    [Fact]
    public void Centred_lines_are_each_centred_and_the_block_is_centred_as_a_whole()
    {
        var lines = Lay("ab\nabcdef", new Vector2(100, 100), TextAlignment.Center, wordWrap: false);

        // The widths are 20 and 60, so x is (100 - 20) / 2 = 40 and (100 - 60) / 2 = 20. Two lines
        // make a block 80 high, which leaves 10 above it and puts the second line at 10 + 40 = 50.
        Assert.Equal([new Vector2(40, 10), new Vector2(20, 50)], lines.Select(l => l.Position));
    }

    private static List<(string Text, Vector2 Position)> Lay(string text, Vector2 box, TextAlignment alignment, bool wordWrap)
    {
        var lines = new List<TextLayout.Line>();
        TextLayout.Lay(text, box, 40f, alignment, wordWrap, Measure, lines);
        // A line yields its characters only against the text it was laid out from, so `Of` needs
        // the same string.
        return [.. lines.Select(l => (new string(l.Of(text)), l.Position))];
    }
}
