/*
 * Each theory runs once per name in Stores and gets its store from Open, so one set of assertions
 * defines the behaviour that both implementations must share. xUnit builds a new instance of the
 * class for every case, which gives each one an empty temporary folder and an empty list of opened
 * stores. Dispose then closes what Open recorded before the folder is removed.
 */
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>What every settings store does, run against the in-memory and the SQLite store alike.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_absent_key_reads_zero_the_empty_text_or_the_callers_default(string kind)
    {
        var store = Open(kind);

        Assert.False(store.HasKey("TotalCoin"));
        Assert.Equal(0, store.GetInt("TotalCoin"));
        Assert.Equal("", store.GetString("DateQuit"));
        Assert.Equal("1", store.GetString("lastSavedDate1", "1"));
        Assert.Empty(store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_type_at_a_time_and_setting_the_other_type_replaces_it(string kind)
    {
        var store = Open(kind);

        store.SetInt("Sound", 1);
        Assert.True(store.HasKey("Sound"));
        Assert.Equal(1, store.GetInt("Sound"));
        // Reading with the other type's getter gives the caller's default, not the number 1 turned
        // into text.
        Assert.Equal("fallback", store.GetString("Sound", "fallback"));

        store.SetString("Sound", "On");
        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Equal("On", store.GetString("Sound", "fallback"));
        Assert.Equal([new("Sound", "On")], store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_removes_only_that_key_and_deleting_an_absent_key_is_harmless(string kind)
    {
        var store = Open(kind);
        store.SetString("FirstPlay", "NotFirst");
        store.SetInt("ColorNo", 4);

        store.DeleteKey("FirstPlay");
        store.DeleteKey("NeverStored");

        Assert.False(store.HasKey("FirstPlay"));
        Assert.Equal("", store.GetString("FirstPlay"));
        // The snapshot shows that neither delete touched ColorNo, and that deleting NeverStored
        // did not create an entry.
        Assert.Equal([new("ColorNo", 4)], store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive_and_the_snapshot_is_in_ordinal_key_order(string kind)
    {
        var store = Open(kind);
        store.SetInt("sound", 0);
        store.SetInt("Sound", 1);
        store.SetString("AvgScore", "3.50");

        Assert.Equal(0, store.GetInt("sound"));
        Assert.Equal(1, store.GetInt("Sound"));
        // Ordinal order compares character codes, so A (65) comes before S (83) and S before s
        // (115), whatever order the keys were set in.
        Assert.Equal([new("AvgScore", "3.50"), new("Sound", 1), new("sound", 0)], store.Snapshot());
    }

    public void Dispose()
    {
        // The stores go first because an open database file can keep its folder from being
        // deleted.
        foreach (var store in _opened)
        {
            store.Dispose();
        }

        _directory.Dispose();
    }

    private ISettingsStore Open(string kind)
    {
        if (kind == "memory")
        {
            return new MemorySettingsStore();
        }

        var store = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger);
        // The SQLite store holds a file open and is kept for Dispose; the memory store is returned
        // above without being recorded.
        _opened.Add(store);
        return store;
    }
}
