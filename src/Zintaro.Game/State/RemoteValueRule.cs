using System.Globalization;
using Zintaro.Engine.Services;

namespace Zintaro.Game.State;

/// <summary>
/// What the game takes for one remote key and where it puts it: a whole number from a least value
/// up to the 32-bit maximum (the game narrows every number to 32 bits where it uses it), or a list
/// of prices or awards that <see cref="PriceList"/> reads, of a set length where the game needs
/// one. A value that breaks its rule is not taken, so its member keeps the value it has.
/// </summary>
internal sealed class RemoteValueRule
{
    /// <summary>The least for a number that may be any whole number of 32 bits.</summary>
    public const long AnyNumber = int.MinValue;

    // Writes the value into its member and answers null, or answers why the value breaks the rule.
    private readonly Func<RemoteConfigValue, string?> _take;

    private RemoteValueRule(string key, string member, Func<RemoteConfigValue, string?> take)
    {
        Key = key;
        Member = member;
        _take = take;
    }

    public string Key { get; }

    /// <summary>The name of the <see cref="GS"/> member the value goes to.</summary>
    public string Member { get; }

    /// <summary>A whole number of 32 bits no less than <paramref name="least"/>.</summary>
    public static RemoteValueRule Number(string key, string member, long least, Action<long> assign) => new(key, member, value =>
    {
        if (!value.TryGetInt64(out var whole) || whole is < int.MinValue or > int.MaxValue)
        {
            return "is not a whole number of 32 bits";
        }

        if (whole < least)
        {
            return string.Create(CultureInfo.InvariantCulture, $"is below {least}");
        }

        assign(whole);
        return null;
    });

    /// <summary>A price or award list, of exactly <paramref name="length"/> numbers when that is given.</summary>
    public static RemoteValueRule List(string key, string member, int? length, Action<string> assign) => new(key, member, value =>
    {
        if (!PriceList.TryRead(value.Text, length, out _, out var problem))
        {
            return $"cannot be read ({problem})";
        }

        assign(value.Text!);
        return null;
    });

    /// <summary>Writes <paramref name="value"/> into its member; false, with the reason in <paramref name="problem"/>, when it breaks the rule.</summary>
    public bool TryTake(RemoteConfigValue value, out string problem)
    {
        problem = _take(value) ?? string.Empty;
        return problem.Length == 0;
    }
}
