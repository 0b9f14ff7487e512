namespace Zintaro.Engine.Services;

/// <summary>The platform's clipboard, where it has one: a text field pastes from it with Ctrl+V.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard now; null when it holds none. It never throws to the caller.</summary>
    string? ReadText();
}
