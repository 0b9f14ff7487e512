/*
 * Checks what settings stores promise about values, commits and pending records, first on both
 * kinds of store, then on SQLite alone across a reopen. Theories take a kind name from Stores and
 * pass it to Open, which returns a store with nothing in it yet. xUnit creates a new instance of
 * the class for each case, so cases share no folder and no data. The two facts at the end open and
 * close their own stores, because they need the same folder more than once.
 */
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>What every settings store does, run against the in-memory and the SQLite store alike.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    /// <summary>
    /// Holds only the SQLite stores made by Open, which keep a file in the directory and must be
    /// closed before it goes.
    /// </summary>
    private readonly List<IDisposable> _opened = [];

    /// <summary>
    /// Each name runs every theory once. Open treats any name except "memory" as SQLite, so a
    /// further kind needs its own branch there.
    /// </summary>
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
        // Still empty after the reads, so neither a lookup nor the default "1" passed to GetString
        // stores anything.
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
        // The key exists but holds an integer, so the text read gives the caller's default and not
        // "1".
        Assert.Equal("fallback", store.GetString("Sound", "fallback"));

        store.SetString("Sound", "On");
        // The integer is gone, so this reads 0 as for an absent key, and the snapshot has one
        // entry for the key instead of one per type.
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
        // Has no assertion of its own: an exception here would fail the test.
        store.DeleteKey("NeverStored");

        Assert.False(store.HasKey("FirstPlay"));
        Assert.Equal("", store.GetString("FirstPlay"));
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
        // Ordinal order compares character codes: A (65), S (83), s (115). The keys were set in a
        // different order, so a snapshot in insertion order would fail.
        Assert.Equal([new("AvgScore", "3.50"), new("Sound", 1), new("sound", 0)], store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_commit_that_throws_half_way_leaves_every_value_and_record_as_before_and_runs_nothing_after_it(string kind)
    {
        var store = Open(kind);
        store.SetInt("TotalCoin", 500);
        var ranAfter = false;

        // The exception must reach the caller, so a commit that undid its work but swallowed the
        // error would fail here.
        Assert.Throws<InvalidOperationException>(() => store.Commit(() =>
        {
            store.SetInt("TotalCoin", 400);
            store.SetInt("CurrentNoBall", 3);
            store.AddPending("scores", "report");
            // Registered before the throw, so the action is already waiting when the commit fails
            // and has to be dropped.
            store.AfterCommit(() => ranAfter = true);
            throw new InvalidOperationException("half way");
        }));

        Assert.Equal([new("TotalCoin", 500)], store.Snapshot());
        Assert.Empty(store.Pending("scores"));
        Assert.False(ranAfter);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_commit_inside_another_joins_it_and_what_waits_for_the_commit_runs_once_after_the_outer_one(string kind)
    {
        var store = Open(kind);
        var seen = new List<string>();

        store.Commit(() =>
        {
            store.SetInt("TotalScore", 265);
            store.Commit(() =>
            {
                store.SetInt("HighScore", 265);
                store.AfterCommit(() => seen.Add($"after, best {store.GetInt("HighScore")}"));
            });
            // The inner commit has returned but the outer one is still open. If the inner one ran
            // its waiting actions itself, "after, best 265" would come first in the list.
            seen.Add($"inside, best {store.GetInt("HighScore")}");
        });
        // No commit is open any more, so there is nothing to wait for and the action runs during
        // the call.
        store.AfterCommit(() => seen.Add("outside, at once"));

        Assert.Equal(["inside, best 265", "after, best 265", "outside, at once"], seen);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Pending_records_are_kept_per_topic_oldest_first_with_ids_never_reused(string kind)
    {
        var store = Open(kind);
        var first = store.AddPending("scores", "a");
        var other = store.AddPending("other", "b");
        // Removed before the next add on purpose: a store that handed out the lowest free id would
        // give this one to the next record, and one that counted per topic would repeat an id for
        // "other".
        store.RemovePending(first);
        var second = store.AddPending("scores", "c");
        var third = store.AddPending("scores", "d");

        Assert.Equal(["c", "d"], store.Pending("scores").Select(static record => record.Body));
        Assert.Equal([other], store.Pending("other"));
        Assert.Equal(4, new[] { first.Id, other.Id, second.Id, third.Id }.Distinct().Count());
    }

    [Fact]
    public void A_commit_reaches_the_file_whole_and_its_pending_records_outlive_the_process_until_removed()
    {
        using (var store = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger))
        {
            store.Commit(() =>
            {
                store.SetInt("TotalScore", 265);
                store.AddPending("scores", "run 265");
                store.AddPending("scores", "report 265");
            });
        }

        // The first store is closed by now, so what this one reads can only come from the file.
        using (var reopened = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger))
        {
            Assert.Equal(265, reopened.GetInt("TotalScore"));
            var pending = reopened.Pending("scores");
            Assert.Equal(["run 265", "report 265"], pending.Select(static record => record.Body));
            reopened.RemovePending(pending[0]);
        }

        // A third opening shows that the removal was itself saved, and that it took only the
        // oldest record.
        using var later = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger);
        Assert.Equal(["report 265"], later.Pending("scores").Select(static record => record.Body));
    }

    [Fact]
    public void A_commit_that_throws_leaves_the_file_as_before()
    {
        using (var store = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger))
        {
            store.SetInt("TotalCoin", 500);
            Assert.Throws<InvalidOperationException>(() => store.Commit(() =>
            {
                store.SetInt("TotalCoin", 400);
                throw new InvalidOperationException("half way");
            }));
        }

        using var reopened = new SqliteSettingsStore(_directory.Path, new LogRecorder().Logger);
        // The 500 was set outside the commit and stays; the 400 set inside it was undone in the
        // file too, not just in memory.
        Assert.Equal([new("TotalCoin", 500)], reopened.Snapshot());
    }

    public void Dispose()
    {
        // Stores are closed first, since on Windows a file that is still open usually cannot be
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
        _opened.Add(store);
        return store;
    }
}
