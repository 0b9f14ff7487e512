using System.Numerics;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Breaks a label into lines and places each inside the label's rectangle: at every '\n', and at
/// spaces where a line would pass the width when wrapping is on (a single word wider than the
/// rectangle keeps a line of its own). Lines are <c>lineHeight</c> apart.
/// </summary>
internal static class TextLayout
{
    public readonly record struct Line(string Text, Vector2 Position);

    /// <param name="measure">Width of a piece of text at the label's size.</param>
    public static void Lay(string text, Vector2 box, float lineHeight, TextAlignment alignment, bool wordWrap, Func<string, float> measure, List<Line> lines) =>
        Lay(text, box, lineHeight, alignment, wordWrap, measure, lines, []);

    /// <param name="pieces">Scratch space, reused between calls.</param>
    public static void Lay(string text, Vector2 box, float lineHeight, TextAlignment alignment, bool wordWrap, Func<string, float> measure,
        List<Line> lines, List<(string Text, float Width)> pieces)
    {
        lines.Clear();
        pieces.Clear();
        if (text.Contains('\n', StringComparison.Ordinal))
        {
            foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
            {
                AddParagraph(paragraph, box.X, wordWrap, measure, pieces);
            }
        }
        else
        {
            AddParagraph(text, box.X, wordWrap, measure, pieces);
        }

        var (horizontal, vertical) = Split(alignment);
        var blockHeight = pieces.Count * lineHeight;
        var top = vertical * (box.Y - blockHeight);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (line, width) = pieces[i];
            lines.Add(new Line(line, new Vector2(horizontal * (box.X - width), top + (i * lineHeight))));
        }
    }

    private static void AddParagraph(string paragraph, float width, bool wordWrap, Func<string, float> measure, List<(string, float)> pieces)
    {
        // One line that fits (the usual label) is kept as it is, without splitting it into words.
        var whole = measure(paragraph);
        if (wordWrap && whole > width && paragraph.Contains(' ', StringComparison.Ordinal))
        {
            Wrap(paragraph, width, measure, pieces);
        }
        else
        {
            pieces.Add((paragraph, whole));
        }
    }

    private static void Wrap(string paragraph, float width, Func<string, float> measure, List<(string, float)> pieces)
    {
        var words = paragraph.Split(' ');
        var current = words[0];
        for (var i = 1; i < words.Length; i++)
        {
            var longer = current + " " + words[i];
            if (measure(longer) <= width)
            {
                current = longer;
            }
            else
            {
                pieces.Add((current, measure(current)));
                current = words[i];
            }
        }

        pieces.Add((current, measure(current)));
    }

    /// <summary>0, 0.5 or 1 of the spare width and height go before the text.</summary>
    private static (float Horizontal, float Vertical) Split(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
