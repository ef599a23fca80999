using System.Diagnostics;
using System.Globalization;

namespace Hornfin.Desktop.Window;

/// <summary>One second of window frames: how many, the slowest, how many were slow, the bytes a frame allocated.</summary>
internal readonly record struct FrameSecond(int Frames, double SlowestMs, double SlowestWorkMs, int OverSlowLimit, double BytesPerFrame)
{
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"Frames: {Frames} fps, slowest {SlowestMs:F1} ms (work {SlowestWorkMs:F1} ms), {OverSlowLimit} over {FrameStats.SlowFrameMs:F0} ms, {BytesPerFrame:F0} B allocated per frame");
}

/// <summary>
/// The window's own frame measure: the time from one frame's start to the next (what the player sees), the
/// work of a frame (the game's step and the drawing, without the wait for the display) and the bytes that
/// work allocated on the game thread. A second's figures are closed once a second; the measuring itself
/// allocates nothing, so a steady match reads 0 B.
/// </summary>
internal sealed class FrameStats
{
    public const double SlowFrameMs = 20;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<FrameSecond> history = new(64);
    private long frameStart = -1, secondStart, workStartBytes;
    private int frames, slow;
    private double slowest, slowestWork;
    private long bytes;

    /// <summary>Every closed second, in order.</summary>
    public IReadOnlyList<FrameSecond> History => history;

    public void BeginFrame()
    {
        long now = clock.ElapsedTicks;
        if (frameStart >= 0)
        {
            double ms = (now - frameStart) * 1000.0 / Stopwatch.Frequency;
            if (ms > slowest) slowest = ms;
            if (ms > SlowFrameMs) slow++;
        }
        else secondStart = now;
        frameStart = now;
        workStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The frame's work is done (drawn, not yet shown). True when a second closed: read <see cref="History"/>'s last entry.</summary>
    public bool EndWork()
    {
        bytes += GC.GetAllocatedBytesForCurrentThread() - workStartBytes;
        long now = clock.ElapsedTicks;
        double work = (now - frameStart) * 1000.0 / Stopwatch.Frequency;
        if (work > slowestWork) slowestWork = work;
        frames++;
        if (now - secondStart < Stopwatch.Frequency) return false;
        history.Add(new FrameSecond(frames, slowest, slowestWork, slow, (double)bytes / frames));
        secondStart = now;
        frames = slow = 0;
        slowest = slowestWork = 0;
        bytes = 0;
        return true;
    }
}
