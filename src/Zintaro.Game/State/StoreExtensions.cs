using Zintaro.Engine.Storage;

namespace Zintaro.Game.State;

/// <summary>The settings store's operations on typed keys, so that a key's name and type are written once.</summary>
public static class StoreExtensions
{
    public static bool Has(this ISettingsStore store, StoredKey key) => store.HasKey(key.Name);

    public static int Get(this ISettingsStore store, IntKey key) => store.GetInt(key.Name);

    public static string Get(this ISettingsStore store, TextKey key) => store.GetString(key.Name, key.WhenAbsent);

    public static void Set(this ISettingsStore store, IntKey key, int value) => store.SetInt(key.Name, value);

    public static void Set(this ISettingsStore store, TextKey key, string value) => store.SetString(key.Name, value);

    public static void Delete(this ISettingsStore store, StoredKey key) => store.DeleteKey(key.Name);
}
