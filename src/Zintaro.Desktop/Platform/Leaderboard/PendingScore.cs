using System.Globalization;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// What a settlement has for the leaderboard's file, kept in the progress store as a pending
/// record until that file has taken it: a reported score, or a run of the history (known by a key
/// of its own, so a run settled again after a continue updates its row).
/// </summary>
internal sealed record PendingScore(string? Board, string? Player, string? RunKey, long Score, DateTime At)
{
    private const string ScoreKind = "score";
    private const string RunKind = "run";

    public static PendingScore Report(string board, string player, long score, DateTime at) => new(board, player, null, score, at);

    public static PendingScore Run(string runKey, long score, DateTime endedAt) => new(null, null, runKey, score, endedAt);

    /// <summary>One field a line, each escaped, so no name can reach into another field.</summary>
    public string Format() => RunKey is { } key
        ? string.Join('\n', RunKind, Escape(key), Number(Score), LocalTime.Format(At))
        : string.Join('\n', ScoreKind, Escape(Board!), Escape(Player!), Number(Score), LocalTime.Format(At));

    /// <summary>The record of <paramref name="body"/>; a text of another form fails with a <see cref="FormatException"/>.</summary>
    public static PendingScore Parse(string body)
    {
        var fields = body.Split('\n');
        return fields switch
        {
            [RunKind, var key, var score, var at] => Run(Uri.UnescapeDataString(key), ParseNumber(score), LocalTime.Parse(at)),
            [ScoreKind, var board, var player, var score, var at] =>
                Report(Uri.UnescapeDataString(board), Uri.UnescapeDataString(player), ParseNumber(score), LocalTime.Parse(at)),
            _ => throw new FormatException($"not a pending score: \"{body}\""),
        };
    }

    private static string Escape(string text) => Uri.EscapeDataString(text);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static long ParseNumber(string text) => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
