using Raylib_cs;
using Zintaro.Desktop.Capture;
using Zintaro.Game.Services;

namespace Zintaro.Desktop.Install;

/// <summary>
/// The game's desktop icon, the reminder's gift painted by the game's own art code, written as PNGs
/// into an icon theme's folders (SIZExSIZE/apps/zintaro.png) at the sizes desktops look for.
/// </summary>
internal static class AppIcons
{
    public const string FileName = "zintaro.png";

    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes every size under <paramref name="themeDirectory"/> and returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string themeDirectory)
    {
        // Only the written paths go to the output; raylib's own notes would mix in.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibFileWriteGate.Install();
        var written = new List<string>();
        foreach (var size in Sizes)
        {
            var path = Path.GetFullPath(Path.Combine(themeDirectory, $"{size}x{size}", "apps", FileName));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!WritePng(ReminderIcons.PaintLarge(size).Texture.Pixels, size, path))
            {
                throw new IOException($"could not write {path}");
            }

            written.Add(path);
        }

        return written;
    }

    private static unsafe bool WritePng(ReadOnlySpan<byte> rgba, int size, string path)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RaylibFileWriteGate.Allow(() => Raylib.ExportImage(image, path));
        }
    }
}
