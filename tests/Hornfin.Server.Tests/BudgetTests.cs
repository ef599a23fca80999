namespace Hornfin.Server.Tests;

/// <summary>A connection's budget on a manual clock: a master at its peak never meets it, a flood is dropped, then disconnected.</summary>
public sealed class BudgetTests
{
    private static byte[] Event(byte code) => FrameCodec.Encode(new RaiseEventFrame(code, NetProtocol.ReceiversAll, new object[] { "u0123456789abcdef", new NetVector2(1, 0), 0f, new NetVector2(5, 5), 0f, 3f, 1.0 }));

    /// <summary>Sends <paramref name="perSecond"/> frames a second, evenly, for <paramref name="seconds"/>; the verdicts counted.</summary>
    private static (int admitted, int dropped, double disconnectedAt) Run(ConnectionBudget budget, byte[] frame, double perSecond, double seconds, double start = 0)
    {
        int admitted = 0, dropped = 0;
        double disconnectedAt = -1;
        int n = (int)(perSecond * seconds);
        for (int i = 0; i < n; i++)
        {
            double now = start + i / perSecond;
            switch (budget.Admit(frame, now))
            {
                case BudgetVerdict.Admit: admitted++; break;
                case BudgetVerdict.Drop: dropped++; break;
                default:
                    dropped++;
                    if (disconnectedAt < 0) disconnectedAt = now;
                    break;
            }
        }
        return (admitted, dropped, disconnectedAt);
    }

    [Fact]
    public void A_master_at_its_peak_with_a_stalled_second_of_catch_up_is_never_dropped()
    {
        var limits = new ServerLimits();
        var budget = new ConnectionBudget(limits, new GuardStats());
        // its own fish every frame and nine bots every frame: 600 moves a second for ten seconds
        var steady = Run(budget, Event(61), 600, 10);
        Assert.Equal(0, steady.dropped);
        // a frame stalled for a second sends its moves at once, then the match goes on
        var burst = Run(budget, Event(61), 600 * 1000, 0.001, start: 11);
        var after = Run(budget, Event(61), 600, 5, start: 11.01);
        Assert.Equal(0, burst.dropped + after.dropped);
        // and a kill pass's events beside it
        var kills = Run(budget, Event(31), 100, 5, start: 11.01);
        Assert.Equal(0, kills.dropped);
    }

    [Theory]
    [InlineData(44, 2000.0)]
    [InlineData(31, 1000.0)]
    [InlineData(13, 100_000.0)]
    public void A_connection_over_its_budget_is_dropped_to_the_rate_then_disconnected_after_the_set_seconds(byte code, double perSecond)
    {
        var limits = new ServerLimits { OverBudgetSeconds = 2 };
        var budget = new ConnectionBudget(limits, new GuardStats());
        var run = Run(budget, Event(code), perSecond, 4);
        var rate = code == 44 ? limits.Moves : limits.Events;
        // what got through is the burst and the rate over the time until the disconnect
        Assert.InRange(run.admitted, rate.Burst, rate.Burst + rate.PerSecond * run.disconnectedAt + 1);
        Assert.InRange(run.disconnectedAt, 1.9, 3.5);
        Assert.True(budget.Condemned);
        Assert.Equal(BudgetVerdict.Drop, budget.Admit(Event(code), 10));
    }

    [Fact]
    public void The_bytes_budget_holds_whatever_the_kinds_and_a_dropped_frame_costs_nothing()
    {
        var limits = new ServerLimits { Bytes = new Rate(10_000, 10_000), Requests = new Rate(1000, 1000) };
        var budget = new ConnectionBudget(limits, new GuardStats());
        var big = new byte[4000];
        big[0] = (byte)FrameKind.SetRoomProperties;
        Assert.Equal(BudgetVerdict.Admit, budget.Admit(big, 0));
        Assert.Equal(BudgetVerdict.Admit, budget.Admit(big, 0));
        Assert.Equal(BudgetVerdict.Drop, budget.Admit(big, 0));
        // the dropped frame took nothing: half a second later 5,000 bytes more fit, with the 2,000 left
        Assert.Equal(BudgetVerdict.Admit, budget.Admit(big, 0.5));
    }
}
