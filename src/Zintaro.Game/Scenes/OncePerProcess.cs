using Zintaro.Engine.Core;

namespace Zintaro.Game.Scenes;

/// <summary>
/// Services that live for the whole process on objects of their own, kept across scene loads: the
/// scene that loads first makes each, later loads find it alive and make none.
/// </summary>
public static class OncePerProcess
{
    /// <summary>The live instance, or a new one on an object of its own that survives scene loads.</summary>
    public static T Add<T>(Runtime runtime, T? live)
        where T : Behaviour, new()
    {
        if (live.IsAlive())
        {
            return live!;
        }

        var holder = runtime.CreateObject(typeof(T).Name);
        var behaviour = holder.AddComponent<T>();
        runtime.DontDestroyOnLoad(holder);
        return behaviour;
    }
}
