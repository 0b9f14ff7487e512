/*
 * Saves and loads the desktop settings through real files and checks the round trip, the JSON
 * keys, the defaults and the handling of damaged or hand-edited input. xUnit builds a new instance
 * for each test case, so each one gets its own temporary directory and an empty warning list, and
 * Dispose removes the directory afterwards. Load and Save both report through the same warning
 * list, so an empty list at the end clears both calls.
 */
using Zintaro.Desktop.Window;

namespace Zintaro.Desktop.Tests.Window;

public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-settings-").FullName;
    private readonly List<string> _warnings = [];

    /// <summary>
    /// Nothing creates "nested" beforehand: the tests that save first need Save to make it, and
    /// those that write the file by hand create it themselves.
    /// </summary>
    private string FilePath => Path.Combine(_directory, "nested", "desktop.json");

    [Fact]
    public void Saved_window_state_comes_back_on_the_next_start()
    {
        var saved = new DesktopSettings { Width = 720, Height = 1280, X = 40, Y = 60, Fullscreen = true, Bloom = 0.5f, MaxFps = 144 };

        new DesktopSettingsFile(FilePath).Save(saved, _warnings.Add);
        var loaded = new DesktopSettingsFile(FilePath).Load(_warnings.Add);

        Assert.Equal(saved, loaded);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void The_file_uses_the_documented_keys()
    {
        new DesktopSettingsFile(FilePath).Save(new DesktopSettings { X = 1, Y = 2 }, _warnings.Add);

        var text = File.ReadAllText(FilePath);

        foreach (var key in new[] { "width", "height", "x", "y", "fullscreen", "bloom", "maxFps" })
        {
            Assert.Contains($"\"{key}\"", text);
        }
    }

    [Fact]
    public void First_start_without_a_file_uses_a_540_by_960_window_with_bloom_on()
    {
        var loaded = new DesktopSettingsFile(FilePath).Load(_warnings.Add);

        Assert.Equal(new DesktopSettings(), loaded);
        Assert.Equal((540, 960, null, false, 1f, null), (loaded.Width, loaded.Height, loaded.X, loaded.Fullscreen, loaded.Bloom, loaded.MaxFps));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Besides broken syntax, these cover valid JSON of the wrong shape or type, a width beyond the
    /// int range, fractions where whole numbers belong, and a second object after the first. One
    /// bad value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("{\"width\": 99999999999}")]
    [InlineData("{\"x\": 1.5}")]
    [InlineData("{\"fullscreen\": 1}")]
    [InlineData("{\"maxFps\": 59.9}")]
    [InlineData("{\"width\": 600} {}")]
    [InlineData("{\"width\": 600")]
    public void A_damaged_file_gives_the_defaults_with_a_warning_and_is_replaced_on_save(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var file = new DesktopSettingsFile(FilePath);

        var loaded = file.Load(_warnings.Add);
        file.Save(loaded, _warnings.Add);

        Assert.Equal(new DesktopSettings(), loaded);
        // Counted before the second Load, so the single warning covers the first Load and the Save
        // together.
        Assert.Single(_warnings);
        Assert.Equal(loaded, file.Load(_warnings.Add));
    }

    /// <summary>
    /// Sizes and bloom are clamped to the nearest limit, so 10 x 5 becomes 180 x 320 and a bloom of
    /// 50 becomes 4. A negative maxFps becomes null instead, while 0 is kept as a value of its own.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 10, \"height\": 5}", 180, 320, 1f, null)]
    [InlineData("{\"width\": 99999, \"height\": 99999}", 16384, 16384, 1f, null)]
    [InlineData("{\"bloom\": -3}", 540, 960, 0f, null)]
    [InlineData("{\"bloom\": 50}", 540, 960, 4f, null)]
    [InlineData("{\"maxFps\": -30}", 540, 960, 1f, null)]
    [InlineData("{\"maxFps\": 0}", 540, 960, 1f, 0)]
    [InlineData("{\"maxFps\": null}", 540, 960, 1f, null)]
    public void Hand_edited_values_out_of_range_are_brought_back_into_range(string content, int width, int height, float bloom, int? maxFps)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var loaded = new DesktopSettingsFile(FilePath).Load(_warnings.Add);

        Assert.Equal((width, height, bloom, maxFps), (loaded.Width, loaded.Height, loaded.Bloom, loaded.MaxFps));
    }

    [Fact]
    public void Unknown_keys_are_skipped_and_a_null_position_lets_the_window_be_centred()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Starts with a byte order mark, and leaves height out so that it keeps its default of
        // 960.
        File.WriteAllText(FilePath, "\uFEFF{\"later\": {\"a\": [1, 2]}, \"width\": 600, \"x\": null, \"y\": 40, \"fullscreen\": true, \"bloom\": 0.5}");

        var loaded = new DesktopSettingsFile(FilePath).Load(_warnings.Add);

        Assert.Equal((600, 960, (int?)null, (int?)40, true, 0.5f), (loaded.Width, loaded.Height, loaded.X, loaded.Y, loaded.Fullscreen, loaded.Bloom));
        Assert.Empty(_warnings);
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);
}
