/*
 * Checks how FontAtlas.Pack lays the glyphs of one or more faces into an image in memory, and how
 * FontLibrary and FontFallbacks tell that a letter is missing and which file can supply it. A test
 * that packs reads Glyphs and Recs by the position of the codepoint it asked for, and counts
 * visible pixels with InkIn. The packed result lives in unmanaged memory, so such a test ends in a
 * finally block that calls Free with the number of glyphs packed. The faces must be installed on
 * the machine; a missing one fails the test with the name of its package.
 */
using Raylib_cs;
using Zintaro.Desktop.Interface;

namespace Zintaro.Desktop.Tests.Interface;

/// <summary>The glyph atlas is packed on the CPU, so these need no window: the desktop's own faces, as the game loads them.</summary>
public sealed unsafe class FontAtlasTests
{
    [Theory]
    [InlineData(FontLocator.Regular)]
    [InlineData(FontLocator.Bold)]
    public void The_atlas_is_cut_below_its_last_row_and_every_glyph_stays_inside_it(string face)
    {
        var packed = Pack(face);
        try
        {
            var atlas = packed.Atlas;
            Assert.Equal(1024, atlas.Width);
            // Both bounds are inclusive, so an atlas left at its full 1024 rows fails here: the
            // height must show that the unused rows were cut.
            Assert.InRange(atlas.Height, FontLibrary.AtlasSize, 1023);
            for (var i = 0; i < FontLibrary.Codepoints.Length; i++)
            {
                var rec = packed.Recs[i];
                // The padding is added at the bottom edge alone: the cut has to leave GlyphPadding
                // rows under the lowest glyph, not just the glyph's own rectangle.
                Assert.True(rec.X >= 0 && rec.Y >= 0 && rec.X + rec.Width <= atlas.Width && rec.Y + rec.Height + FontAtlas.GlyphPadding <= atlas.Height,
                    $"glyph U+{FontLibrary.Codepoints[i]:X4} at {rec.X},{rec.Y} {rec.Width}x{rec.Height} is not inside the {atlas.Width}x{atlas.Height} atlas");
            }
        }
        finally
        {
            // Runs when an assertion throws as well; the garbage collector would not reclaim this
            // memory.
            Free(packed);
        }
    }

    [Fact]
    public void The_last_glyphs_packed_keep_their_ink()
    {
        var packed = Pack(FontLocator.Regular);
        try
        {
            // The check and the cross mark come last, in the bottom row: the one a cut too tight would lose.
            var last = FontLibrary.Codepoints.Length - 1;
            // Pins the end of the codepoint list. If another letter were appended, this fails
            // first, before the ink checks below look at the wrong glyphs.
            Assert.Equal(0x2715, FontLibrary.Codepoints[last]);
            Assert.True(InkIn(packed, last) > 100, "the cross mark has no ink left in the atlas");
            Assert.True(InkIn(packed, last - 1) > 100, "the check mark has no ink left in the atlas");
        }
        finally
        {
            Free(packed);
        }
    }

    [Fact]
    public void Letters_of_other_scripts_load_from_the_face_and_only_those_it_lacks_are_found_missing()
    {
        // Cyrillic, Greek, a combining accent and the no-break space are in the face; a rocket and a CJK letter are not.
        int[] asked = [.. "Дмитрий", .. "Ωμέγα", 0x0301, 0x00A0, 0x1F680, 0x4E2D];
        // The list replaces the default one, so index i of Glyphs and Recs stands for asked[i].
        // Spreading a string yields UTF-16 units, which equal codepoints only up to U+FFFF; that
        // is why the rocket is given as a number.
        var packed = Pack(FontLocator.Regular, asked);
        try
        {
            // The query is lazy and runs inside the Assert.Equal below. It reads the packed arrays
            // through pointers, so it must be consumed before Free in the finally block.
            var missing = Enumerable.Range(0, asked.Length).Where(i => FontLibrary.Lacks(packed.Glyphs[i], packed.Recs[i])).Select(i => asked[i]);
            Assert.Equal([0x1F680, 0x4E2D], missing);
            Assert.True(InkIn(packed, 0) > 100, "the Cyrillic letter has no ink");
        }
        finally
        {
            Free(packed, asked.Length);
        }
    }

