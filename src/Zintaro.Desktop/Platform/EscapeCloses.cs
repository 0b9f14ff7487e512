using Zintaro.Engine.Core;
using Zintaro.Engine.Input;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// On an overlay's root: the Escape key does what the overlay's close button does, while the
/// overlay is shown, and the press goes no further (the menu would take it for its exit question).
/// </summary>
internal sealed class EscapeCloses : Behaviour
{
    public Action? Close { get; set; }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            Runtime.Input.ConsumeKeyDown(Key.Escape);
            Close?.Invoke();
        }
    }
}
