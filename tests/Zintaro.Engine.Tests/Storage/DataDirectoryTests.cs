/*
 * Checks how DataDirectory.Resolve picks the directory for saved data, creates it and refuses
 * unusable overrides. The environment lookup and the home directory are passed in as arguments, so
 * the tests decide them without touching the real environment. Apart from the relative override,
 * paths lie below a temporary root that is deleted after each test.
 */
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDirectory _root = new();

    public static TheoryData<string?, string?, string> Choices => new()
    {
        // Override and XDG_DATA_HOME ("/" marks a path below the test's root), and the expected
        // directory below the root ("~" is the home directory).
        { "saves", "/xdg", "saves" },
        { null, "/xdg", "xdg/zintaro" },
        { null, null, "~/.local/share/zintaro" },
        { null, "", "~/.local/share/zintaro" },
        { null, "relative/xdg", "~/.local/share/zintaro" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_override_wins_then_XDG_DATA_HOME_then_the_home_directory(string? overrideName, string? dataHome, string expected)
    {
        var home = _root.File("home");
        var overrideDirectory = overrideName is null ? null : _root.File(overrideName);
        // A leading slash marks a path to place below the root: "/xdg" becomes the root's xdg.
        // Null, empty and relative values go through unchanged, since those are the cases that
        // must fall back to the home directory.
        var dataHomeValue = dataHome is ['/', .. var below] ? _root.File(below) : dataHome;

        var directory = DataDirectory.Resolve(overrideDirectory, name => name == "XDG_DATA_HOME" ? dataHomeValue : null, home);

        // Cutting two characters drops "~/", because Path.Combine would discard home if the rest
        // began with a slash.
        var expectedPath = expected.StartsWith('~') ? Path.Combine(home, expected[2..]) : _root.File(expected);
        Assert.Equal(Path.GetFullPath(expectedPath), directory);
        Assert.True(Directory.Exists(directory));
    }

    [Fact]
    public void A_relative_override_is_made_absolute_from_the_working_directory()
    {
        // This directory is made in the real working directory, so a random name keeps it from
        // meeting an existing one.
        var name = "zintaro-relative-" + Guid.NewGuid().ToString("N");
        var directory = DataDirectory.Resolve(name, _ => null, _root.Path);
        try
        {
            Assert.Equal(Path.Combine(Environment.CurrentDirectory, name), directory);
            Assert.True(Directory.Exists(directory));
        }
        finally
        {
            // Delete without the recursive flag throws if the directory is not empty, so the test
            // also fails if Resolve puts anything in it.
            Directory.Delete(directory);
        }
    }

    [Fact]
    public void An_existing_directory_and_its_files_are_left_as_they_are()
    {
        var existing = _root.File("saves");
        Directory.CreateDirectory(existing);
        File.WriteAllText(Path.Combine(existing, "progress.db"), "kept");

        Assert.Equal(existing, DataDirectory.Resolve(existing, _ => null, _root.Path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(existing, "progress.db")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0name")]
    public void An_override_that_is_not_a_path_is_refused(string overrideDirectory)
    {
        // Assert.Throws wants exactly this type, so a derived one such as ArgumentNullException
        // would fail the test.
        var error = Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(overrideDirectory, _ => null, _root.Path));
        Assert.Contains("data directory", error.Message);
        // ArgumentException adds "(Parameter '...')" to its message when given a parameter name,
        // so the error must be made without one.
        Assert.DoesNotContain("Parameter", error.Message);
    }

    [Fact]
    public void An_override_that_names_a_file_is_refused_with_the_path_in_the_message()
    {
        var file = _root.File("a-file");
        // The name is now taken by a file, so no directory can be created there.
        File.WriteAllText(file, "");

        var error = Assert.Throws<IOException>(() => DataDirectory.Resolve(file, _ => null, _root.Path));
        Assert.Contains(file, error.Message);
    }

    public void Dispose() => _root.Dispose();
}
