using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>Binds a label built in code to an entry of the game's table, so it follows the selected language.</summary>
public static class LocalizedLabel
{
    public static Text Localize(this Text text, string key, params object?[] arguments)
    {
        var e = text.GetComponent<LocalizedTextEvent>() ?? text.gameObject.AddComponent<LocalizedTextEvent>();
        e.text = text;
        e.SetEntry(key, arguments);
        return text;
    }

    /// <summary>The label of a button made by <c>UIBuild.Button</c>.</summary>
    public static Text LocalizeLabel(this Button button, string key)
        => button.transform.Find("Label")!.GetComponent<Text>()!.Localize(key);
}
