using Zintaro.Engine.App;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.App;

/// <summary>The one online test that the game's screens, its ad manager and the desktop's services all ask.</summary>
public sealed class ReachabilityTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_application_is_online_on_a_carrier_data_network_or_a_local_area_network(NetworkReachability reachability, bool online)
    {
        var application = TestRuntime.WithScene(static _ => { }).Runtime.Application;

        application.InternetReachability = reachability;

        Assert.Equal(online, application.IsOnline);
    }
}
