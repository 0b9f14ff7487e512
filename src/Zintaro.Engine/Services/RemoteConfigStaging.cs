namespace Zintaro.Engine.Services;

/// <summary>
/// The two sets of values a remote configuration service holds: the ones the last successful
/// fetch delivered, waiting, and the active ones the game reads. Activating moves the waiting set
/// in once; a second activation with no fetch between has nothing new to make active.
/// </summary>
public sealed class RemoteConfigStaging
{
    private IReadOnlyDictionary<string, RemoteConfigValue>? _fetched;
    private IReadOnlyDictionary<string, RemoteConfigValue> _active = new Dictionary<string, RemoteConfigValue>();

    /// <summary>Keeps a fetch's values until <see cref="Activate"/>.</summary>
    public void Stage(IReadOnlyDictionary<string, RemoteConfigValue> fetched) => _fetched = fetched;

    /// <summary>Makes the staged values the active ones; false when nothing was staged since the last activation.</summary>
    public bool Activate()
    {
        if (_fetched is null)
        {
            return false;
        }

        _active = _fetched;
        _fetched = null;
        return true;
    }

    /// <summary>The active value of <paramref name="key"/>, or <see cref="RemoteConfigValue.Missing"/>.</summary>
    public RemoteConfigValue GetValue(string key) => _active.TryGetValue(key, out var value) ? value : RemoteConfigValue.Missing;
}
