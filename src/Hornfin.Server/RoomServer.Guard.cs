using System.Buffers;
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using Hornfin.Net;
using LiteNetLib;

namespace Hornfin.Server;

// What one connection, and all of them together, can make the server spend. Every network event arrives on
// the library's own threads and is put in one queue for the loop, in the order it came; a frame is counted
// against its connection's budget there first, and one over budget is dropped before it is copied, decoded
// or logged. The loop drops a client that falls too far behind what it is sent, paces failing joins, answers
// board reads from one encoded node per version and bounds the uploads waiting for the store.
public sealed partial class RoomServer
{
    private enum InboundKind
    {
        Connected,
        Disconnected,
        Frame,
        OverBudget,
        RegionPing,
    }

    private readonly record struct Inbound(InboundKind Kind, NetPeer? Peer, byte[]? Data, int Length, string Reason, IPEndPoint? From);

    /// <summary>Board nodes kept encoded at most; past it the kept ones are forgotten.</summary>
    private const int MaxEncodedNodes = 16;
    /// <summary>Packets waiting to go to a client past which its board read is refused: its last answer has not left yet.</summary>
    private const int BoardReplyBacklog = 64;
    /// <summary>How long a reconnect wait is remembered after it ends, for the next one to be longer.</summary>
    private const int ReconnectMemoryMs = 10 * 60_000;

    private readonly ConcurrentQueue<Inbound> inbound = new();
    private readonly AutoResetEvent wake = new(false);
    private int idle;
    private readonly Dictionary<IPEndPoint, (long until, int strikes)> reconnectWaits = new();
    private readonly object regionGate = new();
    private TokenBucket regionPings, joinFailures;
    private bool sentSinceUpdate;
    private long nextPingScan;

    private readonly Dictionary<string, byte[]> encodedNodes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> nodeVersions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(ServerClient client, int request)>> nodeReaders = new(StringComparer.Ordinal);
    private BoardReader? reader;
    private int uploadsQueued;

    /// <summary>What the limits turned away.</summary>
    public GuardStats Guard { get; } = new();

    private ServerLimits Limits => options.Limits;

    /// <summary>Seconds on the budgets' clock (read from any thread).</summary>
    private double BudgetNow => Limits.Clock?.Invoke() ?? clock.Elapsed.TotalSeconds;

    private void Quiet(LogTopic topic, string line) => quiet.Line(topic, line, clock.Elapsed.TotalSeconds);

    private void Wake()
    {
        if (Volatile.Read(ref idle) == 1) wake.Set();
    }

    private void WaitForWork(int ms)
    {
        Volatile.Write(ref idle, 1);
        if (inbound.IsEmpty && commands.IsEmpty) wake.WaitOne(ms);
        Volatile.Write(ref idle, 0);
    }

    // ---- the library's threads ----

    private void OnConnectionRequest(ConnectionRequest request)
    {
        string cause;
        int waitMs;
        if (!NetProtocol.TryReadConnectRequest(request.Data.GetRemainingBytesSpan(), out cause)) { }
        else if (net.ConnectedPeersCount >= Limits.MaxConnections) cause = "the server is full";
        else if ((waitMs = ReconnectWaitMs(request.RemoteEndPoint)) > 0) cause = $"disconnected for going over its budget; it may connect again in {(waitMs + 999) / 1000} s";
        else
        {
            var peer = request.Accept();
            peer.Tag = new ConnectionBudget(Limits, Guard);
            return;
        }
        Guard.RefusedConnection();
        Quiet(LogTopic.Connection, $"Refused a client at {request.RemoteEndPoint}: {cause}");
        var w = new WireWriter(64);
        w.WriteString(cause);
        request.Reject(w.ToArray());
    }

