using System.Collections;
using System.Reflection;
using Hornfin.Services.Json;
using Newtonsoft.Json;

namespace Hornfin.Game;

/// <summary>
/// Reads a content document into its record and checks it before the game uses it, so a broken file
/// fails at start with its file and field named rather than deep inside a match.
/// </summary>
public static class ContentLoader
{
    // Stricter than the general kind: a misspelt member in our own content is an error, not a silent default.
    private static readonly JsonSerializerSettings Strict = new()
    {
        ObjectCreationHandling = GeneralJson.Settings.ObjectCreationHandling,
        MissingMemberHandling = MissingMemberHandling.Error,
        NullValueHandling = GeneralJson.Settings.NullValueHandling,
        Culture = GeneralJson.Settings.Culture,
    };

    public static T Load<T>(string path) where T : class
    {
        var file = EmbeddedContentProvider.FileOf(path);
        var asset = Resources.Load(path) ?? throw new ContentException(file, "", "the file is missing");
        return Parse<T>(asset.text, file);
    }

    public static T Parse<T>(string text, string file) where T : class
    {
        T? value;
        try
        {
            value = JsonConvert.DeserializeObject<T>(text, Strict);
        }
        catch (JsonReaderException e)
        {
            throw new ContentException(file, e.Path ?? "", FirstLine(e.Message), e);
        }
        catch (JsonSerializationException e)
        {
            throw new ContentException(file, e.Path ?? "", FirstLine(e.Message), e);
        }
        if (value is null) throw new ContentException(file, "", "the document is empty");
        CheckFields(value, "", file);
        return value;
    }

    private static string FirstLine(string message)
    {
        int cut = message.IndexOf(" Path '", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>Every member present (no nulls) and every enumeration value one that the game knows.</summary>
    public static void CheckFields(object record, string path, string file)
    {
        foreach (var f in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            CheckValue(f.GetValue(record), f.FieldType, path.Length == 0 ? f.Name : path + "." + f.Name, file);
    }

    private static void CheckValue(object? value, Type type, string path, string file)
    {
        if (value is null)
        {
            if (!type.IsValueType) throw new ContentException(file, path, "the value is null");
            return;
        }
        var t = value.GetType();
        if (t.IsEnum)
        {
            if (!Enum.IsDefined(t, value)) throw new ContentException(file, path, "'" + value + "' is not a " + t.Name);
            return;
        }
        if (t.IsPrimitive || value is string || value is decimal) return;
        if (value is IList list)
        {
            var element = t.IsGenericType ? t.GetGenericArguments()[0] : typeof(object);
            for (int i = 0; i < list.Count; i++) CheckValue(list[i], element, path + "[" + i + "]", file);
            return;
        }
        CheckFields(value, path, file);
    }
}
