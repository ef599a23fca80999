using System.Globalization;
using System.Reflection;
using System.Text;

namespace Tessfold.Utils;

/// <summary>
/// Reads small delimited tables (a header line of column names, then one record per line) into records,
/// filling public fields by column name or <see cref="TinyName"/>, and reads key-value lines. Lines end at a
/// line feed; every cell is trimmed. A cell that does not fit its field is logged and leaves the field as it was.
/// </summary>
public static class TinyReader
{
    /// <summary>The records of the table, one per line after the header (an empty line gives a record with
    /// its defaults); null for empty content.</summary>
    public static List<T>? Load<T>(string content, char separateChar) where T : class, new()
    {
        if (string.IsNullOrEmpty(content)) return null;
        var fieldMapper = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        var customAttrMapper = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        InitField<T>(fieldMapper, customAttrMapper);

        var result = new List<T>();
        // Header names by position: an empty header cell leaves its column unnamed (skipped) instead of
        // shifting every later column onto the wrong field.
        var header = new List<string>();
        var log = new StringBuilder();
        int lineNumber = 0;
        foreach (var line in Lines(content))
        {
            var cells = line.Split(separateChar);
            if (lineNumber == 0)
            {
                foreach (var cell in cells) header.Add(cell.Trim());
                while (header.Count > 0 && header[^1].Length == 0) header.RemoveAt(header.Count - 1);
            }
            else
            {
                var record = new T();
                log.Clear().Append("line[").Append(lineNumber).Append("]: ");
                for (int column = 0; column < cells.Length; column++)
                {
                    var cell = cells[column].Trim();
                    if (column >= header.Count)
                    {
                        Debug.LogWarning("Songthing wrong, value out of attribute range");
                        continue;
                    }
                    var name = header[column];
                    if (name.Length == 0) continue;
                    if (fieldMapper.TryGetValue(name, out var field) || customAttrMapper.TryGetValue(name, out field))
                        ParseField<T>(record, field, cell);
                    log.Append(name).Append(": ").Append(cell).Append(" - ");
                }
                result.Add(record);
                Debug.Log(log.ToString());
            }
            lineNumber++;
        }
        return result;
    }

