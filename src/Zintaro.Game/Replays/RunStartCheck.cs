using System.Globalization;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Timing;
using Zintaro.Game.State;

namespace Zintaro.Game.Replays;

/// <summary>
/// Whether a run record's start is one this build of the game can begin a run from. A replay
/// plays whatever start its record holds, so a record edited to an easier start (slower time,
/// other tunables, a shield from the first frame) would replay to the score of that easier game:
/// whoever takes a record's score on trust of its replay checks its start here first.
/// What is checked is what a run's play depends on; the other shared flags (which rewarded
/// video pays which reward) and the date, the network and the video's readiness are left as
/// recorded, since any of their values can be a real run's, and none of them buys a run more
/// than a continue the game offers.
/// </summary>
public static class RunStartCheck
{
    // Every way into the play scene sets the clock's pace to 1 (the menu's start, play again, a
    // continue, leaving a replay); only a pause stops it, and no run begins paused.
    private const float RunTimeScale = 1f;

    private static readonly HashSet<string> _sharedNames = [.. SharedValues.Capture().Select(static p => p.Key)];

    /// <summary>
    /// Why the game cannot have begun a run from <paramref name="start"/>, in one line; null when it can.
    /// </summary>
    /// <param name="tunables">
    /// The tunables a game may play with (see <see cref="Tunables.PlayedWith"/>), the one a refusal names first.
    /// </param>
    public static string? Refusal(RunStart start, IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> tunables)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(tunables);
        var invariant = CultureInfo.InvariantCulture;
        if (start.TimeScale != RunTimeScale)
        {
            return string.Create(invariant, $"its clock runs at {start.TimeScale} times the game's pace, where every run begins at {RunTimeScale}");
        }

        if (!Clock.IsPhaseBetweenFrames(start.FixedPhase))
        {
            return string.Create(invariant, $"its physics steps begin at a phase of {start.FixedPhase} s, which the game's clock never leaves between frames");
        }

        return SharedRefusal(start.Shared, tunables) ?? StoredRefusal(start.Stored);
    }

    private static string? SharedRefusal(IReadOnlyList<KeyValuePair<string, string>> shared, IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> tunables)
    {
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in shared)
        {
            if (!_sharedNames.Contains(name) || !byName.TryAdd(name, text))
            {
                return $"its shared values are not the ones this build keeps ({name})";
            }
        }

        if (byName.Count != _sharedNames.Count)
        {
            return $"its shared values are not the ones this build keeps ({_sharedNames.First(n => !byName.ContainsKey(n))} is missing)";
        }

        // The tunables are all the operator's or all built-in: a game takes the whole document in one step, or none of it.
        var differences = tunables.Select(set => set.Where(p => Meaning(byName[p.Key]) != Meaning(p.Value)).ToList()).ToList();
        if (differences.Count > 0 && differences.TrueForAll(static d => d.Count > 0))
        {
            var (name, played) = differences.MinBy(static d => d.Count)![0];
            return $"its shared value {name} is {byName[name]}, where the game plays with {played}";
        }

        return bool.TryParse(byName[nameof(GS.PowerCollected)], out var shielded) && shielded
            ? $"it begins shielded from obstacles ({nameof(GS.PowerCollected)}), which no run of the game does"
            : null;
    }

    // A list means its numbers, in either of the forms the game reads (flat, or an array in an array,
    // as a document writes it): the shipped document holds the built-in lists in the second form.
    private static string Meaning(string tunable) =>
        PriceList.TryRead(tunable, out var numbers, out _) ? string.Join(',', numbers) : tunable;

    private static string? StoredRefusal(IReadOnlyList<KeyValuePair<string, object>> stored)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in stored)
        {
            if (!RunRecording.RunKeys.TryGetValue(key, out var stores))
            {
                return $"it stores {key}, which a run does not read";
            }

            if (!seen.Add(key))
            {
                return $"it stores {key} twice";
            }

            if (!stores(value))
            {
                return string.Create(CultureInfo.InvariantCulture, $"its stored {key} is {value}, which the game never stores");
            }
        }

        return null;
    }
}
