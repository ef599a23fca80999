using Newtonsoft.Json;

namespace Hornfin.Services.Json;

/// <summary>
/// The general JSON kind: full object graphs, properties and fields, and collections replaced (not
/// appended to) when a document is read over an existing object.
/// </summary>
public static class GeneralJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, Settings);
    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);
    public static object? Deserialize(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);
    /// <summary>Reads the document's members over <paramref name="target"/>; absent members keep their values.</summary>
    public static void PopulateObject(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);
}
