namespace Hornfin.Game;

/// <summary>
/// The path through which game code reads and writes single preferences. In a web page the page's bridge
/// holds the values instead; the desktop build always uses the device store.
/// </summary>
public static class PlayerPrefsHelper
{
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public static void DeleteAll() => PlayerPrefs.DeleteAll();
    public static void Save() => PlayerPrefs.Save();
}
