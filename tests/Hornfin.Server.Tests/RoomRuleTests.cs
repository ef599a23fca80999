/*
 * Checks the room server's rules by having a few raw clients send requests and seeing what they
 * and the others receive. Room sets up a host, who is master for having created the room, and a
 * guest. Refused sends a request with a marker event behind it, then checks that the marker alone
 * reached the watcher and that the server's counter for that kind rose by one. Frames of one
 * client arrive in order, so a later frame also proves that the earlier ones were handled.
 */
namespace Hornfin.Server.Tests;

/// <summary>The server's other rules: properties, the master's requests, networked objects, joins, bad frames, versions.</summary>
public sealed class RoomRuleTests : IDisposable
{
    private readonly ServerFixture fx = new();

    public void Dispose() => fx.Dispose();

    private (RawClient host, RawClient guest) Room(string name = "room1")
    {
        var host = fx.Welcomed();
        var guest = fx.Welcomed();
        host.Create(name);
        guest.Join(name);
        // Once the host has this frame the guest's entry is settled, and no late entry frame can
        // turn up among those a test counts.
        host.WaitFor<PlayerEnteredFrame>();
        return (host, guest);
    }

    /// <summary>Sends a request the server must refuse, then a legal marker event, and checks nothing else reached the host.</summary>
    private void Refused(RawClient from, RawClient watcher, Frame request, string kind)
    {
        int before = fx.Server.Stats.RefusedRequests(kind);
        // what is still on its way from earlier steps is not this request's doing
        Thread.Sleep(30);
        watcher.Poll();
        watcher.Clear();
        from.Send(request);
        from.Send(new RaiseEventFrame(44, 1, new object[] { from.UserId, "after " + kind }));
        watcher.WaitFor<EventFrame>(e => e.Content.Contains("after " + kind));
        // Leaves out pings and the markers of earlier calls. With kind "LoadLevel", a late "after
        // SetRoomFlags" is ignored while "after LoadLevel" is kept, so a count of one means the
        // marker and nothing else.
        var seen = watcher.Received.Where(f => f is not PingFrame && !(f is EventFrame e && e.Content.Length > 1 && e.Content[1] is string m && m.StartsWith("after") && m != "after " + kind)).ToList();
        Assert.True(seen.Count == 1, $"{kind}: the watcher saw {string.Join(", ", seen.Select(f => f.Kind))}");
        Assert.Equal(before + 1, fx.Server.Stats.RefusedRequests(kind));
    }

    [Fact]
    public void A_client_writes_only_its_own_properties_and_never_its_ping()
    {
        var (host, guest) = Room();
        // far from the claim, so the two cannot meet by chance
        fx.Server.SetClientDelay(guest.UserId, 100);
        // The properties must not go out before the server has a measurement of at least 100 to
        // put in place of the claimed ping of 1.
        guest.WaitUntil(() => fx.Server.RoundTripOf(guest.UserId) >= 100, what: "a measured round trip");
        guest.Send(new SetPlayerPropertiesFrame("Guest", new() { ["FishID"] = "shark", ["PlayerPing"] = 1 }));
        var seen = host.WaitFor<PlayerPropertiesFrame>();
        Assert.Equal(guest.Actor, seen.Actor);
        Assert.Equal("Guest", seen.Nickname);
        Assert.Equal("shark", seen.Properties["FishID"]);
        Assert.InRange((int)seen.Properties["PlayerPing"], 100, 1000);

        // Fifteen keys, x0 to x14, are refused as a whole: the host sees none of them.
        Refused(guest, host, new SetPlayerPropertiesFrame(null, Enumerable.Range(0, 15).ToDictionary(i => "x" + i, i => (object)i)), "SetPlayerProperties");
    }

    [Fact]
    public void Only_the_master_sets_the_room_loads_levels_hands_over_and_instantiates()
    {
        var (host, guest) = Room();
        Refused(guest, host, new SetRoomPropertiesFrame(new() { ["RoomStatus"] = 1 }), "SetRoomProperties");
        Refused(guest, host, new SetRoomFlagsFrame(false, false), "SetRoomFlags");
        Refused(guest, host, new LoadLevelFrame(1), "LoadLevel");
        Refused(guest, host, new InstantiateFrame(RoomServerOptions.BotTemplate, default), "Instantiate");
        // Being master is not enough here: a template name the server does not accept is refused
        // to the host as well.
        Refused(host, guest, new InstantiateFrame("Kraken", default), "Instantiate");

        // a refused hand-over is answered to the asker alone, with the master as it stands
        guest.Clear();
        host.Clear();
        guest.Send(new SetMasterFrame(guest.Actor));
        Assert.Equal(host.Actor, guest.WaitFor<MasterSwitchedFrame>().Actor);

        host.Send(new SetRoomPropertiesFrame(new() { ["RoomStatus"] = 0 }));
        Assert.Equal(0, guest.WaitFor<RoomPropertiesFrame>().Properties["RoomStatus"]);
        host.Send(new SetMasterFrame(guest.Actor));
        // WaitFor returns the oldest match and the host was cleared before the refused attempt, so
        // an answer that had also gone to the host would turn up here with the host's own actor
        // and fail.
        Assert.Equal(guest.Actor, host.WaitFor<MasterSwitchedFrame>().Actor);
        Refused(host, guest, new SetRoomFlagsFrame(false, false), "SetRoomFlags");
    }

