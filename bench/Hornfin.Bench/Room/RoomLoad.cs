using System.Diagnostics;
using System.Net;
using Hornfin.Net;
using Hornfin.Server;
using LiteNetLib;

namespace Hornfin.Bench.Room;

/// <summary>How a load run is shaped.</summary>
/// <param name="Hz">Events each client sends per second; 0 floods (a bounded reliable queue per client).</param>
/// <param name="Flooders">Hostile connections beside the rooms (server runs only), each sending refused kills as fast as it can.</param>
public sealed record LoadOptions(int Rooms, int ClientsPerRoom, double Hz, double Seconds, int Workers = 0, double PollMs = 5, int Flooders = 0);

/// <summary>What a load run measured. Latency runs from the send to the receiver's callback, on one clock.</summary>
public sealed record LoadResult(string Mode, long Sent, long Delivered, long Expected, long OutOfOrder, long CrossRoom,
    double P50Ms, double P99Ms, double MaxMs, double DeliveredPerSecond, double P99PollGapMs, double MaxPollGapMs)
{
    public long Missing => Expected - Delivered;
    public bool AllInOrder => Missing == 0 && OutOfOrder == 0 && CrossRoom == 0;
    /// <summary>Frames the flooders sent, the server dropped over budget, and the flooders it disconnected.</summary>
    public long FloodSent { get; init; }
    public long FloodDropped { get; init; }
    public long FloodDisconnects { get; init; }

    public override string ToString() =>
        $"{Mode,-7} sent {Sent,9:N0}  delivered {Delivered,10:N0} of {Expected,10:N0}  ({DeliveredPerSecond,10:N0}/s)  " +
        $"out of order {OutOfOrder}  cross-room {CrossRoom}  latency p50 {P50Ms:F2} ms  p99 {P99Ms:F2} ms  max {MaxMs:F1} ms  poll gap p99 {P99PollGapMs:F1} ms, max {MaxPollGapMs:F1} ms" +
        (FloodSent > 0 ? $"  flood: sent {FloodSent:N0}, dropped over budget {FloodDropped:N0}, disconnected {FloodDisconnects}" : "");
}

/// <summary>
/// Rooms of clients on loopback sending move-sized events to their room-mates, first through a plain
/// LiteNetLib fan-out (bytes relayed as they come), then through the room server, with the same channel,
/// the same server loop and the same clients. Clients run in manual mode on a few worker threads, each
/// polled at least every few milliseconds. Every run is bounded in time and stops by itself.
/// </summary>
public static class RoomLoad
{
    private static readonly double TickMs = 1000.0 / Stopwatch.Frequency;

    public static LoadResult RunPlain(LoadOptions o)
    {
        using var relay = new PlainRelay();
        return Run(o, "plain", relay.Port, plain: true);
    }

