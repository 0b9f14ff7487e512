/*
 * Connection kinds; GameApplication.IsOnline accepts either reachable one as online.
 */
namespace Zintaro.Engine.App;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
