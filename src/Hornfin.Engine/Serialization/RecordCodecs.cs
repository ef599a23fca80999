using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Hornfin.Engine;

/// <summary>
/// Builds the codec of each type once and keeps it. The cache holds immutable metadata only, so sharing it
/// between worlds (and threads) is safe; a codec becomes visible only once its whole member graph is built.
/// </summary>
internal static class RecordCodecs
{
    /// <summary>How many records deep the writer follows nested records (a self-referencing type ends here).</summary>
    public const int MaxDepth = 10;

    public static readonly JsonWriterOptions CompactWriter = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All), SkipValidation = true };
    public static readonly JsonWriterOptions PrettyWriter = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All), SkipValidation = true, Indented = true, IndentSize = 4 };
    public static readonly JsonReaderOptions Reader = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };

    private static readonly ConcurrentDictionary<Type, JsonCodec?> Ready = new();
    private static readonly Dictionary<Type, JsonCodec?> Building = new();
    private static readonly object Gate = new();

    /// <summary>The codec of <paramref name="type"/>, or null when values of that type are not serialised.</summary>
    public static JsonCodec? For(Type type)
    {
        if (Ready.TryGetValue(type, out var codec)) return codec;
        lock (Gate)
        {
            if (Ready.TryGetValue(type, out codec)) return codec;
            try
            {
                codec = Resolve(type, member: false);
                foreach (var (t, c) in Building) Ready.TryAdd(t, c);
            }
            finally { Building.Clear(); }
            return codec;
        }
    }

    private static readonly Type[] NumericsRecords = [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion)];

    // Called under the gate only. A record is registered before its members are bound, so a type that
    // refers to itself finds its own codec.
    private static JsonCodec? Resolve(Type type, bool member)
    {
        if (Ready.TryGetValue(type, out var known) || Building.TryGetValue(type, out known)) return known;
        JsonCodec? codec = Primitive(type);
        if (codec is null)
        {
            if (type.IsEnum) codec = Make(typeof(EnumCodec<>), type);
            else if (type.IsArray)
            {
                var element = type.GetElementType()!;
                if (type.GetArrayRank() == 1 && ElementCodec(element) is { } e) codec = Make(typeof(ArrayCodec<>), element, e);
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = type.GetGenericArguments()[0];
                if (ElementCodec(element) is { } e) codec = Make(typeof(ListCodec<>), element, e);
            }
            else if (IsRecordType(type, member))
            {
                var record = (IRecordCodec)Make(typeof(RecordCodec<>), type);
                Building[type] = (JsonCodec)record;
                record.Bind(BindFields(type));
                return (JsonCodec)record;
            }
        }
        Building[type] = codec;
        return codec;
    }

    // Lists of lists and similar nestings are not part of a record.
    private static JsonCodec? ElementCodec(Type element)
    {
        if (element.IsArray || (element.IsGenericType && element.GetGenericTypeDefinition() == typeof(List<>))) return null;
        return Resolve(element, member: true);
    }

    private static bool IsRecordType(Type type, bool member)
    {
        if (Array.IndexOf(NumericsRecords, type) >= 0) return true;
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract && !(!member && typeof(Object).IsAssignableFrom(type))) return false;
        if (type.ContainsGenericParameters || type.IsGenericType && !type.IsValueType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return false;
        // Engine objects are live references, not data: a member of that type is skipped.
        if (member && typeof(Object).IsAssignableFrom(type)) return false;
        return type.IsClass || type.IsValueType;
    }

    private static JsonCodec? Primitive(Type type)
    {
        if (type == typeof(int)) return Int32;
        if (type == typeof(float)) return Single;
        if (type == typeof(string)) return String;
        if (type == typeof(bool)) return Bool;
        if (type == typeof(long)) return Int64;
        if (type == typeof(double)) return Double;
        if (type == typeof(short)) return Int16;
        if (type == typeof(byte)) return Byte;
        if (type == typeof(sbyte)) return SByte;
        if (type == typeof(ushort)) return UInt16;
        if (type == typeof(uint)) return UInt32;
        if (type == typeof(ulong)) return UInt64;
        return null;
    }

    private static readonly JsonCodec Int32 = new IntegerCodec<int>(int.MinValue, int.MaxValue, v => (int)v, v => v);
    private static readonly JsonCodec Int64 = new IntegerCodec<long>(long.MinValue, long.MaxValue, v => v, v => v);
    private static readonly JsonCodec Int16 = new IntegerCodec<short>(short.MinValue, short.MaxValue, v => (short)v, v => v);
    private static readonly JsonCodec SByte = new IntegerCodec<sbyte>(sbyte.MinValue, sbyte.MaxValue, v => (sbyte)v, v => v);
    private static readonly JsonCodec Byte = new IntegerCodec<byte>(byte.MinValue, byte.MaxValue, v => (byte)v, v => v);
    private static readonly JsonCodec UInt16 = new IntegerCodec<ushort>(ushort.MinValue, ushort.MaxValue, v => (ushort)v, v => v);
    private static readonly JsonCodec UInt32 = new IntegerCodec<uint>(uint.MinValue, uint.MaxValue, v => (uint)v, v => v);
    private static readonly JsonCodec UInt64 = new UInt64Codec();
    private static readonly JsonCodec Single = new SingleCodec();
    private static readonly JsonCodec Double = new DoubleCodec();
    private static readonly JsonCodec String = new StringCodec();
    private static readonly JsonCodec Bool = new BoolCodec();

    private static JsonCodec Make(Type generic, Type argument, params object[] args) =>
        (JsonCodec)Activator.CreateInstance(generic.MakeGenericType(argument), args)!;

    private static List<FieldBinding> BindFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        bool lowerNames = Array.IndexOf(NumericsRecords, type) >= 0;
        var bindings = new List<FieldBinding>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeField>() is null) continue;
                if (Resolve(f.FieldType, member: true) is not { } codec) continue;
                // System.Numerics spells its components X, Y...; records keep the engine's x, y...
                var name = lowerNames ? f.Name.ToLowerInvariant() : f.Name;
                // A field hidden by one of the same name further down is written once, from the base.
                if (!names.Add(name)) continue;
                bindings.Add((FieldBinding)Activator.CreateInstance(typeof(FieldBinding<>).MakeGenericType(f.FieldType), f, name, codec)!);
            }
        }
        return bindings;
    }

    /// <summary>Moves to the next element of an array; false at its end.</summary>
    public static bool NextElement(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("the document ends inside an array");
        return reader.TokenType != JsonTokenType.EndArray;
    }

    public static string NonFiniteName(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    public static bool TryNonFinite(ref Utf8JsonReader reader, out double value)
    {
        if (reader.ValueTextEquals("NaN"u8)) value = double.NaN;
        else if (reader.ValueTextEquals("Infinity"u8)) value = double.PositiveInfinity;
        else if (reader.ValueTextEquals("-Infinity"u8)) value = double.NegativeInfinity;
        else { value = 0; return false; }
        return true;
    }

    public static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}

