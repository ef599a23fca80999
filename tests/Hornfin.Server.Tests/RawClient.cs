/*
 * Drives a room server over loopback one frame at a time and keeps what comes back for the test to
 * inspect. The network library raises its events inside PollEvents, so frames arrive, pings get
 * answered and a disconnect is noticed while some method is polling, on the thread that polls.
 * WaitFor and WaitUntil poll in a loop, and WaitFor searches the history from its start, so an old
 * match is returned at once unless Clear ran first. ServerFixture starts the server on a free port
 * and owns the clients it makes, which connect to that port.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Hornfin.Server.Tests;

/// <summary>
/// A client that speaks frames directly, as a hostile one would: it sends whatever it is given and keeps
/// every frame the server sends, in order. Waits are bounded in time.
/// </summary>
internal sealed class RawClient : IDisposable
{
    private readonly NetManager net;
    private readonly EventBasedNetListener listener = new();
    private readonly List<Frame> received = new();
    private NetPeer? peer;

    public RawClient(int port, ushort version = NetProtocol.Version, int disconnectTimeoutMs = 5000)
    {
        net = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = disconnectTimeoutMs };
        listener.NetworkReceiveEvent += (p, r, c, m) =>
        {
            // Bytes that do not decode as a server frame are skipped, so a test notices them as a
            // frame that never came.
            if (!FrameCodec.TryDecode(r.GetRemainingBytesSpan(), fromClient: false, out var f, out _)) return;
            lock (received) received.Add(f);
            // The pong depends on polling: a client that nobody polls leaves pings unanswered
            // until its next Poll.
            if (f is PingFrame ping && AnswerPings) Send(new PongFrame(ping.Seq));
        };
        listener.PeerDisconnectedEvent += (p, info) =>
        {
            Disconnect = info;
            if (info.AdditionalData.AvailableBytes > 0)
            {
                // A refusal may carry its cause as a wire string; with no data or an unreadable
                // string RefusalCause stays empty.
                var rd = new WireReader(info.AdditionalData.GetRemainingBytesSpan());
                if (rd.TryReadString(out var why)) RefusalCause = why;
            }
        };
        net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        // Connect only starts the handshake; the welcome comes through later polls, so UserId is
        // empty until Welcomed has run.
        peer = net.Connect(new IPEndPoint(IPAddress.Loopback, port), NetProtocol.ConnectRequest(version));
    }

    /// <summary>Answers the server's pings, as every real client does.</summary>
    public bool AnswerPings = true;
    public DisconnectInfo? Disconnect { get; private set; }
    public string RefusalCause { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public int Actor { get; private set; }

    public List<Frame> Received
    {
        // A copy, so indexes into it stay valid while later polls add frames.
        get { lock (received) return received.ToList(); }
    }

    public IEnumerable<T> All<T>() => Received.OfType<T>();

    public void Poll() => net.PollEvents();

    /// <summary>Polls until a frame matches; fails after <paramref name="ms"/>.</summary>
    public T WaitFor<T>(Func<T, bool>? match = null, int ms = 3000) where T : Frame
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms)
        {
            Poll();
            var hit = Received.OfType<T>().FirstOrDefault(f => match?.Invoke(f) ?? true);
            if (hit is not null) return hit;
            Thread.Sleep(1);
        }
        throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} within {ms} ms; got {string.Join(", ", Received.Select(f => f.Kind))}");
    }

    /// <summary>
    /// Polls this client alone; a condition that depends on another client's pongs has to poll that
    /// one itself.
    /// </summary>
    public void WaitUntil(Func<bool> condition, int ms = 3000, string what = "the condition")
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms)
        {
            Poll();
            if (condition()) return;
            Thread.Sleep(1);
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + ms + " ms");
    }

    public RawClient Welcomed()
    {
        UserId = WaitFor<WelcomeFrame>().UserId;
        return this;
    }

    public void Send(Frame frame) => SendBytes(FrameCodec.Encode(frame));
    public void SendBytes(byte[] bytes) => peer!.Send(bytes, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);

    /// <summary>
    /// Takes the oldest RoomJoinedFrame in the history, so a client that has joined a room before
    /// must call Clear first.
    /// </summary>
    public RoomJoinedFrame Create(string room)
    {
        Send(new CreateRoomFrame(room, 8));
        var joined = WaitFor<RoomJoinedFrame>();
        Actor = joined.Actor;
        return joined;
    }

    public RoomJoinedFrame Join(string room)
    {
        Send(new JoinRoomFrame(room));
        var joined = WaitFor<RoomJoinedFrame>(j => j.Name == room);
        Actor = joined.Actor;
        return joined;
    }

    public void Clear()
    {
        lock (received) received.Clear();
    }

    /// <summary>Stops without telling the server, as a lost client does.</summary>
    public void Vanish() => net.Stop(sendDisconnectMessages: false);

    public void Dispose() => net.Stop();
}

/// <summary>A server on a free loopback port with short times, and clients of it.</summary>
internal sealed class ServerFixture : IDisposable
{
    public RoomServer Server { get; }
    public readonly List<string> Log = new();
    private readonly List<RawClient> clients = new();

    public ServerFixture(int disconnectTimeoutMs = 1000, int pingIntervalMs = 100)
    {
        // The log callback takes the lock on Log, so whoever reads the list while the server runs
        // should take it too.
        Server = new RoomServer(new RoomServerOptions
        {
            Port = 0,
            DisconnectTimeoutMs = disconnectTimeoutMs,
            PingIntervalMs = pingIntervalMs,
            Log = line => { lock (Log) Log.Add(line); },
        });
        Server.Start();
    }

    public RawClient Client(ushort version = NetProtocol.Version)
    {
        var c = new RawClient(Server.Port, version);
        clients.Add(c);
        return c;
    }

    public RawClient Welcomed() => Client().Welcomed();

    public void Dispose()
    {
        foreach (var c in clients) c.Dispose();
        Server.Dispose();
    }
}
