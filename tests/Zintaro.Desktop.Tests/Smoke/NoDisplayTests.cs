/*
 * Starts the smoke program's window mode in a child process where no window can be opened, and
 * checks how it ends. One test gives it no working display, the other a virtual X server without
 * GLX; both pass the result to AssertCleanFailure.
 */
using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Smoke;

/// <summary>Without a usable display the game says so in one line and exits with code 1, instead of crashing in native code.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-nodisplay-").FullName;

    [Theory]
    [InlineData(null)]
    [InlineData(":93")]
    public void Without_an_x_display_the_game_exits_with_code_1_and_one_line(string? display)
    {
        var result = ChildProcess.Run(Environment(display), wrapper: null, SmokeProgram.WindowMode, Path.Combine(_directory, "x.png"), "1");

        AssertCleanFailure(result);
    }

    [Fact]
    public void An_x_server_without_opengl_is_reported_the_same_way()
    {
        // The server has to outlive the child process, so it is disposed only when the test method
        // ends.
        using var display = VirtualDisplay.Start("-extension", "GLX");

        var result = ChildProcess.Run(Environment(display.Name), wrapper: null, SmokeProgram.WindowMode, Path.Combine(_directory, "x.png"), "1");

        AssertCleanFailure(result);
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private Dictionary<string, string?> Environment(string? display) => new()
    {
        ["DISPLAY"] = display,
        ["XDG_CONFIG_HOME"] = Path.Combine(_directory, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(_directory, "state"),
    };

    private static void AssertCleanFailure(ChildProcess.Result result)
    {
        // Exactly 1 is required, since the smoke program returns 2 for wrong arguments.
        Assert.True(result.ExitCode == 1, result.ToString());
        // Dropping empty entries removes the piece after the final newline. The smoke program also
        // logs to standard error, so one extra log line fails the check.
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains("display", StringComparison.OrdinalIgnoreCase), result.ToString());
    }
}