    /// <summary>Through the room server, with its default limits unless <paramref name="limits"/> says otherwise.</summary>
    public static LoadResult RunServer(LoadOptions o, ServerLimits? limits = null)
    {
        using var server = new RoomServer(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 10_000, Limits = limits ?? new ServerLimits() });
        server.Start();
        return RunServer(o, server);
    }

    /// <summary>Through a room server already started (tests give it their own limits and log).</summary>
    public static LoadResult RunServer(LoadOptions o, RoomServer server)
    {
        LoadClient.ServerClock = server.ServerTime - Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        var flooders = Enumerable.Range(0, o.Flooders).Select(i => new Flooder(server.Port, i)).ToList();
        try
        {
            var result = Run(o, o.Flooders > 0 ? "flooded" : "server", server.Port, plain: false);
            long sent = flooders.Sum(f => f.Stop());
            return result with { FloodSent = sent, FloodDropped = server.Guard.OverBudget, FloodDisconnects = server.Guard.BudgetDisconnects };
        }
        finally
        {
            foreach (var f in flooders) f.Stop();
        }
    }

    private static LoadResult Run(LoadOptions o, string mode, int port, bool plain)
    {
        var clients = new List<LoadClient>();
        var roomReady = new bool[o.Rooms];
        for (int r = 0; r < o.Rooms; r++)
            for (int i = 0; i < o.ClientsPerRoom; i++) clients.Add(new LoadClient(r, i, o, port, plain, roomReady));
        int workers = o.Workers > 0 ? o.Workers : Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        var phase = new Phase();
        var threads = new List<Thread>();
        for (int w = 0; w < workers; w++)
        {
            var mine = clients.Where((_, k) => k % workers == w).ToArray();
            var t = new Thread(() => Work(mine, phase)) { IsBackground = true, Name = "load " + w };
            threads.Add(t);
            t.Start();
        }
        try
        {
            var setup = Stopwatch.StartNew();
            while (!clients.TrueForAll(c => c.Ready))
            {
                if (setup.Elapsed.TotalSeconds > 60) throw new TimeoutException($"{mode}: only {clients.Count(c => c.Ready)} of {clients.Count} clients joined in 60 s");
                Thread.Sleep(5);
            }
            var run = Stopwatch.StartNew();
            phase.Value = Phase.Sending;
            Thread.Sleep(TimeSpan.FromSeconds(o.Seconds));
            phase.Value = Phase.Draining;
            double sendSeconds = run.Elapsed.TotalSeconds;
            // what is on its way arrives; a flooded run's queues drain
            var drain = Stopwatch.StartNew();
            long expected() => clients.Sum(c => c.Sent) * (o.ClientsPerRoom - 1);
            while (clients.Sum(c => c.Delivered) < expected() && drain.Elapsed.TotalSeconds < 5) Thread.Sleep(5);
            phase.Value = Phase.Done;
            foreach (var t in threads) t.Join(5000);

            var histogram = new long[LoadClient.Buckets];
            var gaps = new long[LoadClient.Buckets];
            foreach (var c in clients)
                for (int b = 0; b < histogram.Length; b++)
                {
                    histogram[b] += c.Histogram[b];
                    gaps[b] += c.PollGaps[b];
                }
            long delivered = clients.Sum(c => c.Delivered);
            return new LoadResult(mode, clients.Sum(c => c.Sent), delivered, expected(), clients.Sum(c => c.OutOfOrder), clients.Sum(c => c.CrossRoom),
                Percentile(histogram, 0.50), Percentile(histogram, 0.99), clients.Max(c => c.MaxLatencyMs), clients.Sum(c => c.DeliveredWhileSending) / sendSeconds,
                Percentile(gaps, 0.99), clients.Max(c => c.MaxPollGapMs));
        }
        finally
        {
            phase.Value = Phase.Done;
            foreach (var t in threads) t.Join(5000);
            foreach (var c in clients) c.Dispose();
        }
    }

    private static double Percentile(long[] histogram, double q)
    {
        long total = histogram.Sum();
        if (total == 0) return 0;
        long target = (long)Math.Ceiling(total * q), seen = 0;
        for (int b = 0; b < histogram.Length; b++)
        {
            seen += histogram[b];
            if (seen >= target) return (b + 1) * LoadClient.BucketMs;
        }
        return histogram.Length * LoadClient.BucketMs;
    }

    private static void Work(LoadClient[] mine, Phase phase)
    {
        while (phase.Value != Phase.Done)
        {
            long now = Stopwatch.GetTimestamp();
            foreach (var c in mine) c.Tick(now, phase.Value);
            Thread.Yield();
        }
    }

    internal sealed class Phase
    {
        public const int Setup = 0, Sending = 1, Draining = 2, Done = 3;
        private volatile int value;
        public int Value { get => value; set => this.value = value; }
    }

    internal static double Ms(long ticks) => ticks * TickMs;
}

/// <summary>One loop client: joins its room, sends at its rate, checks what arrives.</summary>
internal sealed class LoadClient : IDisposable
{
    public const int Buckets = 20_000;
    public const double BucketMs = 0.1;

    private readonly NetManager net;
    private readonly EventBasedNetListener listener = new();
    private readonly NetPeer peer;
    private readonly int room, index;
    private readonly LoadOptions options;
    private readonly bool plain;
    private readonly bool[] roomReady;
    private readonly int[] lastSeq;
    private readonly WireWriter writer = new(256);
    private readonly long interval;
    private long lastTick, nextSend;
    private bool welcomed, joinAsked;
    private string userId = "";
    private int seq;
    private int phase;

