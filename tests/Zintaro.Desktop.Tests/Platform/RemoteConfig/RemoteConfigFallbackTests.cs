/*
 * Runs the game as a child process with a remote configuration source and checks its exit code and
 * stderr. Source prepares the local server or a path for the named kind of failure and returns the
 * address, and Run passes that address on the command line for a run of five frames. The server
 * lives in the test process, so it must be set up before Run starts the game.
 */
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Support;

namespace Zintaro.Desktop.Tests.Platform.RemoteConfig;

/// <summary>
/// A headless run of the game's own command line whose remote configuration cannot be used: the
/// run goes on with the built-in values, and stderr says so in one line that names the cause.
/// </summary>
public sealed class RemoteConfigFallbackTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly TempDirectory _folder = new();

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("error status", "answered 500")]
    [InlineData("not JSON", "the document is not JSON")]
    [InlineData("throttled without a time", "throttled (429) and gave no time")]
    [InlineData("reset", "could not be reached")]
    [InlineData("bad address", "is neither an http(s) address nor a file: URL")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    public void A_source_that_gives_no_usable_document_is_named_once_on_stderr_and_the_run_goes_on(string kind, string cause)
    {
        var source = Source(kind);

        var result = Run(source);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // Exactly one line: a cause reported twice, or any other output on stderr, fails the test
        // as well.
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(cause, line, StringComparison.Ordinal);
        Assert.Contains("built-in values", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_source_that_gives_its_document_leaves_stderr_empty()
    {
        _server.Body = """{"initial_coins": 1000}""";

        var result = Run(_server.Url.ToString());

        // The result's text is the failure message, so a failing run can be read from the test
        // report.
        Assert.True(result.ExitCode == ExitCodes.Success && result.ErrorLines.Length == 0, result.ToString());
    }

    /// <summary>
    /// The data folder lies inside the temporary one, so a run keeps its files apart from those of
    /// other tests.
    /// </summary>
    private ChildProcess.Result Run(string source) =>
        ChildProcess.RunGame(_folder.Path, "--headless", "--data-dir", Path.Combine(_folder.Path, "data"), "--remote-config", source, "--frames", "5");

    /// <summary>
    /// Kinds that break out of the switch fail through the server's answer and share its address at
    /// the end; the others return an address of their own and leave the server unused.
    /// </summary>
    private string Source(string kind)
    {
        switch (kind)
        {
            case "error status":
                _server.Status = 500;
                break;
            case "not JSON":
                // The closing brace is left out, so the text breaks off before the object ends.
                _server.Body = """{"initial_coins": 1000""";
                break;
            case "throttled without a time":
                _server.Status = 429;
                // "soon" is neither a number of seconds nor a date, so the game is throttled
                // without learning for how long.
                _server.Headers.Add("Retry-After: soon");
                break;
            case "reset":
                _server.Reset = true;
                break;
            case "bad address":
                return "ftp://127.0.0.1/remote-config.json";
            case "pipe":
                return "file://" + Fifo.Create(Path.Combine(_folder.Path, "config.fifo"));
            case "device":
                return "file:///dev/zero";
        }

        return _server.Url.ToString();
    }
}
