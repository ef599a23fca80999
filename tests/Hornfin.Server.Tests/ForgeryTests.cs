using System.Diagnostics;
using Hornfin.Net.Leaderboard;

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
            // ahead of the next ping, as often as the server's budget of requests lets a connection stay
            if (clock.ElapsedMilliseconds < nextAhead) return;
            nextAhead = clock.ElapsedMilliseconds + 25;
            client.Send(new PongFrame(pings.Count == 0 ? 1 : pings[^1].Seq + 1));
        }

        private long nextAhead;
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

        // its properties, written without a ping of their own, carry the server's figure, as its entry did
        hostile.Send(new SetPlayerPropertiesFrame("Player", new Dictionary<string, object> { ["FishID"] = "shark" }));
        var props = host.WaitFor<PlayerPropertiesFrame>(p => p.Actor == hostile.Actor);
        var entered = host.All<PlayerEnteredFrame>().Single(p => p.Player.Actor == hostile.Actor).Player;
        Assert.Equal(RoomServer.UnmeasuredRoundTripMs, entered.Properties[RoomServer.PingProperty]); // it had answered nothing yet
        if (how == PongForgery.None) Assert.Equal(RoomServer.UnmeasuredRoundTripMs, props.Properties[RoomServer.PingProperty]);
        else Assert.InRange((int)props.Properties[RoomServer.PingProperty], FarMs, 1000);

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
        Assert.False(BoardCheck.TryReadRecord(json, "p1", DateTime.UtcNow, out _, out var why));
        Assert.Contains("name", why);
        Assert.Equal("AnnBo", NetText.CleanNickname("Ann" + mark + "Bo"));
    }

    private static object[] Move(string id, double time, float x = 1, float y = 2, float speed = 8, float dx = 1, float angle = 90)
        => new object[] { id, new NetVector2(dx, 0), angle, new NetVector2(x, y), angle, speed, time };

    [Fact]
    public void Moves_rushes_and_spawns_outside_the_arenas_ranges_are_refused_and_reach_nobody()
    {
        var host = fx.Welcomed();
        var guest = fx.Welcomed();
        host.Create("ranges");
        guest.Join("ranges");
        host.Send(new InstantiateFrame(RoomServerOptions.BotTemplate, default));
        string bot = guest.WaitFor<ViewCreatedFrame>().View.ViewId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        double now = fx.Server.ServerTime;
        var absurd = new (RawClient From, byte Code, object[] Content)[]
        {
            (guest, 44, Move(guest.UserId, now, x: 3e38f, y: -3e38f)),
            (guest, 44, Move(guest.UserId, now, speed: 1e30f)),
            (guest, 44, Move(guest.UserId, 1e300)),
            (guest, 44, Move(guest.UserId, now - 3600)),
            (guest, 44, Move(guest.UserId, now, dx: 40)),
            (guest, 44, Move(guest.UserId, now, angle: 1e9f)),
            (guest, 45, new object[] { guest.UserId, true, 1e300 }),
            (host, 61, Move(bot, now, x: NetRanges.MaxPosition * 2)),
            (host, 62, new object[] { bot, false, -1e300 }),
            (host, 42, new object[] { bot, 6, new NetVector3(1e30f, 0, 0), new NetVector3(1, 0, 0) }),
            (host, 42, new object[] { bot, 6, new NetVector3(1, 1, 0), new NetVector3(1e30f, 0, 0) }),
        };
        var before = absurd.Select(a => a.Code).Distinct().ToDictionary(c => c, c => fx.Server.Stats.RefusedEvents(c));
        host.Clear();
        guest.Clear();
        foreach (var (from, code, content) in absurd) from.Send(new RaiseEventFrame(code, NetProtocol.ReceiversAll, content));
        // then one sound move each: it arrives, so everything before it was refused, not late
        guest.Send(new RaiseEventFrame(44, NetProtocol.ReceiversAll, Move(guest.UserId, fx.Server.ServerTime)));
        host.Send(new RaiseEventFrame(61, NetProtocol.ReceiversAll, Move(bot, fx.Server.ServerTime)));
        foreach (var c in new[] { host, guest })
            c.WaitUntil(() => c.All<EventFrame>().Any(e => e.Code == 44) && c.All<EventFrame>().Any(e => e.Code == 61), what: "the sound moves");
        foreach (var (code, n) in absurd.GroupBy(a => a.Code).Select(g => (g.Key, g.Count())))
            Assert.True(fx.Server.Stats.RefusedEvents(code) == before[code] + n, $"event {code}: {fx.Server.Stats.RefusedEvents(code) - before[code]} of {n} refused");
        foreach (var c in new[] { host, guest })
        {
            var events = c.All<EventFrame>().ToList();
            Assert.Equal(new byte[] { 44, 61 }, events.Select(e => e.Code).Order());
        }
    }

    /// <summary>A server keeping a weekly board in a folder of its own, and its clients.</summary>
    private sealed class BoardServer : IDisposable
    {
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "hornfin-forged-board-" + Guid.NewGuid().ToString("N"));
        public readonly List<string> Log = new();
        public readonly RoomServer Server;
        private readonly List<RawClient> clients = new();

        public BoardServer(Func<RoomServerOptions, RoomServerOptions> shape)
        {
            Server = new RoomServer(shape(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 2000, DataFolder = Folder, Log = l => { lock (Log) Log.Add(l); } }));
            Server.Start();
        }

        public RawClient Client()
        {
            var c = new RawClient(Server.Port);
            clients.Add(c);
            return c.Welcomed();
        }

        /// <summary>Presents a key: the id it maps to, or null when the server closed the connection instead.</summary>
        public string? Present(RawClient c, string key)
        {
            c.Send(new BoardHelloFrame(key));
            c.WaitUntil(() => c.Disconnect is not null || c.All<BoardIdentityFrame>().Any(), what: "an answer to the key");
            return c.All<BoardIdentityFrame>().FirstOrDefault()?.UserId;
        }

        public void Dispose()
        {
            foreach (var c in clients) c.Dispose();
            Server.Dispose();
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_flood_of_fresh_keys_mints_few_players_and_the_honest_player_keeps_its_place_on_the_board()
    {
        using var b = new BoardServer(o => o with { BoardCap = 5, NewBoardPlayersPerMinute = 4 });
        string node = BoardClient.ThisWeek(DateTime.UtcNow);
        string honestKey = BoardClient.NewKey();
        var honest = b.Client();
        string honestId = b.Present(honest, honestKey)!;
        Assert.Equal(BoardState.Committed, honest.Upload(1, node, BoardClient.Record(honestId, "Player", 500, BoardLimits.TimestampOf(DateTime.UtcNow))).State);

        // thirty fresh keys, each on its own connection, each with a record above the honest one
        int minted = 0, closed = 0;
        var flood = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 30; i++)
        {
            var c = b.Client();
            if (b.Present(c, BoardClient.NewKey()) is not { } id)
            {
                Assert.Equal(BoardStore.NoNewPlayers, c.RefusalCause);
                closed++;
                continue;
            }
            minted++;
            Assert.Equal(BoardState.Committed, c.Upload(1, node, BoardClient.Record(id, "Player", 1000 + i, BoardLimits.TimestampOf(DateTime.UtcNow))).State);
        }
        Assert.InRange(minted, 1, 4);
        Assert.Equal(30 - minted, closed);
        Assert.Equal(closed, b.Server.RefusedNewBoardPlayers);
        // a few aggregate lines, at most one a second (plus the first), not one a refusal
        int seconds = (int)Math.Ceiling(flood.Elapsed.TotalSeconds);
        Assert.InRange(b.Log.ToList().Count(l => l.StartsWith("Refused ", StringComparison.Ordinal) && l.Contains("new board players")), 1, Math.Min(closed, seconds + 2));

        // the honest player is still listed, and its key still works while new ones wait
        var reader = b.Client();
        var board = reader.Read(1, node);
        Assert.Contains(board.Records, r => r.Contains(honestId, StringComparison.Ordinal));
        Assert.Equal(1 + minted, board.Records.Length);
        Assert.Equal(honestId, b.Present(b.Client(), honestKey));
    }

    [Fact]
    public void Scores_no_run_can_make_and_times_from_the_future_are_refused_and_a_week_old_node_takes_this_weeks_time()
    {
        // a Monday just after midnight: last week's node is still open to a game that started its week there
        var monday = new DateTime(2026, 12, 28, 0, 10, 0, DateTimeKind.Utc);
        using var b = new BoardServer(o => o with { UtcNow = () => monday });
        string node = BoardClient.ThisWeek(monday), lastWeek = BoardClient.ThisWeek(monday.AddDays(-7));
        long now = BoardLimits.TimestampOf(monday);
        var c = b.Client();
        string id = b.Present(c, BoardClient.NewKey())!;
        var refused = new (string What, long Point, long Time)[]
        {
            ("the largest score", long.MaxValue, now),
            ("one past the most a run makes", BoardLimits.MaxPoints + 1, now),
            ("the largest time", 10, long.MaxValue),
            ("a time three days ahead", 10, now + 3 * 24 * 3600),
        };
        int request = 0;
        foreach (var (what, point, time) in refused)
        {
            var answer = c.Upload(++request, node, BoardClient.Record(id, "Player", point, time));
            Assert.True(answer.State == BoardState.Failed, $"{what}: {answer.State}");
        }
        Assert.Null(b.Server.Board!.Get(node));
        Assert.Equal(BoardState.Committed, c.Upload(++request, node, BoardClient.Record(id, "Player", BoardLimits.MaxPoints, now + 3600)).State);
        Assert.Equal(BoardState.Committed, c.Upload(++request, lastWeek, BoardClient.Record(id, "Player", 700, now)).State);
        Assert.Contains("700", b.Server.Board.Get(lastWeek));
    }

    [Fact]
    public void A_limit_per_address_holds_back_one_machine_when_asked_for()
    {
        using var b = new BoardServer(o => o with { NewBoardPlayersPerMinute = 0, NewBoardPlayersPerAddressPerHour = 2 });
        var ids = Enumerable.Range(0, 3).Select(_ => b.Present(b.Client(), BoardClient.NewKey())).ToList();
        Assert.All(ids.Take(2), id => Assert.NotNull(id));
        Assert.Null(ids[2]);
    }
}

