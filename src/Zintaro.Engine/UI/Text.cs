using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// A label. The renderer draws <see cref="Value"/> in <see cref="Graphic.Color"/> at
/// <see cref="FontSize"/> canvas units, aligned in the element's rectangle, breaking lines at spaces
/// to fit the width when <see cref="WordWrap"/> is on and at every '\n' always. Labels do not catch
/// the pointer unless <see cref="Graphic.RaycastTarget"/> is set, so a caption never shields its button.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string Value { get; set; } = string.Empty;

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

    private int _number;
    private string? _numberText;

    /// <summary>
    /// Shows a whole number. The text is made only when the number differs from the one shown, so
    /// a score set every physics step costs nothing while it stands.
    /// </summary>
    public void SetNumber(int number)
    {
        if (_numberText is not null && number == _number && ReferenceEquals(Value, _numberText))
        {
            return;
        }

        _number = number;
        _numberText = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Value = _numberText;
    }

    public override string ToString() => $"{Name}: \"{Value}\"";
}