    /// <summary>T's public instance fields by name, and by the name of their <see cref="TinyName"/>.</summary>
    public static void InitField<T>(Dictionary<string, FieldInfo> fieldMapper, Dictionary<string, FieldInfo> customAttrMapper)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            fieldMapper[field.Name.Trim()] = field;
            var custom = field.GetCustomAttribute<TinyName>();
            if (!string.IsNullOrEmpty(custom?.Name)) customAttrMapper[custom.Name.Trim()] = field;
        }
    }

    /// <summary>Stores <paramref name="value"/> converted to the field's type; false (field untouched) when it does not convert.</summary>
    public static bool ParseField<T>(object target, FieldInfo field, string value)
    {
        var type = field.FieldType;
        if (type == typeof(string))
        {
            field.SetValue(target, value);
            return true;
        }
        if (string.IsNullOrEmpty(value)) return false;

        if (type == typeof(int))
        {
            if (TryInt(value, out var i)) { field.SetValue(target, i); return true; }
            Debug.LogWarning("Parse int fail: val " + value);
            return false;
        }
        if (type == typeof(float))
        {
            if (TryFloat(value, out var f)) { field.SetValue(target, f); return true; }
            Debug.LogWarning("Parse float fail: val " + value);
            return false;
        }
        if (type == typeof(bool))
        {
            if (value.Length == 1) { field.SetValue(target, value == "1"); return true; }
            Debug.LogWarning("Parse bool fail: val " + value);
            return false;
        }
        if (type == typeof(Vector3))
        {
            if (VectorParse<T>(target, field, value)) return true;
            Debug.LogWarning("Parse vector fail: val " + value);
            return false;
        }
        if (type.IsEnum)
        {
            if (TryEnum(type, value, out var e)) { field.SetValue(target, e); return true; }
            Debug.LogWarning("Parse enum fail: val " + value);
            return false;
        }
        if (type == typeof(List<int>))
        {
            var list = new List<int>();
            foreach (var part in value.Split(','))
                if (TryInt(part, out var i)) list.Add(i);
            field.SetValue(target, list);
            return true;
        }
        if (type == typeof(List<string>))
        {
            var list = new List<string>();
            foreach (var part in value.Split(','))
                if (part.Length > 0) list.Add(part);
            field.SetValue(target, list);
            return true;
        }
        Debug.LogWarning("Unsupported type: " + type.Name);
        return false;
    }

    /// <summary>Stores the vector of three comma-separated floats (a part that does not parse counts 0);
    /// false and nothing stored unless there are exactly three parts.</summary>
    public static bool VectorParse<T>(object target, FieldInfo field, string val)
    {
        var parts = val.Split(',');
        if (parts.Length != 3) return false;
        field.SetValue(target, ThreeFloats(parts));
        return true;
    }

    /// <summary>The conversion of <see cref="ParseField{T}"/> as a value; null where no value of the type applies.</summary>
    public static object? GetValue(Type t, string value)
    {
        if (t == typeof(string)) return value;
        if (string.IsNullOrEmpty(value)) return false;
        if (t == typeof(int))
        {
            if (TryInt(value, out var i)) return i;
            Debug.LogWarning("Parse int fail: val " + value);
            return 0;
        }
        if (t == typeof(float))
        {
            if (TryFloat(value, out var f)) return f;
            Debug.LogWarning("Parse float fail: val " + value);
            return 0f;
        }
        if (t == typeof(bool)) return value.Length == 1 ? value == "1" : null;
        if (t == typeof(Vector3)) return GetVector3(value);
        if (t.IsEnum) return TryEnum(t, value, out var e) ? e : null;
        return null;
    }

    public static Vector3 GetVector3(string val)
    {
        var parts = val.Split(',');
        return parts.Length == 3 ? ThreeFloats(parts) : Vector3.Zero;
    }

    /// <summary>
    /// One (key, value) pair per line, read as the sequence is walked: the key is what stands before the first
    /// delimiter, the value what follows it with further delimiters left out, both trimmed; a line without a
    /// delimiter is all key.
    /// </summary>
    public static IEnumerable<(string key, string value)> GetHorizontalData(string csv, char Delimiter)
    {
        ArgumentNullException.ThrowIfNull(csv);
        return Walk(csv, Delimiter);

        static IEnumerable<(string key, string value)> Walk(string csv, char delimiter)
        {
            foreach (var line in Lines(csv))
            {
                int at = line.IndexOf(delimiter);
                if (at < 0)
                {
                    yield return (line.Trim(), "");
                    continue;
                }
                yield return (line[..at].Trim(), line[(at + 1)..].Replace(delimiter.ToString(), "").Trim());
            }
        }
    }

    // A line feed ends a line; a final line feed does not start another one.
    private static IEnumerable<string> Lines(string text)
    {
        int start = 0;
        while (start < text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            yield return text[start..end];
            start = end + 1;
        }
    }

    private static Vector3 ThreeFloats(string[] parts)
    {
        TryFloat(parts[0], out var x);
        TryFloat(parts[1], out var y);
        TryFloat(parts[2], out var z);
        return new Vector3(x, y, z);
    }

    // Invariant culture: tables are data, and a decimal comma would also collide with the vector and list commas.
    private static bool TryInt(string s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string s, out float value) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    // By exact name only: a number or a comma list would otherwise pass as a value the type does not define.
    private static bool TryEnum(Type type, string name, out object? value)
    {
        value = Array.IndexOf(Enum.GetNames(type), name) >= 0 ? Enum.Parse(type, name) : null;
        return value is not null;
    }
}