    public LoadClient(int room, int index, LoadOptions options, int port, bool plain, bool[] roomReady)
    {
        this.room = room;
        this.index = index;
        this.options = options;
        this.plain = plain;
        this.roomReady = roomReady;
        lastSeq = new int[options.ClientsPerRoom];
        interval = options.Hz > 0 ? (long)(System.Diagnostics.Stopwatch.Frequency / options.Hz) : 0;
        net = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 10_000 };
        listener.NetworkReceiveEvent += OnReceive;
        net.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        var request = plain ? BitConverter.GetBytes(room) : NetProtocol.ConnectRequest();
        peer = net.Connect(new IPEndPoint(IPAddress.Loopback, port), request)!;
    }

    public volatile bool Ready;
    public long Sent, Delivered, DeliveredWhileSending, OutOfOrder, CrossRoom;
    public readonly long[] Histogram = new long[Buckets];
    public readonly long[] PollGaps = new long[Buckets];
    public double MaxLatencyMs, MaxPollGapMs;

    public void Tick(long now, int currentPhase)
    {
        phase = currentPhase;
        if (lastTick != 0)
        {
            double gap = RoomLoad.Ms(now - lastTick);
            if (currentPhase == RoomLoad.Phase.Sending)
            {
                if (gap > MaxPollGapMs) MaxPollGapMs = gap;
                PollGaps[Math.Clamp((int)(gap / BucketMs), 0, Buckets - 1)]++;
            }
            net.ManualUpdate((float)gap);
        }
        lastTick = now;
        net.PollEvents();
        if (plain && !Ready && peer.ConnectionState == ConnectionState.Connected) Ready = true;
        if (!plain && welcomed && !joinAsked && index > 0 && Volatile.Read(ref roomReady[room]))
        {
            joinAsked = true;
            Send(new JoinRoomFrame("r" + room));
        }
        if (currentPhase != RoomLoad.Phase.Sending) return;
        long before = Sent;
        if (interval > 0)
        {
            if (nextSend == 0) nextSend = now + interval * index / options.ClientsPerRoom;
            while (now >= nextSend)
            {
                SendMove(now);
                nextSend += interval;
            }
        }
        else
        {
            for (int k = 0; k < 8 && peer.GetPacketsCountInReliableQueue(NetProtocol.Channel, true) < 64; k++) SendMove(now);
        }
        if (Sent != before) net.ManualUpdate(0); // out now, not at the next tick
    }

    /// <summary>
    /// The server's clock less this process's (seconds): a move's time is the server's, as a game's is, and
    /// every client of the run shares this one offset, so a receiver reads the exact send tick back from it.
    /// </summary>
    public static double ServerClock;

    /// <summary>A move's time, in the server's seconds, for a send at <paramref name="ticks"/>.</summary>
    public static double ServerTimeOf(long ticks) => ServerClock + ticks / (double)System.Diagnostics.Stopwatch.Frequency;

    public static long TicksOf(double serverTime) => (long)Math.Round((serverTime - ServerClock) * System.Diagnostics.Stopwatch.Frequency);

    private void SendMove(long now)
    {
        seq++;
        // a fish move the server takes, inside the arena's ranges: the position says the room (in eighths) and the
        // sender, the renderer's angle the sequence number (modulo 360), the time the send tick
        var position = new NetVector2(room / 8f, index);
        var content = new object[] { plain ? "p" : userId, new NetVector2(1, 0), 90f, position, (float)(seq % 360), 3f, ServerTimeOf(now) };
        Send(new RaiseEventFrame(44, NetProtocol.ReceiversOthers, content));
        Sent++;
    }

    private void Send(Frame frame)
    {
        if (!FrameCodec.TryEncode(frame, writer, out var error)) throw new InvalidOperationException(error);
        peer.Send(writer.Span, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);
    }

    private void OnReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!FrameCodec.TryDecode(reader.GetRemainingBytesSpan(), fromClient: plain, out var frame, out _)) return;
        object[] content;
        switch (frame)
        {
            case RaiseEventFrame re: content = re.Content; break;
            case EventFrame ev: content = ev.Content; break;
            case WelcomeFrame w:
                userId = w.UserId;
                welcomed = true;
                if (index == 0) Send(new CreateRoomFrame("r" + room, (byte)options.ClientsPerRoom));
                return;
            case RoomJoinedFrame:
                if (index == 0) Volatile.Write(ref roomReady[room], true);
                Ready = true;
                return;
            case PingFrame ping:
                Send(new PongFrame(ping.Seq));
                return;
            default: return;
        }
        if (content.Length < 7 || content[3] is not NetVector2 from || content[4] is not float s || content[6] is not double sent) return;
        Delivered++;
        if (phase == RoomLoad.Phase.Sending) DeliveredWhileSending++;
        if ((int)(from.X * 8) != room) CrossRoom++;
        int sender = (int)from.Y;
        if (sender < 0 || sender >= lastSeq.Length || (int)s != (lastSeq[sender] + 1) % 360) OutOfOrder++;
        else lastSeq[sender] = (int)s;
        double ms = RoomLoad.Ms(now - TicksOf(sent));
        if (ms > MaxLatencyMs) MaxLatencyMs = ms;
        Histogram[Math.Clamp((int)(ms / BucketMs), 0, Buckets - 1)]++;
    }

    public void Dispose() => net.Stop();
}