    [Fact]
    public void A_letter_the_face_lacks_is_packed_from_a_fallback_face_into_the_same_atlas()
    {
        // U+1D49C, a script capital A, is a letter DejaVu Sans has not and its math face has: packed after the face's own, as the game packs them.
        int[] fallback = [0x1D49C];
        var math = Installed("DejaVuMathTeXGyre.ttf", "fonts-dejavu-extra");
        // One more than the face's own list: the fallback letter follows it, at index
        // Codepoints.Length, which is count - 1.
        var count = FontLibrary.Codepoints.Length + 1;
        var packed = FontAtlas.Pack([new FontFace(Installed(FontLocator.Regular, "fonts-dejavu-core"), FontLibrary.Codepoints), new FontFace(math, fallback)],
            FontLibrary.AtlasSize);
        Assert.True(packed.HasValue);
        try
        {
            var last = count - 1;
            Assert.Equal(count, packed.Value.Count);
            Assert.Equal(0x1D49C, packed.Value.Glyphs[last].Value);
            Assert.False(FontLibrary.Lacks(packed.Value.Glyphs[last], packed.Value.Recs[last]));
            Assert.True(InkIn(packed.Value, last) > 100, "the fallback's letter has no ink");
        }
        finally
        {
            // The default count of Free would be one short here and leave out the fallback's
            // glyph.
            Free(packed.Value, count);
        }
    }

    [Fact]
    public void The_fallback_for_a_letter_is_the_readable_file_fontconfig_matches_for_it_and_never_the_face_itself()
    {
        var sans = Installed(FontLocator.Regular, "fonts-dejavu-core");
        var math = Installed("DejaVuMathTeXGyre.ttf", "fonts-dejavu-extra");
        var asked = new List<string>();
        // Takes the place of the fontconfig query: it records each pattern and answers with a
        // usable file, the face itself, a path that does not exist, or no match at all.
        string? Match(string pattern)
        {
            asked.Add(pattern);
            return pattern.EndsWith("charset=1d49c", StringComparison.Ordinal) ? math
                : pattern.EndsWith("charset=4e2d", StringComparison.Ordinal) ? sans
                : pattern.EndsWith("charset=1f680", StringComparison.Ordinal) ? "/usr/share/fonts/no-such-font.ttf"
                : null;
        }

        var found = FontFallbacks.Find([0x1D49C, 0x4E2D, 0x1F680, 0x0E01], sans, Match);

        // One query per letter, in the order asked, with the codepoint in lower-case hex and no
        // leading zeros: 0x0E01 becomes e01.
        Assert.Equal(["sans-serif:charset=1d49c", "sans-serif:charset=4e2d", "sans-serif:charset=1f680", "sans-serif:charset=e01"], asked);
        Assert.Equal(math, found[0x1D49C]);
        // Three different reasons end in null: the match is the face that already lacks the
        // letter, the matched file is not there, and nothing matched.
        Assert.Null(found[0x4E2D]);
        Assert.Null(found[0x1F680]);
        Assert.Null(found[0x0E01]);
    }

    /// <summary>
    /// Fails the test instead of returning null, so callers can use the path directly; the package
    /// name only serves the failure message.
    /// </summary>
    private static string Installed(string file, string package)
    {
        var path = FontLocator.Find(file, FontLocator.SearchDirectories(Environment.GetEnvironmentVariable));
        Assert.True(path is not null, $"{file} is not installed ({package})");
        return path;
    }

    /// <summary>
    /// The caller owns the result and must hand it to Free, with the length of its own list if it
    /// passed one.
    /// </summary>
    private static FontAtlas.Packed Pack(string face, int[]? codepoints = null)
    {
        var path = FontLocator.Find(face, FontLocator.SearchDirectories(Environment.GetEnvironmentVariable));
        Assert.True(path is not null, $"{face} is not installed (fonts-dejavu-core)");
        var packed = FontAtlas.Pack(path, FontLibrary.AtlasSize, codepoints ?? FontLibrary.Codepoints);
        Assert.True(packed.HasValue, $"{path} did not load");
        return packed.Value;
    }

    /// <summary>Atlas pixels inside the glyph's rectangle that are not transparent (grey and alpha, two bytes a pixel); none past the atlas's last row.</summary>
    private static int InkIn(FontAtlas.Packed packed, int glyph)
    {
        var rec = packed.Recs[glyph];
        var pixels = (byte*)packed.Atlas.Data;
        var ink = 0;
        for (var y = (int)rec.Y; y < Math.Min((int)(rec.Y + rec.Height), packed.Atlas.Height); y++)
        {
            for (var x = (int)rec.X; x < (int)(rec.X + rec.Width); x++)
            {
                // A pixel takes two bytes and the second is its alpha. In an atlas 1024 wide, the
                // pixel at x 3, y 2 has its alpha at ((2 * 1024) + 3) * 2 + 1 = 4103.
                ink += pixels[(((y * packed.Atlas.Width) + x) * 2) + 1] > 0 ? 1 : 0;
            }
        }

        return ink;
    }

    /// <summary>
    /// The count must equal the number of glyphs packed, because UnloadFontData walks that many
    /// entries to release their images: too few leaks, too many reads past the array.
    /// </summary>
    private static void Free(FontAtlas.Packed packed, int? glyphs = null)
    {
        Raylib.UnloadImage(packed.Atlas);
        Raylib.UnloadFontData(packed.Glyphs, glyphs ?? FontLibrary.Codepoints.Length);
        Raylib.MemFree(packed.Recs);
    }
}
