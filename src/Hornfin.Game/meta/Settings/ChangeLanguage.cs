/*
 * Lists the offered languages as selectable rows and applies the chosen one on OK. Show fills the
 * rows from LocalizedManager and marks the profile's language; a tap on a row comes back through
 * OnChildAction, which only moves the focus. childSelected carries the choice from there to
 * OnOkeClicked, the one place that changes the language.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The language list: one reused row per language the game offers, the current one ticked and focused. OK
/// stores the focused row's language in the profile and switches every text to it; close changes nothing.
/// </summary>
public class ChangeLanguage : GUIBase
{
    public RectTransform? content;
    public Template<LanguageChild>? languageChildPrefab;
    /// <summary>
    /// Grows to the largest number of languages shown so far; rows are hidden and reused, not
    /// removed.
    /// </summary>
    public List<LanguageChild>? childList;
    public LanguageChild? childSelected;

    private Action<LanguageChild>? onChild;

    public override bool Show(object[] parameter)
    {
        childList ??= new List<LanguageChild>();
        // Hides all rows first, so that rows beyond the current count stay hidden.
        foreach (var c in childList) c.gameObject.SetActive(false);
        // Stays null if no language matches the profile, and OK then just closes.
        childSelected = null;
        var current = UserDataService.IsInstanceValid() ? UserDataService.Instance?.userData?.LocaleId : null;
        var locales = LocalizedManager.IsInstanceValid() ? LocalizedManager.Instance?.LocaleList : null;
        if (locales is not null)
        {
            for (int i = 0; i < locales.Count; i++)
            {
                LanguageChild row;
                if (i < childList.Count) row = childList[i];
                else
                {
                    row = languageChildPrefab!.InstantiateComponent(content);
                    childList.Add(row);
                }
                // Must come before the marking below, because Init clears both focus and tick.
                row.Init(locales[i].Id);
                // Assigned, not added, so showing the list again does not stack calls.
                row.onChildAction = onChild ??= OnChildAction;
                // Case matters: "en" does not match "EN".
                if (string.Equals(locales[i].Id, current, StringComparison.Ordinal))
                {
                    childSelected = row;
                    row.Selected(true);
                    row.Focused(true);
                }
                row.gameObject.SetActive(true);
            }
        }
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnCloseClicked();
    }

    public void OnChildAction(LanguageChild child)
    {
        // Focus is cleared before it is set, so tapping the focused row again leaves it focused.
        childSelected?.Focused(false);
        childSelected = child;
        child.Focused(true);
    }

    public void OnOkeClicked()
    {
        if (childSelected is { } row)
        {
            row.Selected(true);
            UserDataService.Instance?.SetLocale(row.CurrentLocaleId);
            LocalizedManager.Instance?.ChangeLocale(row.CurrentLocaleId);
        }
        Close();
    }

    public void OnCloseClicked()
    {
        childSelected = null;
        Close();
    }

    private static void Close() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_ChangeLanguageHandler, Array.Empty<object>());
}

public class ChangeLanguageHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
