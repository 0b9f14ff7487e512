namespace Zintaro.Engine.Timing;

/// <summary>Yielded by a coroutine to resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
