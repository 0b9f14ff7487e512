using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>Canvases and the pointer's way into their buttons. (Placeholder.)</summary>
public sealed class UiSystem(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    internal void ProcessPointer()
    {
    }
}
