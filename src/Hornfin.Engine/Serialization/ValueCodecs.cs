/*
 * Turns single values, enums, lists and arrays into JSON tokens and back. RecordCodecs picks and
 * caches one codec per type, and the record codec drives it through a field binding. A read starts
 * with the reader already on the value's first token and must leave it on the value's last one,
 * because the caller then advances to the next member or element. Collections hand each element to
 * the element's own codec, and a token of the wrong kind ends in a JsonException to which the
 * bindings add the member path. Codecs don't change after construction, so one instance serves
 * every field of its type.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Hornfin.Engine;

/// <summary>Writes and reads one kind of value of the plain-record JSON.</summary>
internal abstract class JsonCodec
{
    /// <summary>True for records and collections of them: the writer stops following these past its depth limit.</summary>
    public virtual bool Nests => false;
}

/// <summary>
/// Codecs are cached as the untyped base, and FieldBinding&lt;T&gt; casts them to this form, so T
/// must be exactly the field's type.
/// </summary>
internal abstract class JsonCodec<T> : JsonCodec
{
    /// <summary>
    /// The depth counts records only: the record codec adds one and compares it with MaxDepth,
    /// collections pass it on unchanged, and plain values ignore it.
    /// </summary>
    public abstract void Write(Utf8JsonWriter writer, T value, int depth);

    /// <summary>
    /// Reads the value at the reader's current token. <paramref name="existing"/> is the member's current value:
    /// a JSON null keeps it, and a record present in the document is filled in place when there is one.
    /// </summary>
    public abstract T Read(ref Utf8JsonReader reader, T existing, int depth);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write a throw expression inside
    /// a switch arm.
    /// </summary>
    protected static JsonException Mismatch(ref Utf8JsonReader reader, string expected) =>
        new($"expected {expected} but found {RecordCodecs.Describe(reader.TokenType)} at byte {reader.TokenStartIndex}");
}

internal sealed class BoolCodec : JsonCodec<bool>
{
    public override void Write(Utf8JsonWriter writer, bool value, int depth) => writer.WriteBooleanValue(value);
    /// <summary>
    /// Nothing is converted: a quoted "true" or the number 1 is a mismatch.
    /// </summary>
    public override bool Read(ref Utf8JsonReader reader, bool existing, int depth) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.Null => existing,
        _ => throw Mismatch(ref reader, "true or false"),
    };
}

internal sealed class StringCodec : JsonCodec<string>
{
    // An unset string is written as "", so it reads back as empty rather than absent.
    public override void Write(Utf8JsonWriter writer, string value, int depth) => JsonStrings.Write(writer, value ?? "", RecordCodecs.CompactWriter.Encoder);
    public override string Read(ref Utf8JsonReader reader, string existing, int depth) => reader.TokenType switch
    {
        JsonTokenType.String => JsonStrings.Read(ref reader),
        JsonTokenType.Null => existing,
        _ => throw Mismatch(ref reader, "a string"),
    };
}

/// <summary>The whole-number kinds, read through a 64-bit value and range-checked.</summary>
internal sealed class IntegerCodec<T> : JsonCodec<T> where T : struct
{
    /// <summary>
    /// Both bounds are inclusive. They are held as long, which cannot reach ulong.MaxValue, so
    /// ulong has a codec of its own.
    /// </summary>
    private readonly long min, max;
    /// <summary>
    /// A plain cast, which can wrap in C#'s default unchecked context (300 as a byte gives 44), so
    /// the range check has to come first.
    /// </summary>
    private readonly Func<long, T> narrow;
    private readonly Func<T, long> widen;

    public IntegerCodec(long min, long max, Func<long, T> narrow, Func<T, long> widen)
    {
        this.min = min; this.max = max; this.narrow = narrow; this.widen = widen;
    }

    public override void Write(Utf8JsonWriter writer, T value, int depth) => writer.WriteNumberValue(widen(value));

    public override T Read(ref Utf8JsonReader reader, T existing, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return existing;
        if (reader.TokenType != JsonTokenType.Number) throw Mismatch(ref reader, "a whole number");
        // The exact 64-bit parse goes first because a double holds every whole number only up to
        // 2^53; 9007199254740993 would lose its last digit on the way through one.
        if (reader.TryGetInt64(out long v) || TryIntegral(ref reader, out v))
        {
            if (v < min || v > max) throw new JsonException($"the number {v} at byte {reader.TokenStartIndex} is out of range for {typeof(T).Name}");
            return narrow(v);
        }
        // Reached by other tokens' numeric cousins too: 2.5 has a fraction, and
        // 9223372036854775808 is past the 64-bit range.
        throw Mismatch(ref reader, "a whole number");
    }

    // "3.0" or "3e2" still name a whole number.
    private static bool TryIntegral(ref Utf8JsonReader reader, out long v)
    {
        v = 0;
        // The upper bound is 2^63 and is exclusive, since long.MaxValue has no exact double and
        // rounds up to it; long.MinValue is exactly -2^63 and is allowed. For "3e2", d is 300,
        // equals its floor and gives 300.
        if (!reader.TryGetDouble(out double d) || d != Math.Floor(d) || d < long.MinValue || d >= 9.2233720368547758E18) return false;
        v = (long)d;
        return true;
    }
}

internal sealed class UInt64Codec : JsonCodec<ulong>
{
    public override void Write(Utf8JsonWriter writer, ulong value, int depth) => writer.WriteNumberValue(value);
    public override ulong Read(ref Utf8JsonReader reader, ulong existing, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return existing;
        // Only plain digits pass here, so -1, 3.0 and 3e2 all end in the mismatch.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetUInt64(out ulong v)) return v;
        throw Mismatch(ref reader, "a whole number");
    }
}

/// <summary>
/// Floating-point numbers in their shortest round-trip form, independent of the culture. JSON has no
/// literal for NaN or the infinities, so those travel as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal sealed class SingleCodec : JsonCodec<float>
{
    public override void Write(Utf8JsonWriter writer, float value, int depth)
    {
        // The writer throws on NaN and the infinities, so they must be sorted out before a number
        // is written.
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(RecordCodecs.NonFiniteName(value));
    }

    public override float Read(ref Utf8JsonReader reader, float existing, int depth)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetSingle(out float f): return f;
            // Only the three exact names match; another string, "1.5" included, falls through to
            // the default case. The cast to float keeps NaN and both infinities.
            case JsonTokenType.String when RecordCodecs.TryNonFinite(ref reader, out double d): return (float)d;
            case JsonTokenType.Null: return existing;
            default: throw Mismatch(ref reader, "a number");
        }
    }
}

internal sealed class DoubleCodec : JsonCodec<double>
{
    public override void Write(Utf8JsonWriter writer, double value, int depth)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(RecordCodecs.NonFiniteName(value));
    }

    /// <summary>
    /// Takes the same tokens as SingleCodec, but parses at double precision, so nothing is
    /// narrowed.
    /// </summary>
    public override double Read(ref Utf8JsonReader reader, double existing, int depth)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetDouble(out double d): return d;
            case JsonTokenType.String when RecordCodecs.TryNonFinite(ref reader, out double d): return d;
            case JsonTokenType.Null: return existing;
            default: throw Mismatch(ref reader, "a number");
        }
    }
}

/// <summary>Enums travel as their numbers.</summary>
internal sealed class EnumCodec<T> : JsonCodec<T> where T : struct, Enum
{
    /// <summary>
    /// Worked out once per enum type. It selects matching write and read paths, so a ulong-based
    /// enum's top values are not written as negative numbers.
    /// </summary>
    private static readonly bool Unsigned = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64;

    public override void Write(Utf8JsonWriter writer, T value, int depth)
    {
        if (Unsigned) writer.WriteNumberValue(ToUInt64(value));
        else writer.WriteNumberValue(ToInt64(value));
    }

    public override T Read(ref Utf8JsonReader reader, T existing, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return existing;
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Enum.ToObject doesn't ask for a named constant, so combined flags come back as
            // written.
            if (Unsigned && reader.TryGetUInt64(out ulong u)) return (T)Enum.ToObject(typeof(T), u);
            if (!Unsigned && reader.TryGetInt64(out long l)) return (T)Enum.ToObject(typeof(T), l);
        }
        throw Mismatch(ref reader, $"the number of a {typeof(T).Name}");
    }

    /// <summary>
    /// Reinterprets the enum's bits at its own width without boxing, then sign-extends: a
    /// short-based -1 stays -1 instead of becoming 65535.
    /// </summary>
    private static long ToInt64(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, sbyte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    /// <summary>
    /// Zero-extends instead: a byte-based 200 stays 200, where a signed read would give -56.
    /// </summary>
    private static ulong ToUInt64(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, ulong>(ref value),
    };
}

/// <summary>
/// Lets JsonUtility, which has only a Type at run time, create an empty collection without knowing
/// the element type.
/// </summary>
internal interface ICollectionCodec
{
    object CreateEmpty();
}

/// <summary>A list in the document replaces the member's list as a whole.</summary>
internal sealed class ListCodec<TElement> : JsonCodec<List<TElement>>, ICollectionCodec
{
    private readonly JsonCodec<TElement> element;
    public ListCodec(JsonCodec<TElement> element) => this.element = element;
    /// <summary>
    /// Past the depth limit a list of records is left out along with its member name, while a list
    /// of numbers is still written.
    /// </summary>
    public override bool Nests => element.Nests;
    /// <summary>
    /// A new list each time, because the caller may add to it.
    /// </summary>
    public object CreateEmpty() => new List<TElement>();

    public override void Write(Utf8JsonWriter writer, List<TElement> value, int depth)
    {
        writer.WriteStartArray();
        // A null list is written as [], so it reads back as empty, not null.
        if (value is not null)
            for (int i = 0; i < value.Count; i++) element.Write(writer, value[i], depth);
        writer.WriteEndArray();
    }

    public override List<TElement> Read(ref Utf8JsonReader reader, List<TElement> existing, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return existing;
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(ref reader, "an array");
        // Filled apart from the member's current list, so an element that fails leaves that list
        // untouched. Elements have no earlier value, so a null takes the type's default:
        // [1,null,3] read as List<int> gives 1, 0, 3.
        var list = new List<TElement>();
        while (RecordCodecs.NextElement(ref reader)) list.Add(element.Read(ref reader, default!, depth));
        return list;
    }
}

internal sealed class ArrayCodec<TElement> : JsonCodec<TElement[]>, ICollectionCodec
{
    private readonly JsonCodec<TElement> element;
    public ArrayCodec(JsonCodec<TElement> element) => this.element = element;
    public override bool Nests => element.Nests;
    /// <summary>
    /// The shared empty array will do, since it has no elements to change.
    /// </summary>
    public object CreateEmpty() => Array.Empty<TElement>();

    public override void Write(Utf8JsonWriter writer, TElement[] value, int depth)
    {
        writer.WriteStartArray();
        if (value is not null)
            for (int i = 0; i < value.Length; i++) element.Write(writer, value[i], depth);
        writer.WriteEndArray();
    }

    public override TElement[] Read(ref Utf8JsonReader reader, TElement[] existing, int depth)
    {
        if (reader.TokenType == JsonTokenType.Null) return existing;
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(ref reader, "an array");
        // The element count isn't known until the closing bracket, so elements gather in a list
        // and are copied to an array of the exact length.
        var list = new List<TElement>();
        while (RecordCodecs.NextElement(ref reader)) list.Add(element.Read(ref reader, default!, depth));
        return list.ToArray();
    }
}
