using System.Diagnostics;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>A named pipe (mkfifo) nobody writes to: opening it for reading waits for a writer that never comes.</summary>
internal static class Fifo
{
    public static string Create(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
