using System.Text;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The player's secret token for the online leaderboard: "player-token" in the data directory,
/// made readable and writable by the user alone (mode 0600) before anything is written to it, and
/// written whole (a temporary file, synced, renamed) so a kill leaves the old token or the new one.
/// The token never reaches the log or any message.
/// </summary>
internal sealed class PlayerTokenFile(string dataDirectory)
{
    public const string FileName = "player-token";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // A token is 32 random bytes in base64url: far below this; a larger file is not one.
    private const int MaxBytes = 1024;

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    /// <summary>The kept token, or null when there is none (or the file holds no token).</summary>
    /// <exception cref="IOException">The file is there but cannot be read.</exception>
    public string? Read()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > MaxBytes)
        {
            return null;
        }

        var buffer = new byte[file.Length];
        file.ReadExactly(buffer);
        var token = Encoding.UTF8.GetString(buffer).Trim();
        return token.Length == 0 ? null : token;
    }

    /// <exception cref="IOException">The token could not be written; the old file, if any, is kept.</exception>
    /// <exception cref="UnauthorizedAccessException">The data directory may not be written.</exception>
    public void Write(string token)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }

            using (var file = new FileStream(temporary, options))
            {
                if (!OperatingSystem.IsWindows())
                {
                    // A temporary file left by an earlier kill keeps its old mode on FileMode.Create.
                    File.SetUnixFileMode(file.SafeFileHandle, OwnerOnly);
                }

                file.Write(Encoding.UTF8.GetBytes(token));
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
