namespace Hornfin.Game.Tests.Matches;

/// <summary>
/// The allocation guards of running matches. They run alone, after the parallel tests: a machine busy with
/// other worlds makes the runtime's own one-time work (tiering, type loading) land inside a measured pass.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyStateCollection
{
    public const string Name = "Steady state";
}

/// <summary>
/// Bytes a steady stretch of frames allocates on the game thread. A warm-up pass of the same frames runs
/// first (every path the stretch takes has run once); then the stretch is measured up to three times and
/// the least is kept, since a real per-frame allocation shows in every pass.
/// </summary>
internal static class SteadyFrames
{
    public readonly record struct Result(long Bytes, string Where)
    {
        public override string ToString() => $"{Bytes} bytes allocated over the steady frames ({Where})";
    }

    /// <param name="frame">Runs frame number <c>i</c> of the stretch (numbers go on across the passes).</param>
    public static Result Measure(Action<int> frame, int frames = 600)
    {
        int i = 0;
        for (int f = 0; f < frames; f++) frame(i++);
        var best = new Result(long.MaxValue, "");
        var allocating = new List<string>();
        for (int pass = 0; pass < 3 && best.Bytes > 0; pass++)
        {
            allocating.Clear();
            long start = GC.GetAllocatedBytesForCurrentThread(), last = start;
            for (int f = 0; f < frames; f++)
            {
                frame(i++);
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last && allocating.Count < 6) allocating.Add($"frame {f}: {now - last} B");
                last = now;
            }
            if (last - start < best.Bytes) best = new Result(last - start, string.Join(", ", allocating));
        }
        return best;
    }
}
