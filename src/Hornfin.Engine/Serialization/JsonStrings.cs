using System.Text;
using System.Text.Json;

namespace Hornfin.Engine;

/// <summary>
/// JSON strings that keep every UTF-16 string exactly, a lone surrogate included (a name cut in the middle
/// of an emoji still reads back as it was saved). System.Text.Json would replace such a character when
/// writing and refuse its escape when reading, so those rare strings take the slow path here.
/// </summary>
public static class JsonStrings
{
    public static void Write(Utf8JsonWriter writer, string value, System.Text.Encodings.Web.JavaScriptEncoder? encoder)
    {
        int lone = FindLoneSurrogate(value, 0);
        if (lone < 0) { writer.WriteStringValue(value); return; }
        var sb = new StringBuilder(value.Length + 16).Append('"');
        int start = 0;
        while (lone >= 0)
        {
            sb.Append(JsonEncodedText.Encode(value.AsSpan(start, lone - start), encoder).Value);
            sb.Append("\\u").Append(((int)value[lone]).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            start = lone + 1;
            lone = FindLoneSurrogate(value, start);
        }
        sb.Append(JsonEncodedText.Encode(value.AsSpan(start), encoder).Value).Append('"');
        writer.WriteRawValue(sb.ToString(), skipInputValidation: true);
    }

    /// <summary>The string at the reader's current token, which must be a JSON string.</summary>
    public static string Read(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return reader.GetString()!;
        try { return reader.GetString()!; }
        catch (InvalidOperationException) when (!reader.HasValueSequence)
        {
            return Unescape(reader.ValueSpan);
        }
    }

    private static int FindLoneSurrogate(string s, int from)
    {
        for (int i = from; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return i;
        }
        return -1;
    }

    // The reader has already checked the escapes' syntax; this only decodes them, surrogates as they stand.
    private static string Unescape(ReadOnlySpan<byte> raw)
    {
        var sb = new StringBuilder(raw.Length);
        int i = 0;
        while (i < raw.Length)
        {
            int next = raw[i..].IndexOf((byte)'\\');
            if (next < 0) { sb.Append(Encoding.UTF8.GetString(raw[i..])); break; }
            sb.Append(Encoding.UTF8.GetString(raw.Slice(i, next)));
            i += next + 1;
            byte e = raw[i++];
            switch (e)
            {
                case (byte)'b': sb.Append('\b'); break;
                case (byte)'f': sb.Append('\f'); break;
                case (byte)'n': sb.Append('\n'); break;
                case (byte)'r': sb.Append('\r'); break;
                case (byte)'t': sb.Append('\t'); break;
                case (byte)'u':
                    sb.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(i, 4)), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: sb.Append((char)e); break;
            }
        }
        return sb.ToString();
    }
}
