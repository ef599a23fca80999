namespace Hornfin.Server.Tests;

/// <summary>
/// A leaving or lost master hands the role to the member with the lowest round trip the server measured:
/// every member hears of the new master before it hears of the leave, and the leaver's objects stay.
/// </summary>
public sealed class MasterHandOverTests : IDisposable
{
    private readonly ServerFixture fx = new(disconnectTimeoutMs: 1000, pingIntervalMs: 50);

    public void Dispose() => fx.Dispose();

    private (RawClient master, RawClient slow, RawClient quick) RoomWithDelays()
    {
        var master = fx.Welcomed();
        var slow = fx.Welcomed();
        var quick = fx.Welcomed();
        master.Create("handover");
        slow.Join("handover");
        quick.Join("handover");
        master.Send(new InstantiateFrame(RoomServerOptions.PlayerTemplate, default));
        master.Send(new InstantiateFrame(RoomServerOptions.BotTemplate, default));
        quick.WaitFor<ViewCreatedFrame>(v => v.View.ViewId == 1002);
        // the slow one is the lower actor, so only its round trip keeps it from the role
        fx.Server.SetClientDelay(slow.UserId, 150);
        fx.Server.SetClientDelay(quick.UserId, 20);
        quick.WaitUntil(() =>
        {
            slow.Poll();
            master.Poll();
            return fx.Server.RoundTripOf(slow.UserId) >= 150 && fx.Server.RoundTripOf(quick.UserId) is >= 20 and < 100;
        }, ms: 5000, what: "the measured round trips");
        return (master, slow, quick);
    }

    private static void MasterSwitchedBeforeLeft(RawClient member, int newMaster, int leaver)
    {
        member.WaitFor<PlayerLeftFrame>(p => p.Actor == leaver, ms: 4000);
        var frames = member.Received;
        int switched = frames.FindIndex(f => f is MasterSwitchedFrame m && m.Actor == newMaster);
        int left = frames.FindIndex(f => f is PlayerLeftFrame p && p.Actor == leaver);
        Assert.InRange(switched, 0, left - 1);
    }

    [Fact]
    public void A_leaving_master_hands_over_to_the_lowest_round_trip_before_the_leave_and_its_views_stay()
    {
        var (master, slow, quick) = RoomWithDelays();
        master.Send(new LeaveRoomFrame());
        MasterSwitchedBeforeLeft(slow, quick.Actor, master.Actor);
        MasterSwitchedBeforeLeft(quick, quick.Actor, master.Actor);
        Assert.Equal(quick.UserId, fx.Server.RoomOf("handover")!.Value.master);

        var late = fx.Welcomed();
        var joined = late.Join("handover");
        Assert.Equal(new[] { 1001, 1002 }, joined.Views.Select(v => v.ViewId));
        Assert.All(joined.Views, v => Assert.Equal(master.Actor, v.Owner));
        Assert.Equal(quick.Actor, joined.Master);
    }

    [Fact]
    public void A_lost_master_is_timed_out_and_handed_over_the_same_way()
    {
        var (master, slow, quick) = RoomWithDelays();
        master.Vanish();
        MasterSwitchedBeforeLeft(slow, quick.Actor, master.Actor);
        MasterSwitchedBeforeLeft(quick, quick.Actor, master.Actor);
    }
}
