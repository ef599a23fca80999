/*
 * Builds a frame by appending to a buffer that grows as needed, in the layout WireReader reads
 * back. A refused value does not stop the writing: Fail records the cause, later writes carry on,
 * and the caller checks Failed once at the end before taking Span or ToArray. Reset clears both
 * the bytes and the error, so one writer can serve many frames.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hornfin.Net;

/// <summary>
/// Writes one frame, little-endian. Every write checks the value against the limits first; a value the
/// wire cannot carry (a foreign type, a non-finite number, an oversized string or table) makes
/// <see cref="Failed"/> true with its cause, and the frame is not to be sent.
/// </summary>
public sealed class WireWriter
{
    private byte[] buffer;
    /// <summary>
    /// Bytes written so far; what lies beyond it in the buffer is spare room or leftovers from
    /// before a Reset.
    /// </summary>
    private int length;

    /// <summary>
    /// The floor of 16 keeps a zero or negative capacity from failing.
    /// </summary>
    public WireWriter(int capacity = 256) => buffer = new byte[Math.Max(16, capacity)];

    public int Length => length;
    public bool Failed => Error is not null;
    public string? Error { get; private set; }

    public void Reset()
    {
        length = 0;
        Error = null;
    }

    /// <summary>
    /// A view of the live buffer, not a copy: a Reset followed by new writes can change what it
    /// shows. ToArray gives bytes that outlast the writer's reuse.
    /// </summary>
    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, length);
    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();

    /// <summary>
    /// Keeps the first cause, since later failures may only follow from it.
    /// </summary>
    public void Fail(string cause) => Error ??= cause;

    private Span<byte> Take(int n)
    {
        // Doubles the buffer, or grows it to the exact need when that is larger: with 16 bytes, 10
        // of them used, a Take(40) gives max(32, 50) = 50. A resize swaps the array, so a span
        // taken earlier no longer points into the frame.
        if (length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + n));
        var s = buffer.AsSpan(length, n);
        length += n;
        return s;
    }

    public void WriteByte(byte v) => Take(1)[0] = v;
    /// <summary>Bytes as they are (already in wire form).</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
    public void WriteBool(bool v) => WriteByte(v ? (byte)1 : (byte)0);
    public void WriteInt16(short v) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), v);
    public void WriteUInt16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
    public void WriteInt32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void WriteUInt32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);

    public void WriteFloat(float v)
    {
        // Reached by direct calls such as WriteVector3; WriteValue has already turned non-finite
        // numbers away.
        if (!float.IsFinite(v)) Fail("a number is not finite");
        BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);
    }

    public void WriteDouble(double v)
    {
        if (!double.IsFinite(v)) Fail("a number is not finite");
        BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v);
    }

    public void WriteString(string? s)
    {
        s ??= "";
        int n = Encoding.UTF8.GetByteCount(s);
        if (n > NetLimits.MaxStringBytes)
        {
            Fail($"a string of {n} bytes is longer than {NetLimits.MaxStringBytes}");
            // An empty string takes the oversized one's place, which keeps the layout whole and
            // the length within the ushort prefix below.
            n = 0;
            s = "";
        }
        WriteUInt16((ushort)n);
        Encoding.UTF8.GetBytes(s, Take(n));
    }

    public void WriteValue(object? value)
    {
        if (!WireValues.TryKindOf(value, out var kind))
        {
            // A non-finite number also lands here and is reported by its type, so a NaN float
            // reads "a value of type Single cannot be sent".
            Fail(value is null ? "a value is null" : $"a value of type {value.GetType().Name} cannot be sent");
            WriteByte(0);
            return;
        }
        WriteByte((byte)kind);
        // The cases have to cover each type TryKindOf accepts; one missing here would leave a tag
        // without its payload.
        switch (value)
        {
            case string s: WriteString(s); break;
            case bool b: WriteBool(b); break;
            case int i: WriteInt32(i); break;
            case float f: WriteFloat(f); break;
            case double d: WriteDouble(d); break;
            case NetVector2 v2: WriteFloat(v2.X); WriteFloat(v2.Y); break;
            case NetVector3 v3: WriteFloat(v3.X); WriteFloat(v3.Y); WriteFloat(v3.Z); break;
        }
    }

    public void WriteVector3(NetVector3 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
        WriteFloat(v.Z);
    }

    /// <summary>An event's content: at most 16 values.</summary>
    public void WriteValues(IReadOnlyList<object?>? values)
    {
        // A null list is written as a count of 0, the same as an empty one.
        int n = values?.Count ?? 0;
        if (n > NetLimits.MaxElements)
        {
            Fail($"{n} elements are more than {NetLimits.MaxElements}");
            n = 0;
        }
        WriteByte((byte)n);
        for (int i = 0; i < n; i++) WriteValue(values![i]);
    }

    /// <summary>A property table: at most 16 entries of at most 256 encoded bytes each; keys are not empty.</summary>
    public void WriteTable(IReadOnlyDictionary<string, object>? table)
    {
        int n = table?.Count ?? 0;
        if (n > NetLimits.MaxProperties)
        {
            Fail($"{n} properties are more than {NetLimits.MaxProperties}");
            table = null;
            n = 0;
        }
        WriteByte((byte)n);
        if (table is null) return;
        foreach (var (key, value) in table)
        {
            int start = length;
            if (string.IsNullOrEmpty(key)) Fail("a property key is empty");
            WriteString(key);
            WriteValue(value);
            // The encoded size is known only after writing, so an oversized entry stays in the
            // buffer and just marks the frame as failed. The count takes in the length prefix and
            // the tag, as WireReader.TryReadTable measures it.
            if (length - start > NetLimits.MaxPropertyBytes) Fail($"property \"{key}\" takes more than {NetLimits.MaxPropertyBytes} bytes");
        }
    }
}
