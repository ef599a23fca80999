namespace Hornfin.Engine.Tests;

/// <summary>
/// Bytes a piece of steady-state work allocates on this thread. The runtime does one-time work of its own
/// now and then (type loading, tiering), so the work is measured a few times and the least is kept:
/// a real per-frame allocation shows in every run.
/// </summary>
internal static class Allocations
{
    public static long Least(Action work, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
