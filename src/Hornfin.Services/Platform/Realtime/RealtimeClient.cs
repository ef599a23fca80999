using System.Diagnostics;
using System.Net;
using Hornfin.Net;
using LiteNetLib;

namespace Hornfin.Services.Platform;

/// <summary>
/// The game's one connection to the room server, over LiteNetLib on one reliable ordered channel. Nothing
/// happens on its own: <see cref="Poll"/>, called once per frame on the main thread, reads what arrived,
/// updates the room as the server tells it and calls the listener. Requests answer false when they cannot
/// be sent at all (not connected, not in a room, a name or value the wire refuses); the server's answer
/// comes later through the listener. A frame that does not decode is dropped, logged and counted.
/// </summary>
public sealed partial class RealtimeClient : IDisposable
{
    private readonly NetManager net;
    private readonly EventBasedNetListener events = new();
    private readonly WireWriter writer = new(512);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ushort protocolVersion;
    private NetPeer? peer;
    private double serverTimeOffset;
    private int lastRoundTripMs = -1;
    private bool welcomed;
    private bool handOverPending;
    private readonly bool manual;
    private long lastManualUpdateMs;

    /// <param name="disconnectTimeoutMs">Silence after which the server counts as lost.</param>
    /// <param name="protocolVersion">The version sent in the connect request (tests send another).</param>
    /// <param name="manual">LiteNetLib's manual mode: no thread of its own; each <see cref="Poll"/> sends and
    /// receives what is due, so a test drives the client and an in-process server frame by frame.</param>
    public RealtimeClient(int disconnectTimeoutMs = 5000, ushort protocolVersion = NetProtocol.Version, bool manual = false)
    {
        this.protocolVersion = protocolVersion;
        this.manual = manual;
        net = new NetManager(events)
        {
            DisconnectTimeout = disconnectTimeoutMs,
            UnconnectedMessagesEnabled = true,
            IPv6Enabled = false,
            AutoRecycle = true,
            ReconnectDelay = 250,
            MaxConnectAttempts = 8,
            UpdateTime = 5,
        };
        events.PeerConnectedEvent += OnPeerConnected;
        events.PeerDisconnectedEvent += OnPeerDisconnected;
        events.NetworkReceiveEvent += OnReceive;
        events.NetworkReceiveUnconnectedEvent += OnUnconnected;
        LocalPlayer = new RealtimePlayer(0, "", "", isLocal: true);
    }

    /// <summary>Who hears what the client reports; null drops the reports (the state still follows the server).</summary>
    public IRealtimeListener? Listener { get; set; }
    public RealtimeClientState State { get; private set; } = RealtimeClientState.Disconnected;
    /// <summary>Why the last connection ended or failed; empty while connected.</summary>
    public string DisconnectCause { get; private set; } = "";
    /// <summary>The region of the current (or last) connection.</summary>
    public RealtimeRegion? Region { get; private set; }
    public RealtimePlayer LocalPlayer { get; private set; }
    public RealtimeRoom? Room { get; private set; }
    /// <summary>Frames from the server that did not decode.</summary>
    public int BadFrames { get; private set; }

    public bool IsConnected => State >= RealtimeClientState.ConnectedToMaster;
    public bool IsConnectedToMaster => State == RealtimeClientState.ConnectedToMaster;
    public bool InRoom => State == RealtimeClientState.Joined && Room is not null;
    public string UserId => LocalPlayer.UserId;

    /// <summary>
    /// This client is the room's master. From a hand-over request until the server answers it counts as not
    /// master, so it does not go on deciding for a room that is being handed to someone else.
    /// </summary>
    public bool IsMasterClient => InRoom && !handOverPending && Room!.MasterActor == LocalPlayer.Actor;

    public RealtimePlayer? MasterClient => Room is not null && Room.players.TryGetValue(Room.MasterActor, out var m) ? m : null;

    /// <summary>The round trip the server measured for this client, in ms; LiteNetLib's estimate before the first.</summary>
    public int Ping => lastRoundTripMs >= 0 ? lastRoundTripMs : peer?.RoundTripTime ?? 0;

    /// <summary>The server's clock in seconds, as estimated from its last ping.</summary>
    public double ServerTime => clock.Elapsed.TotalSeconds + serverTimeOffset;

