using Raylib_cs;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// The two faces the interface draws with: the desktop's sans regular and bold, or raylib's
/// built-in font when there is none. The atlases start with the letters the game's own labels use;
/// other letters are loaded when a label first shows them (see FontLibrary.Letters.cs).
/// </summary>
internal sealed unsafe partial class FontLibrary : IDisposable
{
    /// <summary>Glyph atlas size in pixels: the canvas draws most text at 40-90 units, about half that on a 540-wide window.</summary>
    public const int AtlasSize = 64;

    // ASCII, Latin-1 and the few symbols the game's labels use.
    public static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2605, 0x2606, 0x2190, 0x2192, 0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2713, 0x2715];

    private readonly List<Font> _loaded;
    private readonly FontFiles _files;
    private readonly Logger _log;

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

    private static Font? LoadFace(string? path, Logger log, List<Font> loaded, IReadOnlyList<FontFace>? faces = null)
    {
        if (path is null)
        {
            return null;
        }

        if (FontAtlas.Load(faces ?? [new FontFace(path, Codepoints)], AtlasSize) is not { } font || !Raylib.IsFontValid(font))
        {
            log.Warn($"the font {path} could not be loaded");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded.Add(font);
        return font;
    }
}
