using System.Reflection;

namespace Zintaro.Game.Tests;

public sealed class ProcessResetsTests
{
    private const string ResetName = "ResetForNewProcess";

    /// <summary>
    /// A class that keeps process-wide state and is missing from the hand-made list would carry its
    /// state from one simulated start into the next.
    /// </summary>
    [Fact]
    public void Every_class_with_a_process_reset_is_reset_at_a_new_start()
    {
        var declared = typeof(ZintaroGame).Assembly.GetTypes()
            .Select(static t => t.GetMethod(ResetName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
            .OfType<MethodInfo>()
            .Select(static m => m.DeclaringType!.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();
        var listed = ProcessResets.All
            .Select(static reset => reset.Method.DeclaringType!.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.NotEmpty(declared);
        Assert.Equal(declared, listed);
    }
}
