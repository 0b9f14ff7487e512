namespace Zintaro.Bench.Game;

/// <summary>
/// Bytes the game's thread allocated in each of a run of frames, by the runtime's own counter, kept
/// apart for frames that add a road piece (the piece's objects are new) and the rest.
/// </summary>
internal sealed class FrameAllocations(int frames)
{
    private readonly List<long> _steady = new(frames);
    private readonly List<long> _spawning = new(frames);
    private long _start;

    public void Begin() => _start = GC.GetAllocatedBytesForCurrentThread();

    public void End(bool addedPiece)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _start;
        (addedPiece ? _spawning : _steady).Add(bytes);
    }

    /// <summary>Bytes in all of the frames: what the target is held to, exactly, as an average of a few bytes would print as 0.0.</summary>
    public long Bytes => _steady.Sum() + _spawning.Sum();

    public double BytesPerFrame => Bytes / (double)Math.Max(1, _steady.Count + _spawning.Count);

    /// <summary>Bytes in all of the frames without a new road piece.</summary>
    public long SteadyBytes => _steady.Sum();

    public int SteadyFrames => _steady.Count;

    public int SpawningFrames => _spawning.Count;

    /// <summary>Bytes of an average frame that adds a road piece.</summary>
    public double SpawningAverage => _spawning.Count > 0 ? _spawning.Average() : 0;

    /// <param name="what">What was counted, to name the target with.</param>
    public void Print(string indent, string what, Targets targets)
    {
        var allocating = _steady.Count(b => b > 0);
        Console.WriteLine($"{indent}allocated over {_steady.Count + _spawning.Count} frames: {Bytes} bytes in all, {BytesPerFrame:F1} a frame on average   {targets.Check(what, "0 bytes in every counted frame", Bytes == 0)}");
        Console.WriteLine($"{indent}  {_steady.Count} frames without a new road piece: {_steady.Sum()} bytes in all, {allocating} frames allocating (largest {(_steady.Count > 0 ? _steady.Max() : 0)} bytes)");
        Console.WriteLine($"{indent}  {_spawning.Count} frames adding a road piece: {SpawningAverage:F0} bytes each");
    }
}
