using System.Numerics;
using Raylib_cs;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// The lines of each label as last laid out, kept until its text, box, font or size changes: most
/// labels stay the same for many frames, and laying them out again would make garbage every frame.
/// A label not drawn for a few seconds (hidden, or gone with its scene) is forgotten.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int FramesKept = 120;

    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _stale = [];
    private readonly Utf8Letters _letters = new();
    private readonly TextMeasure _measure;
    private Font _font;
    private float _fontSize;
    private float _spacing;
    private long _frame;

    public TextLayoutCache() => _measure = Measure;

    public List<TextLayout.Line> LinesFor(Text text, Vector2 box, Font font, float fontSize, float spacing)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }

        entry.LastDrawn = _frame;
        if (!entry.Holds(text, box, font, fontSize))
        {
            (_font, _fontSize, _spacing) = (font, fontSize, spacing);
            TextLayout.Lay(text.Letters, box, fontSize, text.Alignment, text.WordWrap, _measure, entry.Lines);
            entry.Remember(text, box, font, fontSize);
        }

        return entry.Lines;
    }

    /// <summary>Whether <paramref name="text"/> shows letters it was not laid out with (a label first drawn, or changed since).</summary>
    public bool IsNew(Text text) => !_entries.TryGetValue(text, out var entry) || !entry.HoldsRevisionOf(text);

    /// <summary>Forgets every layout: the faces' atlases were made again, with new widths.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>Call once a frame, after the labels are drawn.</summary>
    public void EndFrame()
    {
        if (++_frame % FramesKept != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (text, entry) in _entries)
        {
            if (_frame - entry.LastDrawn > FramesKept)
            {
                _stale.Add(text);
            }
        }

        foreach (var text in _stale)
        {
            _entries.Remove(text);
        }
    }

    private unsafe float Measure(ReadOnlySpan<char> piece) => Raylib.MeasureTextEx(_font, _letters.Of(piece), _fontSize, _spacing).X;

    private sealed class Entry
    {
        private Text? _text;
        private int _revision;
        private Vector2 _box;
        private uint _fontTexture;
        private float _fontSize;
        private TextAlignment _alignment;
        private bool _wordWrap;

        public List<TextLayout.Line> Lines { get; } = [];

        public long LastDrawn { get; set; }

        public bool HoldsRevisionOf(Text text) => ReferenceEquals(_text, text) && _revision == text.Revision;

        // A label set to a new text, even with equal letters, is laid out again.
        public bool Holds(Text text, Vector2 box, Font font, float fontSize) =>
            ReferenceEquals(_text, text) && _revision == text.Revision && _box == box && _fontTexture == font.Texture.Id && _fontSize == fontSize
            && _alignment == text.Alignment && _wordWrap == text.WordWrap;

        public void Remember(Text text, Vector2 box, Font font, float fontSize) =>
            (_text, _revision, _box, _fontTexture, _fontSize, _alignment, _wordWrap) = (text, text.Revision, box, font.Texture.Id, fontSize, text.Alignment, text.WordWrap);
    }
}
