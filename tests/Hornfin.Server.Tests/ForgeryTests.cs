using System.Diagnostics;

namespace Hornfin.Server.Tests;

/// <summary>
/// A hostile client of the room server bending its rules rather than flooding it: stealing the master role
/// with pongs it forged ahead of the ping, or by answering none. Each case shows the attack, then what the
/// honest members saw.
/// </summary>
public sealed class ForgeryTests : IDisposable
{
    private readonly ServerFixture fx = new(disconnectTimeoutMs: 2000, pingIntervalMs: 50);

    public void Dispose() => fx.Dispose();

    /// <summary>How the hostile guest answers the server's pings.</summary>
    public enum PongForgery
    {
        /// <summary>It is far away (each real answer goes 200 ms late) and sends the pong of the ping it expects next, over and over, before that ping is even sent.</summary>
        Ahead,
        /// <summary>No pong at all, so only the library's own estimate could say anything of it.</summary>
        None,
    }

    private const int FarMs = 200;

    /// <summary>The hostile guest's side of the pings: its late real answers and its forged ones.</summary>
    private sealed class Forger(RawClient client, PongForgery how)
    {
        private readonly Dictionary<int, long> seen = new();
        private readonly HashSet<int> answered = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();

        public void Step()
        {
            client.Poll();
            if (how != PongForgery.Ahead) return;
            var pings = client.All<PingFrame>().ToList();
            foreach (var p in pings) seen.TryAdd(p.Seq, clock.ElapsedMilliseconds);
            foreach (var (seq, at) in seen)
                if (clock.ElapsedMilliseconds - at >= FarMs && answered.Add(seq)) client.Send(new PongFrame(seq));
            client.Send(new PongFrame(pings.Count == 0 ? 1 : pings[^1].Seq + 1));
        }
    }

    [Theory]
    [InlineData(PongForgery.Ahead)]
    [InlineData(PongForgery.None)]
    public void A_guest_that_forges_or_withholds_its_pongs_never_looks_near_and_never_takes_the_master_role(PongForgery how)
    {
        var host = fx.Welcomed();
        var hostile = fx.Client();
        hostile.AnswerPings = false;
        hostile.Welcomed();
        var honest = fx.Welcomed();
        host.Create("steal");
        hostile.Join("steal");
        honest.Join("steal");
        // the host is 45 ms away and the honest guest 60 ms: the hostile guest, on the same machine, would win
        // every comparison if its forged figure counted
        fx.Server.SetClientDelay(host.UserId, 45);
        fx.Server.SetClientDelay(honest.UserId, 60);
        var forger = new Forger(hostile, how);
        var pumped = Stopwatch.StartNew();
        honest.WaitUntil(() =>
        {
            host.Poll();
            forger.Step();
            return pumped.ElapsedMilliseconds > 4 * FarMs && fx.Server.RoundTripOf(host.UserId) >= 45 && fx.Server.RoundTripOf(honest.UserId) >= 60
                && (how == PongForgery.None || fx.Server.RoundTripOf(hostile.UserId) != -1);
        }, ms: 8000, what: "the honest members measured while the hostile guest forged");
        // counted: only its real, late answers; without any, no figure at all
        if (how == PongForgery.None) Assert.Equal(-1, fx.Server.RoundTripOf(hostile.UserId));
        else Assert.InRange(fx.Server.RoundTripOf(hostile.UserId), FarMs, 1000);

        // the master's ping round: each answer carries what the server measured, the hostile one no figure of its own
        host.Send(new RaiseEventFrame(27, 1, Array.Empty<object>()));
        honest.WaitFor<EventFrame>(e => e.Code == 27);
        hostile.WaitUntil(() => { forger.Step(); return hostile.All<EventFrame>().Any(e => e.Code == 27); }, what: "the ping round's 27");
        honest.Send(new RaiseEventFrame(28, 1, new object[] { honest.UserId, 0 }));
        hostile.Send(new RaiseEventFrame(28, 1, new object[] { hostile.UserId, 1 }));
        var hostilePong = host.WaitFor<EventFrame>(e => e.Code == 28 && e.Sender == hostile.Actor);
        var honestPong = host.WaitFor<EventFrame>(e => e.Code == 28 && e.Sender == honest.Actor);
        if (how == PongForgery.None) Assert.Equal(RoomServer.UnmeasuredRoundTripMs, hostilePong.Content[1]);
        else Assert.InRange((int)hostilePong.Content[1], FarMs, 1000);
        Assert.InRange((int)honestPong.Content[1], 60, 1000);

        // the host leaves: the role goes to the honest guest, measured, not to the hostile one
        host.Send(new LeaveRoomFrame());
        Assert.Equal(honest.Actor, honest.WaitFor<MasterSwitchedFrame>().Actor);
        Assert.Equal(honest.Actor, hostile.WaitFor<MasterSwitchedFrame>().Actor);
        Assert.Equal(honest.UserId, fx.Server.RoomOf("steal")!.Value.master);

        // so its kill and its kick of the honest player are refused, and the honest master's kick of it works
        int kills = fx.Server.Stats.RefusedEvents(31), kicks = fx.Server.Stats.RefusedEvents(13);
        hostile.Send(new RaiseEventFrame(31, 1, new object[] { honest.UserId, "{}", "{}" }));
        hostile.Send(new RaiseEventFrame(13, 1, new object[] { honest.UserId }));
        honest.WaitUntil(() => fx.Server.Stats.RefusedEvents(31) == kills + 1 && fx.Server.Stats.RefusedEvents(13) == kicks + 1, what: "the refusals");
        honest.Send(new RaiseEventFrame(13, 1, new object[] { hostile.UserId }));
        hostile.WaitFor<LeftRoomFrame>();
        Assert.DoesNotContain(honest.Received, f => f is EventFrame { Code: 31 or 13 } e && e.Sender == hostile.Actor);
        Assert.DoesNotContain(honest.Received, f => f is LeftRoomFrame);
        Assert.Equal(new[] { honest.UserId }, fx.Server.RoomOf("steal")!.Value.members);
    }