/// <summary>
/// A hostile connection on a thread of its own: joins no room and sends refused kills (event 31) on the game's
/// reliable channel as fast as the channel takes them, reconnecting from the same socket whenever it is disconnected.
/// </summary>
internal sealed class Flooder
{
    private readonly NetManager net;
    private readonly EventBasedNetListener listener = new();
    private readonly Thread thread;
    private readonly IPEndPoint server;
    private volatile bool running = true;
    private long sent;

    public Flooder(int port, int index)
    {
        server = new IPEndPoint(IPAddress.Loopback, port);
        net = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 10_000 };
        net.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        thread = new Thread(Run) { IsBackground = true, Name = "flooder " + index };
        thread.Start();
    }

    private void Run()
    {
        var kill = FrameCodec.Encode(new RaiseEventFrame(31, NetProtocol.ReceiversAll, new object[] { "u0000000000000000", "{}", "{}" }));
        NetPeer? peer = null;
        long last = Stopwatch.GetTimestamp(), lastConnect = 0;
        while (running)
        {
            long now = Stopwatch.GetTimestamp();
            net.ManualUpdate((float)RoomLoad.Ms(now - last));
            last = now;
            net.PollEvents();
            if (peer is null || peer.ConnectionState == ConnectionState.Disconnected)
            {
                if (RoomLoad.Ms(now - lastConnect) > 100)
                {
                    lastConnect = now;
                    peer = net.Connect(server, NetProtocol.ConnectRequest());
                }
                Thread.Sleep(1);
                continue;
            }
            if (peer.ConnectionState != ConnectionState.Connected)
            {
                Thread.Sleep(1);
                continue;
            }
            int n = 0;
            for (; n < 256 && peer.GetPacketsCountInReliableQueue(NetProtocol.Channel, true) < 1024; n++) peer.Send(kill, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);
            Interlocked.Add(ref sent, n);
            if (n == 0) Thread.Sleep(1); // the channel is full: wait for it rather than spin beside the rooms
        }
    }

    /// <summary>Stops the flood; the frames it sent.</summary>
    public long Stop()
    {
        if (running)
        {
            running = false;
            thread.Join(5000);
            net.Stop();
        }
        return Interlocked.Read(ref sent);
    }
}

/// <summary>
/// The baseline: a LiteNetLib server that relays each frame's bytes to the sender's room-mates, on the
/// same channel and the same loop (its own thread, poll, 1 ms sleep) as the room server.
/// </summary>
internal sealed class PlainRelay : IDisposable
{
    private readonly NetManager net;
    private readonly EventBasedNetListener listener = new();
    private readonly Dictionary<int, (int room, NetPeer peer)> peers = new();
    private readonly Dictionary<int, List<NetPeer>> rooms = new();
    private readonly Thread loop;
    private volatile bool running = true;

    public PlainRelay()
    {
        net = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true, UpdateTime = 1, DisconnectTimeout = 10_000 };
        listener.ConnectionRequestEvent += r =>
        {
            var data = r.Data.GetRemainingBytes();
            if (data.Length != 4) { r.Reject(); return; }
            var p = r.Accept();
            int room = BitConverter.ToInt32(data);
            peers[p.Id] = (room, p);
            if (!rooms.TryGetValue(room, out var list)) rooms[room] = list = new List<NetPeer>();
            list.Add(p);
        };
        listener.NetworkReceiveEvent += (p, reader, channel, method) =>
        {
            if (!peers.TryGetValue(p.Id, out var me)) return;
            var bytes = reader.GetRemainingBytesSpan();
            foreach (var other in rooms[me.room])
                if (other != p) other.Send(bytes, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);
        };
        net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        loop = new Thread(() =>
        {
            while (running)
            {
                net.PollEvents();
                Thread.Sleep(1);
            }
        })
        { IsBackground = true, Name = "PlainRelay" };
        loop.Start();
    }

    public int Port => net.LocalPort;

    public void Dispose()
    {
        running = false;
        loop.Join(2000);
        net.Stop();
    }
}
