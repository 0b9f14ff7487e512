using System.Text;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// A piece of text in the zero-ended UTF-8 that raylib reads, written into one pinned buffer that is
/// reused (and only grown), so measuring and drawing a label hand raylib no new string.
/// </summary>
internal sealed unsafe class Utf8Letters
{
    private byte[] _bytes = GC.AllocateArray<byte>(256, pinned: true);

    /// <summary>The letters, valid until the next call.</summary>
    public sbyte* Of(ReadOnlySpan<char> letters)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(letters.Length) + 1;
        if (needed > _bytes.Length)
        {
            _bytes = GC.AllocateArray<byte>(Math.Max(needed, _bytes.Length * 2), pinned: true);
        }

        var count = Encoding.UTF8.GetBytes(letters, _bytes);
        _bytes[count] = 0;
        fixed (byte* start = _bytes)
        {
            // The array is pinned for its whole life, so its address holds after this block.
            return (sbyte*)start;
        }
    }
}
