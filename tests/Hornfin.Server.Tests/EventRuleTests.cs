/*
 * Checks which sender may raise which event code, to whom and in which room state, against a real
 * server. The constructor builds a room where a is master, b and c are guests, view 1001 belongs
 * to b and bot view 1002 to a. Tests state each rule through Legal or Forged, which both go
 * through Send: it marks the event and follows it with a sentinel, so that an event's absence can
 * be proved. Send waits on each client in members, so a client that leaves the room must be taken
 * off that list.
 */
namespace Hornfin.Server.Tests;

/// <summary>
/// Each row of the accepted-senders table, forged and legal, through a real server: a forged event is
/// refused, counted and reaches nobody; a legal one reaches its receivers stamped with its true sender.
/// </summary>
public sealed class EventRuleTests : IDisposable
{
    private readonly ServerFixture fx = new();
    private readonly RawClient a, b, c;
    private int marks;

    public EventRuleTests()
    {
        a = fx.Welcomed();
        b = fx.Welcomed();
        c = fx.Welcomed();
        a.Create("rules");
        b.Join("rules");
        c.Join("rules");
        members.AddRange(new[] { a, b, c });
        a.Send(new InstantiateFrame(RoomServerOptions.PlayerTemplate, default));
        a.Send(new InstantiateFrame(RoomServerOptions.BotTemplate, default));
        // Handing 1001 to b makes a view whose owner is not the master, which the rows for codes
        // 26, 61 and 62 rely on.
        a.Send(new TransferViewFrame(1001, b.Actor));
        foreach (var x in new[] { a, b, c }) x.WaitFor<ViewOwnerFrame>(v => v.ViewId == 1001);
    }

    public void Dispose() => fx.Dispose();

    private readonly List<RawClient> members = new();
    private RawClient[] Everyone => members.ToArray();

    /// <summary>Sends an event with a unique mark and then a legal sentinel from the same sender; returns the mark.</summary>
    private string Send(RawClient from, byte code, byte receivers, params object[] content)
    {
        // The mark is the last content item and differs for each event, so Got can pick out this
        // one event among others with the same code.
        string mark = "mark" + marks++;
        from.Send(new RaiseEventFrame(code, receivers, content.Append(mark).ToArray()));
        // The sentinel is a legal event to the whole room, sent on the same connection after the
        // marked one. Once a client holds it, a relayed marked event would have arrived before it,
        // so there is no need to wait out a timeout.
        from.Send(new RaiseEventFrame(44, 1, new object[] { from.UserId, "sentinel-" + mark }));
        foreach (var x in Everyone) x.WaitFor<EventFrame>(e => e.Content.Contains("sentinel-" + mark));
        return mark;
    }

    /// <summary>
    /// Contains compares whole content items, so mark1 does not match mark10.
    /// </summary>
    private static EventFrame[] Got(RawClient x, string mark) => x.All<EventFrame>().Where(e => e.Content.Contains(mark)).ToArray();

    /// <summary>
    /// Passes only if no member got the event and the refusal count for this code rose by exactly
    /// one. A silent drop fails the second check.
    /// </summary>
    private void Forged(string row, RawClient from, byte code, byte receivers, params object[] content)
    {
        int before = fx.Server.Stats.RefusedEvents(code);
        string mark = Send(from, code, receivers, content);
        foreach (var x in Everyone) Assert.True(Got(x, mark).Length == 0, $"{row}: a forged {code} reached a client");
        Assert.True(fx.Server.Stats.RefusedEvents(code) == before + 1, $"{row}: the refusal of {code} was not counted");
    }

    /// <summary>
    /// Each expected client must get the event once, stamped with the real sender's actor, and the
    /// others must not get it. The refusal count must stay as it was.
    /// </summary>
    private void Legal(string row, RawClient from, byte code, byte receivers, object[] content, params RawClient[] expected)
    {
        int before = fx.Server.Stats.RefusedEvents(code);
        string mark = Send(from, code, receivers, content);
        foreach (var x in Everyone)
        {
            var got = Got(x, mark);
            if (expected.Contains(x))
            {
                Assert.True(got.Length == 1, $"{row}: {code} did not reach actor {x.Actor}");
                Assert.Equal(from.Actor, got[0].Sender);
            }
            else Assert.True(got.Length == 0, $"{row}: {code} reached actor {x.Actor}, not a receiver");
        }
        Assert.Equal(before, fx.Server.Stats.RefusedEvents(code));
    }

