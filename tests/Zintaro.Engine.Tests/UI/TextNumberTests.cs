/*
 * Checks that a Text label set through SetNumber shows the right digits, and that repeating a
 * number costs no new string and no new revision. Both tests put a Text on the canvas of an
 * otherwise empty game and read Value, Letters and Revision directly, without running frames.
 */
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class TextNumberTests
{
    [Fact]
    public void A_number_label_shows_the_number_set_last_even_after_its_text_was_set_otherwise()
    {
        var label = new UiTestGame((_, _) => { }).Canvas.AddComponent<Text>();

        label.SetNumber(1200);
        var shown = label.Value;
        label.SetNumber(1200);
        // Same instance, not just equal text: a repeated number must not build the string again.
        Assert.Same(shown, label.Value);
        Assert.Equal("1200", label.Value);

        label.Value = "Paused";
        // The number equals the last one set, yet the text has changed since, so a shortcut on the
        // number alone would leave "Paused" standing.
        label.SetNumber(1200);
        Assert.Equal("1200", label.Value);

        label.SetNumber(-7);
        Assert.Equal("-7", label.Value);
    }

    [Fact]
    public void A_number_label_reads_as_each_number_in_turn_and_is_marked_changed_only_when_the_number_changes()
    {
        var label = new UiTestGame((_, _) => { }).Canvas.AddComponent<Text>();

        // The list crosses digit counts both ways, so leftover digits would show, as from 4056 to
        // -1. It starts at 0, which a fresh label must not take as already shown, and includes
        // int.MinValue, which has no positive int counterpart.
        foreach (var number in new[] { 0, 9, 10, 99, 100, 4056, -1, int.MinValue, int.MaxValue, 7 })
        {
            var before = label.Revision;
            label.SetNumber(number);
            var expected = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(expected, new string(label.Letters));
            Assert.NotEqual(before, label.Revision);

            var shown = label.Revision;
            label.SetNumber(number);
            Assert.Equal(shown, label.Revision);
            Assert.Equal(expected, label.Value);
            // Letters are read again after Value, so that building the string does not disturb
            // them.
            Assert.Equal(expected, new string(label.Letters));
        }

        label.Value = "GO";
        Assert.Equal("GO", new string(label.Letters));
    }
}
