using Raylib_cs;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Loads a TrueType or OpenType face as raylib's own loader does (the same glyphs, padding and
/// packing, so text draws the same), but keeps less: the atlas texture only as tall as its rows of
/// glyphs (raylib makes it a power-of-two square, a third or more of it empty here), and no CPU
/// copy of each glyph, which only CPU-side text drawing reads and the window never does.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Pixels between glyphs in the atlas, raylib's own choice for TTF faces.</summary>
    public const int GlyphPadding = 4;

    /// <summary>The face at <paramref name="path"/> on the GPU, or null when the file cannot be read or parsed.</summary>
    public static Font? Load(string path, int size, int[] codepoints) => Load([new FontFace(path, codepoints)], size);

    /// <summary>
    /// One atlas of the glyphs of several faces on the GPU: the first face's codepoints, then each
    /// fallback face's, at the same size; null when the first face cannot be read or parsed (a
    /// fallback that cannot is left out).
    /// </summary>
    public static Font? Load(IReadOnlyList<FontFace> faces, int size)
    {
        if (Pack(faces, size) is not { } packed)
        {
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(packed.Atlas);
        Raylib.UnloadImage(packed.Atlas);

        // UnloadFont frees all of it: the glyphs, the rectangles and the texture.
        return new Font
        {
            BaseSize = size,
            GlyphCount = packed.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = packed.Recs,
            Glyphs = packed.Glyphs,
        };
    }

    /// <summary>
    /// The face's glyphs packed into an atlas image in memory (no GPU needed), cut below the last
    /// row, with each glyph's place in it; the glyphs keep their metrics but not their own images.
    /// </summary>
    public static Packed? Pack(string path, int size, int[] codepoints) => Pack([new FontFace(path, codepoints)], size);

    /// <summary>The glyphs of several faces packed into one atlas image in memory, the first face's first (see <see cref="Load(IReadOnlyList{FontFace}, int)"/>).</summary>
    public static Packed? Pack(IReadOnlyList<FontFace> faces, int size)
    {
        var parts = new List<(nint Glyphs, int Count)>();
        foreach (var face in faces)
        {
            var glyphs = face.Codepoints.Length == 0 ? null : LoadGlyphs(face.Path, size, face.Codepoints);
            if (glyphs is null && parts.Count == 0)
            {
                return null;
            }

            if (glyphs is not null)
            {
                parts.Add(((nint)glyphs, face.Codepoints.Length));
            }
        }

        // One array for all of them, in raylib's memory, so UnloadFont frees it as its own.
        var count = parts.Sum(static part => part.Count);
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var at = 0;
        foreach (var (glyphs, partCount) in parts)
        {
            Buffer.MemoryCopy((void*)glyphs, merged + at, (count - at) * sizeof(GlyphInfo), partCount * sizeof(GlyphInfo));
            Raylib.MemFree((void*)glyphs);
            at += partCount;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, count, size, GlyphPadding, 0);
        Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, UsedHeight(recs, count, atlas.Height)));
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(merged[i].Image);
            merged[i].Image = default;
        }

        return new Packed(atlas, merged, recs, count);
    }

    private static GlyphInfo* LoadGlyphs(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            return Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
    }

    /// <summary>The atlas rows down to the lowest glyph and its padding; raylib fills them from the top.</summary>
    private static int UsedHeight(Rectangle* recs, int count, int atlasHeight)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        return Math.Min(atlasHeight, (int)MathF.Ceiling(bottom) + GlyphPadding);
    }

    /// <summary>An atlas image (grey and alpha) and the glyphs' metrics and places in it, all in raylib's memory.</summary>
    internal readonly struct Packed(Image atlas, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        /// <summary>How many glyphs there are, of every face.</summary>
        public int Count { get; } = count;

        public Image Atlas { get; } = atlas;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;
    }
}
