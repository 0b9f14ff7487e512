using System.Runtime.InteropServices;
using System.Text;

namespace Zintaro.Engine.Input;

/// <summary>
/// The characters the player typed, as the platform's keyboard layout and input method made them
/// (the desktop's character queue, a script's <c>type</c> line): separate from the keys, which say
/// which key went down, not what it wrote. What arrived before a frame is typed in that frame, all
/// of it, in order; a text field with the keyboard takes it (<see cref="UI.TextField"/>), and
/// otherwise nobody does.
/// </summary>
public sealed partial class InputState
{
    private readonly List<char> _arrivedText = [];
    private readonly List<char> _typed = [];

    /// <summary>What was typed this frame, in order; empty on most frames.</summary>
    public ReadOnlySpan<char> Typed => CollectionsMarshal.AsSpan(_typed);

    /// <summary>A character the platform made from the keyboard, by its code point; one that is no character (a lone surrogate's half) is dropped.</summary>
    public void PostCharacter(int codePoint)
    {
        if (Rune.TryCreate(codePoint, out var rune))
        {
            Span<char> units = stackalloc char[2];
            var count = rune.EncodeToUtf16(units);
            for (var i = 0; i < count; i++)
            {
                _arrivedText.Add(units[i]);
            }
        }
    }

    /// <summary>Characters typed one after another, as a script types them.</summary>
    public void PostText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _arrivedText.AddRange(text);
    }

    /// <summary>
    /// A held key is repeated by the platform's auto-repeat: it goes down again in the next frame
    /// (where it did not already), with no release between. A key not held is not repeated.
    /// </summary>
    public void PostKeyRepeat(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyRepeat, default, key, 0, false));

    private void SampleTyped()
    {
        _typed.Clear();
        _typed.AddRange(_arrivedText);
        _arrivedText.Clear();
    }

    private void ClearTyped()
    {
        _typed.Clear();
        _arrivedText.Clear();
    }
}
