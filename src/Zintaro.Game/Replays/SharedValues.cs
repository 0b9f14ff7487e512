using System.Globalization;
using System.Reflection;
using Zintaro.Game.State;

namespace Zintaro.Game.Replays;

/// <summary>
/// The shared values of <see cref="GS"/> by name, as a run record keeps them: the tunables in
/// force (the remote configuration's or the built-in ones) and the flags a run starts from.
/// </summary>
public static class SharedValues
{
    private static readonly FieldInfo[] _fields = typeof(GS).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(static f => !f.IsLiteral && !f.IsInitOnly)
        .ToArray();

    public static IReadOnlyList<KeyValuePair<string, string>> Capture() =>
        [.. _fields.Select(static f => new KeyValuePair<string, string>(f.Name, Text(f.GetValue(null))))];

    /// <summary>Sets every value of <paramref name="values"/> that names a shared value; names this build does not have are left out.</summary>
    public static void Apply(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (name, text) in values)
        {
            if (Array.Find(_fields, f => f.Name == name) is { } field && Parse(text, field.FieldType) is { } value)
            {
                field.SetValue(null, value);
            }
        }
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    private static object? Parse(string text, Type type)
    {
        var invariant = CultureInfo.InvariantCulture;
        return type == typeof(string) ? text
            : type == typeof(long) && long.TryParse(text, NumberStyles.Integer, invariant, out var wide) ? wide
            : type == typeof(int) && int.TryParse(text, NumberStyles.Integer, invariant, out var number) ? number
            : type == typeof(bool) && bool.TryParse(text, out var flag) ? flag
            : null;
    }
}
