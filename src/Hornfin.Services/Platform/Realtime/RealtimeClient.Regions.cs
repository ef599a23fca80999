using System.Buffers.Binary;
using System.Net;
using Hornfin.Net;
using LiteNetLib;

namespace Hornfin.Services.Platform;

// The best region: every region of the table is pinged once and the fastest answer wins.
public sealed partial class RealtimeClient
{
    private sealed class RegionPing
    {
        public required RealtimeRegion Region;
        public required IPEndPoint EndPoint;
        public required uint Nonce;
        public double SentAt;
        public double RoundTrip = -1;
    }

    private readonly List<RegionPing> regionPings = new();
    private double regionPingDeadline;
    private uint nextNonce = (uint)Environment.TickCount;

    /// <summary>Seconds of real time the regions have to answer a ping.</summary>
    public double RegionPingTimeoutSeconds { get; set; } = 1.0;

    /// <summary>The round trips (ms) of the last region ping by code; a region that did not answer is absent.</summary>
    public IReadOnlyDictionary<string, int> RegionPings { get; private set; } = new Dictionary<string, int>();

    /// <summary>
    /// Connects to the region of <paramref name="fixedRegion"/> when the table has it, else to the table's
    /// fastest region; false when already connected or connecting. With no region answering, the client is
    /// disconnected again with that cause.
    /// </summary>
    public bool ConnectUsingSettings(IReadOnlyList<RealtimeRegion> regions, string? fixedRegion)
    {
        if (State != RealtimeClientState.Disconnected || regions.Count == 0) return false;
        foreach (var r in regions)
            if (r.Code == fixedRegion) return Connect(r);
        if (regions.Count == 1) return Connect(regions[0]);
        EnsureStarted();
        regionPings.Clear();
        double now = clock.Elapsed.TotalSeconds;
        foreach (var r in regions)
        {
            IPEndPoint endPoint;
            try { endPoint = NetUtils.MakeEndPoint(r.Host, r.Port); }
            catch (Exception e) when (e is ArgumentException or System.Net.Sockets.SocketException) { continue; }
            var ping = new RegionPing { Region = r, EndPoint = endPoint, Nonce = nextNonce++, SentAt = now };
            var bytes = new byte[5];
            bytes[0] = NetProtocol.RegionPing;
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(1), ping.Nonce);
            net.SendUnconnectedMessage(bytes, endPoint);
            regionPings.Add(ping);
        }
        regionPingDeadline = now + RegionPingTimeoutSeconds;
        State = RealtimeClientState.PingingRegions;
        DisconnectCause = "";
        return true;
    }

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        var data = reader.GetRemainingBytesSpan();
        if (State != RealtimeClientState.PingingRegions || data.Length != 5 || data[0] != NetProtocol.RegionPing) return;
        uint nonce = BinaryPrimitives.ReadUInt32LittleEndian(data[1..]);
        foreach (var p in regionPings)
            if (p.Nonce == nonce && p.RoundTrip < 0) p.RoundTrip = (clock.Elapsed.TotalSeconds - p.SentAt) * 1000;
    }

    private void PollRegionPings()
    {
        if (State != RealtimeClientState.PingingRegions) return;
        bool all = regionPings.TrueForAll(p => p.RoundTrip >= 0);
        if (!all && clock.Elapsed.TotalSeconds < regionPingDeadline) return;
        RegionPing? best = null;
        var results = new Dictionary<string, int>();
        foreach (var p in regionPings)
        {
            if (p.RoundTrip < 0) continue;
            results[p.Region.Code] = (int)Math.Round(p.RoundTrip);
            if (best is null || p.RoundTrip < best.RoundTrip) best = p;
        }
        RegionPings = results;
        regionPings.Clear();
        State = RealtimeClientState.Disconnected;
        if (best is null)
        {
            DisconnectCause = "no region answered";
            Debug.LogWarning("Room client: no region answered its ping");
            return;
        }
        Connect(best.Region);
    }

    private void CancelRegionPings()
    {
        if (State != RealtimeClientState.PingingRegions) return;
        regionPings.Clear();
        State = RealtimeClientState.Disconnected;
    }
}
