namespace Hornfin.Game;

/// <summary>A minigame's level file from the game's content: a missing or broken file is logged and gives the empty document.</summary>
public static class MiniGameContentFile
{
    public static T Load<T>(string path, string minigame) where T : new()
    {
        var text = Resources.Load(path)?.text;
        if (text is null)
        {
            Debug.LogError(minigame + ": the level file " + path + " is missing.");
            return new T();
        }
        try { return JsonUtility.FromJson<T>(text); }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError(minigame + ": the level file " + path + " is unreadable: " + e.Message);
            return new T();
        }
    }
}
