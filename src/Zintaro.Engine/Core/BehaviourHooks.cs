using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zintaro.Engine.Core;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop only calls the ones that do something.</summary>
internal readonly record struct BehaviourHooks(bool FixedUpdate, bool Update, bool LateUpdate)
{
    /// <summary>
    /// What <see cref="Behaviour"/>'s types keep for this look-up when the program is trimmed or
    /// compiled ahead: the annotation on <see cref="Behaviour"/> keeps it for every subclass.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static BehaviourHooks Of([DynamicallyAccessedMembers(Members)] Type type) => new(
        Overrides(type, nameof(Behaviour.FixedUpdate)),
        Overrides(type, nameof(Behaviour.Update)),
        Overrides(type, nameof(Behaviour.LateUpdate)));

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Behaviour);
}
