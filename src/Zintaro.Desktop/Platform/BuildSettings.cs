using System.Globalization;
using System.Text.Json;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// The configured values of this build, read from "buildsettings.json" beside the executable. The
/// command line overrides only what it has an option for (--remote-config, --game-services). A missing or unreadable
/// file leaves every value at its built-in one, with one warning, and the game runs on without
/// those services' identifiers; a setting that is null or not a text is a warning of its own and
/// keeps its built-in value, while the file's other settings still count.
/// </summary>
internal sealed record BuildSettings : IBuildSettings
{
    public const string FileName = "buildsettings.json";

    /// <summary>The sign-in answer that declines it.</summary>
    public const string DeclineSignIn = "decline";

    public const float DefaultAdVideoSeconds = 5f;

    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string AdApplicationId { get; init; } = string.Empty;

    public string RewardedVideoAdUnitId { get; init; } = string.Empty;

    public string LeaderboardId { get; init; } = string.Empty;

    /// <summary>Real seconds a local rewarded video runs before its reward is earned.</summary>
    public float AdVideoSeconds { get; init; } = DefaultAdVideoSeconds;

    public string StorePageLink { get; init; } = string.Empty;

    public string RemoteConfigUrl { get; init; } = string.Empty;

    /// <summary>
    /// The online leaderboard server's base address ("https://scores.example.com/"); empty, the
    /// shipped default, keeps the leaderboard on this computer alone.
    /// </summary>
    public string GameServicesUrl { get; init; } = string.Empty;

    /// <summary>
    /// Whether the desktop user is signed in to the leaderboard at start, without being asked:
    /// "accept" (the default) or "decline" (for tests of a player who declined).
    /// </summary>
    public string SignIn { get; init; } = "accept";

    public bool SignInAccepted => !string.Equals(SignIn, DeclineSignIn, StringComparison.OrdinalIgnoreCase);

    /// <summary>The settings shipped with the executable, with the command line's overrides.</summary>
    public static BuildSettings Load(HostOptions options, Logger log) =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), options, log);

    public static BuildSettings Load(string path, HostOptions options, Logger log)
    {
        var settings = Read(path, log);
        settings = options.RemoteConfigUrl is { } url ? settings with { RemoteConfigUrl = url } : settings;
        return options.GameServicesUrl is { } server ? settings with { GameServicesUrl = server } : settings;
    }

    private static BuildSettings Read(string path, Logger log)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), _options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"the file holds {Describe(document.RootElement)}, not an object of settings");
            }

            var file = new SettingsFile(path, document.RootElement, log);
            var builtIn = new BuildSettings();
            return new BuildSettings
            {
                AdApplicationId = file.Text(nameof(AdApplicationId), builtIn.AdApplicationId),
                RewardedVideoAdUnitId = file.Text(nameof(RewardedVideoAdUnitId), builtIn.RewardedVideoAdUnitId),
                AdVideoSeconds = file.Seconds(nameof(AdVideoSeconds), builtIn.AdVideoSeconds),
                LeaderboardId = file.Text(nameof(LeaderboardId), builtIn.LeaderboardId),
                StorePageLink = file.Text(nameof(StorePageLink), builtIn.StorePageLink),
                RemoteConfigUrl = file.Text(nameof(RemoteConfigUrl), builtIn.RemoteConfigUrl),
                GameServicesUrl = file.Text(nameof(GameServicesUrl), builtIn.GameServicesUrl),
                SignIn = file.Text(nameof(SignIn), builtIn.SignIn),
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warn($"Build settings: {path} could not be read ({exception.Message}); the services run without identifiers");
            return new BuildSettings();
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "a text",
    };

    /// <summary>The settings object of the file: each setting is of its kind, or a warning and its built-in value.</summary>
    private readonly struct SettingsFile(string path, JsonElement root, Logger log)
    {
        /// <param name="property">The setting's property; the file spells it in camel case.</param>
        public string Text(string property, string builtIn)
        {
            var name = JsonNamingPolicy.CamelCase.ConvertName(property);
            if (!root.TryGetProperty(name, out var value))
            {
                return builtIn;
            }

            if (value.ValueKind == JsonValueKind.String)
            {
                return value.GetString()!;
            }

            log.Warn($"Build settings: \"{name}\" in {path} is {Describe(value)}, not a text; it keeps its built-in value \"{builtIn}\"");
            return builtIn;
        }

        /// <summary>A length of time: a number of seconds above zero.</summary>
        public float Seconds(string property, float builtIn)
        {
            var name = JsonNamingPolicy.CamelCase.ConvertName(property);
            if (!root.TryGetProperty(name, out var value))
            {
                return builtIn;
            }

            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var seconds) && float.IsFinite(seconds) && seconds > 0f)
            {
                return seconds;
            }

            log.Warn($"Build settings: \"{name}\" in {path} is not a number of seconds above zero; it keeps its built-in value {builtIn.ToString(CultureInfo.InvariantCulture)}");
            return builtIn;
        }
    }
}
