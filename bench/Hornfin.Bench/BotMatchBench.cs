using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using Object = Hornfin.Engine.Object;

namespace Hornfin.Bench;

/// <summary>
/// A headless offline match with the full field of ten bots and two bosses hunting, wandering and rushing
/// over the navigation map. One operation is 90 s of match (5,400 frames); 20 times faster than real time
/// means under 4.5 s per operation. The slowest single frame of all operations is printed at the end.
/// </summary>
[MemoryDiagnoser]
public class BotMatchBench
{
    private World world = null!;
    private double slowestFrameMs;
    private int slowestAt;

    [GlobalSetup]
    public void Setup()
    {
        (world, _) = BenchArena.StartMatch(3, configure: static c => c.GamePlayConfig.MaxBot = 10);
        var bots = BotManager.Current ?? throw new InvalidOperationException("no bot manager");
        for (int i = 0; i < 3000 && bots.botList.Count < bots.maxBot; i++) world.Step();
        bots.SpawnBoss();
        bots.SpawnBoss();
        world.Step(600);
        if (bots.botList.Count < 12) throw new InvalidOperationException("the field is not full: " + bots.botList.Count);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// slowest frame: {slowestFrameMs:F3} ms (frame {slowestAt} of its operation)");
        world.Dispose();
    }

    [Benchmark]
    public void NinetySecondsWithBots()
    {
        var clock = new Stopwatch();
        for (int f = 0; f < 90 * 60; f++)
        {
            clock.Restart();
            world.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            if (ms > slowestFrameMs) { slowestFrameMs = ms; slowestAt = f; }
        }
    }
}
