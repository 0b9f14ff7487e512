/*
 * Checks how BuildSettings.Load turns a JSON file into settings: usable values are taken, and
 * unusable ones leave the built-in value and log a warning. The Load helper writes a text to a
 * temporary directory and reads it back through the overload that takes a path. A sink added in
 * the constructor copies log lines to _lines, where tests look for the setting's name and the
 * level. xUnit creates a new instance for each case, so the lines of one case never reach another.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly List<(LogLevel Level, string Line)> _lines = [];
    private readonly Logger _log = new();

    public BuildSettingsTests() => _log.AddSink((level, line) => _lines.Add((level, line)));

    [Fact]
    public void A_null_or_wrong_typed_setting_is_a_warning_and_keeps_its_built_in_value_while_the_others_count()
    {
        // The text also holds a comment and a trailing comma. Both must be accepted, or the whole
        // file would be refused and the valid id on the next lines would not be read.
        var settings = Load("""
            {
              // the leaderboard id left out as null, the link given as a number
              "adApplicationId": "zintaro-desktop",
              "leaderboardId": null,
              "storePageLink": 42,
              "remoteConfigUrl": ["https://example.com/config"],
              "signIn": "decline",
            }
            """);

        Assert.Equal("zintaro-desktop", settings.AdApplicationId);
        Assert.Equal(string.Empty, settings.LeaderboardId);
        Assert.Equal(string.Empty, settings.StorePageLink);
        Assert.Equal(string.Empty, settings.RemoteConfigUrl);
        // Comes after the three bad entries in the file, so it also shows that reading goes on
        // past them.
        Assert.False(settings.SignInAccepted);
        // Demands exactly three lines in the order of the file; a line logged for either valid
        // setting would fail it.
        Assert.Collection(
            _lines,
            line => Assert.Contains("\"leaderboardId\"", line.Line),
            line => Assert.Contains("\"storePageLink\"", line.Line),
            line => Assert.Contains("\"remoteConfigUrl\"", line.Line));
        Assert.All(_lines, line => Assert.Equal(LogLevel.Warning, line.Level));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[\"zintaro\"]")]
    public void A_file_that_is_not_an_object_of_settings_leaves_every_built_in_value_with_one_warning(string text)
    {
        var settings = Load(text);

        // Two separate instances are compared, so this relies on BuildSettings being equal by
        // value.
        Assert.Equal(new BuildSettings(), settings);
        Assert.Equal(LogLevel.Warning, Assert.Single(_lines).Level);
    }

    /// <summary>
    /// Zero and negative numbers are refused like a wrong type: the default length stays and a
    /// warning names the setting. The string "5" is not converted to a number.
    /// </summary>
    [Theory]
    [InlineData("3", 3f, false)]
    [InlineData("0.5", 0.5f, false)]
    [InlineData("0", BuildSettings.DefaultAdVideoSeconds, true)]
    [InlineData("-2", BuildSettings.DefaultAdVideoSeconds, true)]
    [InlineData("\"5\"", BuildSettings.DefaultAdVideoSeconds, true)]
    public void The_rewarded_video_length_is_a_number_of_seconds_above_zero(string value, float seconds, bool warned)
    {
        // Only the doubled braces are filled in, and the value is pasted as raw JSON, so the last
        // case produces { "adVideoSeconds": "5" } with its quotes.
        var settings = Load($$"""{ "adVideoSeconds": {{value}} }""");

        Assert.Equal(seconds, settings.AdVideoSeconds);
        Assert.Equal(warned, _lines.Any(line => line.Line.Contains("\"adVideoSeconds\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A missing entry, an empty text and a number all end as an empty address; 8080 is not turned
    /// into text.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{ "gameServicesUrl": "" }""", "")]
    [InlineData("""{ "gameServicesUrl": "https://scores.example.com/" }""", "https://scores.example.com/")]
    [InlineData("""{ "gameServicesUrl": 8080 }""", "")]
    public void The_game_services_address_is_empty_unless_the_file_gives_a_text(string text, string address)
    {
        var settings = Load(text);

        Assert.Equal(address, settings.GameServicesUrl);
    }

    [Fact]
    public void The_shipped_settings_keep_the_leaderboard_on_this_computer()
    {
        // This overload takes no path, so it bypasses the temporary directory and finds the
        // settings file by itself. Any line it logs fails the test too.
        var settings = BuildSettings.Load(new HostOptions(), _log);

        Assert.Equal(string.Empty, settings.GameServicesUrl);
        Assert.Empty(_lines);
    }

    public void Dispose() => _directory.Dispose();

    private BuildSettings Load(string text)
    {
        var path = Path.Combine(_directory.Path, BuildSettings.FileName);
        File.WriteAllText(path, text);
        return BuildSettings.Load(path, new HostOptions(), _log);
    }
}
