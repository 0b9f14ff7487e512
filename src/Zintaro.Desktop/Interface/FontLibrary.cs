using System.Text;
using Raylib_cs;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// The two faces the interface draws with: the desktop's sans regular and bold, or raylib's
/// built-in font when there is none. The atlases start with the letters the game's own labels use;
/// a label with other letters (a player's name in any script) has them loaded from the same faces
/// before it is drawn (<see cref="Cover"/>: the atlases are made again with them). A letter the
/// face has no glyph for is drawn as raylib's "?" (never as nothing or a box), said once in the log.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Glyph atlas size in pixels: the canvas draws most text at 40-90 units, about half that on a 540-wide window.</summary>
    public const int AtlasSize = 64;

    // ASCII, Latin-1 and the few symbols the game's labels use.
    public static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2605, 0x2606, 0x2190, 0x2192, 0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2713, 0x2715];

    /// <summary>Letters a face lacks, asked for again and again, are not worth more than this many atlas rebuilds.</summary>
    private const int MostRebuilds = 64;

    private readonly List<Font> _loaded;
    private readonly FontFiles _files;
    private readonly Logger _log;
    private readonly HashSet<int> _asked = [.. Codepoints];
    private readonly List<int> _wanted = [];
    private int _rebuilds;

    private FontLibrary(Font regular, Font? bold, List<Font> loaded, FontFiles files, Logger log)
    {
        Regular = regular;
        Bold = bold ?? regular;
        HasBoldFace = bold is not null;
        _loaded = loaded;
        _files = files;
        _log = log;
    }

    public Font Regular { get; private set; }

    /// <summary>The bold face, or the regular one when there is none (see <see cref="HasBoldFace"/>).</summary>
    public Font Bold { get; private set; }

    public bool HasBoldFace { get; }

    /// <summary>Starts looking for the desktop's sans faces; the window opens meanwhile.</summary>
    public static Task<FontFiles> LocateAsync() => Task.Run(() =>
        FontLocator.Locate(Fontconfig.Match, FontLocator.SearchDirectories(Environment.GetEnvironmentVariable)));

    public static FontLibrary Load(FontFiles files, Logger log)
    {
        var loaded = new List<Font>();
        var regular = LoadFace(files.Regular, log, loaded);
        var bold = LoadFace(files.Bold, log, loaded);
        if (regular is null)
        {
            log.Warn("no sans font found: fontconfig (fc-match) has no TrueType or OpenType sans-serif and "
                + $"{FontLocator.Regular} is not in the font folders; text uses raylib's small pixel font "
                + "(install fontconfig and a font such as fonts-dejavu-core)");
        }
        else
        {
            log.Info($"text uses {files.Regular}{(bold is null ? string.Empty : $" and {files.Bold}")}, found through {files.FoundBy}");
        }

        return new FontLibrary(regular ?? Raylib.GetFontDefault(), bold, loaded, files, log);
    }

    /// <summary>
    /// Makes sure the faces hold every letter of <paramref name="text"/>: letters never asked for
    /// before are loaded, which makes the atlases again (true: what was laid out with the old ones
    /// must be laid out again). Call before drawing the text.
    /// </summary>
    public bool Cover(ReadOnlySpan<char> text)
    {
        _wanted.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !_asked.Contains(rune.Value))
            {
                _wanted.Add(rune.Value);
            }
        }

        if (_wanted.Count == 0 || _loaded.Count == 0 || _rebuilds >= MostRebuilds)
        {
            return false;
        }

        _rebuilds++;
        _asked.UnionWith(_wanted);
        int[] codepoints = [.. _asked];
        if (LoadFace(_files.Regular, _log, [], codepoints) is not { } regular)
        {
            return false;
        }

        var bold = HasBoldFace ? LoadFace(_files.Bold, _log, [], codepoints) : null;

        // What raylib has batched with the old atlases is drawn before they go.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        _loaded.Add(regular);
        Regular = regular;
        Bold = regular;
        if (bold is { } boldFace)
        {
            _loaded.Add(boldFace);
            Bold = boldFace;
        }

        var missing = new SortedSet<int>();
        StandInForMissing(regular, missing);
        if (bold is { } loadedBold)
        {
            StandInForMissing(loadedBold, missing);
        }

        // Each missing letter is named once, in the log of the rebuild that first asked for it.
        missing.IntersectWith(_wanted);
        if (missing.Count > 0)
        {
            var named = string.Join(" ", missing.Select(static c => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"U+{c:X4}")));
            _log.Warn($"the font {_files.Regular} has no letters for {named}; they show as \"?\" (a font with them, e.g. from fonts-noto, shows them)");
        }

        return true;
    }

    /// <summary>Space between letters: none for the TTF faces, which carry their own, a tenth of the size for raylib's bitmap font.</summary>
    public static float SpacingFor(Font font, float fontSize) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? fontSize / 10f : 0f;

    public void Dispose()
    {
        foreach (var font in _loaded)
        {
            Raylib.UnloadFont(font);
        }

        _loaded.Clear();
    }

    private static Font? LoadFace(string? path, Logger log, List<Font> loaded, int[]? codepoints = null)
    {
        if (path is null)
        {
            return null;
        }

        if (FontAtlas.Load(path, AtlasSize, codepoints ?? Codepoints) is not { } font || !Raylib.IsFontValid(font))
        {
            log.Warn($"the font {path} could not be loaded");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded.Add(font);
        return font;
    }

    /// <summary>Whether the face had no glyph for what raylib loaded as <paramref name="glyph"/>: it came back with neither a picture nor a width.</summary>
    internal static bool Lacks(GlyphInfo glyph, Rectangle place) =>
        glyph.AdvanceX == 0 && place.Width <= 0f && Rune.IsValid(glyph.Value) && !Rune.IsWhiteSpace(new Rune(glyph.Value));

    // A glyph the face lacks comes back with neither a picture nor a width: raylib would draw
    // nothing for it. It is made raylib's stand-in instead, which draws it as "?", and noted in missing.
    private static void StandInForMissing(Font font, SortedSet<int> missing)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (Lacks(glyph, font.Recs[i]))
            {
                missing.Add(glyph.Value);
                font.Glyphs[i].Value = -1;
            }
        }
    }
}
