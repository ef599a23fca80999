using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;

namespace Hornfin.Bench;

/// <summary>
/// A headless offline match with the default tuning and the full field: ten bots and two bosses hunting,
/// wandering, rushing, killing and respawning over the navigation map, the player's fish (which cannot be
/// caught) swimming a wide circle and rushing. One operation is 90 s of match (5,400 frames); 100 times
/// faster than real time means under 0.9 s per operation. The slowest single frame after the first four
/// operations (the warm-up), the slowest spawn frame and the slowest frame without one, the 99.9th percentile
/// of the frame times (a shared machine's stalls stand out in the slowest frame alone) and the bytes of frames
/// without a spawn are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class BotMatchBench
{
    private World world = null!;
    private GamePlayManager manager = null!;
    private BotManager bots = null!;
    private double slowestFrameMs, slowestSpawnMs, slowestQuietMs;
    // room for every frame BenchmarkDotNet's short and default runs time, so recording allocates nothing
    private readonly double[] frameMs = new double[90 * 60 * 64];
    private int recorded;
    private int slowestAt, operations, frame;
    private string slowestWhat = "";
    private const int WarmUpOperations = 4;
    private long quietBytes, quietFrames, calmBytes, calmFrames;
    private int lastEvent = int.MinValue, fishBefore;

    [GlobalSetup]
    public void Setup()
    {
        (world, manager) = BenchArena.StartMatch(3);
        bots = BotManager.Current ?? throw new InvalidOperationException("no bot manager");
        // The field fills at once; the run itself refills it at the default pace.
        var config = GameConfigManager.Instance!.GamePlayConfig;
        var interval = config.SpawnBotInterval;
        config.SpawnBotInterval = 0;
        for (int i = 0; i < 3000 && bots.botList.Count < bots.maxBot; i++) Step();
        config.SpawnBotInterval = interval;
        bots.SpawnBoss();
        bots.SpawnBoss();
        BenchArena.Expect(manager, $"{bots.maxBot} bots and 2 bosses ({bots.botList.Count} fish, {bots.CurBot} counted)",
            bots.maxBot == 10 && bots.botList.Count == 12 && bots.CurBot == 10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var times = frameMs.AsSpan(0, recorded).ToArray();
        Array.Sort(times);
        double p999 = times.Length == 0 ? 0 : times[Math.Min(times.Length - 1, (int)(times.Length * 0.999))];
        Console.WriteLine($"// over {operations - WarmUpOperations} operations after the warm-up: slowest frame {slowestFrameMs:F3} ms (frame {slowestAt} of its operation: {slowestWhat}); "
            + $"slowest spawn frame {slowestSpawnMs:F3} ms, slowest other frame {slowestQuietMs:F3} ms, 99.9% of frames under {p999:F3} ms; "
            + $"{(double)quietBytes / Math.Max(1, quietFrames):F1} B per frame without a spawn, "
            + $"{(double)calmBytes / Math.Max(1, calmFrames):F1} B per frame half a second or more from a spawn or a death");
        BenchArena.Expect(manager, "the match played on with bots", bots.botList.Count > 0);
        world.Dispose();
    }

    private void Step()
    {
        float a = frame++ * 0.01f;
        manager.Player!.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
        if (frame % 120 == 0) world.Input.SetKey(KeyCode.Space, frame % 240 == 0);
        world.Step();
    }

    [Benchmark]
    public void NinetySecondsWithBots()
    {
        var clock = new Stopwatch();
        // The first operations warm up (six minutes of match: every kind of spawn, kill and skill has run and
        // the runtime has compiled them for good); the figures count the rest.
        bool warm = operations++ >= WarmUpOperations;
        for (int f = 0; f < 90 * 60; f++)
        {
            int made = bots.botIndex, collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!warm) continue;
            bool spawned = bots.botIndex != made;
            if (recorded < frameMs.Length) frameMs[recorded++] = ms;
            if (spawned) slowestSpawnMs = Math.Max(slowestSpawnMs, ms);
            else slowestQuietMs = Math.Max(slowestQuietMs, ms);
            if (ms > slowestFrameMs)
            {
                slowestFrameMs = ms;
                slowestAt = f;
                slowestWhat = (spawned ? "a spawn" : "no spawn") + (GC.CollectionCount(0) != collections ? ", a collection" : "");
            }
            int fish = bots.botList.Count;
            if (spawned || fish < fishBefore) lastEvent = frame;
            fishBefore = fish;
            if (spawned) continue;
            quietBytes += bytes;
            quietFrames++;
            // a death's remains and the roster's changes follow it by a few frames
            if (frame - lastEvent < 30) continue;
            calmBytes += bytes;
            calmFrames++;
        }
    }
}
