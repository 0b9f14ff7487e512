using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// The menu scene of one start of the application, with a fake ad platform whose videos the test
/// watches, and the configuration's arrival (which the remote configuration signals) at hand.
/// </summary>
internal sealed class MenuGame
{
    private MenuGame(ServicesGame game, FakeAds ads)
    {
        Game = game;
        Ads = ads;
    }

    public ServicesGame Game { get; }

    public FakeAds Ads { get; }

    public ISettingsStore Store => Game.Store;

    public DashBoardHandle Dashboard => DashBoardHandle.Inst!;

    public static MenuGame Start(ISettingsStore? store = null, DateTime? now = null, FakeRemoteConfig? remoteConfig = null)
    {
        var ads = new FakeAds();
        var game = ServicesGame.Start(store: store, now: now, ads: ads, remoteConfig: remoteConfig);
        game.Frames(1);
        return new MenuGame(game, ads);
    }

    /// <summary>The next start on the same device, at <paramref name="now"/>.</summary>
    public MenuGame Restart(DateTime now, FakeRemoteConfig? remoteConfig = null) => Start(Store, now, remoteConfig);

    /// <summary>The remote configuration has settled: the dashboard's daily check runs in this frame.</summary>
    public void ConfigurationArrives()
    {
        DashBoardHandle.HasKeycheck = true;
        Game.Frames(1);
    }

    /// <summary>The warnings logged from now on.</summary>
    public List<string> Warnings()
    {
        var warnings = new List<string>();
        Game.Runtime.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(line);
            }
        });
        return warnings;
    }

    public void Tap(string name) => Game.Tap(name);

    public void Frames(int count) => Game.Frames(count);

    public bool IsShown(string name) => Game.IsShown(name);

    /// <summary>The text of the shown label <paramref name="name"/>.</summary>
    public string? TextOf(string name) => Game.Runtime.Ui.FindShown(name)?.GameObject.GetComponent<Text>()?.Value;

    /// <summary>Watches the video that is showing to its end, and runs the frames that deliver its events.</summary>
    public void WatchVideo()
    {
        Ads.WatchToEnd();
        Game.Frames(2);
    }
}
