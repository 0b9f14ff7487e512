using System.Text;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Text in the zero-ended UTF-8 that raylib reads, written into one pinned buffer that is reused
/// (and only grown), so measuring and drawing a label hand raylib no new string: one piece of text,
/// or every line of a label at once, each line zero-ended after the one before, so that a label
/// drawn in several passes (its outline, then its letters) is encoded only once.
/// </summary>
internal sealed unsafe class Utf8Letters
{
    private byte[] _bytes = GC.AllocateArray<byte>(256, pinned: true);
    private int[] _lineStarts = new int[8];

    /// <summary>The letters, valid until the next call.</summary>
    public sbyte* Of(ReadOnlySpan<char> letters)
    {
        Reserve(Encoding.UTF8.GetMaxByteCount(letters.Length) + 1);
        var count = Encoding.UTF8.GetBytes(letters, _bytes);
        _bytes[count] = 0;
        return Start();
    }

    /// <summary>Writes every line of <paramref name="text"/>; <see cref="Line"/> then reads them until the next call.</summary>
    public void OfLines(ReadOnlySpan<char> text, List<TextLayout.Line> lines)
    {
        // The lines are apart pieces of the text, so they take no more room than the whole of it.
        Reserve(Encoding.UTF8.GetMaxByteCount(text.Length) + lines.Count);
        if (lines.Count > _lineStarts.Length)
        {
            _lineStarts = new int[Math.Max(lines.Count, _lineStarts.Length * 2)];
        }

        var end = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            _lineStarts[i] = end;
            end += Encoding.UTF8.GetBytes(lines[i].Of(text), _bytes.AsSpan(end));
            _bytes[end++] = 0;
        }
    }

    /// <summary>Line <paramref name="index"/> of the last <see cref="OfLines"/>.</summary>
    public sbyte* Line(int index) => Start() + _lineStarts[index];

    private void Reserve(int needed)
    {
        if (needed > _bytes.Length)
        {
            _bytes = GC.AllocateArray<byte>(Math.Max(needed, _bytes.Length * 2), pinned: true);
        }
    }

    private sbyte* Start()
    {
        fixed (byte* start = _bytes)
        {
            // The array is pinned for its whole life, so its address holds after this block.
            return (sbyte*)start;
        }
    }
}
