namespace Zintaro.Desktop.Interface;

/// <summary>Width of a piece of a label's text at the label's size.</summary>
internal delegate float TextMeasure(ReadOnlySpan<char> piece);
