/*
 * Exercises the cache that maps CPU-side data to GPU copies, with strings in place of GPU handles
 * so that no graphics device is needed. NewCache passes callbacks that record uploads and releases
 * in two lists, and the tests compare those lists and Count after calls to Get and EndFrame. Get
 * uploads on first use or after a version change, while EndFrame advances the age by which unused
 * entries are released.
 */
using Zintaro.Desktop.Rendering;

namespace Zintaro.Desktop.Tests.Rendering;

public sealed class GpuCacheTests
{
    private readonly List<string> _uploaded = [];
    private readonly List<string> _unloaded = [];

    [Fact]
    public void Data_is_uploaded_once_and_reused_while_its_version_stays()
    {
        using var cache = NewCache();
        var road = new FakeMesh("road");

        var first = cache.Get(road);
        cache.EndFrame();
        var second = cache.Get(road);

        Assert.Equal(first, second);
        Assert.Equal(["road v0"], _uploaded);
    }

    [Fact]
    public void A_changed_version_uploads_again_and_releases_the_old_copy()
    {
        using var cache = NewCache();
        var road = new FakeMesh("road");
        cache.Get(road);

        // The object stays the same and only its version moves, so the cache must replace the
        // entry and not add a second one.
        road.Version++;
        var again = cache.Get(road);

        Assert.Equal("road v1", again);
        Assert.Equal(["road v0"], _unloaded);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Two_equal_looking_objects_are_two_entries_because_the_cache_goes_by_reference()
    {
        using var cache = NewCache();

        // FakeMesh is a record, so these two are equal by value; a cache that compared with Equals
        // would hold one entry.
        cache.Get(new FakeMesh("piece"));
        cache.Get(new FakeMesh("piece"));

        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void Data_not_drawn_for_longer_than_the_keep_time_is_released_and_data_still_drawn_is_not()
    {
        using var cache = NewCache(framesToKeep: 3);
        var gone = new FakeMesh("gone");
        var kept = new FakeMesh("kept");
        cache.Get(gone);

        // "gone" was last requested before the loop, so five ended frames take it past the limit
        // of 3, while "kept" is requested anew in each frame.
        for (var frame = 0; frame < 5; frame++)
        {
            cache.Get(kept);
            cache.EndFrame();
        }

        Assert.Equal(["gone v0"], _unloaded);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_failed_upload_keeps_nothing_and_the_next_draw_tries_again()
    {
        using var cache = NewCache();
        var road = new FakeMesh("road") { Broken = true };

        Assert.Throws<InvalidOperationException>(() => cache.Get(road));
        Assert.Equal(0, cache.Count);

        road.Broken = false;
        Assert.Equal("road v0", cache.Get(road));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Disposing_releases_everything()
    {
        var cache = NewCache();
        cache.Get(new FakeMesh("a"));
        cache.Get(new FakeMesh("b"));

        cache.Dispose();

        // Sorted first, so the test does not depend on the order in which entries are released.
        Assert.Equal(["a v0", "b v0"], _unloaded.Order());
    }

    /// <summary>
    /// The handle is built from name and version, such as "road v1", so the logs tell which copy
    /// was uploaded or released. A broken mesh throws before anything is logged.
    /// </summary>
    private GpuCache<FakeMesh, string> NewCache(int framesToKeep = GpuCache<FakeMesh, string>.DefaultFramesToKeep) => new(
        m => m.Version,
        m =>
        {
            if (m.Broken)
            {
                throw new InvalidOperationException("the driver refused the upload");
            }

            var gpu = $"{m.Name} v{m.Version}";
            _uploaded.Add(gpu);
            return gpu;
        },
        _unloaded.Add,
        framesToKeep);

    /// <summary>
    /// Version and Broken take part in the record's equality and hash code, so changing either on a
    /// cached mesh would lose it in a lookup by value.
    /// </summary>
    private sealed record FakeMesh(string Name)
    {
        public int Version { get; set; }

        public bool Broken { get; set; }
    }
}
