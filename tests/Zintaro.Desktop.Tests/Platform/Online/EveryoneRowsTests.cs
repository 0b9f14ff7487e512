/*
 * Checks which rows EveryoneRows.Of picks from a board's top ten and the player's own standing.
 * The rows are numbered by position, so comparing positions is enough to tell which were picked.
 */
using Zintaro.Desktop.Platform.Online;

namespace Zintaro.Desktop.Tests.Platform.Online;

public sealed class EveryoneRowsTests
{
    [Theory]
    // Positions on the board, the player's position (0: no score yet), the positions listed.
    [InlineData(3, 0, new long[] { 1, 2, 3 })]
    [InlineData(12, 0, new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(12, 4, new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(12, 10, new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(30, 11, new long[] { 1, 2, 3, 4, 5, 6, 7, 10, 11, 12 })]
    [InlineData(30, 20, new long[] { 1, 2, 3, 4, 5, 6, 7, 19, 20, 21 })]
    [InlineData(20, 20, new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 19, 20 })]
    public void The_top_ten_are_listed_and_a_player_below_them_sees_their_own_row_between_its_neighbours(int players, int mine, long[] listed)
    {
        var board = Enumerable.Range(1, players).Select(static p => Row(p)).ToList();
        // The standing brings up to two neighbours on either side, more than are listed. A player
        // at 11 brings 9 to 13, and the list is 1 to 7 and then 10 to 12. At 20 of 20 there is no
        // row below, so 1 to 8 come before 19 and 20 and the list is still ten long.
        var standing = mine == 0
            ? new StandingAnswer("b", null, null, players, [])
            : new StandingAnswer("b", mine, mine, players, [.. board.Where(r => Math.Abs(r.Position - mine) <= 2)]);

        var rows = EveryoneRows.Of(new OnlineBoard([.. board.Take(10)], standing));

        Assert.Equal(listed, rows.Select(static r => r.Position));
    }

    [Fact]
    public void Before_sign_in_the_top_alone_is_listed()
    {
        var rows = EveryoneRows.Of(new OnlineBoard([Row(1), Row(2)], null));

        Assert.Equal([1L, 2L], rows.Select(static r => r.Position));
    }

    private static BoardRow Row(long position) =>
        new(position, position, $"Player {position}", 1000 - position, new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeSpan.Zero), Guid.NewGuid());
}
