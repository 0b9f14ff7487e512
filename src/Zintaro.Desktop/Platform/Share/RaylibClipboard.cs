using Raylib_cs;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Share;

/// <summary>The window's clipboard: the share sheet writes to it and a text field pastes from it; raylib reaches it only while its window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public static void Write(string text) => Raylib.SetClipboardText(text);

    public string? ReadText() => Raylib.GetClipboardText_();
}
