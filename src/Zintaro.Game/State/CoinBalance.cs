using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Game.State;

/// <summary>
/// The arithmetic of the coin balance, "TotalCoin": every credit and every debit goes through here.
/// The balance is a 32-bit count, so a sum past its largest value would wrap to a negative balance;
/// instead a credit stops at <see cref="Most"/> and a debit at 0, each time with one log line. The
/// caller decides whether the player can afford a debit; this only keeps the stored count sound.
/// </summary>
public static class CoinBalance
{
    /// <summary>The most coins a balance holds.</summary>
    public const int Most = int.MaxValue;

    /// <summary>Adds <paramref name="coins"/> to the stored balance and returns the new balance.</summary>
    public static int Credit(ISettingsStore store, Logger log, long coins) => Change(store, log, coins, "a credit of");

    /// <summary>Takes <paramref name="coins"/> from the stored balance and returns the new balance.</summary>
    public static int Debit(ISettingsStore store, Logger log, long coins) => Change(store, log, -(Int128)coins, "a debit of");

    // Summed in 128 bits, so that no amount a caller passes can wrap before the balance is kept in range.
    private static int Change(ISettingsStore store, Logger log, Int128 change, string kind)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var balance = store.Get(StoredKeys.TotalCoin);
        var sum = balance + change;
        var kept = (int)Int128.Clamp(sum, 0, Most);
        if (kept != sum)
        {
            log.Warn(string.Create(CultureInfo.InvariantCulture,
                $"Coins: \"{StoredKeys.TotalCoin.Name}\" {balance} with {kind} {Int128.Abs(change)} would leave 0 to {Most}; the balance is held at {kept}"));
        }

        store.Set(StoredKeys.TotalCoin, kept);
        return kept;
    }
}
