using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Game.State;

/// <summary>
/// Pays coins that settled runs are owed ("CoinsOwed") into the balance ("TotalCoin"): each landed
/// coin of the game-over screen, and at the menu's start whatever a game killed on that screen
/// left owed. Each payment moves the coins from one key to the other in one commit.
/// </summary>
public static class OwedCoins
{
    /// <summary>Credits <paramref name="coins"/> and takes them off what is owed (never below none).</summary>
    public static void Credit(ISettingsStore store, Logger log, int coins)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Commit(() =>
        {
            CoinBalance.Credit(store, log, coins);
            SetOwed(store, store.Get(StoredKeys.CoinsOwed) - coins);
        });
    }

    /// <summary>
    /// Credits every coin still owed. A balance not created yet is left to its creation first, so
    /// the starting coins are never skipped.
    /// </summary>
    public static void CreditAll(ISettingsStore store, Logger log)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.Has(StoredKeys.CoinsOwed) && store.Has(StoredKeys.TotalCoin))
        {
            Credit(store, log, Math.Max(0, store.Get(StoredKeys.CoinsOwed)));
        }
    }

    // Nothing owed is no key at all, as before any run was settled.
    private static void SetOwed(ISettingsStore store, int owed)
    {
        if (owed > 0)
        {
            store.Set(StoredKeys.CoinsOwed, owed);
        }
        else
        {
            store.Delete(StoredKeys.CoinsOwed);
        }
    }
}
