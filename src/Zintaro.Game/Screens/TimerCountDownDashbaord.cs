using Zintaro.Engine.Core;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// Remembers the moment the watch-and-earn lock started, so the lock outlives scene changes and
/// restarts: the moment is stored in the packed date-time form under <see cref="saveLocation"/>.
/// </summary>
public sealed class TimerCountDownDashbaord : Behaviour
{
    public static TimerCountDownDashbaord? Inst;

    /// <summary>The stored key of the lock's start.</summary>
    public string saveLocation = string.Empty;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        saveLocation = StoredKeys.LastSavedDate1.Name;
    }

    /// <summary>Stores the current local moment as the lock's start.</summary>
    public void SaveDate() => Runtime.Store.SetString(saveLocation, PackedDateTime.Encode(Runtime.WallClock.Now));

    /// <summary>
    /// Seconds since the stored start. A missing start reads as tick 1 of year 1; so does a stored
    /// text that is not a packed moment, so a damaged value ends the lock instead of failing the menu.
    /// </summary>
    public float CheckDate()
    {
        var text = Runtime.Store.GetString(saveLocation, StoredValues.NeverSaved);
        if (!PackedDateTime.TryDecode(text, out var start))
        {
            Runtime.Log.Info($"TimerCountDownDashbaord: \"{saveLocation}\" holds \"{text}\", not a moment; the lock counts as long over");
            PackedDateTime.TryDecode(StoredValues.NeverSaved, out start);
        }

        return (float)(Runtime.WallClock.Now - start).TotalSeconds;
    }
}
