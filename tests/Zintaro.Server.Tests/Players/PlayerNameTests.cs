/*
 * Tests the server's rule for player names directly, without a server or a database.
 * PlayerName.Validate returns the name to keep and a null refusal, or null and a refusal that
 * gives the reason. The cases sit on both sides of its limits: length, counted as a reader counts
 * letters, and characters that cannot be seen.
 */
using Zintaro.Server.Players;

namespace Zintaro.Server.Tests.Players;

public sealed class PlayerNameTests
{
    /// <summary>
    /// Markup and emoji are accepted as they are. SixteenLettersOk is exactly at the limit.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann Lee \t", "Ann Lee")]
    [InlineData("SixteenLettersOk", "SixteenLettersOk")]
    // Sixteen letters, each written as a letter and a combining accent: a reader counts sixteen.
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    [InlineData("Zoë 🚀", "Zoë 🚀")]
    [InlineData("<b>Bo</b>", "<b>Bo</b>")]
    public void A_name_is_kept_trimmed(string typed, string kept)
    {
        Assert.Equal(kept, PlayerName.Validate(typed, out var refusal));
        Assert.Null(refusal);
    }

    /// <summary>
    /// Trimming comes first: a no-break space (U+00A0) at the ends is removed, so a name of nothing
    /// else is empty, but inside Ann Lee it is refused. U+3164 looks blank too, yet is not trimmed
    /// and so is refused as invisible.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData(" \t\u00A0\u3000 ", "empty")]
    [InlineData("SeventeenLetters!", "longer than 16 letters")]
    [InlineData("Bell\u0007", "control or invisible")]
    [InlineData("Two\nLines", "control or invisible")]
    [InlineData("Zero\u200BWidth", "control or invisible")]
    [InlineData("Right\u202EtoLeft", "control or invisible")]
    [InlineData("Soft\u00ADHyphen", "control or invisible")]
    [InlineData("Ann\u00A0Lee", "control or invisible")]
    [InlineData("\u3164", "control or invisible")]
    [InlineData("Blank\u2800", "control or invisible")]
    [InlineData("Private\uE000", "control or invisible")]
    [InlineData("Variation\uFE0F", "control or invisible")]
    public void A_name_is_refused_with_the_reason(string? typed, string reason)
    {
        Assert.Null(PlayerName.Validate(typed, out var refusal));
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_letter_buried_in_marks_is_refused_before_it_fills_the_table()
    {
        // A reader sees one letter, but the text is one char over MaxChars, so a separate limit on
        // chars has to stop it. The reason given is the same.
        var heavy = "a" + new string('\u0301', PlayerName.MaxChars);

        Assert.Null(PlayerName.Validate(heavy, out var refusal));
        Assert.Contains("longer than 16 letters", refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_with_half_a_character_is_refused()
    {
        // Built here: an attribute's text cannot carry an unpaired surrogate.
        var broken = "Alone" + (char)0xD800 + "x";

        // U+D800 is the first half of a pair and must be followed by a second half; x is not one.
        Assert.Null(PlayerName.Validate(broken, out var refusal));
        Assert.Contains("control or invisible", refusal, StringComparison.Ordinal);
    }
}
