/*
 * Checks that captures taken in the same clock second get distinct names: the plain timestamp
 * first, then the suffixes -2 and -3.
 */
using Zintaro.Desktop.Capture;

namespace Zintaro.Desktop.Tests.Capture;

public sealed class ScreenshotNameTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-shots-").FullName;

    [Fact]
    public void F12_captures_are_named_by_the_game_clock_and_never_overwrite_each_other()
    {
        var moment = new DateTime(2025, 1, 31, 18, 45, 2);

        var first = ScreenshotWriter.NextTimestampedPath(_directory, moment);
        // An empty file is enough to occupy the name, so the next call for the same moment has a
        // collision to step around.
        File.WriteAllBytes(first, []);
        var second = ScreenshotWriter.NextTimestampedPath(_directory, moment);
        File.WriteAllBytes(second, []);
        var third = ScreenshotWriter.NextTimestampedPath(_directory, moment);

        Assert.Equal(
            ["screenshot-20250131-184502.png", "screenshot-20250131-184502-2.png", "screenshot-20250131-184502-3.png"],
            new[] { first, second, third }.Select(Path.GetFileName));
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);
}
