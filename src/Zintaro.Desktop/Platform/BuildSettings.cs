using System.Text.Json;
using System.Text.Json.Serialization;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// The configured values of this build, read from "buildsettings.json" beside the executable. The
/// command line overrides only what it has an option for (--remote-config). A missing or unreadable
/// file leaves every value empty, with one warning, and the game runs on without those services'
/// identifiers.
/// </summary>
internal sealed record BuildSettings : IBuildSettings
{
    public const string FileName = "buildsettings.json";

    /// <summary>The sign-in answer that declines it.</summary>
    public const string DeclineSignIn = "decline";

    public const float DefaultAdVideoSeconds = 5f;

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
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
    /// Whether the desktop user is signed in to the leaderboard at start, without being asked:
    /// "accept" (the default) or "decline" (for tests of a player who declined).
    /// </summary>
    public string SignIn { get; init; } = "accept";

    [JsonIgnore]
    public bool SignInAccepted => !string.Equals(SignIn, DeclineSignIn, StringComparison.OrdinalIgnoreCase);

    /// <summary>The settings shipped with the executable, with the command line's overrides.</summary>
    public static BuildSettings Load(HostOptions options, Logger log) =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), options, log);

    public static BuildSettings Load(string path, HostOptions options, Logger log)
    {
        var settings = Read(path, log);
        return options.RemoteConfigUrl is { } url ? settings with { RemoteConfigUrl = url } : settings;
    }

    private static BuildSettings Read(string path, Logger log)
    {
        try
        {
            return JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), _options) ?? new BuildSettings();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warn($"Build settings: {path} could not be read ({exception.Message}); the services run without identifiers");
            return new BuildSettings();
        }
    }
}
