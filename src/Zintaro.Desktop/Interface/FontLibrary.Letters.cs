using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Letters beyond the atlases' first ones (a player's name in any script): a label that shows
/// them has them loaded before it is drawn (<see cref="Cover"/>), and the atlases are made again
/// with them. A letter the face has no glyph for is looked up, off the main thread, in the
/// desktop's fallback for it (<see cref="FontFallbacks"/>) and loaded from there into the same
/// atlas (<see cref="Poll"/>). Until then, and for good when no font has it, it is drawn as
/// raylib's "?", never as nothing or a box, and said once in the log.
/// </summary>
internal sealed unsafe partial class FontLibrary
{
    /// <summary>Letters asked for again and again are not worth more than this many atlas rebuilds.</summary>
    private const int MostRebuilds = 64;

    private readonly HashSet<int> _asked = [.. Codepoints];
    private readonly List<int> _wanted = [];
    private readonly Dictionary<int, string?> _fallbackFile = [];
    private readonly HashSet<int> _reported = [];
    private Task<Dictionary<int, string?>>? _lookingUp;
    private int _rebuilds;

    /// <summary>
    /// Makes sure the atlases hold every letter of <paramref name="text"/>, loading the ones never
    /// asked for before; true when the atlases were made again (what was laid out with the old
    /// ones must be laid out again). Call before drawing the text.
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

        if (_wanted.Count == 0)
        {
            return false;
        }

        _asked.UnionWith(_wanted);
        return Rebuild();
    }

    /// <summary>Takes in the fallback faces found since the last frame, making the atlases again with their letters; true when it did. Once a frame.</summary>
    public bool Poll()
    {
        if (_lookingUp is not { IsCompleted: true } lookup)
        {
            return false;
        }

        _lookingUp = null;
        foreach (var (codepoint, file) in lookup.IsCompletedSuccessfully ? lookup.Result : [])
        {
            _fallbackFile[codepoint] = file;
        }

        return Rebuild();
    }

    /// <summary>Whether the face had no glyph for what raylib loaded as <paramref name="glyph"/>: it came back with neither a picture nor a width.</summary>
    internal static bool Lacks(GlyphInfo glyph, Rectangle place) =>
        glyph.AdvanceX == 0 && place.Width <= 0f && Rune.IsValid(glyph.Value) && !Rune.IsWhiteSpace(new Rune(glyph.Value));

    private bool Rebuild()
    {
        if (_loaded.Count == 0 || _files.Regular is not { } regularFile || _rebuilds >= MostRebuilds)
        {
            return false;
        }

        _rebuilds++;
        if (LoadFace(regularFile, _log, [], Faces(regularFile)) is not { } regular)
        {
            return false;
        }

        var bold = HasBoldFace && _files.Bold is { } boldFile ? LoadFace(boldFile, _log, [], Faces(boldFile)) : null;

        // What raylib has batched with the old atlases is drawn before they go.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        _loaded.Add(regular);
        Regular = Bold = regular;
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

        LookUpOrGiveUp(missing, regularFile);
        return true;
    }

    /// <summary>The face's own letters, then each fallback face with the letters found in it.</summary>
    private List<FontFace> Faces(string face)
    {
        var own = _asked.Where(c => _fallbackFile.GetValueOrDefault(c) is null).ToArray();
        return
        [
            new FontFace(face, own),
            .. _fallbackFile.Where(static p => p.Value is not null).GroupBy(static p => p.Value!)
                .Select(static g => new FontFace(g.Key, [.. g.Select(static p => p.Key)])),
        ];
    }

    // A letter still missing is looked up once; one that was looked up and is still missing has no font here.
    private void LookUpOrGiveUp(SortedSet<int> missing, string face)
    {
        var unknown = missing.Where(c => !_fallbackFile.ContainsKey(c)).ToList();
        if (unknown.Count > 0 && _lookingUp is null)
        {
            _lookingUp = Task.Run(() => FontFallbacks.Find(unknown, face, Fontconfig.Match));
        }

        var hopeless = missing.Where(c => _fallbackFile.ContainsKey(c) && _reported.Add(c)).ToList();
        foreach (var codepoint in hopeless)
        {
            _fallbackFile[codepoint] = null;
        }

        if (hopeless.Count > 0)
        {
            var named = string.Join(" ", hopeless.Select(static c => string.Create(CultureInfo.InvariantCulture, $"U+{c:X4}")));
            _log.Warn($"no font here has letters for {named}; they show as \"?\" (install a font with them, e.g. from fonts-noto)");
        }
    }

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
