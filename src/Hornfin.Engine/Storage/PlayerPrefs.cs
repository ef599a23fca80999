namespace Hornfin.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings by key. The engine holds no file; the host
/// installs a store (the on-disk one of the services layer, or an in-memory one in tests).
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>
    /// Writes the store to its backing medium (atomically, for a file). A store may write in the background
    /// and return at once; its saves still land in order.
    /// </summary>
    void Save();
}

/// <summary>A store that lives in memory only; the default until the host installs a real one.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    public int SaveCount { get; private set; }
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public void Save() => SaveCount++;
}

/// <summary>The world's store; a store that writes in the background finishes its writes when the world is disposed.</summary>
public sealed class KeyValueStoreSlot : IDisposable
{
    public IKeyValueStore Store = new MemoryKeyValueStore();
    public void Dispose() => (Store as IDisposable)?.Dispose();
}

/// <summary>The preference store of the world running on this thread.</summary>
public static class PlayerPrefs
{
    public static IKeyValueStore Store
    {
        get => World.Current.GetState<KeyValueStoreSlot>().Store;
        set => World.Current.GetState<KeyValueStoreSlot>().Store = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void Save() => Store.Save();
}