internal interface IRecordCodec
{
    void Bind(List<FieldBinding> fields);
    void WriteRoot(Utf8JsonWriter writer, object value);
    /// <summary>Reads the object at the reader into <paramref name="target"/>, or into a new record when null.</summary>
    object ReadRoot(ref Utf8JsonReader reader, object? target);
    /// <summary>Reads the members of the object at the reader one by one into <paramref name="target"/>, naming each that fails.</summary>
    void ReadRootFieldByField(ref Utf8JsonReader reader, object target, List<string> unreadable);
}

/// <summary>One serialised field of a record: its name and how its value is read and written.</summary>
internal abstract class FieldBinding
{
    public readonly string Name;
    public readonly byte[] Utf8Name;
    public readonly JsonEncodedText EncodedName;
    public readonly bool Nests;

    protected FieldBinding(string name, JsonCodec codec)
    {
        Name = name;
        Utf8Name = System.Text.Encoding.UTF8.GetBytes(name);
        EncodedName = JsonEncodedText.Encode(name, RecordCodecs.CompactWriter.Encoder);
        Nests = codec.Nests;
    }

    public abstract void Write(Utf8JsonWriter writer, object owner, int depth);
    public abstract void Read(ref Utf8JsonReader reader, object owner, int depth);
    /// <summary>Gives the member of <paramref name="owner"/> the value it has in <paramref name="fresh"/>.</summary>
    public abstract void CopyFrom(object fresh, object owner);
}

internal sealed class FieldBinding<T> : FieldBinding
{
    private readonly FieldInfo field;
    private readonly JsonCodec<T> codec;
    private readonly bool fillsInPlace;

    public FieldBinding(FieldInfo field, string name, JsonCodec codec) : base(name, codec)
    {
        this.field = field;
        this.codec = (JsonCodec<T>)codec;
        fillsInPlace = codec is IRecordCodec;
    }

    public override void Write(Utf8JsonWriter writer, object owner, int depth)
    {
        writer.WritePropertyName(EncodedName);
        codec.Write(writer, (T)field.GetValue(owner)!, depth);
    }

    public override void CopyFrom(object fresh, object owner) => field.SetValue(owner, field.GetValue(fresh));

