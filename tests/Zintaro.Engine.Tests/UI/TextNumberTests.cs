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
        Assert.Same(shown, label.Value);
        Assert.Equal("1200", label.Value);

        label.Value = "Paused";
        label.SetNumber(1200);
        Assert.Equal("1200", label.Value);

        label.SetNumber(-7);
        Assert.Equal("-7", label.Value);
    }
}
