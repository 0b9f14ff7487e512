using System.Globalization;

namespace Zintaro.Engine.Services;

/// <summary>
/// One remote value as its text: a JSON string's contents, or a number's, array's or object's JSON
/// text (so a price list [[150,200]] reads as that text). It reads as a 64-bit integer only when
/// the text is a whole number in range; a missing value reads as neither.
/// </summary>
public readonly record struct RemoteConfigValue(string? Text)
{
    public static readonly RemoteConfigValue Missing = new(null);

    public bool HasValue => Text is not null;

    /// <summary>The value as a 64-bit integer; false for a missing value, a fraction, a word or a number out of range.</summary>
    public bool TryGetInt64(out long value)
    {
        value = 0;
        return Text is { } text && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
