using Zintaro.Engine.App;

namespace Zintaro.Game.Screens;

public static class Reachability
{
    /// <summary>Online: the platform reports a carrier data network or a local area network.</summary>
    public static bool IsOnline(this GameApplication application) =>
        application.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;
}
