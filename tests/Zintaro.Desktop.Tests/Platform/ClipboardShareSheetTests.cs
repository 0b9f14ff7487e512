/*
 * Checks what sharing does with and without a clipboard, and how long its toast stays up. The
 * constructor boots a runtime with one empty scene and wraps it in a headless host, whose
 * `RunFrame` and `RunSeconds` move time on. Each test shares `_challenge` through a
 * `ClipboardShareSheet`, then reads the clipboard list, the log lines or the toast found by
 * `ToastText`.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.Share;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class ClipboardShareSheetTests
{
    private static readonly ShareRequest _challenge = new("Beat my score! https://example.com/zintaro", string.Empty, "text/html", "Select Sharing App");

    private readonly HeadlessHost _host;
    private readonly List<string> _lines = [];

    public ClipboardShareSheetTests()
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)));
        runtime.Scenes.Register(new SceneDefinition("Empty", static _ => { }));
        runtime.Boot();
        // The sink is added after the boot, so `_lines` holds only what is logged from here on.
        runtime.Log.AddSink((_, line) => _lines.Add(line));
        _host = new HeadlessHost(runtime);
    }

    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void In_the_window_the_message_goes_to_the_clipboard_and_a_toast_says_so()
    {
        var clipboard = new List<string>();
        var sheet = new ClipboardShareSheet(clipboard.Add, new ShareToast(new PlatformOverlayCanvas(Runtime)), Runtime.Log);

        sheet.Share(_challenge);
        // The toast is looked up among the shown elements only after a frame has run.
        _host.RunFrame();

        Assert.Equal([_challenge.Text], clipboard);
        Assert.Equal(ClipboardShareSheet.CopiedMessage, ToastText()?.Value);
    }

    [Fact]
    public void Without_a_window_the_message_is_kept_in_memory_and_logged()
    {
        // A null clipboard action stands for having no window; the sheet must still take the share
        // without logging an error.
        var sheet = new ClipboardShareSheet(null, new ShareToast(new PlatformOverlayCanvas(Runtime)), Runtime.Log);

        sheet.Share(_challenge);

        Assert.Equal(_challenge.Text, sheet.LastShared);
        Assert.Contains(_lines, line => line.Contains(_challenge.Text, StringComparison.Ordinal));
        Assert.Empty(Runtime.Log.Errors);
    }

    [Fact]
    public void The_toast_fades_out_in_real_time_even_while_the_game_is_paused_and_a_second_share_shows_it_afresh()
    {
        var sheet = new ClipboardShareSheet(null, new ShareToast(new PlatformOverlayCanvas(Runtime)), Runtime.Log);
        // A time scale of zero stops game time, so only a toast driven by real time can fade
        // below.
        Runtime.Clock.TimeScale = 0f;
        sheet.Share(_challenge);

        _host.RunSeconds(1);
        var shownAlpha = ToastText()!.Color.A;
        _host.RunSeconds(0.8);
        var fadingAlpha = ToastText()!.Color.A;
        _host.RunSeconds(0.3);

        // The looks fall at 1, 1.8 and 2.1 seconds after the share: fully opaque, partly faded,
        // then gone.
        Assert.Equal(1f, shownAlpha);
        Assert.InRange(fadingAlpha, 0.01f, 0.9f);
        Assert.Null(ToastText());

        sheet.Share(_challenge);
        _host.RunFrame();
        Assert.Equal(1f, ToastText()!.Color.A);
    }

    /// <summary>
    /// Gives null when no toast is shown, which the fade test uses as the sign that it has gone.
    /// </summary>
    private Text? ToastText() => Runtime.Ui.FindShown(ShareToast.TextName)?.GameObject.GetComponent<Text>();
}
