using System.Globalization;

namespace Hornfin.Game.Hosting;

/// <summary>
/// The machine's language as the game names languages ("English", "Japanese" ...): from the locale variables
/// (LC_ALL, then LC_MESSAGES, then LANG, as the C library reads them) and, when none is set, from the user
/// interface culture. A language the game has no name for reads "Unknown"; "C" and "POSIX" read "English".
/// </summary>
public static class SystemLanguage
{
    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["c"] = "English",
        ["posix"] = "English",
    };

    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The language named by <paramref name="environment"/>'s locale variables, else by <paramref name="culture"/>
    /// (the machine's, for a real run; tests pass none and get "English").
    /// </summary>
    public static string From(IReadOnlyDictionary<string, string> environment, CultureInfo? culture)
    {
        foreach (var name in Variables)
            if (environment.TryGetValue(name, out var value) && !string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        if (culture is null || culture.Equals(CultureInfo.InvariantCulture)) return "English";
        return FromLocale(culture.Name);
    }

    /// <summary>"ja_JP.UTF-8", "ko-KR", "vi" or "C" to the language's name.</summary>
    public static string FromLocale(string locale)
    {
        var code = locale.Trim();
        int cut = code.IndexOfAny(['_', '-', '.', '@']);
        if (cut >= 0) code = code[..cut];
        return ByIsoCode.TryGetValue(code, out var language) ? language : "Unknown";
    }
}
