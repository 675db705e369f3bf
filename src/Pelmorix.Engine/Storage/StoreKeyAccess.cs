namespace Pelmorix.Engine.Storage;

/// <summary>Reads and writes through typed keys, so a key is always read and written as the kind it was declared with.</summary>
public static class StoreKeyAccess
{
    /// <summary>The integer under <paramref name="key"/>, or the key's own default when absent.</summary>
    public static int Get(this KeyValueStore store, StoreKey<int> key) => store.GetInt(key.Name, key.DefaultOnRead);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public static int Get(this KeyValueStore store, StoreKey<int> key, int defaultValue) => store.GetInt(key.Name, defaultValue);

    public static float Get(this KeyValueStore store, StoreKey<float> key) => store.GetFloat(key.Name, key.DefaultOnRead);

    public static float Get(this KeyValueStore store, StoreKey<float> key, float defaultValue) => store.GetFloat(key.Name, defaultValue);

    /// <summary>The float under <paramref name="key"/> (absent: the key's default) brought into <paramref name="range"/>; see <see cref="KeyValueStore.GetFloat(string, float, StoreRange)"/>.</summary>
    public static float Get(this KeyValueStore store, StoreKey<float> key, StoreRange range) => store.GetFloat(key.Name, key.DefaultOnRead, range);

    /// <summary>The float under <paramref name="key"/> (absent: <paramref name="defaultValue"/>) brought into <paramref name="range"/>.</summary>
    public static float Get(this KeyValueStore store, StoreKey<float> key, float defaultValue, StoreRange range) => store.GetFloat(key.Name, defaultValue, range);

    /// <summary>The integer under <paramref name="key"/> (absent: <paramref name="defaultValue"/>) brought into <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Get(this KeyValueStore store, StoreKey<int> key, int defaultValue, int min, int max) => store.GetInt(key.Name, defaultValue, min, max);

    /// <summary>Adds <paramref name="amount"/> to a stored count, saturating at the 32-bit limits; returns the new value.</summary>
    public static int Add(this KeyValueStore store, StoreKey<int> key, int amount) =>
        store.AddInt(key.Name, amount, key.HasDefault ? key.DefaultOnRead : 0);

    public static string Get(this KeyValueStore store, StoreKey<string> key) => store.GetString(key.Name, key.DefaultOnRead);

    public static string Get(this KeyValueStore store, StoreKey<string> key, string defaultValue) => store.GetString(key.Name, defaultValue);

    public static void Set(this KeyValueStore store, StoreKey<int> key, int value) => store.SetInt(key.Name, value);

    public static void Set(this KeyValueStore store, StoreKey<float> key, float value) => store.SetFloat(key.Name, value);

    public static void Set(this KeyValueStore store, StoreKey<string> key, string value) => store.SetString(key.Name, value);

    public static bool Has<T>(this KeyValueStore store, StoreKey<T> key)
        where T : notnull => store.HasKey(key.Name);

    public static void Delete<T>(this KeyValueStore store, StoreKey<T> key)
        where T : notnull => store.DeleteKey(key.Name);
}
