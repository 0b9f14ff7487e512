using System.Diagnostics;

namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// A folder on a file system of its own, a small tmpfs, that can be filled to the last byte and
/// emptied again. Mounting takes root (CI runs as root, .ci/run makes sure `mount` is there); a
/// machine that cannot mount fails the test with what it needs, never skips it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class FullDisk : IDisposable
{
    private const string FillerName = "filler";

    public FullDisk(int kilobytes)
    {
        Path = Directory.CreateTempSubdirectory("zintaro-full-disk-").FullName;
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "zintaro-full-disk", Path);
        if (code != 0)
        {
            Directory.Delete(Path);
            Assert.Fail($"The full-disk test mounts a {kilobytes} KB tmpfs and needs root and the mount command for it " +
                $"(mount exited with {code}: {error.Trim()}); run the tests as root, as .ci/run does.");
        }
    }

    public string Path { get; }

    /// <summary>Writes a filler file until the file system has no byte left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, FillerName), FileMode.Append, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // No space left on the device: what was meant.
        }

        Assert.Equal(0, new DriveInfo(Path).AvailableFreeSpace);
    }

    public void MakeRoom() => File.Delete(System.IO.Path.Combine(Path, FillerName));

    public void Dispose()
    {
        Run("umount", "--lazy", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Error) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            return (-1, exception.Message);
        }
    }
}
