using System.Net;
using System.Net.Http;

namespace Hornfin.Services.Platform;

/// <summary>
/// Real GET requests through <see cref="HttpClient"/> on the thread pool; each result is posted to the
/// world's main-thread queue. Only absolute http and https addresses are requested, replies are capped
/// in size, and each request gives up after the configured time.
/// </summary>
public sealed class NetHttpService : IHttpService, IDisposable
{
    /// <summary>Largest body read; the documents asked for are a few kilobytes.</summary>
    public const int MaxBodyBytes = 1 << 20;

    private readonly MainThreadQueue queue;
    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public NetHttpService(MainThreadQueue queue, float timeoutSeconds)
    {
        this.queue = queue;
        timeout = TimeSpan.FromSeconds(Math.Max(0.05, timeoutSeconds));
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.All,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxBodyBytes };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Hornfin/1.0");
        client.DefaultRequestHeaders.Accept.ParseAdd("application/json");
    }

    public HttpRequest Get(string url)
    {
        var request = new HttpRequest(url ?? "");
        if (string.IsNullOrWhiteSpace(url))
        {
            queue.Post(() => request.Complete(HttpResult.ConnectionError, 0, null, "offline: no address is set"));
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            queue.Post(() => request.Complete(HttpResult.ConnectionError, 0, null, "not an absolute http or https address"));
            return request;
        }
        _ = Send(request, uri);
        return request;
    }

    private async Task Send(HttpRequest request, Uri uri)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var reply = await client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var body = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            long code = (long)reply.StatusCode;
            double? retry = reply.Headers.RetryAfter is { } ra
                ? ra.Delta?.TotalSeconds ?? (ra.Date is { } at ? Math.Max(0, (at - DateTimeOffset.UtcNow).TotalSeconds) : null)
                : null;
            var result = reply.IsSuccessStatusCode ? HttpResult.Success : HttpResult.ProtocolError;
            var error = reply.IsSuccessStatusCode ? null : $"HTTP {code} {reply.ReasonPhrase}";
            queue.Post(() => request.Complete(result, code, body, error, retry));
        }
        catch (OperationCanceledException)
        {
            queue.Post(() => request.Complete(HttpResult.ConnectionError, 0, null, $"timed out after {timeout.TotalSeconds:0.##} s"));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end: routines wait on it.
            var message = e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;
            queue.Post(() => request.Complete(HttpResult.ConnectionError, 0, null, message));
        }
    }

    public void Dispose() => client.Dispose();
}
