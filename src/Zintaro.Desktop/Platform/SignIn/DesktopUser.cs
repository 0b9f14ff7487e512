namespace Zintaro.Desktop.Platform.SignIn;

/// <summary>
/// The name the local player signs in under: the desktop user's display name (the full-name field
/// of their account), else their login name, else "Player".
/// </summary>
internal static class DesktopUser
{
    public const string FallbackName = "Player";

    private const string AccountsFile = "/etc/passwd";

    public static string DisplayName() => DisplayName(Environment.UserName, ReadAccounts());

    /// <summary>The full name of <paramref name="login"/> in passwd-form <paramref name="accounts"/> lines.</summary>
    public static string DisplayName(string? login, IEnumerable<string> accounts)
    {
        if (string.IsNullOrWhiteSpace(login))
        {
            return FallbackName;
        }

        foreach (var line in accounts)
        {
            var fields = line.Split(':');
            if (fields.Length > 4 && fields[0] == login)
            {
                // The comment field is "Full Name,room,phone,...": only the name is shown.
                var fullName = fields[4].Split(',')[0].Trim();
                return fullName.Length > 0 ? fullName : login;
            }
        }

        return login;
    }

    private static IEnumerable<string> ReadAccounts()
    {
        try
        {
            return File.Exists(AccountsFile) ? File.ReadLines(AccountsFile).ToArray() : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