    [Fact]
    public void A_kick_counts_only_while_the_room_waits_for_its_players()
    {
        var host = fx.Welcomed();
        var guest = fx.Welcomed();
        host.Create("kicks");
        guest.Join("kicks");
        host.Send(new RaiseEventFrame(11, 1, new object[] { "{}" }));
        guest.WaitFor<EventFrame>(e => e.Code == 11);
        int refused = fx.Server.Stats.RefusedEvents(13);
        host.Send(new RaiseEventFrame(13, 1, new object[] { guest.UserId }));
        guest.WaitUntil(() => fx.Server.Stats.RefusedEvents(13) == refused + 1, what: "the kick's refusal");
        Assert.DoesNotContain(guest.Received, f => f is EventFrame { Code: 13 } or LeftRoomFrame);
        Assert.Equal(2, fx.Server.RoomOf("kicks")!.Value.members.Length);
    }

    [Fact]
    public void A_nickname_loses_its_control_and_direction_characters_and_its_excess_alone_and_the_properties_still_apply()
    {
        var host = fx.Welcomed();
        var guest = fx.Welcomed();
        host.Create("names");
        guest.Join("names");
        var forged = new[]
        {
            ("Ann\u202Ecba\u0007", "Anncba"),
            ("\u202AEve\u202C\u200E\u200F\u061C\u2066x\u2069", "Evex"),
            ("Bo\r\nb\u2028", "Bob"),
            (new string('n', 30), new string('n', 20)),
        };
        foreach (var (nick, shown) in forged)
        {
            host.Clear();
            guest.Send(new SetPlayerPropertiesFrame(nick, new Dictionary<string, object> { ["FishID"] = "fish_" + shown.Length }));
            var seen = host.WaitFor<PlayerPropertiesFrame>(p => p.Actor == guest.Actor);
            Assert.Equal(shown, seen.Nickname);
            Assert.Equal("fish_" + shown.Length, seen.Properties["FishID"]);
        }
        // a later joiner finds the cleaned name too
        var late = fx.Welcomed();
        Assert.Equal(new string('n', 20), late.Join("names").Players.Single(p => p.Actor == guest.Actor).Nickname);
    }

    [Fact]
    public void A_connect_request_with_bytes_after_its_version_is_refused_with_its_cause()
    {
        var listener = new LiteNetLib.EventBasedNetListener();
        string cause = "";
        bool refused = false, connected = false;
        listener.PeerConnectedEvent += _ => connected = true;
        listener.PeerDisconnectedEvent += (_, info) =>
        {
            refused = info.Reason == LiteNetLib.DisconnectReason.ConnectionRejected;
            if (info.AdditionalData.AvailableBytes > 0 && new WireReader(info.AdditionalData.GetRemainingBytesSpan()).TryReadString(out var why)) cause = why;
        };
        var net = new LiteNetLib.NetManager(listener) { IPv6Enabled = false };
        try
        {
            net.Start(System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6Loopback, 0);
            var junk = NetProtocol.ConnectRequest().Concat(new byte[] { 1, 2, 3 }).ToArray();
            net.Connect(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, fx.Server.Port), junk);
            var sw = Stopwatch.StartNew();
            while (!refused && !connected && sw.ElapsedMilliseconds < 3000)
            {
                net.PollEvents();
                Thread.Sleep(1);
            }
        }
        finally
        {
            net.Stop();
        }
        Assert.False(connected);
        Assert.True(refused);
        Assert.Equal("3 bytes after the connect request", cause);
        Assert.Equal(0, fx.Server.ClientCount);
    }

    [Theory]
    [InlineData("\u202A")]
    [InlineData("\u202B")]
    [InlineData("\u202C")]
    [InlineData("\u200E")]
    [InlineData("\u200F")]
    [InlineData("\u061C")]
    [InlineData("\u202E")]
    [InlineData("\u2067")]
    [InlineData("\u0000")]
    public void The_board_refuses_a_name_with_a_direction_or_control_character_as_the_rooms_clean_it(string mark)
    {
        string json = new Hornfin.Net.Leaderboard.BoardEntry("p1", "Ann" + mark + "Bo", "fish_1", 10, 63_900_000_000).ToJson();
        Assert.False(BoardCheck.TryReadRecord(json, "p1", out _, out var why));
        Assert.Contains("name", why);
        Assert.Equal("AnnBo", NetText.CleanNickname("Ann" + mark + "Bo"));
    }
}

