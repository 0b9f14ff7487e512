using System.Globalization;

namespace Zintaro.Engine.UI;

/// <summary>
/// Text counted as a reader counts it: in letters (text elements, Unicode's grapheme clusters), so
/// a letter with its accents, a flag or an emoji is one, however many UTF-16 units it takes.
/// </summary>
public static class Letters
{
    public static int Count(ReadOnlySpan<char> text)
    {
        var count = 0;
        while (!text.IsEmpty)
        {
            text = text[StringInfo.GetNextTextElementLength(text)..];
            count++;
        }

        return count;
    }

    /// <summary>The index where the letter after <paramref name="index"/> ends (the text's length at its end).</summary>
    public static int Next(ReadOnlySpan<char> text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text[index..]);

    /// <summary>The index where the letter before <paramref name="index"/> starts (0 at the start).</summary>
    public static int Previous(ReadOnlySpan<char> text, int index)
    {
        var start = 0;
        while (start < index)
        {
            var next = Next(text, start);
            if (next >= index)
            {
                return start;
            }

            start = next;
        }

        return 0;
    }

    /// <summary>How many UTF-16 units the first <paramref name="letters"/> letters of <paramref name="text"/> take.</summary>
    public static int LengthOfFirst(ReadOnlySpan<char> text, int letters)
    {
        var length = 0;
        for (var i = 0; i < letters && length < text.Length; i++)
        {
            length = Next(text, length);
        }

        return length;
    }
}
