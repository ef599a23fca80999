using System.Text.Json;

namespace Hornfin.Engine;

/// <summary>
/// The engine's plain-record JSON: public fields in declaration order, nested records and lists,
/// enums as numbers, missing members keep their defaults, unknown members are ignored.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj is null) return "";
        return JsonSerializer.Serialize(obj, obj.GetType(), prettyPrint ? new JsonSerializerOptions(Options) { WriteIndented = true } : Options);
    }

    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    public static void FromJsonOverwrite(string json, object target)
    {
        var fresh = JsonSerializer.Deserialize(json, target.GetType(), Options);
        if (fresh is null) return;
        using var doc = JsonDocument.Parse(json);
        foreach (var f in target.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
            if (doc.RootElement.TryGetProperty(f.Name, out _)) f.SetValue(target, f.GetValue(fresh));
    }
}
