using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Hornfin.Net;
using Hornfin.Net.Leaderboard;
using LiteNetLib;

namespace Hornfin.Services.Platform;

/// <summary>
/// The realtime database on a room server: its own LiteNetLib connection of the rooms' kind, outside any room.
/// On connecting it presents the installation's secret key, which the server maps to a public id of its own
/// (<see cref="UserId"/>); the flag is "True" from that answer on. A read asks for a node's records; a
/// transaction sends only the node and the player's record (<see cref="BoardUpload"/>), and the server runs
/// the board's rule on its stored list. A request still out when the connection drops ends at once (a read
/// failed, a transaction failed). While online and not connected it tries again every second.
/// <see cref="Poll"/> runs once per frame on the main thread.
/// </summary>
public sealed class RemoteRealtimeDatabase : RealtimeDatabaseBase
{
    /// <summary>The characters of a new installation key: 32 random bytes as hex.</summary>
    public static string NewKey() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();

    public static bool IsWellFormedKey(string key) => key.Length == 64 && key.All(Uri.IsHexDigit);

    /// <summary>The key kept in the data folder's "board-key" file: the player's secret, readable by its owner alone.</summary>
    public static string KeyInDataFolder(string dataFolder)
        => InstallationFile.LoadOrCreate(Path.Combine(dataFolder, "board-key"), NewKey, IsWellFormedKey, "board installation key", secret: true);

    private const int RetryMs = 1000;

    private readonly NetManager net;
    private readonly EventBasedNetListener events = new();
    private readonly WireWriter writer = new(512);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Func<string> key;
    private readonly bool manual;
    private readonly IPEndPoint? endPoint;
    private readonly Dictionary<int, Action<DatabaseRead>> reads = new();
    private readonly Dictionary<int, Action<DatabaseTransaction>> uploads = new();
    private NetPeer? peer;
    private bool welcomed;
    private string? userId;
    private long nextAttemptMs;
    private long lastManualUpdateMs;
    private int nextRequest;

    /// <param name="address">"host:port" or "host" (the rooms' port).</param>
    /// <param name="key">The installation's secret key, asked for when connecting.</param>
    /// <param name="manual">LiteNetLib's manual mode, pumped by <see cref="Poll"/> (tests beside an in-process server).</param>
    public RemoteRealtimeDatabase(MainThreadQueue queue, string address, Func<string> key, bool manual = false, int disconnectTimeoutMs = 5000) : base(queue)
    {
        this.key = key;
        this.manual = manual;
        Address = address;
        net = new NetManager(events) { DisconnectTimeout = disconnectTimeoutMs, IPv6Enabled = false, AutoRecycle = true, UpdateTime = 5 };
        events.PeerDisconnectedEvent += OnPeerDisconnected;
        events.NetworkReceiveEvent += OnReceive;
        if (TryParse(address, out var ep)) endPoint = ep;
        else Debug.LogError($"Realtime database: the board server address '{address}' is not host:port; the board stays offline.");
    }

    public string Address { get; }

    protected override bool Reachable => userId is not null;

    public override string? UserId => userId;

