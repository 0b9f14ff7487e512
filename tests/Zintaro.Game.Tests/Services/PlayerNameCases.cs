namespace Zintaro.Game.Tests.Services;

/// <summary>
/// The names the player-name rule keeps and refuses, with the reason: one table for the rule
/// itself, the leaderboard server that refuses a rename by it and the game that checks a name by
/// it before sending one (linked into the server's and the desktop program's tests).
/// </summary>
internal static class PlayerNameCases
{
    /// <summary>A name as typed and as it is kept.</summary>
    public static TheoryData<string, string> Kept => new()
    {
        { "Ann", "Ann" },
        { "  Ann Lee \t", "Ann Lee" },
        { "SixteenLettersOk", "SixteenLettersOk" },

        // Sixteen letters, each written as a letter and a combining accent: a reader counts sixteen.
        { "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301" },
        { "Zoë 🚀", "Zoë 🚀" },
        { "Дмитрий", "Дмитрий" },
        { "<b>Bo</b>", "<b>Bo</b>" },
    };

    /// <summary>A name as typed and a piece of the reason it is refused.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "", "empty" },
        { " \t\u00A0\u3000 ", "empty" },
        { "SeventeenLetters!", "longer than 16 letters" },
        { "Bell\u0007", "control or invisible" },
        { "Two\nLines", "control or invisible" },
        { "Zero\u200BWidth", "control or invisible" },
        { "Right\u202EtoLeft", "control or invisible" },
        { "Soft\u00ADHyphen", "control or invisible" },
        { "Ann\u00A0Lee", "control or invisible" },
        { "\u3164", "control or invisible" },
        { "Blank\u2800", "control or invisible" },
        { "Private\uE000", "control or invisible" },
        { "Variation\uFE0F", "control or invisible" },
    };
}
