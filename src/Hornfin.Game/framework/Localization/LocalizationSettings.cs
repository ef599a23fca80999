using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The localisation system of one world: the available locales, the selected one, the string tables
/// and the lookup. A text missing in the selected locale falls back to English, and missing there too
/// shows its key (logged once), so a screen never shows an empty label for a missing entry.
/// </summary>
public sealed class LocalizationSettings
{
    public const string FallbackCode = "en";

    private readonly List<Locale> locales =
    [
        new("en", "English (en)"),
        new("ja", "Japanese (ja)"),
        new("ko", "Korean (ko)"),
        new("vi", "Vietnamese (vi)"),
    ];
    private readonly Dictionary<(string table, string code), StringTable> tables = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private Locale? selected;

    public static LocalizationSettings Of(World world) => world.GetState<LocalizationSettings>();
    public static LocalizationSettings Current => Of(World.Current);

    /// <summary>Raised after the selected locale has changed.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>Tables load on first use from the embedded content, so the system is ready at once.</summary>
    public bool IsInitialized => true;

    public IReadOnlyList<Locale> AvailableLocales => locales;

    public Locale? GetLocale(string code)
    {
        foreach (var l in locales) if (l.Identifier == code) return l;
        return null;
    }

    public Locale SelectedLocale
    {
        get => selected ??= locales[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(selected, value)) return;
            selected = value;
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    public StringTable GetTable(string tableName, string code)
    {
        if (!tables.TryGetValue((tableName, code), out var t)) tables[(tableName, code)] = t = StringTable.Load(tableName, code);
        return t;
    }

    /// <summary>Puts a table in place of the content file (tests, or content loaded elsewhere).</summary>
    public void SetTable(StringTable table) => tables[(table.TableName, table.LocaleCode)] = table;

    /// <summary>The text of <paramref name="key"/> in the selected locale, with the fallbacks above; arguments fill {0}, {1}...</summary>
    public string GetLocalizedString(string tableName, string key, params object?[]? arguments)
    {
        if (string.IsNullOrEmpty(key)) return "";
        string text;
        if (!GetTable(tableName, SelectedLocale.Identifier).TryGet(key, out text)
            && !GetTable(tableName, FallbackCode).TryGet(key, out text))
        {
            if (reportedMissing.Add(tableName + "/" + key)) Debug.LogWarning($"Localization: no entry {key} in {tableName}");
            return key;
        }
        return Format(text, key, arguments);
    }

    public bool HasEntry(string tableName, string key, string? code = null)
        => GetTable(tableName, code ?? SelectedLocale.Identifier).TryGet(key, out _);

    private static string Format(string text, string key, object?[]? arguments)
    {
        if (arguments is null || arguments.Length == 0) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, arguments); }
        catch (FormatException)
        {
            Debug.LogError($"Localization: the text of {key} does not take its arguments; shown unformatted");
            return text;
        }
    }
}
