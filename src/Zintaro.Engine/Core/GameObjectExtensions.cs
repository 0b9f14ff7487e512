namespace Zintaro.Engine.Core;

public static class GameObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed: a stale reference tests as gone.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is { IsDestroyed: false };

    public static bool IsAlive(this Component? component) => component is { IsDestroyed: false };
}
