/*
 * Answers HTTP requests over a raw TCP listener from a table of scripted replies. The constructor
 * binds the socket and starts an accept loop, which hands each connection to a pool task of its
 * own, so a delayed reply does not hold up other connections. Each task reads the request head,
 * logs the path, looks up the route, writes one reply and closes the connection. The route table
 * and the log are shared by those tasks and the caller, so each is touched only under a lock on
 * the collection itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hornfin.Services.Platform;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests and local runs of the service stand-ins: each path answers
/// with a set status, body and delay; unknown paths get 404. It serves one request per connection.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Route(int Status, string Body, TimeSpan Delay, IReadOnlyDictionary<string, string>? Headers = null);

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);
    private readonly List<string> requested = new();
    private readonly Task loop;

    public LoopbackHttpServer()
    {
        // Port 0 lets the system pick a free port. The number exists only once the listener has
        // started, so Port is read after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>The paths asked for so far, in order.</summary>
    public IReadOnlyList<string> Requested { get { lock (requested) return requested.ToArray(); } }

    /// <summary>
    /// Replaces any earlier answer for the path, also while the server runs. The match is exact and
    /// case-sensitive against the unescaped request target, query included: "/a b" answers a
    /// request for "/a%20b", but "/a" does not answer "/a?x=1".
    /// </summary>
    public void Answer(string path, int status, string body, double delaySeconds = 0, IReadOnlyDictionary<string, string>? headers = null)
    {
        lock (routes) routes[path] = new Route(status, body, TimeSpan.FromSeconds(delaySeconds), headers);
    }

    /// <summary>A port on 127.0.0.1 where nothing listens: connections to it are refused.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener surfaces here as one of these
            // exceptions; returning lets the loop task end normally.
            try { client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream).ConfigureAwait(false);
                var first = head.Split("\r\n")[0].Split(' ');
                // "GET /a%20b HTTP/1.1" splits into three parts and gives "/a b"; an empty head
                // gives one part and counts as "/".
                var path = first.Length > 1 ? Uri.UnescapeDataString(first[1]) : "/";
                lock (requested) requested.Add(path);
                Route? route;
                lock (routes) routes.TryGetValue(path, out route);
                route ??= new Route(404, "not found", TimeSpan.Zero);
                // The route was fetched before this wait, so an Answer made meanwhile affects only
                // later requests.
                if (route.Delay > TimeSpan.Zero) await Task.Delay(route.Delay, stop.Token).ConfigureAwait(false);
                var body = Encoding.UTF8.GetBytes(route.Body);
                var sb = new StringBuilder();
                sb.Append("HTTP/1.1 ").Append(route.Status).Append(' ').Append(Reason(route.Status)).Append("\r\n");
                sb.Append("Content-Type: application/json; charset=utf-8\r\n");
                // Counts UTF-8 bytes, not characters: "é" adds 2.
                sb.Append("Content-Length: ").Append(body.Length).Append("\r\n");
                sb.Append("Connection: close\r\n");
                if (route.Headers is not null) foreach (var (k, v) in route.Headers) sb.Append(k).Append(": ").Append(v).Append("\r\n");
                sb.Append("\r\n");
                var headBytes = Encoding.ASCII.GetBytes(sb.ToString());
                await stream.WriteAsync(headBytes, stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, stop.Token).ConfigureAwait(false);
                await stream.FlushAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[8192];
        int total = 0;
        // One read may bring only part of the head, so the whole text so far is searched after
        // each read, which also finds a blank line split across two reads. A closed connection or
        // a full buffer ends the loop with whatever arrived.
        while (total < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(total)).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
            var text = Encoding.ASCII.GetString(buffer, 0, total);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal)) return text;
        }
        return Encoding.ASCII.GetString(buffer, 0, total);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        _ => "Status",
    };

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // The loop uses the token source, so it gets up to two seconds to end before that is
        // disposed.
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
