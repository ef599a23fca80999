/*
 * Describes how the message bus queues, orders and delivers messages. Annouce puts a message in a
 * queue that is worked off when the test world steps a frame, while high-priority messages reach
 * their handlers inside the call. Most tests subscribe handlers that record what they receive,
 * publish, step a chosen number of frames and compare the record. Start supplies the world and its
 * bus, initialized unless a test wants to see the state before that.
 */
namespace Hornfin.Game.Tests.Framework;

public class MessageBusTests
{
    /// <summary>
    /// The world is built before the bus is requested, since the bus is looked up as an instance.
    /// The caller owns the returned world and disposes it through its own using declaration.
    /// </summary>
    private static (TestWorld tw, MessageBus bus) Start(bool initialize = true)
    {
        var tw = new TestWorld();
        var bus = MessageBus.Instance!;
        if (initialize) bus.Initialize();
        return (tw, bus);
    }

    [Fact]
    public void Messages_published_before_Initialize_are_never_delivered()
    {
        var (tw, bus) = Start(initialize: false);
        using var _ = tw;
        var got = new List<object?>();
        bus.Subscribe(MessageBusType.UpdateCoinBalance, m => got.Add(m.data));

        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, "early"));
        tw.Step(3);
        Assert.Empty(got);

        bus.Initialize();
        Assert.True(MessageBus.isInitialize);
        tw.Step(3);
        Assert.Empty(got);

        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, "late"));
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, "dropped"));
        // A second Initialize empties the queue, losing "late" and "dropped", but keeps
        // subscriptions: the handler registered at the start still receives "after".
        bus.Initialize();
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, "after"));
        tw.Step();
        Assert.Equal(["after"], got);
    }

    [Fact]
    public void Handlers_run_last_subscribed_first_and_a_double_subscription_runs_twice()
    {
        var (tw, bus) = Start();
        using var _ = tw;
        var calls = new List<string>();
        Action<Message> a = _ => calls.Add("A");
        Action<Message> b = _ => calls.Add("B");
        bus.Subscribe(MessageBusType.RequestUpdateShopItem, a);
        bus.Subscribe(MessageBusType.RequestUpdateShopItem, b);
        bus.Subscribe(MessageBusType.RequestUpdateShopItem, a);

        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
        tw.Step();
        // The list is A, B, A and is walked from its end.
        Assert.Equal(["A", "B", "A"], calls);

        calls.Clear();
        // Unsubscribe takes out one entry, the earliest. That leaves B, A, which runs as A, B;
        // removing the latest would have given B, A instead.
        bus.Unsubscribe(MessageBusType.RequestUpdateShopItem, a);
        // Unsubscribing from a type that has no handlers, and publishing to it, must both do
        // nothing.
        bus.Unsubscribe(MessageBusType.OnLeaderboardUpdated, a);
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
        MessageBus.Annouce(new Message(MessageBusType.OnLeaderboardUpdated));
        tw.Step();
        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void Delivery_stops_once_the_frame_budget_of_real_time_is_spent_and_resumes_in_order()
    {
        var (tw, bus) = Start();
        using var _ = tw;
        var delivered = new List<(int frame, int n)>();
        // Seconds of clock time each handler call uses up. The lambda captures the variable, so
        // the later change to 0.05 applies without subscribing again.
        double cost = 0.01;
        bus.Subscribe(MessageBusType.UpdateCoinBalance, m =>
        {
            delivered.Add((Time.frameCount, (int)m.data!));
            tw.Clock.Advance(cost);
        });
        Time.timeScale = 0f; // the budget is real time, not game time

        for (int i = 0; i < 5; i++) MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, i));
        int f = Time.frameCount;
        tw.Step(3);
        // After one message 0.01 s is spent and delivery goes on; after two, 0.02 s is spent and
        // it stops. Five messages therefore take three frames, as 2, 2 and 1.
        Assert.Equal([(f + 1, 0), (f + 1, 1), (f + 2, 2), (f + 2, 3), (f + 3, 4)], delivered);

        // A single handler slower than the whole budget still lets one message through per frame.
        delivered.Clear();
        cost = 0.05;
        for (int i = 0; i < 3; i++) MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, i));
        tw.Step(3);
        Assert.Equal([(f + 4, 0), (f + 5, 1), (f + 6, 2)], delivered);
    }

    [Fact]
    public void A_message_published_by_a_handler_joins_the_tail_and_may_arrive_in_the_same_frame()
    {
        var (tw, bus) = Start();
        using var _ = tw;
        var order = new List<string>();
        // While "first" is handled "second" is already waiting, so "echo" lands behind it. No
        // clock time is used, so the budget does not push it to the next frame.
        bus.Subscribe(MessageBusType.UnlockPackageID, m =>
        {
            order.Add((string)m.data!);
            if ((string)m.data! == "first") MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, "echo"));
        });
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, "first"));
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, "second"));
        tw.Step();
        Assert.Equal(["first", "second", "echo"], order);
    }

    [Fact]
    public void Changes_to_the_subscriptions_during_a_delivery_count_from_the_next_message()
    {
        var (tw, bus) = Start();
        using var _ = tw;
        var calls = new List<string>();
        Action<Message> victim = _ => calls.Add("victim");
        Action<Message> late = _ => calls.Add("late");
        bus.Subscribe(MessageBusType.ReddotDailyReward, victim);
        // Subscribed last, so it runs before the victim and changes the list while the delivery is
        // still under way. The victim is called anyway and the late handler is not.
        bus.Subscribe(MessageBusType.ReddotDailyReward, _ =>
        {
            calls.Add("remover");
            bus.Unsubscribe(MessageBusType.ReddotDailyReward, victim);
            bus.Subscribe(MessageBusType.ReddotDailyReward, late);
        });

        MessageBus.Annouce(new Message(MessageBusType.ReddotDailyReward));
        tw.Step();
        Assert.Equal(["remover", "victim"], calls);

        calls.Clear();
        MessageBus.Annouce(new Message(MessageBusType.ReddotDailyReward));
        tw.Step();
        // The subscriptions are now remover, late, and run in reverse. The remover adds a second
        // late entry during this run, which again does not count yet.
        Assert.Equal(["late", "remover"], calls);
    }

    [Fact]
    public void A_throwing_handler_ends_that_message_only_and_a_null_message_is_an_error_that_holds_the_rest()
    {
        var (tw, bus) = Start();
        using var _ = tw;
        var calls = new List<string>();
        bus.Subscribe(MessageBusType.UpdateCoinBalance, m => calls.Add("first:" + m.data));
        // Being subscribed last, the thrower runs first, so for message 1 the recording handler is
        // never reached.
        bus.Subscribe(MessageBusType.UpdateCoinBalance, m => { if ((int)m.data! == 1) throw new InvalidOperationException("boom"); });

        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, 1));
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, 2));
        tw.Step();
        // The handler subscribed before the thrower never saw message 1, and the exception ended the frame's delivery.
        Assert.Empty(calls);
        Assert.True(tw.Log.Contains("boom", LogType.Exception));
        tw.Step();
        // Message 1 had already left the queue when its handler threw, so it is not retried and
        // the next frame starts with message 2.
        Assert.Equal(["first:2"], calls);

        calls.Clear();
        // Passing false queues the null instead of delivering it at once. It uses up the next
        // frame's delivery, leaving message 3 as the one queued entry until the frame after.
        bus.SendMessage(null!, false);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance, 3));
        tw.Step();
        Assert.Empty(calls);
        Assert.Equal(1, bus.QueuedCount);
        tw.Step();
        Assert.Equal(["first:3"], calls);
    }

    [Fact]
    public void Immediate_delivery_bypasses_the_queue_and_the_initialisation_gate()
    {
        var (tw, bus) = Start(initialize: false);
        using var _ = tw;
        var got = new List<string>();
        bus.Subscribe(MessageBusType.OnClickIAPLock, m => got.Add((string)m.data!));
        MessageBus.AnnouceHighPriorityMessage(new Message(MessageBusType.OnClickIAPLock, "now"));
        bus.SendMessage(new Message(MessageBusType.OnClickIAPLock, "also now"), true);
        // Checked without any Step and without Initialize, so both calls must have run the handler
        // before returning.
        Assert.Equal(["now", "also now"], got);
        Assert.Equal(0, bus.QueuedCount);
    }

    [Fact]
    public void Delivering_to_subscribers_allocates_nothing_in_steady_state()
    {
        var (tw, bus) = Start();
        using var _ = tw;
        int hits = 0;
        for (int i = 0; i < 5; i++) bus.Subscribe(MessageBusType.UpdateCoinBalance, _ => hits++);
        var message = new Message(MessageBusType.UpdateCoinBalance);
        // A first dispatch outside the measurement absorbs one-time allocations, so the loop
        // measures repeated deliveries alone.
        bus.DispatchMessage(message);
        // The counter covers the current thread, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) bus.DispatchMessage(message);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1001 dispatches, counting the one before the measurement, times five handlers.
        Assert.Equal(5005, hits);
    }
}
