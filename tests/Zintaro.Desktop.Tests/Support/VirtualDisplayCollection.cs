namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// Tests that open a window run one after another, and apart from every other test of the assembly:
/// each draws with software GL on every core it can get, and the recorded runs play in real time.
/// Run beside the rest, the first recorded run now and then found no display on the X server its
/// test had just started and seen listening (never alone, never in a window test run on its own).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual display";
}
