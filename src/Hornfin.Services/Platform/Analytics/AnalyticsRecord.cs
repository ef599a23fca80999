using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hornfin.Services.Platform;

public enum ParameterKind { Long, Double, String }

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, ParameterKind Kind, long Long, double Double, string? String)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, ParameterKind.Long, value, 0, null);
    public static AnalyticsParameter Of(string name, double value) => new(name, ParameterKind.Double, 0, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, ParameterKind.String, 0, 0, value);

    public object Value => Kind switch { ParameterKind.Long => Long, ParameterKind.Double => Double, _ => String ?? "" };
}

/// <summary>Names of the destinations an event record can go to.</summary>
public static class AnalyticsDestination
{
    public const string Engine = "engine";
    public const string Cloud = "cloud";
    public const string Attribution = "attribution";
    public const string AttributionRevenue = "attribution_revenue";
    public const string Social = "social";
    public const string StoreReview = "store_review";
}

/// <summary>One event as a sink receives it.</summary>
public sealed record AnalyticsRecord(string Destination, string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time)
{
    /// <summary>The value of the first parameter called <paramref name="name"/>, or null.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var p in Parameters) if (p.Name == name) return p.Value;
            return null;
        }
    }

    /// <summary>The record as one line of JSON: destination, name, typed parameters in order, UTC time.</summary>
    public string ToJsonLine()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("destination", Destination);
            w.WriteString("name", Name);
            w.WriteStartArray("parameters");
            foreach (var p in Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                switch (p.Kind)
                {
                    case ParameterKind.Long: w.WriteString("type", "int"); w.WriteNumber("value", p.Long); break;
                    case ParameterKind.Double:
                        w.WriteString("type", "float");
                        if (double.IsFinite(p.Double)) w.WriteNumber("value", p.Double);
                        else w.WriteString("value", p.Double.ToString(CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString("type", "string"); w.WriteString("value", p.String ?? ""); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("time", Time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}

/// <summary>Where analytics, attribution and the other event streams end up.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}

/// <summary>Keeps every record in memory; tests read them back.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> records = new();
    public IReadOnlyList<AnalyticsRecord> Records { get { lock (records) return records.ToArray(); } }
    public void Write(AnalyticsRecord record) { lock (records) records.Add(record); }
    public void Clear() { lock (records) records.Clear(); }

    public List<AnalyticsRecord> To(string destination)
    {
        lock (records) return records.FindAll(r => r.Destination == destination);
    }

    public List<string> Names(string destination)
    {
        lock (records) return records.FindAll(r => r.Destination == destination).ConvertAll(r => r.Name);
    }
}

/// <summary>
/// Appends one JSON line per record to "&lt;destination&gt;.jsonl" in a folder (the data folder's
/// "analytics" folder on the desktop). Each line is flushed, so a crash keeps what came before it; a
/// write that fails is reported once and the game goes on, and closing never throws (a full disk must not
/// stop the quit).
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    private readonly string folder;
    private readonly Func<string, Stream> open;
    private readonly Dictionary<string, StreamWriter> writers = new(StringComparer.Ordinal);
    private bool reported;

    /// <param name="open">Opens a stream's file for appending; the file system by default.</param>
    public JsonLinesAnalyticsSink(string folder, Func<string, Stream>? open = null)
    {
        this.folder = folder;
        this.open = open ?? (path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    public string Folder => folder;
    public string PathOf(string destination) => Path.Combine(folder, destination + ".jsonl");

    public void Write(AnalyticsRecord record)
    {
        lock (writers)
        {
            try
            {
                if (!writers.TryGetValue(record.Destination, out var w))
                {
                    Directory.CreateDirectory(folder);
                    // kept before its first flush, so a stream that fails at once is still closed with the others
                    w = new StreamWriter(open(PathOf(record.Destination)), new UTF8Encoding(false));
                    writers[record.Destination] = w;
                    w.AutoFlush = true;
                }
                w.WriteLine(record.ToJsonLine());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (reported) return;
                reported = true;
                Debug.LogError($"Analytics events could not be written to '{folder}': {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (writers)
        {
            foreach (var (destination, w) in writers)
            {
                // A line the disk refused is still in the writer's buffer and fails again here; it is let go.
                try { w.Dispose(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    Debug.LogError($"Analytics events of '{destination}' could not be closed in '{folder}': {e.Message}");
                }
            }
            writers.Clear();
        }
    }
}

/// <summary>Writes to several sinks in turn.</summary>
public sealed class TeeAnalyticsSink(params IAnalyticsSink[] sinks) : IAnalyticsSink
{
    public void Write(AnalyticsRecord record)
    {
        foreach (var s in sinks) s.Write(record);
    }
}
