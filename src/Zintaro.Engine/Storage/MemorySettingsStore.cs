namespace Zintaro.Engine.Storage;

/// <summary>
/// A settings store that lives in memory only: the tests' store, and the cache that the SQLite
/// store reads from. Each key holds an <see cref="int"/> or a <see cref="string"/>; setting the
/// other type replaces the value.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // A number or a text in one slot, so setting a number (ten times a second in a run) boxes nothing.
    private readonly Dictionary<string, (int Number, string? Text)> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var value) && value.Text is null ? value.Number : 0;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = (value, null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = (0, value);
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        [.. _values.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new KeyValuePair<string, object>(pair.Key, pair.Value.Text ?? (object)pair.Value.Number))];
}
