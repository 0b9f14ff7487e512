/*
 * Checks PlayerName.Validate from both sides: a good name comes back trimmed with a null refusal,
 * a bad one comes back as null with a reason. The names come from PlayerNameCases, and those the
 * table does not hold are built here.
 */
using Zintaro.Game.Services;

namespace Zintaro.Game.Tests.Services;

public sealed class PlayerNameTests
{
    [Theory]
    [MemberData(nameof(PlayerNameCases.Kept), MemberType = typeof(PlayerNameCases))]
    public void A_name_is_kept_trimmed(string typed, string kept)
    {
        Assert.Equal(kept, PlayerName.Validate(typed, out var refusal));
        Assert.Null(refusal);
    }

    [Theory]
    [InlineData(null, "empty")]
    [MemberData(nameof(PlayerNameCases.Refused), MemberType = typeof(PlayerNameCases))]
    public void A_name_is_refused_with_the_reason(string? typed, string reason)
    {
        Assert.Null(PlayerName.Validate(typed, out var refusal));
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_letter_buried_in_marks_is_refused_before_it_fills_the_table()
    {
        // One letter to a reader but MaxChars + 1 chars in memory, so counting visible letters
        // alone would let it through. The refusal uses the same words as for too many letters.
        var heavy = "a" + new string('\u0301', PlayerName.MaxChars);

        Assert.Null(PlayerName.Validate(heavy, out var refusal));
        Assert.Contains("longer than 16 letters", refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_with_half_a_character_is_refused()
    {
        // Built here: an attribute's text cannot carry an unpaired surrogate.
        var broken = "Alone" + (char)0xD800 + "x";

        Assert.Null(PlayerName.Validate(broken, out var refusal));
        Assert.Contains("control or invisible", refusal, StringComparison.Ordinal);
    }
}
