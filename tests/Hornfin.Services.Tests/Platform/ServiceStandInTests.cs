/*
 * Tests the settings and platform services of Hornfin.Services.Platform through their public
 * results: returned values, recorded addresses, log entries, event files and callbacks. Most tests
 * build their own PlatformWorld, which carries the services together with the log, URL and event
 * records the asserts read. Queued work and service answers arrive only as the world is stepped,
 * so a test makes its calls, steps, then checks; an assert placed before the step shows that
 * nothing has run yet. The event file and installation id tests write real files in a TempFolder.
 */
using System.Text.Json;
using Hornfin.Services.Platform;

namespace Hornfin.Services.Tests.Platform;

public class ServiceStandInTests
{
    [Fact]
    public void Settings_default_to_offline_and_read_the_host_lookup_with_bad_values_ignored()
    {
        // Kept as the reference for fallbacks, so the later asserts compare with the current
        // defaults instead of repeating their numbers.
        var d = ServiceSettings.Offline;
        Assert.Equal(("", "", "", ""), (d.RemoteConfigUrl, d.GeoIpUrl, d.WorldTimeUrl, d.StoreUrl));

        // Each bad value fails in its own way: "abc" is no number and gives the default, "-3" is a
        // number but ends as 0, and "NaN" can parse as a float, so a parse check alone would let
        // it through. The spaces around the first address must be trimmed.
        var values = new Dictionary<string, string>
        {
            ["remote_config_url"] = " http://127.0.0.1:9/config ",
            ["geoip_url"] = "http://geo.test",
            ["consent_mode"] = "form_error",
            ["ads_fill"] = "no",
            ["ads_load_delay"] = "2.5",
            ["ads_revenue"] = "abc",
            ["ads_fail_first_loads"] = "-3",
            ["http_timeout"] = "NaN",
        };
        var s = ServiceSettings.FromLookup(k => values.TryGetValue(k, out var v) ? v : null);

        Assert.Equal("http://127.0.0.1:9/config", s.RemoteConfigUrl);
        Assert.Equal(ConsentMode.FormError, s.Consent);
        Assert.False(s.Ads.Fill);
        Assert.Equal(2.5f, s.Ads.LoadDelaySeconds);
        Assert.Equal(d.Ads.Revenue, s.Ads.Revenue);
        Assert.Equal(0, s.Ads.FailFirstLoads);
        Assert.Equal(d.HttpTimeoutSeconds, s.HttpTimeoutSeconds);

        using var w = new PlatformWorld(s);
        // The service adds "/json" to the configured base, while an address left unset stays empty
        // and does not turn into a bare suffix.
        Assert.Equal("http://geo.test/json", w.Services.GeoIpAddress);
        Assert.Equal("", w.Services.WorldTimePrefix);
    }

