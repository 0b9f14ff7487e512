using System.Diagnostics;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>
/// Makes a file or folder one the game may read but not write, until disposed. For a normal user
/// the write permissions are taken away; root ignores those, so for root the path is marked
/// immutable (chattr +i), which holds even for root.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;

    public ReadOnlyPath(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            ChangeAttributes("+i");
        }
        else
        {
            File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
        {
            ChangeAttributes("-i");
        }
        else
        {
            File.SetUnixFileMode(_path, _mode);
        }
    }

    private void ChangeAttributes(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, _path]) { RedirectStandardError = true })!;
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} {_path} failed: {error}");
    }
}
