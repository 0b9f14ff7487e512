using Raylib_cs;

namespace Zintaro.Desktop.Platform.Share;

/// <summary>The window's clipboard; raylib reaches it only while its window is open.</summary>
internal static class RaylibClipboard
{
    public static void Write(string text) => Raylib.SetClipboardText(text);
}