    /// <summary>
    /// The rows show the receiver groups: 1 reaches the whole room with the sender, 0 the others, 2
    /// the master. A forged row mostly changes one thing from a legal one, such as the sender or
    /// the name, so the refusal points to that rule.
    /// </summary>
    [Fact]
    public void Each_row_refuses_the_forged_and_relays_the_legal_with_its_true_sender()
    {
        var all = Everyone;
        foreach (byte code in new byte[] { 21, 22 })
        {
            Legal($"{code} to master", b, code, 2, new object[] { c.UserId }, a);
            Forged($"{code} to all", b, code, 1, c.UserId);
            Forged($"{code} naming a stranger", b, code, 2, "nobody");
        }
        Legal("25 naming itself", b, 25, 2, new object[] { b.UserId }, a);
        Forged("25 naming another", b, 25, 2, c.UserId);

        Legal("23 by the master", a, 23, 1, new object[] { b.UserId }, all);
        Forged("23 by a guest", b, 23, 1, b.UserId);
        Forged("23 naming a stranger", a, 23, 1, "nobody");
        Legal("26 for a bot", a, 26, 1, new object[] { "1002" }, all);
        Forged("26 for a player's fish", a, 26, 1, "1001");
        Forged("26 by a guest", b, 26, 1, "1002");
        Legal("27 by the master", a, 27, 1, Array.Empty<object>(), all);
        Forged("27 by a guest", b, 27, 1);

        foreach (byte code in new byte[] { 31, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43 })
        {
            Legal($"{code} naming a member", a, code, 1, new object[] { b.UserId }, all);
            Legal($"{code} naming a view", a, code, 0, new object[] { "1002" }, b, c);
            Forged($"{code} by a guest", b, code, 1, b.UserId);
            Forged($"{code} naming nothing", a, code, 1, "zzz");
        }
        // Here the content must name the sender's own fish; the number 5 is no name at all.
        foreach (byte code in new byte[] { 44, 45 })
        {
            Legal($"{code} of its own fish", b, code, 1, new object[] { b.UserId }, all);
            Forged($"{code} of another's fish", b, code, 1, c.UserId);
            Forged($"{code} with no fish", b, code, 1, 5);
        }
        // Both conditions must hold: the sender is master and owns the view. The master fails on
        // 1001, which is b's, and b fails on it for not being master.
        foreach (byte code in new byte[] { 61, 62 })
        {
            Legal($"{code} of the master's bot", a, code, 1, new object[] { "1002" }, all);
            Forged($"{code} of a view the master does not own", a, code, 1, "1001");
            Forged($"{code} by the view's owner, not master", b, code, 1, "1001");
        }
        // Sent by the master and naming itself, so that only the code is left to be refused.
        foreach (byte code in new byte[] { 24, 32, 33, 15, 50, 63, 200 })
            Forged($"{code} nobody sends", a, code, 1, a.UserId);
        Forged("a receiver group that does not exist", a, 27, 3);
    }

    [Fact]
    public void A_pong_carries_the_round_trip_the_server_measured_not_the_claimed_one()
    {
        // Until the server has a measurement of its own there is nothing to put in place of the
        // claimed 99999.
        b.WaitUntil(() => fx.Server.RoundTripOf(b.UserId) >= 0, what: "a measured round trip");
        string mark = Send(b, 28, 1, b.UserId, 99999);
        var got = Got(a, mark).Single();
        Assert.Equal(b.Actor, got.Sender);
        Assert.IsType<int>(got.Content[1]);
        Assert.InRange((int)got.Content[1], 0, 1000);
        Forged("28 naming another", b, 28, 1, c.UserId, 1);
    }

