namespace Hornfin.Services.Platform;

/// <summary>
/// Scripted replies by address for unit tests: each request completes on the next frame (or later, with a
/// delay) through the main-thread queue, exactly as real replies do. Unscripted addresses are unreachable.
/// </summary>
public sealed class FakeHttpService : IHttpService
{
    private readonly MainThreadQueue queue;
    private readonly Dictionary<string, Func<(HttpResult result, long code, string? body, double delay)>> replies = new(StringComparer.Ordinal);

    public FakeHttpService(MainThreadQueue queue) => this.queue = queue;

    public List<string> Requested { get; } = new();

    public void Reply(string url, string body, long code = 200, double delaySeconds = 0)
        => replies[url] = () => (code is >= 200 and < 300 ? HttpResult.Success : HttpResult.ProtocolError, code, body, delaySeconds);

    public void Refuse(string url) => replies[url] = () => (HttpResult.ConnectionError, 0, null, 0);

    public HttpRequest Get(string url)
    {
        Requested.Add(url);
        var request = new HttpRequest(url);
        var (result, code, body, delay) = replies.TryGetValue(url, out var r) ? r() : (HttpResult.ConnectionError, 0L, (string?)null, 0.0);
        void Done() => request.Complete(result, code, body, result == HttpResult.Success ? null : result == HttpResult.ConnectionError ? "connection refused" : $"HTTP {code}");
        if (delay > 0) queue.Schedule(delay, Done); else queue.Post(Done);
        return request;
    }
}