    public override void Read(ref Utf8JsonReader reader, object owner, int depth)
    {
        try
        {
            // A null keeps the member; only a record is read into its current value.
            if (reader.TokenType == JsonTokenType.Null) return;
            var existing = fillsInPlace ? (T)field.GetValue(owner)! : default!;
            field.SetValue(owner, codec.Read(ref reader, existing, depth));
        }
        catch (JsonException e)
        {
            throw new JsonException(e.Message, e.Path is { Length: > 0 } inner ? Name + "." + inner : Name, null, null, e.InnerException);
        }
    }
}

internal sealed class RecordCodec<T> : JsonCodec<T>, IRecordCodec
{
    private FieldBinding[] fields = [];
    private readonly bool hasConstructor = typeof(T).IsValueType || typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    public override bool Nests => true;
    public void Bind(List<FieldBinding> bound) => fields = bound.ToArray();

    private object Create() => hasConstructor
        ? Activator.CreateInstance(typeof(T), nonPublic: true)!
        : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(T));

    public void WriteRoot(Utf8JsonWriter writer, object value) => WriteFields(writer, value, 0);

    // A null record is written as a record with its constructor's defaults.
    public override void Write(Utf8JsonWriter writer, T value, int depth) => WriteFields(writer, (object?)value ?? Create(), depth);

    private void WriteFields(Utf8JsonWriter writer, object owner, int depth)
    {
        writer.WriteStartObject();
        var list = fields;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Nests && depth >= RecordCodecs.MaxDepth) continue;
            list[i].Write(writer, owner, depth + 1);
        }
        writer.WriteEndObject();
    }

    public object ReadRoot(ref Utf8JsonReader reader, object? target)
    {
        target ??= Create();
        ReadFields(ref reader, target, 0);
        return target;
    }

    public void ReadRootFieldByField(ref Utf8JsonReader reader, object target, List<string> unreadable)
    {
        var list = fields;
        int next = 0;
        // The member last read, and the one whose value is being read, for naming where the text breaks.
        string? last = null, current = null;
        try
        {
            while (true)
            {
                current = null;
                if (!reader.Read()) throw new JsonException("the text ends inside the record");
                if (reader.TokenType == JsonTokenType.EndObject) return;
                var field = Find(ref reader, list, ref next);
                current = field?.Name;
                if (!reader.Read()) throw new JsonException("the text ends inside the record");
                if (field is null)
                {
                    reader.Skip();
                    continue;
                }
                // The member is tried on a copy of the reader, so a value that does not fit leaves the original
                // at the value's start, to be stepped over whole.
                var attempt = reader;
                try
                {
                    field.Read(ref attempt, target, 1);
                    reader = attempt;
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
                {
                    field.CopyFrom(Create(), target);
                    // Skipping the value finds where it ends; a value whose text is broken throws here, and is named below.
                    reader.Skip();
                    unreadable.Add($"{field.Name}: {e.Message}");
                }
                last = field.Name;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The text itself is broken here: what came before is kept, the rest keeps its defaults.
            if (current is not null && list.FirstOrDefault(f => f.Name == current) is { } broken) broken.CopyFrom(Create(), target);
            string from = current is not null ? $"{current} and every member after it" : last is not null ? $"every member after {last}" : "every member";
            unreadable.Add(from + ": " + e.Message);
        }
    }

    public override T Read(ref Utf8JsonReader reader, T existing, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return existing;
        if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(ref reader, "an object");
        // For a struct this boxes a copy, fills it and hands the copy back.
        object target = (object?)existing ?? Create();
        ReadFields(ref reader, target, depth);
        return (T)target;
    }

    private void ReadFields(ref Utf8JsonReader reader, object target, int depth)
    {
        var list = fields;
        int next = 0;
        while (true)
        {
            if (!reader.Read()) throw new JsonException("the document ends inside an object");
            if (reader.TokenType == JsonTokenType.EndObject) return;
            var field = Find(ref reader, list, ref next);
            if (!reader.Read()) throw new JsonException("the document ends inside an object");
            if (field is null) reader.Skip();
            else field.Read(ref reader, target, depth + 1);
        }
    }

    // Documents usually list members in declaration order, so the next one is tried first.
    private static FieldBinding? Find(ref Utf8JsonReader reader, FieldBinding[] list, ref int next)
    {
        if (next < list.Length && reader.ValueTextEquals(list[next].Utf8Name)) return list[next++];
        for (int i = 0; i < list.Length; i++)
            if (reader.ValueTextEquals(list[i].Utf8Name)) { next = i + 1; return list[i]; }
        return null;
    }
}
