using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// Compiled while it runs (JIT), a method is compiled at its first call: the first build of a
/// scene, hundreds of methods called for the first time, takes twice a drawn frame's budget. Once
/// the first picture is on screen, a thread of its own compiles every method of the game, the
/// engine and this program ahead, without calling any, so that a scene's first build runs compiled
/// code (about 5,600 methods in 150 ms, beside the menu's frames). Nothing runs, so nothing the game
/// does changes. Natively compiled (as installed) there is nothing to compile.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling ahead the code of <paramref name="runtime"/>'s scenes, the engine and this program; returns at once.</summary>
    public static void Start(Runtime runtime)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var assemblies = runtime.Scenes.Definitions
            .Select(definition => definition.Build.Method.DeclaringType?.Assembly)
            .Append(typeof(Runtime).Assembly)
            .Append(typeof(CodeWarmUp).Assembly)
            .OfType<Assembly>()
            .Distinct()
            .ToList();
        var thread = new Thread(() => CompileAll(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    private static void CompileAll(List<Assembly> assemblies)
    {
        foreach (var method in assemblies.SelectMany(Types).SelectMany(Methods))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A method the runtime cannot compile on its own (a stub it makes at the call, a type it
                // cannot load here) is compiled at its first call, as before: the game goes on either way.
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>The methods with a body of their own that need no type arguments to be compiled.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.ContainsGenericParameters
            ? []
            : type.GetMethods(Declared).Where(m => !m.IsAbstract && !m.ContainsGenericParameters).Cast<MethodBase>()
                .Concat(type.GetConstructors(Declared));
}
