using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Hornfin.Services.Storage;

/// <summary>
/// The preference store on disk: ints, floats and strings in one JSON file, each value keeping its kind
/// (an int read as a float or a string gives the caller's default). Changes live in memory until
/// <see cref="Save"/> (or the world's quit): a save copies the values on the calling thread and a background
/// writer (<see cref="FileWriteQueue"/>) writes the newest copy through <see cref="DurableFile"/>, so the game
/// thread never waits for the disk and saves land in the order they were made. <see cref="WaitForWrites"/>
/// blocks until they have. Reading the file keeps every value it can (see the loading part of this class),
/// so the game always starts.
/// </summary>
public sealed partial class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Puts the whole content of a file in place; <see cref="DurableFile.WriteAllBytes"/> unless a test says otherwise.</summary>
    public delegate void FileWriter(string path, ReadOnlySpan<byte> content);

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

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly Func<DateTime> utcNow;
    private readonly FileWriter writeFile;
    private readonly Func<string, byte[]> readFile;
    private bool dirty;
    // The file could not be opened: it is not ours to overwrite in this run.
    private bool readOnly;
    // The newest write failed; the next save writes again even when nothing changed.
    private volatile bool writeFailed;
    // The writer's last write failed (a full disk, a file that cannot be replaced); a write that lands clears it.
    private volatile bool savingFails;
    private long lastSave, lastSaveOnDisk;
    private int writeCount;
    // The log of the world the store serves; the background writer reports there too.
    private Logger? log;

    /// <summary>Opens the store kept in <paramref name="path"/>, loading what was last saved there.</summary>
    /// <param name="utcNow">The clock that names a set-aside file; the system clock by default.</param>
    /// <param name="writeFile">How the background writer puts the file in place; the durable write by default.</param>
    /// <param name="readFile">How the file is read at load; <see cref="File.ReadAllBytes(string)"/> by default.</param>
    public FileKeyValueStore(string path, Func<DateTime>? utcNow = null, FileWriter? writeFile = null, Func<string, byte[]>? readFile = null)
    {
        FilePath = Path.GetFullPath(path);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.writeFile = writeFile ?? WriteKeepingPrevious;
        this.readFile = readFile ?? File.ReadAllBytes;
        log = World.CurrentOrNull?.Log;
        // Another store of this process may still be writing the file: read its newest save, and leave its
        // temporary file alone.
        FileWriteQueue.WaitUntilIdle(FilePath);
        Load();
    }

    // Every save keeps the generation before it beside the file, for the load to fall back on when the file is damaged.
    private static void WriteKeepingPrevious(string path, ReadOnlySpan<byte> content) => DurableFile.WriteAllBytes(path, content, keepPrevious: true);

    /// <summary>Opens "prefs.json" in the data folder.</summary>
    public static FileKeyValueStore InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>Something was set or deleted since the last save, or the last write failed.</summary>
    public bool IsDirty => dirty || writeFailed;

    /// <summary>The file could not be opened at load, so this run saves nothing over it.</summary>
    public bool IsReadOnly => readOnly;

    /// <summary>How many times the file has been written (saves with no change do not count).</summary>
    public int WriteCount => Volatile.Read(ref writeCount);

    /// <summary>The number of the last save that had something to write (1, 2, ...).</summary>
    public long LastSave => lastSave;

    /// <summary>The number of the newest save whose content is on the disk; a later one holds all before it.</summary>
    public long LastSaveOnDisk => Volatile.Read(ref lastSaveOnDisk);

    /// <summary>
    /// The background writer's last write failed, so what the game saved since is not on the disk; false again
    /// once a write lands. The game tells the player from this.
    /// </summary>
    public bool SavingFails => savingFails;

    /// <summary>A save is waiting for or being written by the background writer.</summary>
    public bool HasPendingWrites => FileWriteQueue.IsBusy(FilePath);

    /// <summary>Makes this the world's preference store and saves it once the world's quit callbacks have run.</summary>
    public void Attach(World world)
    {
        world.GetState<KeyValueStoreSlot>().Store = this;
        world.AfterQuit += Save;
        log = world.Log;
        foreach (var message in unlogged) log.Write(LogType.Error, message);
        unlogged.Clear();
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
    /// Hands the store's content to the background writer when something changed, and returns at once: the
    /// values are copied here (strings are shared, not copied), the text is made and written on the writer's
    /// thread. A failed write is logged and leaves the store marked changed, so the next save tries again; the
    /// file keeps its last complete content.
    /// </summary>
    public void Save()
    {
        if (readOnly || !IsDirty) return;
        var snapshot = new KeyValuePair<string, Entry>[values.Count];
        ((ICollection<KeyValuePair<string, Entry>>)values).CopyTo(snapshot, 0);
        dirty = false;
        writeFailed = false;
        long number = ++lastSave;
        Report(LogType.Log, $"Preferences: save {number} queued");
        FileWriteQueue.Enqueue(FilePath, () => Write(number, snapshot));
    }

    /// <summary>Blocks until every save asked for so far is on the disk (or has failed and been logged).</summary>
    /// <returns>False when <paramref name="timeout"/> ran out first.</returns>
    public bool WaitForWrites(TimeSpan? timeout = null) => FileWriteQueue.WaitUntilIdle(FilePath, timeout);

    /// <summary>Waits for the writes already asked for; what was changed and not saved stays unsaved.</summary>
    public void Dispose() => WaitForWrites();

    // On the writer's thread: it touches only the copy it was given, the file and the log.
    private void Write(long number, KeyValuePair<string, Entry>[] snapshot)
    {
        try
        {
            writeFile(FilePath, Serialize(snapshot));
            Interlocked.Increment(ref writeCount);
            Volatile.Write(ref lastSaveOnDisk, number);
            writeFailed = false;
            if (savingFails) Report(LogType.Warning, $"Preferences: saving works again; save {number} is on the disk in {FilePath}");
            savingFails = false;
            Report(LogType.Log, $"Preferences: save {number} on disk in {FilePath}");
        }
        catch (Exception e)
        {
            writeFailed = true;
            savingFails = true;
            Report(LogType.Error, $"Preferences: could not save {FilePath}: {e.Message}");
        }
    }

    private void Report(LogType type, string message) => (log ?? Debug.Fallback).Write(type, message);

    private static ReadOnlySpan<byte> Serialize(KeyValuePair<string, Entry>[] snapshot)
    {
        Array.Sort(snapshot, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, e) in snapshot)
                if (e.Kind == Kind.Int) w.WriteNumber(k, e.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, e) in snapshot)
            {
                if (e.Kind != Kind.Float) continue;
                w.WritePropertyName(k);
                // JSON has no literal for NaN or the infinities; they are kept as strings.
                if (float.IsFinite(e.Float)) w.WriteRawValue(e.Float.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                else w.WriteStringValue(float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, e) in snapshot)
            {
                if (e.Kind != Kind.String) continue;
                w.WritePropertyName(k);
                JsonStrings.Write(w, e.String!, WriterOptions.Encoder);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }
}
