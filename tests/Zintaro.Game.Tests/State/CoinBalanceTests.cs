/*
 * Checks that CoinBalance.Credit and CoinBalance.Debit keep the stored coins between 0 and
 * int.MaxValue, whatever the amount. Each row starts from a stored balance, makes one change and
 * compares the stored value, the returned value and the log.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.State;

public sealed class CoinBalanceTests
{
    private const int Most = int.MaxValue;

    // Stored balance, credit (true) or debit, amount, the balance stored after, and whether it was held in range.
    public static TheoryData<int, bool, long, int, bool> Changes => new()
    {
        { 500, true, 100, 600, false },
        { Most - 100, true, 100, Most, false },
        { Most - 40, true, 100, Most, true },
        { Most, true, 1, Most, true },
        { 0, true, long.MaxValue, Most, true },
        { 500, false, 500, 0, false },
        { 499, false, 500, 0, true },
        { 10, false, long.MaxValue, 0, true },
        { 10, true, long.MinValue, 0, true },
        { 10, false, long.MinValue, Most, true },
    };

    /// <summary>
    /// A balance of 499 debited by 500 stops at 0 and is logged, while 500 debited by 500 reaches 0
    /// exactly and is not. Debiting long.MinValue must end at the most, although that amount has no
    /// positive counterpart in a long.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_credit_or_debit_keeps_the_balance_within_0_and_the_most_with_one_log_line_when_it_holds_it(
        int balance, bool credit, long coins, int after, bool held)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.TotalCoin, balance);
        var lines = new List<string>();
        var log = new Logger();
        log.AddSink((level, line) => lines.Add($"{level}: {line}"));

        var returned = credit ? CoinBalance.Credit(store, log, coins) : CoinBalance.Debit(store, log, coins);

        Assert.Equal(after, store.Get(StoredKeys.TotalCoin));
        Assert.Equal(after, returned);
        Assert.Equal(held ? 1 : 0, lines.Count(static l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains("TotalCoin", StringComparison.Ordinal)));
        // Counts every line at any level, so an exact change must log nothing at all.
        Assert.Equal(held ? 1 : 0, lines.Count);
    }
}
