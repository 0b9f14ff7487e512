/*
 * Checks where settings and logs are kept, with the environment replaced by a dictionary. An XDG
 * variable counts only when it holds an absolute path: unset, empty and relative values all lead
 * to the defaults under `HOME`, so `relative/config` gives `/home/ana/.config/zintaro`.
 */
using Zintaro.Desktop.Platform;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class DesktopPathsTests
{
    [Theory]
    [InlineData(null, null, "/home/ana/.config/zintaro", "/home/ana/.local/state/zintaro")]
    [InlineData("/xdg/config", "/xdg/state", "/xdg/config/zintaro", "/xdg/state/zintaro")]
    [InlineData("", "", "/home/ana/.config/zintaro", "/home/ana/.local/state/zintaro")]
    [InlineData("relative/config", "relative/state", "/home/ana/.config/zintaro", "/home/ana/.local/state/zintaro")]
    public void Settings_and_logs_follow_the_xdg_variables_and_their_defaults(string? configHome, string? stateHome, string config, string state)
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["XDG_CONFIG_HOME"] = configHome, ["XDG_STATE_HOME"] = stateHome };

        // A variable stored as null and one missing from the dictionary both read as null, as an
        // unset one does.
        var paths = DesktopPaths.FromEnvironment(name => variables.GetValueOrDefault(name));

        Assert.Equal(config, paths.ConfigDirectory);
        Assert.Equal(state, paths.StateDirectory);
        Assert.Equal(config + "/desktop.json", paths.SettingsFile);
        Assert.Equal(state + "/zintaro.log", paths.LogFile);
    }
}
