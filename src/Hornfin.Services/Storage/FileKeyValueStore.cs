using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Hornfin.Services.Storage;

/// <summary>
/// The preference store on disk: ints, floats and strings in one JSON file, each value keeping its kind
/// (an int read as a float or a string gives the caller's default). Changes live in memory until
/// <see cref="Save"/> (or the world's quit) writes the whole file through <see cref="DurableFile"/>;
/// a save with nothing changed writes nothing. A file that cannot be read is kept aside as
/// "&lt;file&gt;.corrupt-&lt;UTC time&gt;", logged as an error, and the store starts empty, so the game always starts.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private enum Kind : byte { Int, Float, String }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? String;
        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; String = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; String = null; }
        public Entry(string v) { Kind = Kind.String; Int = 0; Float = 0; String = v; }

        // Bitwise for floats, so NaN equals itself and -0 differs from 0.
        public bool SameAs(in Entry o) => Kind == o.Kind && Kind switch
        {
            Kind.Int => Int == o.Int,
            Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float),
            _ => string.Equals(String, o.String, StringComparison.Ordinal),
        };
    }

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly Func<DateTime> utcNow;
    private bool dirty;
    // A load problem met before any world was current (its log would go nowhere); told to the world on Attach.
    private string? unloggedError;

    /// <summary>Opens the store kept in <paramref name="path"/>, loading what was last saved there.</summary>
    /// <param name="utcNow">The clock that names a corrupt file's backup; the system clock by default.</param>
    public FileKeyValueStore(string path, Func<DateTime>? utcNow = null)
    {
        FilePath = Path.GetFullPath(path);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        Load();
    }

    /// <summary>Opens "prefs.json" in the data folder.</summary>
    public static FileKeyValueStore InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>Something was set or deleted since the last load or save.</summary>
    public bool IsDirty => dirty;

    /// <summary>How many times the file has been written (saves with no change do not count).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Makes this the world's preference store and saves it once the world's quit callbacks have run.</summary>
    public void Attach(World world)
    {
        world.GetState<KeyValueStoreSlot>().Store = this;
        world.AfterQuit += Save;
        if (unloggedError is not null) world.Log.Write(LogType.Error, unloggedError);
        unloggedError = null;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));
    public void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    private void Set(string key, in Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        values[key] = entry;
        dirty = true;
    }

    /// <summary>
    /// Writes the file when something changed. A failed write is logged and leaves the store marked
    /// changed, so the next save tries again; the file keeps its last complete content.
    /// </summary>
    public void Save()
    {
        if (!dirty) return;
        try
        {
            DurableFile.WriteAllBytes(FilePath, Serialize());
            dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences: could not save {FilePath}: {e.Message}");
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var k in keys)
                if (values[k] is { Kind: Kind.Int } e) w.WriteNumber(k, e.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var k in keys)
            {
                if (values[k] is not { Kind: Kind.Float } e) continue;
                w.WritePropertyName(k);
                // JSON has no literal for NaN or the infinities; they are kept as strings.
                if (float.IsFinite(e.Float)) w.WriteRawValue(e.Float.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                else w.WriteStringValue(float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var k in keys)
            {
                if (values[k] is not { Kind: Kind.String } e) continue;
                w.WritePropertyName(k);
                JsonStrings.Write(w, e.String!, WriterOptions.Encoder);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    private void Load()
    {
        // A temporary file left by a crash before its rename is an unfinished save: the file itself still
        // holds the last complete one.
        var temporary = DurableFile.TemporaryPathFor(FilePath);
        if (File.Exists(temporary)) DurableFile.TryDelete(temporary);
        if (!File.Exists(FilePath)) return;
        try
        {
            Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var backup = KeepAside();
            var message = $"Preferences: {FilePath} could not be read ({e.Message}); "
                + (backup is null ? "it could not be kept aside" : $"kept it as {backup}") + " and started with empty preferences.";
            if (World.CurrentOrNull is null) unloggedError = message;
            else Debug.LogError(message);
        }
    }

    private void Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var r = new Utf8JsonReader(bytes, ReaderOptions);
        Expect(ref r, JsonTokenType.StartObject);
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            Kind? kind = r.ValueTextEquals("ints"u8) ? Kind.Int : r.ValueTextEquals("floats"u8) ? Kind.Float : r.ValueTextEquals("strings"u8) ? Kind.String : null;
            if (kind is null)
            {
                // A section a later version added: not ours to read.
                Next(ref r);
                r.Skip();
                continue;
            }
            Expect(ref r, JsonTokenType.StartObject);
            while (Next(ref r) != JsonTokenType.EndObject)
            {
                var key = r.GetString()!;
                Next(ref r);
                values[key] = kind switch
                {
                    Kind.Int => new Entry(r.GetInt32()),
                    Kind.Float => new Entry(ReadFloat(ref r)),
                    _ => new Entry(r.TokenType == JsonTokenType.String ? JsonStrings.Read(ref r) : throw new JsonException($"the value of \"{key}\" is not a string")),
                };
            }
        }
        if (r.Read()) throw new JsonException("text after the end of the document");
    }

    private static float ReadFloat(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.String) return r.GetSingle();
        if (r.ValueTextEquals("NaN"u8)) return float.NaN;
        if (r.ValueTextEquals("Infinity"u8)) return float.PositiveInfinity;
        if (r.ValueTextEquals("-Infinity"u8)) return float.NegativeInfinity;
        throw new JsonException("a float stored as a string that is not NaN or an infinity");
    }

    private static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new JsonException("the file ends early");
        return r.TokenType;
    }

    private static void Expect(ref Utf8JsonReader r, JsonTokenType token)
    {
        if (Next(ref r) != token) throw new JsonException($"expected {token} but found {r.TokenType} at byte {r.TokenStartIndex}");
    }

    private string? KeepAside()
    {
        var stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var backup = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(backup); n++) backup = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, backup);
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
