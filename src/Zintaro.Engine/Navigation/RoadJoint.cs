namespace Zintaro.Engine.Navigation;

/// <summary>
/// Where an end of one live surface meets another: graph indices of both surfaces and the distance along
/// each centre line at which an agent crosses over.
/// </summary>
internal readonly record struct RoadJoint(int From, float FromDistance, int To, float ToDistance);
