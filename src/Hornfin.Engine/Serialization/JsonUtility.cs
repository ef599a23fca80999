using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Hornfin.Engine;

/// <summary>
/// The engine's plain-record JSON. A record's members are its public fields and its fields marked
/// <see cref="SerializeField"/> (not <see cref="NonSerializedAttribute"/>, not readonly), base-class fields first,
/// each in declaration order. Nested records, lists and arrays of them are followed; enums are written as
/// numbers; properties and dictionaries are not part of a record. Reading constructs the record with its
/// constructor and then sets the members the document holds: missing members keep their defaults and
/// unknown members are ignored. A document that is not valid JSON for the record throws a <see cref="JsonException"/>.
/// </summary>
public static class JsonUtility
{
    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj is null) return "";
        // A bare value or collection is not a record: the writer gives an empty object for it.
        if (RecordCodecs.For(obj.GetType()) is not IRecordCodec record) return "{}";
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, prettyPrint ? RecordCodecs.PrettyWriter : RecordCodecs.CompactWriter))
            record.WriteRoot(writer, obj);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(Object).IsAssignableFrom(type))
            throw new ArgumentException($"Cannot create the engine object {type.Name} from JSON; use FromJsonOverwrite on an existing one.", nameof(type));
        var codec = RecordCodecs.For(type);
        return codec switch
        {
            IRecordCodec record => Read(json, type, record, null),
            // The writer gives "{}" for a bare collection; reading an object back gives an empty one.
            ICollectionCodec collection => ReadEmptyCollection(json, type, collection),
            _ => throw new ArgumentException($"{type.Name} is not a record type that JSON can be read into.", nameof(type)),
        };
    }

    /// <summary>
    /// Reads what can be read of a record whose strict read failed: each member on its own, so a member whose
    /// value does not fit takes the constructor's default alone and the others are kept. Where the text itself
    /// breaks off, the members after that point keep their defaults. Never throws on a bad document; each member
    /// that could not be read is named in <paramref name="unreadable"/> with the reason.
    /// </summary>
    public static T FromJsonFieldByField<T>(string json, List<string> unreadable) where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(unreadable);
        if (RecordCodecs.For(typeof(T)) is not IRecordCodec record)
            throw new ArgumentException($"{typeof(T).Name} is not a record type that JSON can be read into.", nameof(T));
        var target = new T();
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, RecordCodecs.Reader);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                unreadable.Add("the whole record: the text is not a JSON object");
                return target;
            }
        }
        catch (JsonException e)
        {
            unreadable.Add("the whole record: " + e.Message);
            return target;
        }
        record.ReadRootFieldByField(ref reader, target, unreadable);
        return target;
    }

    /// <summary>Sets the members the document holds on <paramref name="target"/>; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (RecordCodecs.For(type) is not IRecordCodec record)
            throw new ArgumentException($"{type.Name} is not a record type that JSON can be read into.", nameof(target));
        Read(json, type, record, target);
    }

    private static object ReadEmptyCollection(string json, Type type, ICollectionCodec collection)
    {
        Parse(json, type, (ref Utf8JsonReader reader) => reader.Skip());
        return collection.CreateEmpty();
    }

    private static object Read(string json, Type type, IRecordCodec record, object? target)
    {
        object? result = null;
        Parse(json, type, (ref Utf8JsonReader reader) => result = record.ReadRoot(ref reader, target));
        return result!;
    }

    private delegate void RootReader(ref Utf8JsonReader reader);

    private static void Parse(string json, Type type, RootReader read)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException($"JsonUtility: cannot read {type.Name} from the document: the document is empty");
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(json, bytes);
            var reader = new Utf8JsonReader(bytes.AsSpan(0, length), RecordCodecs.Reader);
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"the document must be a JSON object, not {RecordCodecs.Describe(reader.TokenType)}");
            read(ref reader);
            // Anything but whitespace after the object makes the reader throw here.
            reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            var at = e is JsonException { Path: { Length: > 0 } path } ? $" (at {path})" : "";
            throw new JsonException($"JsonUtility: cannot read {type.Name} from the document: {e.Message}{at}", e);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }
}
