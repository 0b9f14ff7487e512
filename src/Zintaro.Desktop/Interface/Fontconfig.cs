using System.Diagnostics;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Asks fontconfig which file the desktop uses for a font pattern, through its `fc-match` command
/// (no shell; the pattern is one argument). Null when fc-match is not installed, fails or takes too
/// long (a first run that must build fontconfig's cache can).
/// </summary>
internal static class Fontconfig
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(3);

    public static string? Match(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(_limit))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