    private void OnPeerConnected(NetPeer peer) => Arrive(new Inbound(InboundKind.Connected, peer, null, 0, "", null));

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => Arrive(new Inbound(InboundKind.Disconnected, peer, null, 0, info.Reason.ToString(), null));

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer.Tag is not ConnectionBudget budget) return;
        var data = reader.GetRemainingBytesSpan();
        switch (budget.Admit(data, BudgetNow))
        {
            case BudgetVerdict.Drop:
                Guard.Dropped();
                return;
            case BudgetVerdict.Disconnect:
                Guard.Dropped();
                Arrive(new Inbound(InboundKind.OverBudget, peer, null, 0, "", null));
                return;
        }
        if (data.Length > NetLimits.MaxClientFrameBytes)
        {
            Stats.BadFrame();
            Quiet(LogTopic.BadFrame, $"Dropped a frame of {data.Length} bytes from {peer}: longer than {NetLimits.MaxClientFrameBytes}");
            return;
        }
        var copy = ArrayPool<byte>.Shared.Rent(Math.Max(1, data.Length));
        data.CopyTo(copy);
        Arrive(new Inbound(InboundKind.Frame, peer, copy, data.Length, "", null));
    }

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        var data = reader.GetRemainingBytesSpan();
        if (type != UnconnectedMessageType.BasicMessage || data.Length is 0 or > 64 || data[0] != NetProtocol.RegionPing) return;
        lock (regionGate)
            if (!regionPings.Take(Limits.RegionPings, 1, BudgetNow)) return;
        Arrive(new Inbound(InboundKind.RegionPing, null, data.ToArray(), data.Length, "", from));
    }

    private void Arrive(Inbound item)
    {
        inbound.Enqueue(item);
        Wake();
    }

    private int ReconnectWaitMs(IPEndPoint endPoint)
    {
        // the library hands over its own endpoint type, which hashes differently: keys are plain endpoints
        var from = new IPEndPoint(endPoint.Address, endPoint.Port);
        lock (reconnectWaits)
        {
            if (!reconnectWaits.TryGetValue(from, out var wait)) return 0;
            long left = wait.until - clock.ElapsedMilliseconds;
            if (left <= -ReconnectMemoryMs) reconnectWaits.Remove(from);
            return (int)Math.Max(0, left);
        }
    }

    private void HoldReconnects(NetPeer peer)
    {
        var key = new IPEndPoint(peer.Address, peer.Port);
        long now = clock.ElapsedMilliseconds;
        lock (reconnectWaits)
        {
            if (reconnectWaits.Count > 10_000)
                foreach (var (k, v) in reconnectWaits.ToArray())
                    if (v.until - now <= -ReconnectMemoryMs) reconnectWaits.Remove(k);
            int strikes = reconnectWaits.TryGetValue(key, out var last) && last.until - now > -ReconnectMemoryMs ? last.strikes + 1 : 1;
            long delay = Math.Min((long)Limits.MaxReconnectDelayMs, (long)Limits.ReconnectDelayMs << Math.Min(strikes - 1, 20));
            reconnectWaits[key] = (now + delay, strikes);
        }
    }

    // ---- the loop ----

    private void DrainInbound()
    {
        while (inbound.TryDequeue(out var item))
        {
            try
            {
                Handle(item);
            }
            catch (Exception e)
            {
                // a fault of ours must not stop the loop for every room
                Stats.Fault();
                Log($"Fault handling {item.Kind} of {item.Peer?.ToString() ?? item.From?.ToString()}: {e}");
            }
        }
    }

    private void Handle(Inbound item)
    {
        switch (item.Kind)
        {
            case InboundKind.Connected: Connected(item.Peer!); break;
            case InboundKind.Disconnected: Gone(item.Peer!, item.Reason); break;
            case InboundKind.Frame:
                try
                {
                    if (clients.TryGetValue(item.Peer!.Id, out var c) && c.Peer == item.Peer && !c.Guard.Dropping)
                        HandleFrame(c, new ArraySegment<byte>(item.Data!, 0, item.Length));
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(item.Data!);
                }
                break;
            case InboundKind.OverBudget:
                if (clients.TryGetValue(item.Peer!.Id, out var flooder) && flooder.Peer == item.Peer)
                    Drop(flooder, "over its budget of frames for " + Limits.OverBudgetSeconds + " s", overBudget: true);
                break;
            case InboundKind.RegionPing:
                var data = item.Data!;
                var from = item.From!;
                // A region ping: echo its bytes so the client can time the round trip.
                if (options.RegionPingDelayMs > 0) Later(options.RegionPingDelayMs, () => net.SendUnconnectedMessage(data, from));
                else net.SendUnconnectedMessage(data, from);
                break;
        }
    }

    /// <summary>Disconnects a client with a reason it can read; one dropped for its budget waits before it may connect again.</summary>
    private void Drop(ServerClient c, string why, bool overBudget)
    {
        if (c.Guard.Dropping) return;
        c.Guard.Dropping = true;
        (c.Peer.Tag as ConnectionBudget)?.Condemn();
        if (overBudget)
        {
            Guard.BudgetDisconnect();
            HoldReconnects(c.Peer);
        }
        else Guard.BacklogDisconnect();
        // once per connection, so never held back
        Log($"Disconnected {c.UserId}: {why}");
        var w = new WireWriter(128);
        w.WriteString(why);
        c.Peer.Disconnect(w.ToArray());
    }

    /// <summary>Whether <paramref name="c"/> may be sent more: a client that has fallen too far behind is dropped instead.</summary>
    private bool Deliverable(ServerClient c)
    {
        if (c.Guard.Dropping) return false;
        int backlog = c.Peer.GetPacketsCountInReliableQueue(NetProtocol.Channel, true);
        if (backlog <= Limits.MaxReliableBacklog)
        {
            sentSinceUpdate = true;
            return true;
        }
        Drop(c, $"{backlog} packets behind what it was sent", overBudget: false);
        return false;
    }

    private void SendBytes(ServerClient c, ReadOnlySpan<byte> bytes)
    {
        if (Deliverable(c)) c.Peer.Send(bytes, NetProtocol.Channel, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>Wakes the library's update so what the loop sent leaves now, not at its next interval.</summary>
    private void FlushSends()
    {
        if (!sentSinceUpdate) return;
        sentSinceUpdate = false;
        if (!manualMode) net.TriggerUpdate();
    }

    // ---- joins ----

    /// <summary>
    /// A create or a join: after a failure the connection's next one waits (longer at each failure in a row),
    /// held and run when its time comes; one more while one waits is dropped.
    /// </summary>
    private void PacedJoin(ServerClient c, Frame f)
    {
        var g = c.Guard;
        if (g.WaitingJoin is not null)
        {
            Guard.JoinDropped();
            Quiet(LogTopic.Join, $"Dropped a join of {c.UserId}: one is already waiting");
            return;
        }
        long wait = g.JoinAllowedAt - clock.ElapsedMilliseconds;
        if (wait <= 0)
        {
            RunJoin(c, f);
            return;
        }
        Guard.JoinWaited();
        g.WaitingJoin = f;
        Later((int)wait, () =>
        {
            var held = g.WaitingJoin;
            g.WaitingJoin = null;
            if (held is not null && clients.TryGetValue(c.Peer.Id, out var now) && now == c && !g.Dropping) RunJoin(c, held);
        });
    }

    private void RunJoin(ServerClient c, Frame f)
    {
        var g = c.Guard;
        g.JoinFailed = false;
        switch (f)
        {
            case CreateRoomFrame create: CreateRoom(c, create); break;
            case JoinRoomFrame join: JoinRoom(c, join.Name); break;
            default: JoinRandomRoom(c); break;
        }
        if (!g.JoinFailed)
        {
            g.JoinFailures = 0;
            return;
        }
        g.JoinFailures++;
        int beyond = g.JoinFailures - Limits.FreeJoinFailures;
        long delay = beyond <= 0 ? 0 : Math.Min((long)Limits.MaxJoinFailureDelayMs, (long)Limits.JoinFailureDelayMs << Math.Min(beyond - 1, 20));
        if (!joinFailures.Take(Limits.JoinFailures, 1, BudgetNow)) delay = Limits.MaxJoinFailureDelayMs;
        g.JoinAllowedAt = clock.ElapsedMilliseconds + delay;
    }

    // ---- the board ----

    /// <summary>
    /// A board read, answered from the node's encoded answer when it is kept; otherwise one read of the
    /// database (on the reader's own connection) answers every client asking for that node meanwhile.
    /// A client whose last answer has not left yet is refused.
    /// </summary>
    private void ServeBoardRead(ServerClient c, BoardReadFrame f)
    {
        if (c.Guard.BoardReadWaiting || c.Peer.GetPacketsCountInReliableQueue(NetProtocol.Channel, true) > BoardReplyBacklog)
        {
            const string busy = "a board read is already on its way";
            Guard.BoardReadRefused();
            Refuse(c, f.Kind, busy);
            Send(c, new BoardNodeFrame(f.Request, false, busy, Array.Empty<string>()));
            return;
        }
        if (encodedNodes.TryGetValue(f.Node, out var encoded))
        {
            SendNode(c, f.Request, encoded);
            return;
        }
        c.Guard.BoardReadWaiting = true;
        if (nodeReaders.TryGetValue(f.Node, out var waiting))
        {
            waiting.Add((c, f.Request));
            return;
        }
        nodeReaders[f.Node] = new List<(ServerClient, int)> { (c, f.Request) };
        long version = nodeVersions.GetValueOrDefault(f.Node);
        string node = f.Node;
        Guard.BoardStoreRead();
        reader ??= new BoardReader(board!.FilePath);
        reader.Read(node, options.BoardCap, (ok, why, records) => { commands.Enqueue(() => NodeRead(node, version, ok, why, records)); Wake(); });
    }

    private void NodeRead(string node, long version, bool ok, string why, string[] records)
    {
        nodeReaders.Remove(node, out var waiting);
        byte[]? encoded = null;
        if (ok)
        {
            var w = new WireWriter(1024);
            if (FrameCodec.TryEncode(new BoardNodeFrame(0, true, "", records), w, out var error))
            {
                encoded = w.ToArray();
                if (nodeVersions.GetValueOrDefault(node) == version)
                {
                    if (encodedNodes.Count >= MaxEncodedNodes) encodedNodes.Clear();
                    encodedNodes[node] = encoded;
                }
            }
            else
            {
                ok = false;
                why = "the node could not be sent";
                Log($"Board read of {node} could not be encoded: {error}");
            }
        }
        else Log($"Board read of {node} failed: {why}");
        foreach (var (c, request) in waiting ?? new())
        {
            c.Guard.BoardReadWaiting = false;
            if (!clients.TryGetValue(c.Peer.Id, out var now) || now != c) continue;
            if (encoded is not null) SendNode(c, request, encoded);
            else Send(c, new BoardNodeFrame(request, false, why, Array.Empty<string>()));
        }
    }

    /// <summary>The kept answer with this read's request number written in (it follows the frame's kind byte).</summary>
    private void SendNode(ServerClient c, int request, byte[] encoded)
    {
        var copy = ArrayPool<byte>.Shared.Rent(encoded.Length);
        try
        {
            encoded.CopyTo(copy, 0);
            BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(1), request);
            SendBytes(c, copy.AsSpan(0, encoded.Length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    /// <summary>A committed upload changed the node: its kept answer is dropped, and a read under way will not keep its own.</summary>
    private void NodeChanged(string node)
    {
        nodeVersions[node] = nodeVersions.GetValueOrDefault(node) + 1;
        encodedNodes.Remove(node);
    }

    /// <summary>Whether an upload may wait for the store: a few per connection, a bounded number in all.</summary>
    private bool AdmitUpload(ServerClient c, BoardUploadFrame f)
    {
        if (c.Guard.UploadsInFlight < Limits.MaxUploadsInFlight && uploadsQueued < Limits.MaxUploadsQueued) return true;
        string why = c.Guard.UploadsInFlight >= Limits.MaxUploadsInFlight ? "too many uploads at once" : "the board is busy";
        Guard.UploadRefused();
        Refuse(c, f.Kind, why);
        Send(c, new BoardResultFrame(f.Request, BoardState.Failed, why));
        return false;
    }

    private void UploadQueued(ServerClient c)
    {
        c.Guard.UploadsInFlight++;
        uploadsQueued++;
    }

    private void UploadDone(ServerClient c)
    {
        c.Guard.UploadsInFlight--;
        uploadsQueued--;
    }

    private void CloseReader()
    {
        reader?.Dispose();
        reader = null;
        encodedNodes.Clear();
    }
}

/// <summary>A client's part in the limits, touched only on the loop thread.</summary>
internal sealed class ClientGuard
{
    /// <summary>Being disconnected by the server: nothing more is sent or handled.</summary>
    public bool Dropping;
    public int JoinFailures;
    public long JoinAllowedAt;
    public Frame? WaitingJoin;
    public bool JoinFailed;
    public bool BoardReadWaiting;
    public int UploadsInFlight;
}