    /// <summary>Reads what arrived and reports it. Main thread, once per frame.</summary>
    public void Poll()
    {
        if (!net.IsRunning) return;
        if (manual)
        {
            long now = clock.ElapsedMilliseconds;
            net.ManualUpdate((int)Math.Clamp(now - lastManualUpdateMs, 1, 1000));
            lastManualUpdateMs = now;
        }
        net.PollEvents();
        PollRegionPings();
    }

    private void EnsureStarted()
    {
        if (net.IsRunning) return;
        bool started = manual ? net.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0) || net.StartInManualMode(0)
                              : net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0) || net.Start();
        if (!started)
            throw new InvalidOperationException("the room client cannot open a socket");
    }

    /// <summary>Connects to <paramref name="region"/>; false when already connected or connecting.</summary>
    public bool Connect(RealtimeRegion region)
    {
        if (State != RealtimeClientState.Disconnected && State != RealtimeClientState.PingingRegions) return false;
        EnsureStarted();
        IPEndPoint endPoint;
        try
        {
            endPoint = NetUtils.MakeEndPoint(region.Host, region.Port);
        }
        catch (Exception e) when (e is ArgumentException or System.Net.Sockets.SocketException)
        {
            DisconnectCause = $"region {region.Code}: {e.Message}";
            State = RealtimeClientState.Disconnected;
            return false;
        }
        Region = region;
        DisconnectCause = "";
        welcomed = false;
        State = RealtimeClientState.Connecting;
        peer = net.Connect(endPoint, NetProtocol.ConnectRequest(protocolVersion));
        if (peer is null)
        {
            State = RealtimeClientState.Disconnected;
            DisconnectCause = "the connect request was not sent";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Ends the connection at once: the client is disconnected from here on and may connect again straight
    /// away; the listener hears of the end at a later poll, once (when the connection had got through).
    /// </summary>
    public void Disconnect()
    {
        CancelRegionPings();
        if (peer is null)
        {
            State = RealtimeClientState.Disconnected;
            return;
        }
        var old = peer;
        if (welcomed) closing = old;
        Reset("DisconnectPeerCalled");
        net.DisconnectPeer(old);
    }

    private NetPeer? closing;

    private void Reset(string cause)
    {
        peer = null;
        welcomed = false;
        handOverPending = false;
        lastRoundTripMs = -1;
        Room = null;
        LocalPlayer = new RealtimePlayer(0, "", LocalPlayer.Nickname, isLocal: true);
        State = RealtimeClientState.Disconnected;
        DisconnectCause = cause;
    }

    private void OnPeerConnected(NetPeer p)
    {
        // Connected to the socket; the server's welcome makes it a connection to the master.
    }

    private void OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (p == closing)
        {
            closing = null;
            Debug.Log("Room client: disconnected (asked)");
            Listener?.OnDisconnected("DisconnectPeerCalled");
            return;
        }
        if (p != peer) return;
        bool wasConnected = welcomed;
        string cause = info.Reason.ToString();
        if (info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData.AvailableBytes > 0)
        {
            var r = new WireReader(info.AdditionalData.GetRemainingBytesSpan());
            if (r.TryReadString(out var why)) cause = "refused: " + why;
        }
        Reset(cause);
        Debug.Log($"Room client: disconnected ({cause})");
        // A connect that never got through reports only its state and cause.
        if (wasConnected) Listener?.OnDisconnected(cause);
    }

    private void OnReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (p != peer) return;
        if (!FrameCodec.TryDecode(reader.GetRemainingBytesSpan(), fromClient: false, out var frame, out var error))
        {
            BadFrames++;
            Debug.LogError($"Room client: dropped a frame from the server: {error}");
            return;
        }
        try
        {
            Handle(frame);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Sends one frame to the server; false when there is no connection or the frame breaks a rule.</summary>
    private bool Send(Frame frame)
    {
        if (peer is null || !welcomed) return false;
        if (!FrameCodec.TryEncode(frame, writer, out var error))
        {
            Debug.LogError($"Room client: {frame.Kind} not sent: {error}");
            return false;
        }
        peer.Send(writer.Span, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);
        return true;
    }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        Listener = null;
        net.Stop(sendDisconnectMessages: true);
    }
}
