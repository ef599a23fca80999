namespace Tessfold.Utils;

/// <summary>
/// Base of records saved whole as the JSON text of their fields under one key of the device store.
/// Saving only sets the key; flushing the store is the caller's business.
/// </summary>
[Serializable]
public class StorageDataBase
{
    public static readonly string saveName = "StorageData";

    public string ToJSonString<T>() where T : StorageDataBase => JsonUtility.ToJson(this);

    /// <summary>A new record from its JSON text; text that is not such a record raises the reader's error.</summary>
    public static T FromJSonString<T>(string json) where T : StorageDataBase => JsonUtility.FromJson<T>(json);

    public void SaveData<T>(string name) where T : StorageDataBase => PlayerPrefs.SetString(name, ToJSonString<T>());

    public void SaveData<T>() where T : StorageDataBase => SaveData<T>(saveName);

    /// <summary>The record stored under <paramref name="name"/>, or null when the key is absent.</summary>
    public static T? LoadData<T>(string name) where T : StorageDataBase
        => PlayerPrefs.HasKey(name) ? FromJSonString<T>(PlayerPrefs.GetString(name, "")) : null;

    public static T? LoadData<T>() where T : StorageDataBase => LoadData<T>(saveName);
}
