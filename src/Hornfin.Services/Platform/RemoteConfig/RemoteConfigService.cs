using System.Text.Json;

namespace Hornfin.Services.Platform;

/// <summary>Result of the cloud platform's dependency check.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdaterequired, UnavailableUpdating, UnavailableOther }

/// <summary>How an asynchronous call of the cloud platform ended.</summary>
public enum TaskOutcome { Completed, Faulted, Canceled }

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the service knows about its last fetch.</summary>
public readonly record struct FetchInfo(LastFetchStatus Status, FetchFailureReason Reason, DateTime FetchTime, DateTime ThrottledEndTime);

/// <summary>
/// The remote-configuration service: a fetched document of key to raw value text, made active by
/// <see cref="Activate"/>. Callbacks arrive on the main thread in a later frame.
/// </summary>
public interface IRemoteConfigService
{
    void CheckAndFixDependencies(Action<DependencyStatus> done);
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);
    /// <summary>Fetches the document; the outcome says whether the call itself ran, <see cref="Info"/> what it found.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done);
    /// <summary>Makes the last fetched values the active ones; true when they changed.</summary>
    void Activate(Action<bool> done);
    FetchInfo Info { get; }
    /// <summary>The active keys (defaults included), in the order the service lists them.</summary>
    IReadOnlyList<string> Keys { get; }
    /// <summary>The active value of <paramref name="key"/> as the service holds it; empty when unknown.</summary>
    string GetValue(string key);
}

/// <summary>
/// Remote configuration over one HTTP GET of a JSON object. A string member's value is taken as its text,
/// any other member's value as its JSON text, so values reach the game exactly as the service holds
/// them. Status mapping: 2xx success, 429 throttled; any other status, a body that is not a complete JSON
/// object, or no reply at all faults the fetch. No address (an offline run): the dependency check answers
/// disabled, so nobody waits for a fetch that cannot happen, and a fetch asked for all the same is cancelled.
/// </summary>
public sealed class HttpRemoteConfigService : IRemoteConfigService
{
    /// <summary>How long a throttled fetch waits when the reply names no time.</summary>
    public const double DefaultThrottleSeconds = 60;

    private readonly IHttpService http;
    private readonly MainThreadQueue queue;
    private readonly string url;
    private readonly Func<DateTime> utcNow;
    private readonly List<KeyValuePair<string, string>> defaults = new();
    private List<KeyValuePair<string, string>> fetched = new();
    private List<KeyValuePair<string, string>> active = new();
    private readonly List<string> keys = new();
    private bool fetchedPending;

    public HttpRemoteConfigService(IHttpService http, MainThreadQueue queue, string url, Func<DateTime>? utcNow = null)
    {
        this.http = http;
        this.queue = queue;
        this.url = url ?? "";
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        // Before any fetch the service reports a failure with no reason, as a fresh install does.
        Info = new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public FetchInfo Info { get; private set; }
    public IReadOnlyList<string> Keys => keys;
    public string Url => url;

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        var status = string.IsNullOrWhiteSpace(url) ? DependencyStatus.UnavailableDisabled : DependencyStatus.Available;
        queue.Post(() => done(status));
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        defaults.Clear();
        foreach (var kv in values) defaults.Add(kv);
        RebuildKeys();
    }

    public void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            queue.Post(() => done(TaskOutcome.Canceled));
            return;
        }
        Info = Info with { Status = LastFetchStatus.Pending };
        var request = http.Get(url);
        request.completed += r => Finish(r, done);
    }

    private void Finish(HttpRequest r, Action<TaskOutcome> done)
    {
        var now = utcNow();
        if (r.result == HttpResult.ConnectionError)
        {
            Info = Info with { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Error };
            Debug.Log("Remote configuration: no reply from the service: " + r.error);
            done(TaskOutcome.Faulted);
            return;
        }
        if (r.responseCode == 429)
        {
            Info = Info with { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Throttled, ThrottledEndTime = now.AddSeconds(r.retryAfterSeconds ?? DefaultThrottleSeconds) };
            done(TaskOutcome.Completed);
            return;
        }
        // A reply that brings no document (an error status, a body cut short, a body that is no object) faults the
        // fetch like no reply at all: the caller reports the one error, and the values in use stay.
        if (r.result != HttpResult.Success)
        {
            Info = Info with { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Error };
            Debug.Log($"Remote configuration: the service answered {r.responseCode}.");
            done(TaskOutcome.Faulted);
            return;
        }
        if (!TryReadDocument(r.text ?? "", out var values, out var problem))
        {
            Info = Info with { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Error };
            Debug.Log("Remote configuration: the document could not be read (" + problem + "); the values in use stay.");
            done(TaskOutcome.Faulted);
            return;
        }
        fetched = values;
        fetchedPending = true;
        Info = Info with { Status = LastFetchStatus.Success, FetchTime = now };
        done(TaskOutcome.Completed);
    }

    public void Activate(Action<bool> done)
    {
        bool changed = false;
        if (fetchedPending)
        {
            changed = !Same(active, fetched);
            active = fetched;
            fetchedPending = false;
            RebuildKeys();
        }
        queue.Post(() => done(changed));
    }

    public string GetValue(string key)
    {
        foreach (var kv in active) if (kv.Key == key) return kv.Value;
        foreach (var kv in defaults) if (kv.Key == key) return kv.Value;
        return "";
    }

    private void RebuildKeys()
    {
        keys.Clear();
        foreach (var kv in active) keys.Add(kv.Key);
        foreach (var kv in defaults) if (!keys.Contains(kv.Key)) keys.Add(kv.Key);
    }

    private static bool Same(List<KeyValuePair<string, string>> a, List<KeyValuePair<string, string>> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i].Key != b[i].Key || a[i].Value != b[i].Value) return false;
        return true;
    }

    /// <summary>Reads a document of key to value; later duplicates replace earlier ones in place.</summary>
    public static bool TryReadDocument(string text, out List<KeyValuePair<string, string>> values, out string? problem)
    {
        values = new List<KeyValuePair<string, string>>();
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "the top level is not an object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
                int at = values.FindIndex(kv => kv.Key == p.Name);
                if (at >= 0) values[at] = new(p.Name, value); else values.Add(new(p.Name, value));
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
