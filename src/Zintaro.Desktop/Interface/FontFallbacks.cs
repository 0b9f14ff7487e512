using System.Globalization;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Where the letters the interface's face lacks can be found: for each, the file fontconfig
/// matches for a sans-serif face with that letter (the desktop's own choice of fallback, as other
/// programs make it), when it is a readable TrueType or OpenType file other than the face itself.
/// </summary>
internal static class FontFallbacks
{
    /// <param name="match">fontconfig's answer for a pattern (<see cref="Fontconfig.Match"/>), null when it has none.</param>
    /// <returns>Each codepoint with the file to load it from, or null where there is none.</returns>
    public static Dictionary<int, string?> Find(IEnumerable<int> codepoints, string face, Func<string, string?> match)
    {
        var found = new Dictionary<int, string?>();
        foreach (var codepoint in codepoints)
        {
            var file = FontLocator.Readable(match(Pattern(codepoint)));
            found[codepoint] = file == face ? null : file;
        }

        return found;
    }

    /// <summary>A sans-serif face that holds the letter, as fontconfig names a character set: the code in hexadecimal.</summary>
    public static string Pattern(int codepoint) => string.Create(CultureInfo.InvariantCulture, $"{FontLocator.SansPattern}:charset={codepoint:x}");
}
