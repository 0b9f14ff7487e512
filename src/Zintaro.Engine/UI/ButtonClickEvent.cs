using Zintaro.Engine.Core;

namespace Zintaro.Engine.UI;

/// <summary>
/// The handlers a button calls when clicked (or a text field when submitted or cancelled), in the
/// order they were added. A handler that throws is logged with the element's object, the event and
/// the handler's name, and the others still run.
/// </summary>
public sealed class ButtonClickEvent
{
    private readonly List<(Action Handler, string Name)> _listeners = [];

    /// <summary>Adds a handler; <paramref name="name"/> (default: the method's name) identifies it in the log.</summary>
    public void AddListener(Action handler, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _listeners.Add((handler, name ?? handler.Method.Name));
    }

    internal void Invoke(Button button) => Invoke(button, "Button.OnClick");

    internal void Invoke(Component element, string eventName)
    {
        var log = element.Runtime.Log;
        foreach (var (handler, name) in _listeners.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                log.Error($"{element.Name}/{eventName} {name}: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }
}
