namespace Hornfin.Game;

/// <summary>
/// Stands in front of a store that was just emptied, until the run ends: reads find nothing and writes are
/// dropped, while saving still writes the (empty) store behind it. Without it the profile's save on quit
/// and any other quit-time write would put back what "clear all and quit" removed.
/// </summary>
public sealed class ClearedKeyValueStore(IKeyValueStore inner) : IKeyValueStore
{
    public IKeyValueStore Inner { get; } = inner;

    public bool HasKey(string key) => false;
    public void DeleteKey(string key) => Inner.DeleteKey(key);
    public void DeleteAll() => Inner.DeleteAll();
    public int GetInt(string key, int defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;
    public string GetString(string key, string defaultValue) => defaultValue;
    public void SetInt(string key, int value) { }
    public void SetFloat(string key, float value) { }
    public void SetString(string key, string value) { }
    public void Save() => Inner.Save();
}
