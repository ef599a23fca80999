using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// Knows the four languages the game offers, picks the locale for the device's language, and selects
/// locales in the localisation system. The player's choice itself lives in the profile.
/// </summary>
public class LocalizedManager : SingletonMono<LocalizedManager>
{
    /// <summary>The string table of every visible text (its name is spelled so in the content).</summary>
    public const string TableName = "Localizatiion";

    public LocalizationSettings? LocalizedSettings;
    public List<LocaleInfo> LocaleList = new();
    public string CurrentLocale = "";
    public bool iWatingLocale;

    /// <summary>The device's system language to the language offered for it, in the order the language list shows them.</summary>
    public static readonly IReadOnlyDictionary<string, LocaleInfo> LOCALE_NAMES = BuildLocaleNames();

    private static readonly string[] LocaleOrder = ["English", "Japanese", "Korean", "Vietnamese"];

    private static Dictionary<string, LocaleInfo> BuildLocaleNames() => new(StringComparer.Ordinal)
    {
        ["English"] = new LocaleInfo { Id = "EN", Locale = "English" },
        ["Japanese"] = new LocaleInfo { Id = "JA", Locale = "日本語" },
        ["Korean"] = new LocaleInfo { Id = "KO", Locale = "한국어" },
        ["Vietnamese"] = new LocaleInfo { Id = "VI", Locale = "Tiếng Việt" },
    };

    private Action<Locale>? subscribed;

    /// <summary>The language id for the device's language, "EN" for any language not offered.</summary>
    public static string GetDefaultLocaleId
        => LOCALE_NAMES.TryGetValue(Application.systemLanguage ?? "", out var info) ? info.Id : "EN";

    private LocalizationSettings Settings => LocalizedSettings ??= LocalizationSettings.Current;

    protected override void Awake()
    {
        // The screens read their texts through GUITexts; from now on they come from the tables.
        var settings = Settings;
        Tessfold.GUI.GUITexts.Use((table, key) => settings.GetLocalizedString(table, key));
    }

    protected override void Start()
    {
        subscribed = OnSelectedLocaleChanged;
        Settings.SelectedLocaleChanged += subscribed;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null) Settings.SelectedLocaleChanged -= subscribed;
        subscribed = null;
    }

    /// <summary>Start-up's localisation step: rebuilds the language list and selects <paramref name="localeId"/>.</summary>
    public IEnumerator Init(string localeId)
    {
        Debug.Log("LocalizationManager:: " + localeId);
        LocaleList.Clear();
        foreach (var name in LocaleOrder) LocaleList.Add(LOCALE_NAMES[name]);
        var settings = Settings;
        while (!settings.IsInitialized) yield return null;
        yield return new WaitForEndOfFrame();
        ChangeLocale(localeId);
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// Selects the locale of <paramref name="localeId"/> (compared in lower case) and remembers the id as given.
    /// An id the tables are not written in is logged and changes nothing, so the game keeps a language it can show.
    /// </summary>
    public void ChangeLocale(string localeId)
    {
        var locale = string.IsNullOrEmpty(localeId) ? null : Settings.GetLocale(localeId.ToLowerInvariant());
        if (locale is null)
        {
            Debug.LogWarning("ChangeLocale: no locale " + (localeId ?? "null") + "; keeping " + Settings.SelectedLocale.Identifier);
            return;
        }
        Settings.SelectedLocale = locale;
        CurrentLocale = localeId;
    }

    public void OnSelectedLocaleChanged(Locale locale)
    {
        Debug.Log("OnSelectedLocaleChanged: " + locale.LocaleName);
        iWatingLocale = true;
    }

    /// <summary>The text of a key of the game's table in the selected locale.</summary>
    public static string GetText(string key, params object?[] arguments)
        => LocalizationSettings.Current.GetLocalizedString(TableName, key, arguments);
}
