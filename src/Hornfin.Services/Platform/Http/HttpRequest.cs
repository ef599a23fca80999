namespace Hornfin.Services.Platform;

public enum HttpResult
{
    InProgress,
    Success,
    /// <summary>No reply: no address (offline), refused, unreachable or timed out.</summary>
    ConnectionError,
    /// <summary>A reply whose status is not 2xx.</summary>
    ProtocolError,
}

/// <summary>
/// One GET request. Routines yield it (it waits until done) or poll <see cref="isDone"/>; it completes on
/// the main thread in a frame's input phase, never in the middle of game code.
/// </summary>
public sealed class HttpRequest : CustomYieldInstruction
{
    public HttpRequest(string url) => this.url = url;

    public string url { get; }
    public bool isDone { get; private set; }
    public HttpResult result { get; private set; } = HttpResult.InProgress;
    /// <summary>The reply's status code; 0 without a reply.</summary>
    public long responseCode { get; private set; }
    /// <summary>The reply's body as text (also for a non-2xx reply); null without a reply.</summary>
    public string? text { get; private set; }
    /// <summary>What went wrong, for the log; null on success.</summary>
    public string? error { get; private set; }
    /// <summary>Seconds to wait before asking again, when the reply said so (429 and 503).</summary>
    public double? retryAfterSeconds { get; private set; }

    /// <summary>Raised once on the main thread when the request is done.</summary>
    public event Action<HttpRequest>? completed;

    public override bool keepWaiting => !isDone;

    /// <summary>Completes the request; called on the main thread by the service (or a fake).</summary>
    public void Complete(HttpResult result, long code, string? body, string? error, double? retryAfter = null)
    {
        if (isDone) return;
        this.result = result;
        responseCode = code;
        text = body;
        this.error = error;
        retryAfterSeconds = retryAfter;
        isDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}

/// <summary>HTTP GETs of small documents. Results reach the game on the main thread.</summary>
public interface IHttpService
{
    /// <summary>Starts a GET of <paramref name="url"/>. An empty or unusable address completes as a connection error (offline).</summary>
    HttpRequest Get(string url);
}
