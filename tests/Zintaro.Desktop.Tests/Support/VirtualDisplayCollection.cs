namespace Zintaro.Desktop.Tests.Support;

/// <summary>
/// Tests that start their own X server with <c>xvfb-run -a</c> run one after another: two
/// servers started at once can pick the same free display number, and one of them then fails.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual display";
}
