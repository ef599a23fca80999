namespace Hornfin.Services.Platform;

/// <summary>
/// A remote-configuration service whose answers a test sets: the dependency status, the fetch outcome and
/// status, and the values (in the order given). Callbacks arrive through the main-thread queue.
/// </summary>
public sealed class FakeRemoteConfigService : IRemoteConfigService
{
    private readonly MainThreadQueue queue;
    private List<KeyValuePair<string, string>> active = new();
    private readonly List<string> keys = new();

    public FakeRemoteConfigService(MainThreadQueue queue) => this.queue = queue;

    public DependencyStatus Dependency { get; set; } = DependencyStatus.Available;
    public TaskOutcome FetchOutcome { get; set; } = TaskOutcome.Completed;
    public FetchInfo NextInfo { get; set; } = new(LastFetchStatus.Success, FetchFailureReason.Invalid, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), DateTime.MinValue);
    /// <summary>The values a successful fetch brings; activation makes them active.</summary>
    public List<KeyValuePair<string, string>> Remote { get; set; } = new();
    /// <summary>Hold fetch answers until <see cref="Release"/>.</summary>
    public bool HoldFetch { get; set; }
    public int FetchCount { get; private set; }
    public IReadOnlyDictionary<string, string>? Defaults { get; private set; }
    private Action? held;

    public FetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    public IReadOnlyList<string> Keys => keys;

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => queue.Post(() => done(Dependency));
    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => Defaults = defaults;

    public void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done)
    {
        FetchCount++;
        void Answer() { Info = NextInfo; done(FetchOutcome); }
        if (HoldFetch) held = Answer; else queue.Post(Answer);
    }

    public void Release() { var h = held; held = null; if (h is not null) queue.Post(h); }

    public void Activate(Action<bool> done)
    {
        active = new(Remote);
        keys.Clear();
        foreach (var kv in active) keys.Add(kv.Key);
        queue.Post(() => done(true));
    }

    public string GetValue(string key)
    {
        foreach (var kv in active) if (kv.Key == key) return kv.Value;
        return "";
    }
}
