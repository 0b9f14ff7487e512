namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The rows the "Everyone" tab lists: the top 10; for a player placed below them, the top 7 and
/// then the player's own row between the rows just above and below it, so the player sees where
/// they stand and whom they would pass next.
/// </summary>
internal static class EveryoneRows
{
    public const int Listed = 10;

    // The player's row with one row on either side.
    private const int Around = 3;

    public static IReadOnlyList<BoardRow> Of(OnlineBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var top = board.Top.Take(Listed).ToList();
        if (board.Standing is not { Position: { } position } standing || top.Any(row => row.Position == position))
        {
            return top;
        }

        var around = standing.Entries.Where(row => Math.Abs(row.Position - position) <= Around / 2).ToList();
        return [.. top.Take(Listed - around.Count), .. around];
    }
}
