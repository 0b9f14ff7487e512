namespace Zintaro.Engine.App;

/// <summary>The one place that reads the machine's clock; everything else asks the runtime's <see cref="WallClock"/>.</summary>
public static class SystemTime
{
#pragma warning disable RS0030 // The wall clock is read here and nowhere else.
    public static DateTime LocalNow() => DateTime.Now;
#pragma warning restore RS0030
}
