using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Replays;

/// <summary>
/// The tunables of <see cref="GS"/> (the values the remote configuration sets) by name, in the
/// text a run record keeps them in: the built-in ones, or those a game plays with once it has
/// fetched an operator's document.
/// </summary>
public static class Tunables
{
    /// <summary>The names of the tunables among the shared values.</summary>
    public static IReadOnlySet<string> Names { get; } = RemoteConfigLoader.TunableMembers.ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The tunables a game plays with after a fetch of <paramref name="document"/>, or with none
    /// (null): its built-in values, with each key of the document its rule takes, exactly as the
    /// game's loader takes them (a key it refuses is a warning in <paramref name="log"/>). The
    /// values are worked out in <see cref="GS"/> itself, put back as they were after: call this
    /// where no game plays in the process at the same time.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> PlayedWith(IReadOnlyDictionary<string, RemoteConfigValue>? document, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var before = SharedValues.Capture();
        try
        {
            GS.ResetForNewProcess();
            if (document is not null)
            {
                RemoteConfigLoader.Take(key => document.GetValueOrDefault(key, RemoteConfigValue.Missing), log);
            }

            return [.. SharedValues.Capture().Where(static p => Names.Contains(p.Key))];
        }
        finally
        {
            SharedValues.Apply(before);
        }
    }
}
