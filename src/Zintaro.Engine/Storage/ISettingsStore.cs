namespace Zintaro.Engine.Storage;

/// <summary>
/// The persistent key-value store that holds every bit of the player's progress. Reads come from
/// memory and never fail; every set is on disk when it returns.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored integer, or 0 when the key is absent or holds text.</summary>
    int GetInt(string key);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>
    /// Runs <paramref name="change"/> and commits every set, delete and pending record it makes as
    /// one: a game killed at any moment keeps all of them or none. Reads inside see the changes. A
    /// call inside another joins it. A change that throws leaves the store as it was before.
    /// </summary>
    void Commit(Action change);

    /// <summary>Runs <paramref name="action"/> once the commit around this call is on disk; at once outside a commit.</summary>
    void AfterCommit(Action action);

    /// <summary>Keeps <paramref name="body"/> for the reader of <paramref name="topic"/> until it is removed.</summary>
    PendingRecord AddPending(string topic, string body);

    /// <summary>The records of <paramref name="topic"/> not yet removed, oldest first.</summary>
    IReadOnlyList<PendingRecord> Pending(string topic);

    /// <summary>Removes a record its reader has taken.</summary>
    void RemovePending(PendingRecord record);

    /// <summary>Every stored key with its value (an <see cref="int"/> or a <see cref="string"/>), sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
}
