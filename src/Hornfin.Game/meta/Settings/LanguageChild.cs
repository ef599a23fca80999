using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>One row of the language list: the language's own name, a focus frame and the tick of the current language.</summary>
public class LanguageChild : Behaviour
{
    public const string KeyPrefix = "ID_CHANGE_LANGUAGE_";

    public Action<LanguageChild>? onChildAction;
    public GameObject? borderGo;
    public GameObject? stickGo;
    public LocalizedTextEvent? languageText;

    public string CurrentLocaleId { get; private set; } = "";

    public void Init(string localeId)
    {
        Focused(false);
        Selected(false);
        CurrentLocaleId = localeId;
        languageText?.SetEntry(KeyPrefix + localeId.ToLowerInvariant());
    }

    public void Selected(bool isSelected) => stickGo?.SetActive(isSelected);
    public void Focused(bool isFocused) => borderGo?.SetActive(isFocused);

    public void OnChildClicked() => onChildAction?.Invoke(this);
}
