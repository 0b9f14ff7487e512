using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// Compiled while it runs (JIT), a method is compiled at its first call: the first build of a
/// scene, hundreds of methods called for the first time, takes twice a drawn frame's budget. Once
/// the first picture is on screen, a thread of its own compiles every method of the game, the
/// engine and this program ahead, and the generic ones they call for their own type arguments,
/// without calling any, so that a scene's first build runs compiled code (about 7,800 methods in 200 ms, beside the menu's frames). Nothing runs, so nothing the game
/// does changes. Natively compiled (as installed) there is nothing to compile.
/// </summary>
internal static class CodeWarmUp
{
    private const int MethodSpecTable = 0x2B000000;
    private const int MemberReferenceTable = 0x0A000000;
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
        var thread = new Thread(() => Attempt(() => CompileAll(assemblies))) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    private static void CompileAll(List<Assembly> assemblies)
    {
        // The engine's build id, in the record a run begins, is a SHA-256 hash: its first use loads the
        // system's crypto library (about 5 ms), here rather than in the run scene's first build.
        Attempt(static () => SHA256.HashData(ReadOnlySpan<byte>.Empty));
        foreach (var method in assemblies.SelectMany(Types).SelectMany(Methods).Concat(assemblies.SelectMany(Instantiations)))
        {
            Attempt(() => RuntimeHelpers.PrepareMethod(method.MethodHandle));
        }
    }

    /// <summary>
    /// Something that cannot be done ahead here (a method the runtime compiles only at its call, a
    /// type it cannot load) is done at its first use, as before: the game goes on either way.
    /// </summary>
    private static void Attempt(Action warm)
    {
        try
        {
            warm();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Left to its first use.
        }
    }

    /// <summary>
    /// The generic methods and members of generic types the assembly's code calls with type
    /// arguments of its own (a list of vectors, an array made of them): compiled for those
    /// arguments only at their first call, not with the methods that call them.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only compiled while it runs (JIT), which is never trimmed.")]
    private static IEnumerable<MethodBase> Instantiations(Assembly assembly)
    {
        var tables = MetadataRows(assembly);
        foreach (var (table, rows) in tables)
        {
            for (var row = 1; row <= rows; row++)
            {
                MethodBase? method;
                try
                {
                    method = assembly.ManifestModule.ResolveMethod(table | row);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
                {
                    // A field's reference, or a member of a type this process cannot load: nothing to compile.
                    continue;
                }

                if (method is { IsAbstract: false, ContainsGenericParameters: false } && (method.IsGenericMethod || method.DeclaringType is { IsGenericType: true }))
                {
                    yield return method;
                }
            }
        }
    }

    /// <summary>The tokens' table and its number of rows, for the generic instantiations and the references to other assemblies' members.</summary>
    private static unsafe (int Table, int Rows)[] MetadataRows(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
        {
            return [];
        }

        var reader = new MetadataReader(blob, length);
        return [(MethodSpecTable, reader.GetTableRowCount(TableIndex.MethodSpec)), (MemberReferenceTable, reader.GetTableRowCount(TableIndex.MemberRef))];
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
