using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// GPU copies of engine data (meshes, textures), made on first use, keyed by the engine object's
/// reference, made again when its version changes, and released once a few seconds pass unused
/// (road pieces come and go, and their meshes with them).
/// </summary>
internal sealed class GpuCache<TSource, TGpu>(
    Func<TSource, int> version,
    Func<TSource, TGpu> upload,
    Action<TGpu> unload,
    int framesToKeepUnused = GpuCache<TSource, TGpu>.DefaultFramesToKeep) : IDisposable
    where TSource : class
{
    public const int DefaultFramesToKeep = 90;

    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public TGpu Get(TSource source)
    {
        var current = version(source);
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, source);
        if (!Unsafe.IsNullRef(ref entry))
        {
            if (entry.Version == current)
            {
                entry.LastUsedFrame = _frame;
                return entry.Gpu;
            }

            unload(entry.Gpu);
        }

        var gpu = upload(source);
        _entries[source] = new Entry(gpu, current, _frame);
        return gpu;
    }

    /// <summary>Whether the GPU has a copy of <paramref name="source"/> as it is now.</summary>
    public bool Holds(TSource source) =>
        _entries.TryGetValue(source, out var entry) && entry.Version == version(source);

    /// <summary>Keeps the copy of <paramref name="source"/>, if there is one, as if it had been drawn this frame: art that a screen not yet open will show.</summary>
    public void Keep(TSource source)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, source);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsedFrame = _frame;
        }
    }

    /// <summary>Ends a frame: releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > framesToKeepUnused)
            {
                _stale.Add(source);
            }
        }

        foreach (var source in _stale)
        {
            unload(_entries[source].Gpu);
            _entries.Remove(source);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            unload(entry.Gpu);
        }

        _entries.Clear();
    }

    // A value kept in the table itself: a GPU mesh is a large struct, and an entry made anew for every
    // re-upload of a road piece's mesh would be garbage in the middle of play.
    private struct Entry(TGpu gpu, int version, long lastUsedFrame)
    {
        public readonly TGpu Gpu = gpu;

        public readonly int Version = version;

        public long LastUsedFrame = lastUsedFrame;
    }
}
