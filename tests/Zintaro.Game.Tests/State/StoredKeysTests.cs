/*
 * Pins the names and types under which progress is saved, since a renamed key would no longer find
 * what a player has already stored. A table lists the keys, one test compares each with its name
 * and type, and another uses reflection to make sure no fixed key is left out of the table. The
 * last tests pass typed keys through a MemorySettingsStore to check the names it uses and what
 * absent keys read as.
 */
using System.Reflection;
using Zintaro.Engine.Storage;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.State;

public sealed class StoredKeysTests
{
    // Every key of the saved progress as it is stored on the player's disk, with its type.
    public static TheoryData<StoredKey, string, Type> Keys => new()
    {
        { StoredKeys.TotalCoin, "TotalCoin", typeof(IntKey) },
        { StoredKeys.HighScore, "HighScore", typeof(IntKey) },
        { StoredKeys.CoinsOwed, "CoinsOwed", typeof(IntKey) },
        { StoredKeys.TotalScore, "TotalScore", typeof(IntKey) },
        { StoredKeys.TotalPlayed, "TotalPlayed", typeof(IntKey) },
        { StoredKeys.AvgScore, "AvgScore", typeof(TextKey) },
        { StoredKeys.ObstaclesPassed, "ObstaclesPassed", typeof(IntKey) },
        { StoredKeys.Dis, "Dis", typeof(IntKey) },
        { StoredKeys.CurrentNoBall, "CurrentNoBall", typeof(IntKey) },
        { StoredKeys.CurrentNo, "CurrentNo", typeof(IntKey) },
        { StoredKeys.ColorNo, "ColorNo", typeof(IntKey) },
        { StoredKeys.FirstPlay, "FirstPlay", typeof(TextKey) },
        { StoredKeys.FirstRoad, "FirstRoad", typeof(TextKey) },
        { StoredKeys.ShowTutorial, "ShowTutorial", typeof(TextKey) },
        { StoredKeys.FirstHigh, "FirstHigh", typeof(TextKey) },
        { StoredKeys.FirstTime, "FirstTime", typeof(TextKey) },
        { StoredKeys.DisButton, "DisButton", typeof(TextKey) },
        { StoredKeys.CanStartTimer, "CanStartTimer", typeof(TextKey) },
        { StoredKeys.LastSavedDate1, "lastSavedDate1", typeof(TextKey) },
        { StoredKeys.DateQuit, "DateQuit", typeof(TextKey) },
        { StoredKeys.Sound, "Sound", typeof(IntKey) },
        { StoredKeys.Music, "Music", typeof(IntKey) },
        { StoredKeys.Notification, "Notification", typeof(IntKey) },
        { StoredKeys.FirstNotification, "FirstNotification", typeof(TextKey) },
        { StoredKeys.GetDataFromConfig, "GetDataFromConfig", typeof(TextKey) },
        { StoredKeys.BallPurchase(3), "AlreadyPurchaseBall3", typeof(IntKey) },
        { StoredKeys.BallPurchase(40), "AlreadyPurchaseBall40", typeof(IntKey) },
        { StoredKeys.BackgroundPurchase(0), "AlreadyPurchaseBack0", typeof(IntKey) },
        { StoredKeys.BackgroundPurchase(20), "AlreadyPurchaseBack20", typeof(IntKey) },
    };

    /// <summary>
    /// Names are compared with case, so lastSavedDate1 must keep its small first letter although
    /// the member is written LastSavedDate1. The purchase rows show that the item's number is
    /// appended as it is: ball 3 gives AlreadyPurchaseBall3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_is_stored_under_its_exact_name_with_its_type(StoredKey key, string name, Type type)
    {
        Assert.Equal(name, key.Name);
        // Asks for exactly this type; a key of a derived type would fail.
        Assert.IsType(type, key);
    }

    [Fact]
    public void The_table_above_covers_every_fixed_key()
    {
        // Reads each public static field, so a key added to StoredKeys without a row in the table
        // fails this test. Each such field must hold a StoredKey, or the cast throws.
        var fixedKeys = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => ((StoredKey)field.GetValue(null)!).Name);

        // Purchase keys are made by methods and are not fields, so their rows are left out. Both
        // sides are sorted the same way, which makes the order of the table and of the fields
        // irrelevant.
        Assert.Equal(
            Keys.Select(row => ((StoredKey)row[0]).Name).Where(name => !name.StartsWith("AlreadyPurchase", StringComparison.Ordinal)).Order(StringComparer.Ordinal),
            fixedKeys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Typed_keys_reach_the_store_under_their_names()
    {
        var store = new MemorySettingsStore();

        store.Set(StoredKeys.TotalCoin, 500);
        store.Set(StoredKeys.FirstTime, StoredValues.No);
        store.Set(StoredKeys.BallPurchase(3), 3);

        // Read back by plain text, which proves the name in the store and not merely that the
        // typed key finds its own value.
        Assert.Equal(500, store.GetInt("TotalCoin"));
        Assert.Equal("No", store.GetString("FirstTime"));
        Assert.Equal(3, store.Get(StoredKeys.BallPurchase(3)));
        Assert.True(store.Has(StoredKeys.BallPurchase(3)));
        // Each item has its own key, so buying ball 3 says nothing about ball 5.
        Assert.False(store.Has(StoredKeys.BallPurchase(5)));

        store.Delete(StoredKeys.FirstTime);
        Assert.False(store.HasKey("FirstTime"));
    }

    [Fact]
    public void An_absent_text_key_reads_empty_except_lastSavedDate1_which_reads_1()
    {
        var store = new MemorySettingsStore();

        Assert.Equal("", store.Get(StoredKeys.DateQuit));
        // The default belongs to the key, not to the store: another absent text key reads as empty
        // text, so code that reads this one must expect "1" when no lock was ever saved.
        Assert.Equal("1", store.Get(StoredKeys.LastSavedDate1));
        Assert.Equal(0, store.Get(StoredKeys.TotalCoin));
    }
}