    private static bool TryParse(string address, out IPEndPoint ep)
    {
        ep = null!;
        string host = address.Trim();
        int port = NetProtocol.DefaultPort;
        int colon = host.LastIndexOf(':');
        if (colon > 0)
        {
            if (!int.TryParse(host[(colon + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port) || port is 0 or > 65535) return false;
            host = host[..colon];
        }
        if (host.Length == 0) return false;
        try
        {
            ep = NetUtils.MakeEndPoint(host, port);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or System.Net.Sockets.SocketException) { return false; }
    }

    /// <summary>Sends and reads what is due, connects when online and not connected. Main thread, once per frame.</summary>
    public void Poll()
    {
        if (endPoint is null) return;
        long now = clock.ElapsedMilliseconds;
        if (Online && peer is null && now >= nextAttemptMs) Connect(now);
        if (!net.IsRunning) return;
        if (manual)
        {
            net.ManualUpdate((int)Math.Clamp(now - lastManualUpdateMs, 1, 1000));
            lastManualUpdateMs = now;
        }
        net.PollEvents();
    }

    private void Connect(long now)
    {
        nextAttemptMs = now + RetryMs;
        if (!net.IsRunning)
        {
            bool started = manual ? net.StartInManualMode(0) : net.Start();
            if (!started)
            {
                Debug.LogError("Realtime database: no socket for the board server");
                return;
            }
        }
        welcomed = false;
        peer = net.Connect(endPoint!, NetProtocol.ConnectRequest());
    }

    protected override void OnlineChanged(bool value)
    {
        if (value || peer is null) return;
        var old = peer;
        Lost("the database went offline");
        net.DisconnectPeer(old);
    }

    private void OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (p != peer) return;
        Debug.Log($"Realtime database: the board server connection ended ({info.Reason})");
        Lost("the connection to the board server dropped (" + info.Reason + ")");
    }

    // The connection is gone: the flag drops, every request still out ends now.
    private void Lost(string why)
    {
        bool wasConnected = IsConnected;
        peer = null;
        welcomed = false;
        userId = null;
        nextAttemptMs = clock.ElapsedMilliseconds + RetryMs;
        var pendingReads = reads.Values.ToList();
        var pendingUploads = uploads.Values.ToList();
        reads.Clear();
        uploads.Clear();
        foreach (var done in pendingReads) Queue.Post(() => done(new DatabaseRead { Ok = false, Error = why }));
        foreach (var done in pendingUploads) Queue.Post(() => done(new DatabaseTransaction { State = DatabaseTransactionState.Failed, Error = why }));
        if (wasConnected) AnnounceFlag();
    }

    private void OnReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (p != peer) return;
        if (!FrameCodec.TryDecode(reader.GetRemainingBytesSpan(), fromClient: false, out var frame, out var error))
        {
            Debug.LogError("Realtime database: dropped a frame from the board server: " + error);
            return;
        }
        switch (frame)
        {
            case WelcomeFrame:
                welcomed = true;
                Send(new BoardHelloFrame(key()));
                break;
            case PingFrame ping: Send(new PongFrame(ping.Seq)); break;
            case BoardIdentityFrame id when userId is null:
                userId = id.UserId;
                Debug.Log("Realtime database: on the board server as " + userId);
                if (Online) AnnounceFlag();
                break;
            case BoardNodeFrame node when reads.Remove(node.Request, out var read):
                var result = node.Ok ? ToRead(node.Records) : new DatabaseRead { Ok = false, Error = node.Error };
                Queue.Post(() => read(result));
                break;
            case BoardResultFrame r when uploads.Remove(r.Request, out var upload):
                var state = r.State switch
                {
                    BoardState.Committed => DatabaseTransactionState.Committed,
                    BoardState.Aborted => DatabaseTransactionState.Aborted,
                    _ => DatabaseTransactionState.Failed,
                };
                Queue.Post(() => upload(new DatabaseTransaction { State = state, Error = r.Error }));
                break;
        }
    }

    // The records as the node's list; a record that is no JSON is left out (logged).
    private static DatabaseRead ToRead(string[] records)
    {
        var kept = new List<string>(records.Length);
        foreach (var r in records)
        {
            using var doc = WeeklyBoardRule.Parse(r);
            if (doc is null) Debug.LogError("Realtime database: a board record from the server is no JSON; left out.");
            else kept.Add(r);
        }
        return ParseRead("[" + string.Join(",", kept) + "]");
    }

    private bool Send(Frame frame)
    {
        if (peer is null || !welcomed) return false;
        if (!FrameCodec.TryEncode(frame, writer, out var error))
        {
            Debug.LogError($"Realtime database: {frame.Kind} not sent: {error}");
            return false;
        }
        peer.Send(writer.Span, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);
        return true;
    }

    public override void Read(string node, Action<DatabaseRead> done)
    {
        int request = ++nextRequest;
        if (!IsConnected || !Send(new BoardReadFrame(request, node)))
        {
            Queue.Post(() => done(new DatabaseRead { Ok = false, Error = "not connected to the board server" }));
            return;
        }
        reads[request] = done;
    }

    public override void RunTransaction(string node, IDatabaseUpdate update, Action<DatabaseTransaction> done)
    {
        int request = ++nextRequest;
        string why = update is BoardUpload ? "not connected to the board server" : "the board server takes only board uploads";
        // only the player's own record goes: the server runs the rule on what it stores
        if (update is not BoardUpload upload || !IsConnected || !Send(new BoardUploadFrame(request, node, (upload.Player with { UserName = NetText.CleanNickname(upload.Player.UserName) }).ToJson())))
        {
            Queue.Post(() => done(new DatabaseTransaction { State = DatabaseTransactionState.Failed, Error = why }));
            return;
        }
        uploads[request] = done;
    }

    public override void Dispose()
    {
        net.Stop(sendDisconnectMessages: true);
        base.Dispose();
    }
}
