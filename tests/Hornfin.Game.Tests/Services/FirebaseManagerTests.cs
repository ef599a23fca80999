/*
 * Checks how FirebaseManager joins remote key and value pairs into one JSON document, stores it
 * and parses it into a typed record. Tests built on Start get a world, a scripted remote service
 * and the manager; they set the fetch outcome or seed the stored document, call Init, and step
 * frames so that queued replies arrive. When a fetch brings nothing, the configuration comes from
 * the stored document, the shipped resource or the record's own defaults, depending on what the
 * test provides. One test uses the HTTP service against a loopback server instead of the fake, and
 * the last covers event logging.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

public class FirebaseManagerTests
{
    /// <summary>A record shaped like the remote configuration: a plain value, a flag and a nested list with defaults.</summary>
    public sealed class Tutorial { public List<string> FishId = new() { "captain", "turtle", "snowqueen" }; }
    public sealed class Record
    {
        /// <summary>
        /// The initial values matter to the tests: a key missing from the document must leave 20, 2
        /// or "default" in place, so the remote values used elsewhere (30, 45, 99) differ from
        /// them.
        /// </summary>
        public int AdsInterval = 20;
        public bool IsReviewing;
        public int AdsFirstShow = 2;
        public string AppId = "default";
        public Tutorial sessionTutorial2 = new();
    }

    /// <summary>
    /// Prepares the world but does not call Init, so a test can still change the outcome, the
    /// stored document or the callback. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (ServiceWorld w, FakeRemoteConfigService remote, FirebaseManager fm) Start(params (string key, string value)[] remoteValues)
    {
        var w = new ServiceWorld();
        // The pairs go in as an ordered list because the document is expected to keep the order in
        // which the service gives its keys.
        var remote = new FakeRemoteConfigService(w.Services.Queue) { Remote = remoteValues.Select(kv => new KeyValuePair<string, string>(kv.key, kv.value)).ToList() };
        w.Services.RemoteConfig = remote;
        var fm = FirebaseManager.Instance!;
        return (w, remote, fm);
    }

    /// <summary>
    /// Follows a successful fetch through to the document, the store and two record types. The
    /// remote text 30 must appear as a number and true as a flag, both without quotes, and the
    /// nested object must go in as JSON.
    /// </summary>
    [Fact]
    public void Fetched_values_become_one_document_in_service_order_with_values_unquoted_and_a_list_replaced()
    {
        var (w, _, fm) = Start(("AdsInterval", "30"), ("IsReviewing", "true"), ("sessionTutorial2", """{"FishId":["shark"]}"""));
        using var _w = w;
        fm.Init();
        // Init alone finishes nothing, since the fake answers through the world's queue; the
        // frames let the replies run.
        w.Step(4);

        Assert.True(fm.IsInitialized);
        Assert.True(fm.IsRemoteConfigFetchComplete);
        const string doc = """{"AdsInterval":30,"IsReviewing":true,"sessionTutorial2":{"FishId":["shark"]}}""";
        Assert.Equal(doc, fm.DefaultsRemoteConfig);
        Assert.Equal(doc, w.Store.GetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, ""));
        Assert.True(w.Store.SaveCount > 0);
        var record = fm.ParseConfig<Record>();
        // 30 and true come from the fetch, while 2 and "default" are the field initialisers of
        // keys that the document lacks.
        Assert.Equal((30, true, 2, "default"), (record.AdsInterval, record.IsReviewing, record.AdsFirstShow, record.AppId));
        Assert.Equal(new[] { "shark" }, record.sessionTutorial2.FishId);
        Assert.True(w.Log.Contains("[RemoteConfig] Fetch completed successfully!"));

        // The same document is parsed into the real configuration type, where members absent from
        // the document must equal those of a newly built instance.
        var config = fm.ParseConfig<FirebaseConfig>();
        var defaults = new FirebaseConfig();
        Assert.Equal((30, true), (config.AdsInterval, config.IsReviewing));
        Assert.Equal(new[] { "shark" }, config.sessionTutorial2.FishId);
        Assert.Equal(defaults.ListIAPActive, config.ListIAPActive);
        Assert.Equal((defaults.AdsFirstShow, defaults.AppId, defaults.EnableRating), (config.AdsFirstShow, config.AppId, config.EnableRating));
    }

    [Fact]
    public void On_a_first_launch_the_shipped_document_is_used_and_null_members_get_their_defaults()
    {
        var (w, remote, fm) = Start();
        using var _w = w;
        var resources = new MemoryResourceProvider();
        // An explicit null differs from a missing key, because plain deserialisation would
        // overwrite the initialiser with null. Here 4 must be taken from the document, while the
        // two null members must come back filled.
        resources.Set(FirebaseManager.FallbackResource, """{"AdsFirstShow":4,"UpdateVersion":null,"ListIAPActive":null}""");
        Resources.AddProviderFirst(resources);
        // With no stored document and a faulted fetch, the resource registered above is the one
        // source left for the 4 asserted below.
        remote.FetchOutcome = TaskOutcome.Faulted;
        fm.Init();
        w.Step(4);
        var config = fm.ParseConfig<FirebaseConfig>();
        Assert.Equal(4, config.AdsFirstShow);
        Assert.NotNull(config.UpdateVersion.ForceUpdate);
        Assert.Equal(30, config.ListIAPActive.Count);
    }

    [Fact]
    public void The_shipped_fallback_document_parses_to_the_built_in_defaults_with_online_play_on()
    {
        var (w, remote, fm) = Start();
        using var _w = w;
        EmbeddedContentProvider.Install();
        remote.FetchOutcome = TaskOutcome.Faulted;
        fm.Init();
        w.Step(4);
        // Guards against an empty result: without this, a missing shipped document could pass for
        // one that happens to match the defaults.
        Assert.NotEqual("", fm.GetDefaultConfig());
        var config = fm.ParseConfig<FirebaseConfig>();
        Assert.False(w.Log.Contains("ParseConfig: error: "));
        // the desktop ships online play switched on; a fetched document still decides
        Assert.True(config.AB_PvP2);
        // the shipped document adds the instant-unlock candidates to the defaults
        Assert.NotEmpty(config.InstantUnlockConfig.InstantUnlockDatas);
        // The unlock candidates are one of two expected differences from the built-in defaults.
        // They are emptied here and AB_PvP2 is set on the expected side, so any other difference
        // fails the comparison.
        config.InstantUnlockConfig.InstantUnlockDatas.Clear();
        Assert.Equal(GeneralJsonText(new FirebaseConfig { AB_PvP2 = true }), GeneralJsonText(config));
    }

    /// <summary>
    /// Comparing serialised text checks the nested objects and lists by content, and a mismatch
    /// shows which member differs.
    /// </summary>
    private static string GeneralJsonText(FirebaseConfig c) => Hornfin.Services.Json.GeneralJson.Serialize(c);

    /// <summary>
    /// Text that parses as JSON is kept unchanged, such as -1.5e3, null or an already quoted
    /// string. Other text is escaped and quoted: an address becomes a string, empty text becomes
    /// two quotes, and {"a":1 becomes a string because its closing brace is missing.
    /// </summary>
    [Theory]
    // remote value text -> as it goes into the document
    [InlineData("https://store.test/app", "\"https://store.test/app\"")]
    [InlineData("say \"hi\"\\now", "\"say \\\"hi\\\"\\\\now\"")]
    [InlineData("", "\"\"")]
    [InlineData("\"quoted\"", "\"quoted\"")]
    [InlineData("-1.5e3", "-1.5e3")]
    [InlineData("null", "null")]
    [InlineData("[1, 2]", "[1, 2]")]
    [InlineData("{\"a\":1", "\"{\\\"a\\\":1\"")]
    public void A_value_whose_text_is_not_json_goes_in_as_a_string_and_every_other_stays_as_it_is(string value, string written)
    {
        var (w, _, fm) = Start(("AdsInterval", "30"), ("Extra", value));
        using var _w = w;
        fm.Init();
        w.Step(4);
        // The expected text is built around the one varying value, so it also fixes the key order
        // and the absence of spaces between members.
        Assert.Equal("{\"AdsInterval\":30,\"Extra\":" + written + "}", fm.DefaultsRemoteConfig);
        Assert.Equal(fm.DefaultsRemoteConfig, w.Store.GetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, ""));
        // the document reads back whole
        using var doc = System.Text.Json.JsonDocument.Parse(fm.DefaultsRemoteConfig);
        // A badly written Extra value would spoil the whole document, not just its own key, so the
        // neighbouring 30 must still be readable.
        Assert.Equal(30, fm.ParseConfig<FirebaseConfig>().AdsInterval);
        Assert.False(w.Log.Contains("ParseConfig: error: "));
    }

    /// <summary>
    /// The fetch succeeds but returns no pairs. The completion flag is set all the same, and the
    /// stored 45 must not be replaced by an empty document.
    /// </summary>
    [Fact]
    public void With_no_keys_after_a_fetch_the_cached_document_stays_and_is_written_back()
    {
        var (w, _, fm) = Start();
        using var _w = w;
        // The stored document is seeded before Init, so it is already there when the manager
        // starts.
        w.Store.SetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, """{"AdsInterval":45}""");
        fm.Init();
        w.Step(4);
        Assert.True(fm.IsRemoteConfigFetchComplete);
        Assert.Equal("""{"AdsInterval":45}""", fm.GetDefaultConfig());
        Assert.Equal(45, fm.ParseConfig<Record>().AdsInterval);
    }

    /// <summary>
    /// The first two rows end the task itself, by cancelling or faulting, and the other three
    /// complete it with a status other than success. The throttled row matches only the start of
    /// its message, since the text goes on after "until".
    /// </summary>
    [Theory]
    [InlineData(TaskOutcome.Canceled, LastFetchStatus.Success, FetchFailureReason.Invalid, "[RemoteConfig] Fetch canceled.", LogType.Warning)]
    [InlineData(TaskOutcome.Faulted, LastFetchStatus.Success, FetchFailureReason.Invalid, "[RemoteConfig] Fetch encountered an error.", LogType.Error)]
    [InlineData(TaskOutcome.Completed, LastFetchStatus.Failure, FetchFailureReason.Throttled, "[RemoteConfig] Fetch throttled until ", LogType.Error)]
    [InlineData(TaskOutcome.Completed, LastFetchStatus.Failure, FetchFailureReason.Error, "[RemoteConfig] Fetch failed for unknown reason", LogType.Log)]
    [InlineData(TaskOutcome.Completed, LastFetchStatus.Pending, FetchFailureReason.Invalid, "[RemoteConfig] Latest Fetch call still pending.", LogType.Log)]
    public void A_fetch_that_brings_nothing_keeps_the_cache_and_leaves_the_flag_unset(TaskOutcome outcome, LastFetchStatus status, FetchFailureReason reason, string line, LogType type)
    {
        // The remote side offers 99 while the store holds 45, so reading 45 proves that the
        // offered value was not applied.
        var (w, remote, fm) = Start(("AdsInterval", "99"));
        using var _w = w;
        remote.FetchOutcome = outcome;
        remote.NextInfo = remote.NextInfo with { Status = status, Reason = reason };
        w.Store.SetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, """{"AdsInterval":45}""");
        bool? notified = null;
        // The callback is a static member, so it is set through the type and before Init. The
        // nullable flag separates "not called" from "called with false".
        FirebaseManager.onRemoteConfigFetchComplete = ok => notified = ok;
        fm.Init();
        w.Step(4);

        Assert.False(fm.IsRemoteConfigFetchComplete);
        Assert.True(w.Log.Contains(line, type));
        Assert.Equal(45, fm.ParseConfig<Record>().AdsInterval);
        Assert.Equal("""{"AdsInterval":45}""", w.Store.GetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, ""));
        // A cancelled or faulted task reports false, whereas a completed task with an unsuccessful
        // status does not call the callback at all, which leaves null.
        Assert.Equal(outcome == TaskOutcome.Completed ? null : false, notified);
    }

    /// <summary>
    /// Covers two error statuses and two bodies that arrive with status 200 but cannot be used:
    /// JSON cut off inside a string, and an array where an object of keys is needed.
    /// </summary>
    [Theory]
    [InlineData(500, "oops")]
    [InlineData(404, "not here")]
    [InlineData(200, "{\"AdsInterval\":\"3")]
    [InlineData(200, "[\"AdsInterval\"]")]
    public void A_service_that_fails_at_once_reports_one_faulted_fetch_and_the_cache_stays(int status, string body)
    {
        // Declared before the world so that it is disposed after it; using declarations are
        // released in reverse order.
        using var server = new LoopbackHttpServer();
        server.Answer("/config", status, body);
        using var w = new ServiceWorld();
        w.Services.RemoteConfig = new HttpRemoteConfigService(w.Services.Http, w.Services.Queue, server.BaseUrl + "/config");
        w.Store.SetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, """{"AdsInterval":45}""");
        bool? notified = null;
        FirebaseManager.onRemoteConfigFetchComplete = ok => notified = ok;
        var fm = FirebaseManager.Instance!;
        fm.Init();
        // the reply comes over a real socket: wait for it in real time, bounded for a loaded machine
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each pass steps one frame, so a reply that has reached the queue is handled, then sleeps
        // 5 ms to give the socket time. On a timeout the flag is still null, and the Assert.False
        // below fails on null as well as on true.
        while (notified is null && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            w.Step();
            Thread.Sleep(5);
        }

        Assert.False(notified);
        var lines = w.Log.Entries.Where(e => e.Message.StartsWith("[RemoteConfig]", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal((LogType.Error, "[RemoteConfig] Fetch encountered an error."), (line.Type, line.Message));
        // The pattern covers both log types before the exclusion applies, so any error or warning
        // other than the one expected line fails the test, whatever its prefix.
        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Error or LogType.Warning && e != line);
        Assert.Equal(45, fm.ParseConfig<Record>().AdsInterval);
    }

    /// <summary>
    /// Both statuses stop the client in the same way and differ in how they are logged: a missing
    /// dependency is an error, a disabled one an ordinary line.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing, LogType.Error)]
    [InlineData(DependencyStatus.UnavailableDisabled, LogType.Log)]   // no remote address: offline by choice
    public void A_failed_dependency_check_leaves_the_client_uninitialised_and_unavailable_with_the_cache_still_read(DependencyStatus status, LogType line)
    {
        var (w, remote, fm) = Start();
        using var _w = w;
        remote.Dependency = status;
        w.Store.SetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, """{"AdsInterval":45}""");
        fm.Init();
        Assert.False(fm.IsUnavailable);   // not known before the check answers
        w.Step(4);
        Assert.False(fm.IsInitialized);
        Assert.True(fm.IsUnavailable);
        // A count of zero shows that the dependency check comes first and that no fetch is
        // attempted once it fails.
        Assert.Equal(0, remote.FetchCount);
        Assert.Contains(w.Log.Entries, e => e.Type == line && (e.Message.Contains(status.ToString()) || e.Message.Contains("no remote address")));
        Assert.Equal(45, fm.ParseConfig<Record>().AdsInterval);
    }

    /// <summary>
    /// The last fallback: the document is empty text, yet parsing still returns a usable record
    /// with its initial 20.
    /// </summary>
    [Fact]
    public void Without_cache_or_fallback_the_record_has_its_defaults()
    {
        var (w, remote, fm) = Start();
        using var _w = w;
        remote.FetchOutcome = TaskOutcome.Faulted;
        fm.Init();
        w.Step(4);
        Assert.Equal("", fm.GetDefaultConfig());
        Assert.Equal(20, fm.ParseConfig<Record>().AdsInterval);
    }

    [Fact]
    public void Cloud_events_convert_parameters_by_type_and_validate_names()
    {
        using var w = new ServiceWorld();
        var fm = FirebaseManager.Instance!;
        // Seven parameters go in and six come out, because the null one is dropped. The int and
        // the long become Long, the float and the double become Double, and the decimal 1.5 has no
        // numeric kind here and is written as the text "1.5".
        fm.LogEvent("a b-c", new Dictionary<string, object> { ["x y"] = 1, ["l"] = 5L, ["f"] = 0.5f, ["d"] = 0.25, ["s"] = "t", ["o"] = 1.5m, ["n"] = null! });
        fm.LogEvent("empty", new Dictionary<string, object>());
        var r = w.Sink.To(AnalyticsDestination.Cloud);
        Assert.Equal("a_b_c", r[0].Name);
        Assert.Equal(new[] { ("x_y", ParameterKind.Long), ("l", ParameterKind.Long), ("f", ParameterKind.Double), ("d", ParameterKind.Double), ("s", ParameterKind.String), ("o", ParameterKind.String) },
            r[0].Parameters.Select(p => (p.Name, p.Kind)));
        Assert.Equal("1.5", r[0]["o"]);
        // An event with no parameters is still recorded, only with an empty list.
        Assert.Empty(r[1].Parameters);
        Assert.Equal("a_b_c_d", FirebaseManager.ValidateFirebaseName("a b-c d"));
    }
}
