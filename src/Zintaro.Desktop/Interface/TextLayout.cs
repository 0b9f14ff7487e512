using System.Numerics;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Breaks a label into lines and places each inside the label's rectangle: at every '\n', and at
/// spaces where a line would pass the width when wrapping is on (a single word wider than the
/// rectangle keeps a line of its own). Lines are <c>lineHeight</c> apart. A line is a stretch of the
/// label's own letters, so laying out and drawing make no strings.
/// </summary>
internal static class TextLayout
{
    /// <summary>The letters from <see cref="Start"/>, <see cref="Length"/> long, drawn at <see cref="Position"/>.</summary>
    public readonly record struct Line(int Start, int Length, Vector2 Position)
    {
        public ReadOnlySpan<char> Of(ReadOnlySpan<char> text) => text.Slice(Start, Length);
    }

    /// <param name="measure">Width of a piece of text at the label's size.</param>
    public static void Lay(ReadOnlySpan<char> text, Vector2 box, float lineHeight, TextAlignment alignment, bool wordWrap, TextMeasure measure,
        List<Line> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text[start..].IndexOf('\n');
            var paragraphEnd = end < 0 ? text.Length : start + end;
            // A "\r\n" ends its line as a '\n' does.
            var length = paragraphEnd - start;
            if (end >= 0 && length > 0 && text[paragraphEnd - 1] == '\r')
            {
                length--;
            }

            AddParagraph(text, start, length, box.X, wordWrap, measure, lines);
            if (end < 0)
            {
                break;
            }

            start = paragraphEnd + 1;
        }

        var (horizontal, vertical) = Split(alignment);
        var blockHeight = lines.Count * lineHeight;
        var top = vertical * (box.Y - blockHeight);
        for (var i = 0; i < lines.Count; i++)
        {
            // Until here a line's position holds its width.
            var line = lines[i];
            lines[i] = line with { Position = new Vector2(horizontal * (box.X - line.Position.X), top + (i * lineHeight)) };
        }
    }

    private static void AddParagraph(ReadOnlySpan<char> text, int start, int length, float width, bool wordWrap, TextMeasure measure, List<Line> lines)
    {
        // One line that fits (the usual label) is kept as it is, without splitting it into words.
        var paragraph = text.Slice(start, length);
        var whole = measure(paragraph);
        if (wordWrap && whole > width && paragraph.Contains(' '))
        {
            Wrap(text, start, length, width, measure, lines);
        }
        else
        {
            lines.Add(Measured(start, length, whole));
        }
    }

    private static void Wrap(ReadOnlySpan<char> text, int start, int length, float width, TextMeasure measure, List<Line> lines)
    {
        var end = start + length;
        var lineStart = start;
        var lineEnd = WordEnd(text, start, end);
        while (lineEnd < end)
        {
            // The words are parted by single spaces, so a line and the next word together are one stretch of the text.
            var nextEnd = WordEnd(text, lineEnd + 1, end);
            if (measure(text[lineStart..nextEnd]) > width)
            {
                lines.Add(Measured(lineStart, lineEnd - lineStart, measure(text[lineStart..lineEnd])));
                lineStart = lineEnd + 1;
            }

            lineEnd = nextEnd;
        }

        lines.Add(Measured(lineStart, lineEnd - lineStart, measure(text[lineStart..lineEnd])));
    }

    private static int WordEnd(ReadOnlySpan<char> text, int from, int end)
    {
        var space = text[from..end].IndexOf(' ');
        return space < 0 ? end : from + space;
    }

    private static Line Measured(int start, int length, float width) => new(start, length, new Vector2(width, 0f));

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
