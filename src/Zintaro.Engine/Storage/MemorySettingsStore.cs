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
    private readonly List<PendingRecord> _pending = [];
    private readonly List<Action> _afterCommit = [];
    private int _commitDepth;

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

    public void Commit(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_commitDepth > 0)
        {
            change();
            return;
        }

        // The values before the change, put back if it throws half way.
        var values = new Dictionary<string, (int Number, string? Text)>(_values, StringComparer.Ordinal);
        List<PendingRecord> pending = [.. _pending];
        _commitDepth = 1;
        try
        {
            change();
        }
        catch
        {
            Restore(values, pending);
            throw;
        }
        finally
        {
            _commitDepth = 0;
        }

        RunAfterCommit();
    }

    public void AfterCommit(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_commitDepth > 0)
        {
            _afterCommit.Add(action);
            return;
        }

        action();
    }

    public PendingRecord AddPending(string topic, string body)
    {
        var record = new PendingRecord(Guid.NewGuid().ToString("N"), topic, body);
        _pending.Add(record);
        return record;
    }

    public IReadOnlyList<PendingRecord> Pending(string topic) => [.. _pending.Where(record => record.Topic == topic)];

    public void RemovePending(PendingRecord record) => _pending.Remove(record);

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        [.. _values.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new KeyValuePair<string, object>(pair.Key, pair.Value.Text ?? (object)pair.Value.Number))];

    /// <summary>Takes a record read back from disk, with the id it was stored under.</summary>
    internal void LoadPending(PendingRecord record) => _pending.Add(record);

    private void Restore(Dictionary<string, (int Number, string? Text)> values, List<PendingRecord> pending)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }

        _pending.Clear();
        _pending.AddRange(pending);
        _afterCommit.Clear();
    }

    private void RunAfterCommit()
    {
        while (_afterCommit.Count > 0)
        {
            var action = _afterCommit[0];
            _afterCommit.RemoveAt(0);
            action();
        }
    }
}
