namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// Tests that open a window run one after another: each draws with software GL on every core it can
/// get, and the recorded runs play in real time, so two at once would starve each other's frames.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual display";
}
