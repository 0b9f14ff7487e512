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

    /// <summary>Every stored key with its value (an <see cref="int"/> or a <see cref="string"/>), sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
}
