using System.Reflection;

namespace Zintaro.Engine.Core;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop only calls the ones that do something.</summary>
internal readonly record struct BehaviourHooks(bool FixedUpdate, bool Update, bool LateUpdate)
{
    public static BehaviourHooks Of(Type type) => new(
        Overrides(type, nameof(Behaviour.FixedUpdate)),
        Overrides(type, nameof(Behaviour.Update)),
        Overrides(type, nameof(Behaviour.LateUpdate)));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Behaviour);
}
