/*
 * Checks that GameServicesApi.ParseAddress trims the setting, ends its path with a slash so that
 * relative paths go below it, and answers null with a problem text for anything but an absolute
 * http or https address.
 */
using Zintaro.Desktop.Platform.Online;

namespace Zintaro.Desktop.Tests.Platform.Online;

public sealed class GameServicesAddressTests
{
    [Theory]
    [InlineData("https://scores.example.com", "https://scores.example.com/")]
    [InlineData("https://scores.example.com/zintaro", "https://scores.example.com/zintaro/")]
    [InlineData(" http://127.0.0.1:8080/ ", "http://127.0.0.1:8080/")]
    [InlineData("ftp://scores.example.com/", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("scores.example.com", null)]
    public void The_server_is_an_http_address_whose_paths_go_below_it(string setting, string? address)
    {
        var parsed = GameServicesApi.ParseAddress(setting, out var problem);

        Assert.Equal(address, parsed?.ToString());
        // Read for good addresses too, so problem must not be null then.
        Assert.Equal(address is null, problem.Contains("is not an http(s) address", StringComparison.Ordinal));
    }
}
