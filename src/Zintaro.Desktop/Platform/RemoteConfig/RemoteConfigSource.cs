namespace Zintaro.Desktop.Platform.RemoteConfig;

/// <summary>
/// Where the remote configuration comes from: an http or https address, or a file. A file is
/// named by an absolute file URL ("file:///etc/zintaro/remote-config.json") or by a path after
/// "file:" that is taken from the executable's folder ("file:remote-config.json", what the build
/// ships).
/// </summary>
internal sealed record RemoteConfigSource(Uri? Web, string? FilePath)
{
    private const string FileScheme = "file:";

    /// <summary>Reads a configured source; false (with the reason) when it is empty or of a kind the game does not fetch from.</summary>
    public static bool TryParse(string? text, string baseDirectory, out RemoteConfigSource source, out string problem)
    {
        source = new RemoteConfigSource(null, null);
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "no source is configured";
            return false;
        }

        var value = text.Trim();
        if (value.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            var path = value.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(value, UriKind.Absolute, out var fileUri)
                ? fileUri.LocalPath
                : Uri.UnescapeDataString(value[FileScheme.Length..]);
            if (path.Length == 0)
            {
                problem = $"'{value}' names no file";
                return false;
            }

            source = new RemoteConfigSource(null, Path.GetFullPath(path, baseDirectory));
            return true;
        }

        if (Uri.TryCreate(value, UriKind.Absolute, out var web) && (web.Scheme == Uri.UriSchemeHttp || web.Scheme == Uri.UriSchemeHttps))
        {
            source = new RemoteConfigSource(web, null);
            return true;
        }

        problem = $"'{value}' is neither an http(s) address nor a file: URL";
        return false;
    }

    public override string ToString() => Web?.ToString() ?? FilePath ?? string.Empty;
}
