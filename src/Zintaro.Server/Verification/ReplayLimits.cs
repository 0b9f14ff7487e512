namespace Zintaro.Server.Verification;

/// <summary>The bounds a run record is held to before and while it is replayed.</summary>
internal static class ReplayLimits
{
    /// <summary>The game's frames a second: a record's frames are its game time at this rate.</summary>
    public const int FramesPerSecond = Engine.Hosting.ScriptPlayer.FrameRate;

    /// <summary>The longest run accepted: two hours of play.</summary>
    public const int MaxFrames = 2 * 60 * 60 * FramesPerSecond;

    /// <summary>Frames a replay may run past its record's before it is given up (the replay ends at the record's last frame itself).</summary>
    public const int SpareFrames = FramesPerSecond;

    /// <summary>
    /// How much longer a run's game time may be than the wall time since its run id was issued: the
    /// game asks for the id before its run starts, so this only covers the clocks' rounding.
    /// </summary>
    public static readonly TimeSpan WallTimeSlack = TimeSpan.FromSeconds(5);

    /// <summary>The CPU time one replay may take, whatever its length (a replay of two hours takes a few seconds).</summary>
    public static readonly TimeSpan CpuBudget = TimeSpan.FromSeconds(10);

    /// <summary>How long a record waits for the replays before it to finish, before it is answered 503.</summary>
    public static readonly TimeSpan QueueWait = TimeSpan.FromSeconds(10);

    /// <summary>What a record answered 503 is told to wait before it is sent again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    /// <summary>The game time a record covers.</summary>
    public static TimeSpan GameTime(int frames) => TimeSpan.FromSeconds(frames / (double)FramesPerSecond);
}
