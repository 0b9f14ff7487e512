namespace Zintaro.Engine.Storage;

/// <summary>
/// A settings store that lives in memory only: the tests' store, and the cache that the SQLite
/// store reads from. Each key holds an <see cref="int"/> or a <see cref="string"/>; setting the
/// other type replaces the value.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var value) && value is int number ? number : 0;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        [.. _values.OrderBy(pair => pair.Key, StringComparer.Ordinal)];
}
