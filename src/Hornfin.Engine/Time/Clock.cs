using System.Diagnostics;

namespace Hornfin.Engine;

/// <summary>Where real time comes from: the wall clock on the desktop, a manual one in tests.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start; never goes backwards.</summary>
    double Now { get; }
}

public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>
/// Time that moves only when told. With <see cref="FrameStep"/> set, the world advances it by that much
/// at the start of every frame, so a headless run steps a fixed 1/60 s per frame.
/// </summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public double FrameStep { get; set; }

    public ManualClock(double frameStep = 1.0 / 60.0) => FrameStep = frameStep;

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
