namespace Zintaro.Engine.Timing;

/// <summary>Yielded by a coroutine to resume after this many seconds of real time, also while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