    [Fact]
    public void Views_are_destroyed_and_transferred_by_their_owner_or_the_master_only()
    {
        var (host, guest) = Room();
        var third = fx.Welcomed();
        third.Join("room1");
        host.Send(new InstantiateFrame(RoomServerOptions.PlayerTemplate, new NetVector3(1, 2, 0)));
        host.Send(new InstantiateFrame(RoomServerOptions.BotTemplate, default));
        Assert.Equal(new ViewInfo(1001, host.Actor, RoomServerOptions.PlayerTemplate, new NetVector3(1, 2, 0)), guest.WaitFor<ViewCreatedFrame>().View);
        Assert.Equal(1002, guest.WaitFor<ViewCreatedFrame>(v => v.View.ViewId != 1001).View.ViewId);

        Refused(guest, host, new DestroyViewFrame(1001), "DestroyView");
        Refused(guest, host, new TransferViewFrame(1001, guest.Actor), "TransferView");
        // The host owns the view and is master, yet nobody in the room is actor 99, so the
        // transfer has no one to go to.
        Refused(host, guest, new TransferViewFrame(1001, 99), "TransferView");
        host.Send(new TransferViewFrame(1001, guest.Actor));
        guest.WaitFor<ViewOwnerFrame>(v => v.Owner == guest.Actor);
        Refused(third, host, new DestroyViewFrame(1001), "DestroyView");
        guest.Send(new TransferViewFrame(1001, third.Actor)); // the owner may hand it on
        host.WaitFor<ViewOwnerFrame>(v => v.Owner == third.Actor);
        host.Send(new DestroyViewFrame(1002)); // the master may destroy anything
        guest.WaitFor<ViewDestroyedFrame>(v => v.ViewId == 1002);
    }

    [Fact]
    public void Joins_fail_on_a_taken_name_a_missing_closed_or_full_room_and_random_takes_the_oldest_open()
    {
        var host = fx.Welcomed();
        host.Create("aaa");
        var other = fx.Welcomed();
        other.Send(new CreateRoomFrame("aaa", 8));
        Assert.Equal(RoomErrors.NameTaken, other.WaitFor<JoinFailedFrame>().Code);
        // Without this the next wait would return the earlier JoinFailedFrame, here NameTaken
        // where InvalidName is expected.
        other.Clear();
        other.Send(new CreateRoomFrame("Bad Name", 8));
        Assert.Equal(RoomErrors.InvalidName, other.WaitFor<JoinFailedFrame>().Code);
        other.Clear();
        other.Send(new JoinRoomFrame("nothere"));
        Assert.Equal(RoomErrors.NotFound, other.WaitFor<JoinFailedFrame>().Code);

        var small = fx.Welcomed();
        small.Send(new CreateRoomFrame("small", 1));
        small.WaitFor<RoomJoinedFrame>();
        other.Clear();
        other.Send(new JoinRoomFrame("small"));
        Assert.Equal(RoomErrors.Full, other.WaitFor<JoinFailedFrame>().Code);

        other.Clear();
        other.Send(new JoinRandomRoomFrame());
        Assert.Equal("aaa", other.WaitFor<RoomJoinedFrame>().Name);
        host.Send(new SetRoomFlagsFrame(false, false));
        var late = fx.Welcomed();
        late.Send(new JoinRandomRoomFrame());
        // "aaa" holds two of eight but is closed, and "small" is full with its creator, so no room
        // is left to pick.
        Assert.Equal(RoomErrors.NoOpenRoom, late.WaitFor<JoinFailedFrame>().Code);
    }

    [Fact]
    public void A_bad_frame_is_dropped_and_counted_and_the_client_goes_on()
    {
        var (host, guest) = Room();
        guest.SendBytes(new byte[] { 255, 1, 2 });
        guest.SendBytes(new byte[] { (byte)FrameKind.RaiseEvent, 44 });
        guest.SendBytes(new byte[] { (byte)FrameKind.JoinRoom, 200, 0, (byte)'a' });
        // Sent behind the three bad frames on the same ordered channel: its arrival shows that the
        // guest is still in the room and that the count below is final.
        guest.Send(new RaiseEventFrame(44, 1, new object[] { guest.UserId, "still here" }));
        host.WaitFor<EventFrame>(e => e.Content.Contains("still here"));
        Assert.Equal(3, fx.Server.Stats.BadFrames);
    }

    [Fact]
    public void A_client_of_another_protocol_version_is_refused_with_its_cause()
    {
        // Client rather than Welcomed, since a refused client gets no welcome and that wait would
        // fail.
        var old = fx.Client(NetProtocol.Version + 1);
        old.WaitUntil(() => old.Disconnect is not null, what: "the refusal");
        Assert.Equal(LiteNetLib.DisconnectReason.ConnectionRejected, old.Disconnect!.Value.Reason);
        // Disconnect and RefusalCause are set in one handler run inside Poll, so the cause is
        // there once the wait ends.
        Assert.Contains("protocol version", old.RefusalCause);
        Assert.Empty(old.Received);
    }
}
