/*
 * Decodes a frame by moving one cursor forward over a span of bytes it does not copy. The typed
 * reads all draw their bytes through Take, which checks what is left and advances the cursor, and
 * strings, tagged values, lists and tables are built from the smaller reads. Fields have to be
 * read in the order WireWriter wrote them. A failed read can leave the cursor partway through a
 * value, so the rest of the frame should be given up.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hornfin.Net;

/// <summary>
/// Reads one frame. Every read answers false when the bytes run out or break a limit, so a malformed frame
/// is told apart from a good one without an exception.
/// </summary>
public ref struct WireReader
{
    private readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// Index of the next unread byte, from 0 to data.Length. It lives in the struct, so a helper
    /// has to take the reader by ref; a copy would advance alone.
    /// </summary>
    private int position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
    }

    /// <summary>
    /// The reads accept trailing bytes, so a caller that wants none checks this after the last
    /// field, as NetProtocol.TryReadConnectRequest does.
    /// </summary>
    public readonly bool AtEnd => position == data.Length;
    public readonly int Remaining => data.Length - position;

    /// <summary>
    /// Hands out the next n bytes and steps past them, or fails and leaves the cursor where it was.
    /// Comparing n with the bytes left avoids a sum that could overflow. With 3 bytes left, Take(4)
    /// fails and Take(3) reaches the end.
    /// </summary>
    private bool Take(int n, out ReadOnlySpan<byte> s)
    {
        if (n < 0 || data.Length - position < n)
        {
            s = default;
            return false;
        }
        s = data.Slice(position, n);
        position += n;
        return true;
    }

    public bool TryReadByte(out byte v)
    {
        bool ok = Take(1, out var s);
        v = ok ? s[0] : (byte)0;
        return ok;
    }

    public bool TryReadBool(out bool v)
    {
        v = false;
        // Only 0 and 1 are accepted, so a bool has one encoding; a 2 fails with its byte already
        // consumed.
        if (!TryReadByte(out var b) || b > 1) return false;
        v = b == 1;
        return true;
    }

    public bool TryReadInt16(out short v)
    {
        bool ok = Take(2, out var s);
        v = ok ? BinaryPrimitives.ReadInt16LittleEndian(s) : (short)0;
        return ok;
    }

    public bool TryReadUInt16(out ushort v)
    {
        bool ok = Take(2, out var s);
        v = ok ? BinaryPrimitives.ReadUInt16LittleEndian(s) : (ushort)0;
        return ok;
    }

    public bool TryReadInt32(out int v)
    {
        bool ok = Take(4, out var s);
        v = ok ? BinaryPrimitives.ReadInt32LittleEndian(s) : 0;
        return ok;
    }

    public bool TryReadUInt32(out uint v)
    {
        bool ok = Take(4, out var s);
        v = ok ? BinaryPrimitives.ReadUInt32LittleEndian(s) : 0;
        return ok;
    }

    public bool TryReadFloat(out float v)
    {
        bool ok = Take(4, out var s);
        v = ok ? BinaryPrimitives.ReadSingleLittleEndian(s) : 0;
        // NaN and the infinities fail after their four bytes are consumed, and v still holds the
        // non-finite number, so v counts only after true.
        return ok && float.IsFinite(v);
    }

    public bool TryReadDouble(out double v)
    {
        bool ok = Take(8, out var s);
        v = ok ? BinaryPrimitives.ReadDoubleLittleEndian(s) : 0;
        return ok && double.IsFinite(v);
    }

    /// <summary>
    /// The second argument makes malformed UTF-8 throw instead of turning into replacement
    /// characters; TryReadString turns that exception into false.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public bool TryReadString(out string v)
    {
        v = "";
        // The prefix counts UTF-8 bytes, not characters, and is held to the limit before any text
        // is decoded. A prefix of 0 gives an empty string.
        if (!TryReadUInt16(out var n) || n > NetLimits.MaxStringBytes || !Take(n, out var s)) return false;
        try
        {
            v = StrictUtf8.GetString(s);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    public bool TryReadVector3(out NetVector3 v)
    {
        v = default;
        if (!TryReadFloat(out var x) || !TryReadFloat(out var y) || !TryReadFloat(out var z)) return false;
        v = new NetVector3(x, y, z);
        return true;
    }

    /// <summary>
    /// Reads a tag byte, then the payload that tag calls for. After a failure value is null despite
    /// its non-null type. An unknown tag fails, including the 0 that WireWriter.WriteValue leaves
    /// for a value it refuses.
    /// </summary>
    public bool TryReadValue(out object value)
    {
        value = null!;
        if (!TryReadByte(out var tag)) return false;
        switch ((WireValueKind)tag)
        {
            case WireValueKind.String:
                if (!TryReadString(out var s)) return false;
                value = s;
                return true;
            case WireValueKind.Bool:
                if (!TryReadBool(out var b)) return false;
                value = b;
                return true;
            case WireValueKind.Int32:
                if (!TryReadInt32(out var i)) return false;
                value = i;
                return true;
            case WireValueKind.Float32:
                if (!TryReadFloat(out var f)) return false;
                value = f;
                return true;
            case WireValueKind.Float64:
                if (!TryReadDouble(out var d)) return false;
                value = d;
                return true;
            case WireValueKind.Vector2:
                if (!TryReadFloat(out var x2) || !TryReadFloat(out var y2)) return false;
                value = new NetVector2(x2, y2);
                return true;
            case WireValueKind.Vector3:
                if (!TryReadVector3(out var v3)) return false;
                value = v3;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Checks one value as <see cref="TryReadValue"/> would read it, without making it.</summary>
    public bool TrySkipValue()
    {
        if (!TryReadByte(out var tag)) return false;
        switch ((WireValueKind)tag)
        {
            case WireValueKind.String:
                // Validates the bytes in place, so no string is allocated and bad UTF-8 needs no
                // exception. These conditions must match TryReadString's, or a skip would accept
                // what a read refuses.
                return TryReadUInt16(out var n) && n <= NetLimits.MaxStringBytes && Take(n, out var s) && System.Text.Unicode.Utf8.IsValid(s);
            case WireValueKind.Bool: return TryReadBool(out _);
            case WireValueKind.Int32: return TryReadInt32(out _);
            case WireValueKind.Float32: return TryReadFloat(out _);
            case WireValueKind.Float64: return TryReadDouble(out _);
            case WireValueKind.Vector2: return TryReadFloat(out _) && TryReadFloat(out _);
            case WireValueKind.Vector3: return TryReadFloat(out _) && TryReadFloat(out _) && TryReadFloat(out _);
            default: return false;
        }
    }

    public bool TryReadValues(out object[] values)
    {
        values = Array.Empty<object>();
        if (!TryReadByte(out var n) || n > NetLimits.MaxElements) return false;
        if (n == 0) return true;
        var list = new object[n];
        for (int i = 0; i < n; i++)
            if (!TryReadValue(out list[i])) return false;
        // Assigned only once every element is read, so a failure midway leaves the caller the
        // empty array, not one with null slots.
        values = list;
        return true;
    }

    /// <summary>
    /// A failure can leave the entries read so far in the table, so it is to be used only after
    /// true.
    /// </summary>
    public bool TryReadTable(out Dictionary<string, object> table)
    {
        table = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!TryReadByte(out var n) || n > NetLimits.MaxProperties) return false;
        for (int i = 0; i < n; i++)
        {
            int start = position;
            if (!TryReadString(out var key) || key.Length == 0 || !TryReadValue(out var value)) return false;
            // The size is how far the cursor moved: length prefix, key, tag and payload. The key
            // "hp" with an Int32 takes 2 + 2 + 1 + 4 = 9 bytes. A repeated key refuses the table
            // rather than replacing the earlier value.
            if (position - start > NetLimits.MaxPropertyBytes || !table.TryAdd(key, value)) return false;
        }
        return true;
    }
}
