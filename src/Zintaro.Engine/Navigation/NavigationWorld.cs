using Zintaro.Engine.Core;

namespace Zintaro.Engine.Navigation;

/// <summary>Road surfaces and navigation agents. (Placeholder.)</summary>
public sealed class NavigationWorld(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    internal void Step(float seconds)
    {
    }
}
