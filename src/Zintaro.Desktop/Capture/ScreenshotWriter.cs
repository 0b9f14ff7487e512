using System.Globalization;
using Raylib_cs;

namespace Zintaro.Desktop.Capture;

/// <summary>Saves what the window shows as a PNG: for --screenshot at the end of a run, and on F12.</summary>
internal static class ScreenshotWriter
{
    private const string Prefix = "screenshot-";
    private const string Extension = ".png";

    /// <summary>Writes the frame drawn so far; call between BeginDrawing and EndDrawing, after everything is drawn.</summary>
    public static bool SaveFrame(string path)
    {
        // The batch holds the last draws until flushed; without this the capture misses them.
        Rlgl.DrawRenderBatchActive();
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return RaylibFileWriteGate.Allow(() => Raylib.ExportImage(image, fullPath));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A free file name for an F12 capture, "screenshot-20250131-184502.png", with "-2", "-3"... for several in one second.</summary>
    public static string NextTimestampedPath(string directory, DateTime now)
    {
        var stem = Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(directory, stem + Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(directory, $"{stem}-{n}{Extension}");
        }

        return path;
    }
}
