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
    public static Font? Load(string path, int size, int[] codepoints)
    {
        if (Pack(path, size, codepoints) is not { } packed)
        {
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(packed.Atlas);
        Raylib.UnloadImage(packed.Atlas);

        // UnloadFont frees all of it: the glyphs, the rectangles and the texture.
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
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
    public static Packed? Pack(string path, int size, int[] codepoints)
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

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, UsedHeight(recs, codepoints.Length, atlas.Height)));
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new Packed(atlas, glyphs, recs);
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
    internal readonly struct Packed(Image atlas, GlyphInfo* glyphs, Rectangle* recs)
    {
        public Image Atlas { get; } = atlas;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;
    }
}
