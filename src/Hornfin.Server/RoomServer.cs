using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Hornfin.Net;
using LiteNetLib;

namespace Hornfin.Server;

/// <summary>
/// The room server: rooms of players on one reliable ordered channel each, and the authority the clients
/// are not. It gives out user ids, stamps every event with its true sender, lets a client write only its
/// own properties, accepts the master's requests from the master alone, measures every client's round trip
/// itself and hands the master role on by it. Everything runs on one loop thread (or the caller's, with
/// <see cref="StartManual"/>); a frame that does not decode is dropped and counted, never thrown.
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    private readonly RoomServerOptions options;
    private readonly NetManager net;
    private readonly EventBasedNetListener listener = new();
    private readonly Dictionary<int, ServerClient> clients = new();
    private readonly Dictionary<string, ServerRoom> rooms = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> commands = new();
    private readonly List<(long at, Action action)> delayed = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly WireWriter writer = new(1024);
    private readonly HashSet<string> templates;
    private Thread? loop;
    private volatile bool running;
    private long roomOrder;

    private readonly ThrottledLog quiet;

    public RoomServer(RoomServerOptions? options = null)
    {
        this.options = options ?? new RoomServerOptions();
        templates = new HashSet<string>(this.options.Templates, StringComparer.Ordinal);
        quiet = new ThrottledLog(Log, this.options.Limits.LogLinesPerSecond);
        // Every event comes on the library's threads and goes into the loop's one queue (see the guard); the
        // library's update runs at its interval and is woken after the loop sends; a reassembly may hold no
        // more fragments than the largest frame the server itself sends.
        net = new NetManager(listener)
        {
            DisconnectTimeout = this.options.DisconnectTimeoutMs,
            UnconnectedMessagesEnabled = true,
            IPv6Enabled = false,
            AutoRecycle = true,
            UnsyncedEvents = true,
            UpdateTime = Math.Max(1, this.options.Limits.UpdateTimeMs),
            MaxFragmentsCount = (ushort)ServerLimits.MaxFragments,
        };
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += OnPeerConnected;
        listener.PeerDisconnectedEvent += OnPeerDisconnected;
        listener.NetworkReceiveEvent += OnReceive;
        listener.NetworkReceiveUnconnectedEvent += OnUnconnected;
    }

    public ServerStats Stats { get; } = new();
    /// <summary>The port the server listens on (the free one it took when the options said 0).</summary>
    public int Port => net.LocalPort;
    public bool IsRunning => running;
    /// <summary>Seconds since the server started: the clock every client's server time follows.</summary>
    public double ServerTime => clock.Elapsed.TotalSeconds;

    /// <summary>Starts listening on 127.0.0.1 and runs the loop on a thread of its own.</summary>
    public void Start()
    {
        Listen(manual: false);
        loop = new Thread(Loop) { IsBackground = true, Name = "RoomServer" };
        loop.Start();
    }

    /// <summary>Starts listening; the caller drives the server with <see cref="Poll"/> (benchmarks, step-wise tests).</summary>
    public void StartManual() => Listen(manual: true);

    private void Listen(bool manual)
    {
        bool ok = manual ? net.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, options.Port)
                         : net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, options.Port);
        if (!ok) throw new InvalidOperationException($"the room server cannot listen on 127.0.0.1:{options.Port}");
        OpenBoard();
        running = true;
        manualMode = manual;
        Log($"Room server listening on 127.0.0.1:{Port} (protocol {NetProtocol.Version})");
    }

    private bool manualMode;

    private void Loop()
    {
        while (running)
        {
            Poll();
            WaitForWork(5);
        }
    }

    /// <summary>One step of the server: received frames, due pings and delayed work.</summary>
    public void Poll()
    {
        if (manualMode) net.ManualUpdate(1);
        net.PollEvents();
        DrainInbound();
        while (commands.TryDequeue(out var c)) c();
        long now = clock.ElapsedMilliseconds;
        if (delayed.Count > 0)
        {
            for (int i = 0; i < delayed.Count; i++)
            {
                if (delayed[i].at > now) continue;
                var a = delayed[i].action;
                delayed.RemoveAt(i--);
                a();
            }
        }
        if (now >= nextPingScan)
        {
            nextPingScan = now + 10;
            foreach (var c in clients.Values)
                if (!c.PingOutstanding && now >= c.NextPingAt && !c.Guard.Dropping) SendPing(c, now);
        }
        quiet.Tick(clock.Elapsed.TotalSeconds, Guard.OverBudget);
        FlushSends();
    }

    /// <summary>Stops listening; every client is told, so theirs see a disconnect at once.</summary>
    public void Stop()
    {
        if (!running) return;
        running = false;
        if (loop is not null && loop != Thread.CurrentThread) loop.Join(2000);
        net.Stop(sendDisconnectMessages: true);
        CloseReader();
        CloseBoard();
        Log("Room server stopped");
    }

    public void Dispose() => Stop();

    /// <summary>Makes the server count <paramref name="userId"/>'s pongs <paramref name="ms"/> late, as if that client were far away.</summary>
    public void SetClientDelay(string userId, int ms) => commands.Enqueue(() =>
    {
        foreach (var c in clients.Values)
            if (c.UserId == userId)
            {
                c.DelayMs = ms;
                c.RoundTrips.Clear();
            }
    });

    /// <summary>The server's measured round trip of a client (-1 when unknown); waits for the loop thread.</summary>
    public int RoundTripOf(string userId) => Ask(() =>
    {
        foreach (var c in clients.Values)
            if (c.UserId == userId) return c.RoundTrips.Count == 0 ? -1 : c.RoundTripMs;
        return -1;
    });

    /// <summary>The number of connected clients, read on the loop thread.</summary>
    public int ClientCount => Ask(() => clients.Count);

    /// <summary>The number of rooms, read on the loop thread.</summary>
    public int RoomCount => Ask(() => rooms.Count);

    /// <summary>A room's member user ids in actor order, and its master's; null when there is no such room.</summary>
    public (string[] members, string master)? RoomOf(string name) => Ask<(string[], string)?>(() =>
    {
        if (!rooms.TryGetValue(name, out var r)) return null;
        var ids = r.Members.Values.Select(m => m.UserId).ToArray();
        return (ids, r.Members.TryGetValue(r.Master, out var m) ? m.UserId : "");
    });

    private T Ask<T>(Func<T> question)
    {
        if (manualMode || !running) return question();
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        commands.Enqueue(() => done.SetResult(question()));
        Wake();
        return done.Task.Wait(5000) ? done.Task.Result : throw new TimeoutException("the room server's loop did not answer");
    }

    private void Later(int ms, Action action) => delayed.Add((clock.ElapsedMilliseconds + ms, action));

    private void Log(string line) => options.Log?.Invoke(line);

    private void Connected(NetPeer peer)
    {
        var c = new ServerClient(peer, NewUserId()) { NextPingAt = clock.ElapsedMilliseconds };
        clients[peer.Id] = c;
        Send(c, new WelcomeFrame(c.UserId, ServerTime));
        Quiet(LogTopic.Connection, $"Client {c.UserId} connected from {peer}");
    }

    private static string NewUserId() => "u" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();

    private void Gone(NetPeer peer, string reason)
    {
        if (!clients.TryGetValue(peer.Id, out var c) || c.Peer != peer) return;
        clients.Remove(peer.Id);
        Quiet(LogTopic.Connection, $"Client {c.UserId} gone ({reason})");
        if (c.Room is not null) RemoveFromRoom(c, tellLeaver: false);
    }

    private void HandleFrame(ServerClient c, ArraySegment<byte> frameBytes)
    {
        received = frameBytes;
        // Moves and the other relayed events take the path that checks without making the content; a pong
        // (28) has its content rewritten, so it is decoded whole like every other frame.
        if (FrameCodec.TryCheckRaiseEvent(received, out var code, out var receivers, out var first) && code != 28)
        {
            try
            {
                RaiseEvent(c, code, receivers, first, content: null);
            }
            catch (Exception e)
            {
                Stats.Fault();
                Log($"Fault handling event {code} of {c.UserId}: {e}");
            }
            return;
        }
        if (!FrameCodec.TryDecode(received, fromClient: true, out var frame, out var error))
        {
            Stats.BadFrame();
            Quiet(LogTopic.BadFrame, $"Dropped a frame of {c.UserId}: {error}");
            return;
        }
        try
        {
            Handle(c, frame);
        }
        catch (Exception e)
        {
            // a fault of ours must not stop the loop for every room
            Stats.Fault();
            Log($"Fault handling {frame.Kind} of {c.UserId}: {e}");
        }
    }

    /// <summary>The bytes of the frame being handled (valid only while it is).</summary>
    private ArraySegment<byte> received;

    /// <summary>
    /// The round trip the server writes (event 28, "PlayerPing") for a client it has not measured yet: far
    /// enough that no hand-over picks it, so a client that never echoes a ping never looks near.
    /// </summary>
    public const int UnmeasuredRoundTripMs = 9999;

    private void SendPing(ServerClient c, long now)
    {
        c.PingSeq = RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
        c.PingSentAt = now;
        c.PingOutstanding = true;
        c.NextPingAt = now + options.PingIntervalMs;
        // 0 tells the client its round trip is not measured yet
        Send(c, new PingFrame(c.PingSeq, ServerTime, c.HasRoundTrip ? c.RoundTripMs : 0));
    }

    private void OnPong(ServerClient c, PongFrame pong)
    {
        if (!c.PingOutstanding || pong.Seq != c.PingSeq) return;
        void Count()
        {
            if (!c.PingOutstanding || pong.Seq != c.PingSeq) return;
            c.PingOutstanding = false;
            c.RoundTrips.Enqueue((int)(clock.ElapsedMilliseconds - c.PingSentAt));
            while (c.RoundTrips.Count > 4) c.RoundTrips.Dequeue();
            c.NextPingAt = c.PingSentAt + options.PingIntervalMs;
        }
        if (c.DelayMs > 0) Later(c.DelayMs, Count);
        else Count();
    }

    private void Send(ServerClient c, Frame frame)
    {
        if (!FrameCodec.TryEncode(frame, writer, out var error))
        {
            Log($"Could not send {frame.Kind} to {c.UserId}: {error}");
            return;
        }
        SendBytes(c, writer.Span);
    }

    /// <summary>Sends one frame to every member of <paramref name="room"/> but <paramref name="except"/>, encoding it once.</summary>
    private void SendToRoom(ServerRoom room, Frame frame, ServerClient? except = null)
    {
        if (!FrameCodec.TryEncode(frame, writer, out var error))
        {
            Log($"Could not send {frame.Kind} to room {room.Name}: {error}");
            return;
        }
        SendToRoom(room, writer.Span, except);
    }

    private void SendToRoom(ServerRoom room, ReadOnlySpan<byte> bytes, ServerClient? except)
    {
        foreach (var m in room.Members.Values)
            if (m != except) SendBytes(m, bytes);
    }

    private void Handle(ServerClient c, Frame frame)
    {
        switch (frame)
        {
            case PongFrame f: OnPong(c, f); break;
            case CreateRoomFrame or JoinRoomFrame or JoinRandomRoomFrame: PacedJoin(c, frame); break;
            case LeaveRoomFrame: if (c.Room is not null) RemoveFromRoom(c, tellLeaver: true); break;
            case SetPlayerPropertiesFrame f: SetPlayerProperties(c, f); break;
            case SetRoomPropertiesFrame f: SetRoomProperties(c, f); break;
            case SetRoomFlagsFrame f: SetRoomFlags(c, f); break;
            case RaiseEventFrame f: RaiseEvent(c, f.Code, f.Receivers, f.Content.Length > 0 ? f.Content[0] as string : null, f.Content); break;
            case SetMasterFrame f: SetMaster(c, f); break;
            case LoadLevelFrame f: LoadLevel(c, f); break;
            case InstantiateFrame f: Instantiate(c, f); break;
            case DestroyViewFrame f: DestroyView(c, f); break;
            case TransferViewFrame f: TransferView(c, f); break;
            case BoardHelloFrame f: BoardHello(c, f); break;
            case BoardReadFrame f: BoardRead(c, f); break;
            case BoardUploadFrame f: if (AdmitUpload(c, f)) BoardUpload(c, f); break;
            default: Refuse(c, frame.Kind); break;
        }
    }

    private void Refuse(ServerClient c, FrameKind kind, string why = "")
    {
        Stats.RefuseRequest(kind);
        Quiet(LogTopic.Refusal, $"Refused {kind} of {c.UserId}{(why.Length > 0 ? ": " + why : "")}");
    }
}
