/*
 * Runs the HTTP client and the remote config service against a small server on the local machine.
 * Replies arrive from outside the main thread, so the tests step the world with Until until a
 * callback or isDone shows the result. Fetch only brings a document in, and its values become
 * readable after Activate. The tests fix how status codes, bad bodies, timeouts and missing
 * addresses map to outcomes.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Services.Tests.Platform;

public class HttpAndRemoteConfigTests
{
    /// <summary>
    /// Creates a new service for the call, with its clock fixed at 12:00 UTC so that a throttle end
    /// can be computed. It returns once the callback has come, and Until throws if none arrives
    /// within five seconds.
    /// </summary>
    private static (TaskOutcome outcome, HttpRemoteConfigService remote) Fetch(PlatformWorld w, string url)
    {
        var remote = new HttpRemoteConfigService(w.Services.Http, w.Services.Queue, url, () => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        TaskOutcome? outcome = null;
        remote.Fetch(TimeSpan.Zero, o => outcome = o);
        w.Until(() => outcome is not null);
        return (outcome!.Value, remote);
    }

    [Fact]
    public void A_fetched_document_keeps_its_order_and_raw_values_and_becomes_active_on_activation()
    {
        using var server = new LoopbackHttpServer();
        // The values differ in kind on purpose: a number in quotes, a bare boolean, and a string
        // that itself contains escaped JSON.
        server.Answer("/config", 200, """{"AdsInterval":"30","IsReviewing":true,"sessionTutorial2":"{\"FishId\":[\"shark\"]}","Url":"https://x.test/a"}""");
        using var w = new PlatformWorld();
        var (outcome, remote) = Fetch(w, server.BaseUrl + "/config");

        Assert.Equal(TaskOutcome.Completed, outcome);
        Assert.Equal(LastFetchStatus.Success, remote.Info.Status);
        // A successful fetch alone exposes nothing, so the game's values cannot change before it
        // asks for that.
        Assert.Empty(remote.Keys);
        bool? changed = null;
        remote.Activate(c => changed = c);
        w.Until(() => changed is not null);
        Assert.True(changed);
        Assert.Equal(new[] { "AdsInterval", "IsReviewing", "sessionTutorial2", "Url" }, remote.Keys);
        Assert.Equal("30", remote.GetValue("AdsInterval"));
        // The raw JSON spelling is expected, not the "True" that a .NET bool would print.
        Assert.Equal("true", remote.GetValue("IsReviewing"));
        // The string is unescaped exactly once, which leaves JSON that the caller can parse.
        Assert.Equal("""{"FishId":["shark"]}""", remote.GetValue("sessionTutorial2"));
        Assert.Equal("https://x.test/a", remote.GetValue("Url"));
    }

    [Theory]
    // a reply that brings no document faults the fetch, as no reply does
    [InlineData(500, "oops", TaskOutcome.Faulted, FetchFailureReason.Error)]
    [InlineData(404, "not here", TaskOutcome.Faulted, FetchFailureReason.Error)]
    [InlineData(200, "{not json", TaskOutcome.Faulted, FetchFailureReason.Error)]
    [InlineData(200, "{\"AdsInterval\":\"30\"", TaskOutcome.Faulted, FetchFailureReason.Error)]
    [InlineData(200, "[1,2]", TaskOutcome.Faulted, FetchFailureReason.Error)]
    [InlineData(200, "", TaskOutcome.Faulted, FetchFailureReason.Error)]
    // throttling is an answer: the fetch completes and says until when
    [InlineData(429, "slow down", TaskOutcome.Completed, FetchFailureReason.Throttled)]
    public void Status_mapping_of_replies_that_bring_no_values(int status, string body, TaskOutcome expected, FetchFailureReason reason)
    {
        using var server = new LoopbackHttpServer();
        // Retry-After is in seconds: 12:00:00 plus 120 gives the 12:02:00 checked below.
        server.Answer("/config", status, body, headers: status == 429 ? new Dictionary<string, string> { ["Retry-After"] = "120" } : null);
        using var w = new PlatformWorld();
        var (outcome, remote) = Fetch(w, server.BaseUrl + "/config");

        Assert.Equal(expected, outcome);
        Assert.Equal(LastFetchStatus.Failure, remote.Info.Status);
        Assert.Equal(reason, remote.Info.Reason);
        if (status == 429) Assert.Equal(new DateTime(2026, 3, 1, 12, 2, 0, DateTimeKind.Utc), remote.Info.ThrottledEndTime);
        remote.Activate(_ => { });
        Assert.Empty(remote.Keys);
    }

    [Fact]
    public void A_reply_slower_than_the_limit_and_a_refused_connection_fault_the_fetch()
    {
        using var server = new LoopbackHttpServer();
        // Three seconds is ten times the 0.3 second limit set on the next lines, so the timeout
        // comes well before the reply.
        server.Answer("/slow", 200, """{"AdsInterval":"30"}""", delaySeconds: 3);
        using var w = new PlatformWorld(new ServiceSettings { HttpTimeoutSeconds = 0.3f });

        var (slow, _) = Fetch(w, server.BaseUrl + "/slow");
        // A port just found to be free has no listener, so the connection is refused.
        var (refused, _) = Fetch(w, "http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/config");

        Assert.Equal(TaskOutcome.Faulted, slow);
        Assert.Equal(TaskOutcome.Faulted, refused);
    }

    [Fact]
    public void No_address_is_an_offline_run_the_fetch_is_cancelled_without_a_request()
    {
        using var w = new PlatformWorld();
        var (outcome, _) = Fetch(w, "");
        // Canceled, not Faulted: a run without an address is a normal state and not an error.
        Assert.Equal(TaskOutcome.Canceled, outcome);
    }

    [Fact]
    public void Http_results_arrive_on_the_main_thread_in_a_frame_with_the_body_also_for_errors()
    {
        using var server = new LoopbackHttpServer();
        server.Answer("/empty", 200, "");
        server.Answer("/missing-body", 500, "broken");
        using var w = new PlatformWorld();
        int thread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so a handler that never ran cannot match.
        int completedOn = -1;

        var empty = w.Services.Http.Get(server.BaseUrl + "/empty");
        empty.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        var error = w.Services.Http.Get(server.BaseUrl + "/missing-body");
        var offline = w.Services.Http.Get("");
        var notWeb = w.Services.Http.Get("file:///etc/passwd");
        // Even a request that cannot be sent is not finished at once, which leaves the caller a
        // chance to attach its completed handler after Get returns.
        Assert.False(offline.isDone);
        w.Until(() => empty.isDone && error.isDone && offline.isDone && notWeb.isDone);

        Assert.Equal(thread, completedOn);
        Assert.Equal((HttpResult.Success, 200L, ""), (empty.result, empty.responseCode, empty.text));
        // An error status keeps its body, so callers can still read what the server said.
        Assert.Equal((HttpResult.ProtocolError, 500L, "broken"), (error.result, error.responseCode, error.text));
        Assert.Equal(HttpResult.ConnectionError, offline.result);
        Assert.Equal(HttpResult.ConnectionError, notWeb.result);
        // Sorted because the two requests may reach the server in either order. The other two
        // addresses never got that far.
        Assert.Equal(new[] { "/empty", "/missing-body" }, server.Requested.OrderBy(p => p).ToArray());
    }
}
