using System.Text.Json;

namespace Hornfin.Game;

/// <summary>
/// One locale's entries of a string table: key to text, read from the JSON content file
/// content/localization/&lt;code&gt;/&lt;table&gt;.json (a flat object of strings; the locale is a folder,
/// as a culture-like suffix in the file name would make the build move the file into a satellite assembly).
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> entries;

    public StringTable(string tableName, string localeCode, Dictionary<string, string> entries)
    {
        TableName = tableName;
        LocaleCode = localeCode;
        this.entries = entries;
    }

    public string TableName { get; }
    public string LocaleCode { get; }
    public int Count => entries.Count;
    public IEnumerable<string> Keys => entries.Keys;

    public bool TryGet(string key, out string text) => entries.TryGetValue(key, out text!);

    public static string ResourceName(string tableName, string localeCode) => $"content/localization/{localeCode}/{tableName}.json";

    /// <summary>Loads a table from the game's content; a missing or malformed file is logged and gives an empty table.</summary>
    public static StringTable Load(string tableName, string localeCode)
    {
        var name = ResourceName(tableName, localeCode);
        using var stream = typeof(StringTable).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            Debug.LogError("Localization: no table " + name);
            return new StringTable(tableName, localeCode, new());
        }
        using var reader = new StreamReader(stream);
        return Parse(tableName, localeCode, reader.ReadToEnd());
    }

    public static StringTable Parse(string tableName, string localeCode, string json)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the table is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) entries[p.Name] = p.Value.GetString()!;
                else Debug.LogError($"Localization: {tableName}.{localeCode}: entry {p.Name} is not text; skipped");
            }
        }
        catch (JsonException e)
        {
            Debug.LogError($"Localization: {tableName}.{localeCode} is unreadable ({e.Message}); the table is empty");
            entries.Clear();
        }
        return new StringTable(tableName, localeCode, entries);
    }
}
