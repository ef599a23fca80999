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

    /// <summary>
    /// The entry <paramref name="key"/> when there is one, else the plain <paramref name="plain"/>; a plain text
    /// switches the label's binding off, so a change of language does not write over it.
    /// </summary>
    public static void LocalizeOrPlain(this Text text, string? key, string plain)
    {
        var bound = text.GetComponent<LocalizedTextEvent>();
        if (key is { Length: > 0 })
        {
            if (bound is not null) bound.enabled = true;
            text.Localize(key);
            return;
        }
        if (bound is not null) bound.enabled = false;
        text.text = plain;
    }

    /// <summary>The label of a button made by <c>UIBuild.Button</c>.</summary>
    public static Text LocalizeLabel(this Button button, string key)
        => button.transform.Find("Label")!.GetComponent<Text>()!.Localize(key);
}
