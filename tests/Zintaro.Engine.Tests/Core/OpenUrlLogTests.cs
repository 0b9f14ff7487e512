using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Core;

/// <summary>A link comes from outside (a build setting, the remote configuration); the log line about it stays one line.</summary>
public sealed class OpenUrlLogTests
{
    [Theory]
    [InlineData("https://example.com/page\nERROR: a line the game never wrote")]
    [InlineData("javascript:alert(1)\r\nERROR: a line the game never wrote")]
    public void A_link_with_a_line_break_is_logged_on_one_line(string link)
    {
        var lines = new List<string>();
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1, 12, 0, 0)));
        runtime.Log.AddSink((_, line) => lines.Add(line));

        Assert.False(runtime.Application.OpenUrl(link));

        var line = Assert.Single(lines);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.Contains("\\nERROR: a line the game never wrote", line);
    }
}
