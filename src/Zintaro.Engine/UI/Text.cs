using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// A label. The renderer draws <see cref="Letters"/> (the same as <see cref="Value"/>) in
/// <see cref="Graphic.Color"/> at <see cref="FontSize"/> canvas units, aligned in the element's rectangle, breaking lines at spaces
/// to fit the width when <see cref="WordWrap"/> is on and at every '\n' always. Labels do not catch
/// the pointer unless <see cref="Graphic.RaycastTarget"/> is set, so a caption never shields its button.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Room for the longest whole number, "-2147483648".</summary>
    private const int MostDigits = 11;

    private string _value = string.Empty;
    private char[]? _digits;
    private int _digitCount;
    private int _number;
    private bool _showsNumber;

    /// <summary>
    /// The text shown. A label showing a number (<see cref="SetNumber"/>) makes its string here, when
    /// it is first read after the number changed; drawing it never needs one.
    /// </summary>
    public string Value
    {
        get
        {
            if (_showsNumber)
            {
                _value = new string(_digits!, 0, _digitCount);
                _showsNumber = false;
            }

            return _value;
        }
        set
        {
            if (!_showsNumber && ReferenceEquals(value, _value))
            {
                return;
            }

            _value = value ?? string.Empty;
            _showsNumber = false;
            Revision++;
        }
    }

    /// <summary>The letters shown, without making a string for a number label.</summary>
    public ReadOnlySpan<char> Letters => _showsNumber ? _digits.AsSpan(0, _digitCount) : _value.AsSpan();

    /// <summary>Changes whenever the text shown does, so a renderer knows when to lay it out again.</summary>
    public int Revision { get; private set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn in the bold face (or thickened where there is none).</summary>
    public bool Bold { get; set; }

    /// <summary>Lines break at spaces to stay within the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Colour of a rim drawn round every letter, so the text reads over any picture.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of that rim in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Where a text field's caret stands: a thin bar is drawn before the letter at this index of
    /// <see cref="Letters"/> (at the end when it is their length), on the first line; null draws none.
    /// </summary>
    public int? CaretIndex { get; set; }

    /// <summary>
    /// Shows a whole number. Its digits are written into a buffer the label keeps, so a score that
    /// changes ten times a second makes no garbage; a number the same as the one shown changes nothing.
    /// </summary>
    public void SetNumber(int number)
    {
        if (_digits is not null && number == _number && (_showsNumber || IsNumberText()))
        {
            return;
        }

        _digits ??= new char[MostDigits];
        number.TryFormat(_digits, out _digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        _number = number;
        _showsNumber = true;
        Revision++;
    }

    // The number's string, made by a read of Value, still standing.
    private bool IsNumberText() => _value.AsSpan().SequenceEqual(_digits.AsSpan(0, _digitCount));

    public override string ToString() => $"{Name}: \"{Value}\"";
}