    [Theory]
    [InlineData("https://store.test/app?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://Example.org/x", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("www.example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_url_opener_opens_only_absolute_http_and_https_addresses(string? url, bool opened)
    {
        using var w = new PlatformWorld();
        Assert.Equal(opened, w.Urls.Open(url));
        Assert.Equal(opened ? 1 : 0, w.Urls.Opened.Count);
        if (!opened) Assert.True(w.Log.Contains("Not opened", LogType.Warning));
        // The engine's OpenURL goes through the same check.
        Application.OpenURL(url!);
        // Opened is cumulative: an accepted address counts once for Urls.Open and once for
        // Application.OpenURL, giving 2, while a refused one stays at 0 through both.
        Assert.Equal(opened ? 2 : 0, w.Urls.Opened.Count);
    }

    [Fact]
    public void Json_lines_sinks_append_one_typed_line_per_event_per_destination()
    {
        using var folder = new TempFolder();
        var sink = new JsonLinesAnalyticsSink(folder.Path);
        var at = new DateTime(2026, 5, 1, 8, 30, 0, DateTimeKind.Utc);
        // One parameter of each kind; the quote inside a"b would break the JSON line if it were
        // written unescaped.
        new SinkCloudAnalytics(sink, () => at).LogEvent("level_up", [AnalyticsParameter.Of("level", 3L), AnalyticsParameter.Of("value", 1.5), AnalyticsParameter.Of("who", "a\"b")]);
        // A second client on the same sink must append to the "cloud" file, not start it again,
        // hence the two lines expected below.
        new SinkCloudAnalytics(sink, () => at).LogEvent("second", []);
        new SinkAttributionSdk(sink, () => at, () => "id").SendEvent("af", new Dictionary<string, string> { ["k"] = "v" });
        // Disposed before reading, so the test does not depend on lines being visible while the
        // sink is still open.
        sink.Dispose();

        var lines = File.ReadAllLines(sink.PathOf("cloud"));
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal("cloud", root.GetProperty("destination").GetString());
        Assert.Equal("level_up", root.GetProperty("name").GetString());
        Assert.Equal("2026-05-01T08:30:00.000Z", root.GetProperty("time").GetString());
        var p = root.GetProperty("parameters");
        // The long 3L is written with the type name "int", and the double 1.5 below with "float".
        Assert.Equal(("level", "int", 3), (p[0].GetProperty("name").GetString(), p[0].GetProperty("type").GetString(), p[0].GetProperty("value").GetInt32()));
        Assert.Equal(("float", 1.5), (p[1].GetProperty("type").GetString(), p[1].GetProperty("value").GetDouble()));
        Assert.Equal("a\"b", p[2].GetProperty("value").GetString());
        Assert.Single(File.ReadAllLines(sink.PathOf("attribution")));
    }

    [Fact]
    public void The_installation_id_is_made_once_and_a_malformed_one_is_replaced()
    {
        using var folder = new TempFolder();
        // LoadOrCreate is given only the folder, yet its error is looked up in this world's log,
        // so the world is created before the first call.
        using var w = new PlatformWorld();
        var first = AttributionInstallationId.LoadOrCreate(folder.Path);
        Assert.Equal(first, AttributionInstallationId.LoadOrCreate(folder.Path));
        Assert.True(Guid.TryParse(first, out _));

        File.WriteAllText(folder.File(AttributionInstallationId.FileName), "garbage");
        var replaced = AttributionInstallationId.LoadOrCreate(folder.Path);
        Assert.NotEqual(first, replaced);
        Assert.True(w.Log.Contains("malformed", LogType.Error));
        // Loading again proves the replacement was written to the folder; an id held only by the
        // caller would differ here.
        Assert.Equal(replaced, AttributionInstallationId.LoadOrCreate(folder.Path));
    }

    [Fact]
    public void The_main_thread_queue_runs_posts_next_frame_and_timers_in_due_order()
    {
        using var w = new PlatformWorld();
        var q = w.Services.Queue;
        var order = new List<string>();
        // Scheduled later-due first, so running in insertion order would give "b" before "a" and
        // fail.
        q.Schedule(0.5, () => order.Add("b"));
        q.Schedule(0.1, () => order.Add("a"));
        q.Post(() => order.Add("post"));
        // The exception must end up in the log and not escape from Step, which would fail the test
        // at that call.
        q.Post(() => throw new InvalidOperationException("boom"));
        Assert.Empty(order);
        w.World.Step();
        Assert.Equal(new[] { "post" }, order);
        Assert.True(w.Log.Contains("boom", LogType.Exception));
        // After one step not even the 0.1 second timer has run; forty more must carry the clock
        // past 0.5 seconds.
        w.World.Step(40);
        Assert.Equal(new[] { "post", "a", "b" }, order);
    }

    [Fact]
    public void Reachability_follows_the_probe_at_the_start_and_on_each_refresh()
    {
        using var w = new PlatformWorld();
        // The lambda captures the variable itself, so changing it later changes what the next
        // probe returns.
        bool up = true;
        using var monitor = new ReachabilityMonitor(w.World, w.Services.Queue, () => up);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        up = false;
        monitor.Refresh();
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }

    [Fact]
    public void The_review_client_completes_both_steps_records_them_and_opens_the_store_address()
    {
        using var w = new PlatformWorld(new ServiceSettings { StoreUrl = "https://store.test/hornfin" });
        var review = w.Services.StoreReview;
        var request = review.RequestReviewFlow();
        Assert.True(request.keepWaiting);
        w.World.Step();
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        // The launch needs the first request's Result, so that request must have completed in the
        // step above.
        var launch = review.LaunchReviewFlow(request.Result!);
        w.World.Step();
        Assert.True(launch.IsDone);
        Assert.Equal(new[] { "https://store.test/hornfin" }, w.Urls.Opened);
        Assert.Equal(new[] { "request_review_flow", "launch_review_flow" }, w.Sink.Names(AnalyticsDestination.StoreReview));
    }

    [Theory]
    [InlineData(ConsentMode.NotRequired, null, true)]
    [InlineData(ConsentMode.Error, SimulatedConsentService.UpdateErrorMessage, false)]
    [InlineData(ConsentMode.FormError, SimulatedConsentService.FormErrorMessage, false)]
    public void The_simulated_consent_answers_as_its_mode_says(ConsentMode mode, string? error, bool canRequest)
    {
        using var w = new PlatformWorld(new ServiceSettings { Consent = mode });
        var consent = w.Services.Consent;
        // A start value that is neither null nor an error message: null means success here, so a
        // callback that never came would otherwise pass the NotRequired case.
        string? got = "unset";
        consent.RequestConsentInfoUpdate(false, e =>
        {
            // An update error ends the flow before any form is requested; FormError gets past this
            // point and reports through the second callback.
            if (e is not null) { got = e; return; }
            consent.LoadAndShowConsentFormIfRequired(f => got = f);
        });
        w.World.Step(3);
        Assert.Equal(error, got);
        Assert.Equal(canRequest, consent.CanRequestAds);
    }

    [Fact]
    public void The_consent_form_waits_for_the_player_and_one_answer_counts()
    {
        using var w = new PlatformWorld(new ServiceSettings { Consent = ConsentMode.Form });
        var consent = (SimulatedConsentService)w.Services.Consent;
        int answers = 0;
        consent.RequestConsentInfoUpdate(false, _ => consent.LoadAndShowConsentFormIfRequired(_ => answers++));
        // Ten steps without an answer leave the form pending, so time alone does not settle it.
        w.World.Step(10);
        var form = consent.PendingForm;
        Assert.NotNull(form);
        Assert.Equal(0, answers);
        form!.Decline();
        // The second answer must be ignored: answers stays at 1 and Accepted stays false, as
        // Decline came first.
        form.Accept();
        w.World.Step();
        Assert.Equal(1, answers);
        Assert.False(consent.Accepted);
        Assert.Null(consent.PendingForm);
    }
}
