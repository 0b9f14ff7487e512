using System.Buffers;
using System.Globalization;
using System.Text;

namespace Zintaro.Game.Services;

/// <summary>
/// The rules of a display name: trimmed, 1 to 16 letters (as a reader counts them: a letter with
/// its accents is one), no control, formatting or otherwise invisible characters, and no space but
/// the plain one. A name is stored and sent as plain text; whoever shows it shows it as text. The
/// one rule of both sides: the leaderboard server refuses a rename by it, and the game checks a
/// name by it before it sends one, so a name the player is told is fine is never refused for its letters.
/// </summary>
public static class PlayerName
{
    public const int MaxLetters = 16;

    // Letters can carry any number of marks; this bounds the stored text of 16 of them.
    public const int MaxChars = 64;

    /// <summary>Characters of the letter or symbol kinds that show nothing: fillers and blanks that pass for a letter.</summary>
    private static readonly int[] _blankLetters = [0x115F, 0x1160, 0x2800, 0x3164, 0xFFA0, 0x034F, 0x180E];

    /// <summary>The trimmed name, or null with the reason it is refused.</summary>
    public static string? Validate(string? name, out string? refusal)
    {
        var trimmed = name?.Trim() ?? "";
        refusal = trimmed.Length == 0 ? "the name is empty"
            : trimmed.Length > MaxChars || new StringInfo(trimmed).LengthInTextElements > MaxLetters ? $"the name is longer than {MaxLetters} letters"
            : HasInvisible(trimmed) ? "the name holds a control or invisible character"
            : null;
        return refusal is null ? trimmed : null;
    }

    private static bool HasInvisible(ReadOnlySpan<char> name)
    {
        while (!name.IsEmpty)
        {
            // An unpaired surrogate is no character at all.
            if (Rune.DecodeFromUtf16(name, out var rune, out var used) != OperationStatus.Done || IsInvisible(rune))
            {
                return true;
            }

            name = name[used..];
        }

        return false;
    }

    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate => true,
            UnicodeCategory.SpaceSeparator => rune.Value != ' ',
            UnicodeCategory.NonSpacingMark => IsVariationSelector(rune) || _blankLetters.Contains(rune.Value),
            _ => _blankLetters.Contains(rune.Value),
        };

    private static bool IsVariationSelector(Rune rune) =>
        rune.Value is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;
}
