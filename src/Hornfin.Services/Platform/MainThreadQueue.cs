using System.Collections.Concurrent;

namespace Hornfin.Services.Platform;

/// <summary>
/// Where the outside services hand their results to the game: actions posted from any thread, and
/// actions scheduled after a delay of real time, all run on the main thread in the input phase of a
/// frame. One per world, installed as a frame system on first use.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<(double at, long seq, Action action)> timers = new();
    private readonly List<Action> due = new();
    private readonly World world;
    private long seq;

    private MainThreadQueue(World world) => this.world = world;

    private sealed class Slot { public MainThreadQueue? queue; }

    /// <summary>The queue of <paramref name="world"/>, created and hooked into its frame on first use.</summary>
    public static MainThreadQueue For(World world)
    {
        var slot = world.GetState<Slot>();
        if (slot.queue is null)
        {
            slot.queue = new MainThreadQueue(world);
            world.AddSystem(FramePhase.Input, slot.queue);
        }
        return slot.queue;
    }

    /// <summary>Real seconds since the world started: the clock the timers run on.</summary>
    public double Now => world.Time.realtimeSinceStartupAsDouble;

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame; callable from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs <paramref name="action"/> at the first frame at least <paramref name="seconds"/> of real time from now. Main thread only.</summary>
    public void Schedule(double seconds, Action action)
    {
        // Kept in due order (ties in scheduling order) at insertion, so a frame only looks at the front.
        double at = Now + Math.Max(0, seconds);
        int i = timers.Count;
        while (i > 0 && timers[i - 1].at > at) i--;
        timers.Insert(i, (at, seq++, action));
    }

    public int PendingCount => posted.Count + timers.Count;

    public void Tick(World w)
    {
        while (posted.TryDequeue(out var a)) Run(a);
        if (timers.Count == 0) return;
        double now = Now;
        due.Clear();
        // Timers scheduled while these run wait for the next frame.
        int n = 0;
        while (n < timers.Count && timers[n].at <= now) due.Add(timers[n++].action);
        if (n == 0) return;
        timers.RemoveRange(0, n);
        foreach (var a in due) Run(a);
        due.Clear();
    }

    private static void Run(Action a)
    {
        try { a(); } catch (Exception e) { Debug.LogException(e); }
    }
}