    /// <summary>
    /// The steps build on one another: waiting, started, level loading, abandoning. The same code
    /// is refused or relayed depending on the state, so their order cannot be changed.
    /// </summary>
    [Fact]
    public void The_set_up_events_follow_the_room_through_start_level_load_and_abandon()
    {
        Forged("11 by a guest", b, 11, 1, "{}");
        Forged("12 before any level load", a, 12, 1);
        Forged("14 while the room waits", b, 14, 1);

        Legal("11 by the master", a, 11, 1, new object[] { "{}" }, Everyone);
        // the server closed and hid the room before relaying the start
        var flags = b.Received.FindIndex(f => f is RoomFlagsFrame { Open: false, Visible: false });
        var start = b.Received.FindIndex(f => f is EventFrame { Code: 11 });
        // The range also rejects -1, so it fails both when the flags frame is missing and when it
        // comes after the start.
        Assert.InRange(flags, 0, start - 1);
        Forged("11 a second time", a, 11, 1, "{}");
        // This client is not added to members, since it never gets into the room and would see no
        // sentinel.
        var late = fx.Welcomed();
        late.Send(new JoinRoomFrame("rules"));
        Assert.Equal(RoomErrors.Closed, late.WaitFor<JoinFailedFrame>().Code);

        a.Send(new LoadLevelFrame(1));
        foreach (var x in Everyone) x.WaitFor<LevelLoadFrame>();
        Forged("12 by a guest", b, 12, 1);

        // a guest leaves during set-up: the room is abandoning, 14 goes out once, a later 12 is refused
        c.Send(new LeaveRoomFrame());
        a.WaitFor<PlayerLeftFrame>(p => p.Actor == c.Actor);
        members.Remove(c);
        long dups = fx.Server.Stats.DuplicateEvents;
        // Either remaining member may send 14 now. The second one is dropped and counted as a
        // duplicate, not as a refusal, so Forged would not fit here.
        string first = Send(b, 14, 1);
        Assert.Single(Got(a, first));
        string again = Send(a, 14, 1);
        Assert.Empty(Got(b, again));
        Assert.Equal(dups + 1, fx.Server.Stats.DuplicateEvents);
        Forged("12 while abandoning", a, 12, 1);
    }

    /// <summary>
    /// A level load opens the way for one 12; the second is refused until another load opens it
    /// again.
    /// </summary>
    [Fact]
    public void The_end_of_set_up_is_accepted_once_per_level_load()
    {
        Legal("11", a, 11, 1, new object[] { "{}" }, Everyone);
        a.Send(new LoadLevelFrame(1));
        foreach (var x in Everyone) x.WaitFor<LevelLoadFrame>();
        Legal("12 after the load", a, 12, 1, Array.Empty<object>(), Everyone);
        Forged("12 twice", a, 12, 1);
        a.Send(new LoadLevelFrame(1));
        // The frame of the first load is already held and would match at once, so the condition
        // waits until there are two.
        a.WaitFor<LevelLoadFrame>(_ => a.All<LevelLoadFrame>().Count() == 2);
        Legal("12 after the next load", a, 12, 1, Array.Empty<object>(), Everyone);
    }

    [Fact]
    public void A_kick_reaches_the_guest_first_then_removes_it_and_its_own_leave_is_a_no_op()
    {
        Forged("13 by a guest", b, 13, 1, c.UserId);
        Forged("13 naming the master", a, 13, 1, a.UserId);
        Forged("13 naming a stranger", a, 13, 1, "nobody");

        // Sent without Legal, because c is removed from the room by this event and would never see
        // the sentinel.
        a.Send(new RaiseEventFrame(13, 1, new object[] { c.UserId }));
        c.WaitFor<LeftRoomFrame>();
        var kick = c.Received.FindIndex(f => f is EventFrame { Code: 13 });
        var removed = c.Received.FindIndex(f => f is LeftRoomFrame);
        Assert.InRange(kick, 0, removed - 1);
        b.WaitFor<PlayerLeftFrame>(p => p.Actor == c.Actor);
        members.Remove(c);

        // The kicked client's own leave must change nothing: b still has one PlayerLeftFrame, and
        // the count of refused requests does not move.
        int refused = fx.Server.Stats.TotalRefusedRequests;
        c.Send(new LeaveRoomFrame());
        Send(a, 27, 1);
        Assert.Single(b.All<PlayerLeftFrame>());
        Assert.Equal(refused, fx.Server.Stats.TotalRefusedRequests);
        Assert.Equal(new[] { a.UserId, b.UserId }, fx.Server.RoomOf("rules")!.Value.members);
    }
}
