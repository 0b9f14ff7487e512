namespace Zintaro.Engine.Timing;

/// <summary>
/// Game time (scaled, stops at time scale 0) and real time (never scaled) of the running game.
/// The host advances it once per frame with the real time that passed.
/// </summary>
public sealed class Clock
{
    /// <summary>Game seconds per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>
    /// How much short of a whole step the physics' time may be and still take it: the game time of
    /// a frame is a float, so steps due at a frame's end would otherwise wait a frame by rounding.
    /// </summary>
    public const double StepTolerance = 1e-7;

    /// <summary>The longest game step one frame may take, so a stalled frame never spirals.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private bool _inFixedStep;
    private float _frameDeltaTime;

    /// <summary>Game seconds since the start; frozen while the time scale is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start, whatever the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => _inFixedStep ? FixedStep : _frameDeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// Whether <paramref name="phase"/> is a phase of the physics steps the frame loop can leave
    /// between two frames: game time not yet taken by a step, from none up to a step (less the tolerance).
    /// </summary>
    public static bool IsPhaseBetweenFrames(double phase) => phase >= -StepTolerance && phase < FixedStep - StepTolerance;

    internal void BeginFrame(double realDeltaSeconds)
    {
        var real = (float)Math.Max(0, realDeltaSeconds);
        FrameCount++;
        UnscaledDeltaTime = real;
        RealTime += real;
        _frameDeltaTime = MathF.Min(real, MaximumDeltaTime) * _timeScale;
        Time += _frameDeltaTime;
    }

    internal void BeginFixedStep() => _inFixedStep = true;

    internal void EndFixedStep() => _inFixedStep = false;

    internal float FrameGameDelta => _frameDeltaTime;
}
