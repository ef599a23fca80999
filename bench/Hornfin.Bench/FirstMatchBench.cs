using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Engines;
using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Hosting;

namespace Hornfin.Bench;

/// <summary>
/// The player's first match in a new process, as a launch meets it: every launch (a cold start) loads the
/// content, optionally plays the hidden warm-up match first (<see cref="WarmStart"/>, as the window's game does
/// behind its loading screen), starts an offline match with the default tuning and plays three operations of
/// 90 s each, the field filling and refilling at the default pace, a boss arriving 15 s into each. The first
/// operation is the player's first match; the third is a warm match. Printed per launch: the slowest frame and
/// the 99.9th percentile of each operation, and the slowest frame without a garbage collection.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Launches))]
public class FirstMatchBench
{
    /// <summary>Five cold launches, each run as the game runs: methods with loops compiled optimised at once (the
    /// game's project sets it; a benchmark process takes it from its environment).</summary>
    private sealed class Launches : ManualConfig
    {
        public Launches() => AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithWarmupCount(0).WithIterationCount(3)
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0")));
    }

    [Params(false, true)]
    public bool WarmStart;

    private World world = null!;
    private GamePlayManager manager = null!;
    private BotManager bots = null!;
    private readonly double[] frameMs = new double[90 * 60];
    private readonly bool[] collected = new bool[90 * 60];
    private readonly string?[] what = new string?[90 * 60];
    private readonly List<string> lines = new();
    private int operation, frame;

    [GlobalSetup]
    public void Setup()
    {
        if (WarmStart)
        {
            var report = MatchWarmup.Run();
            Console.WriteLine("// " + report);
        }
        (world, manager) = BenchArena.StartMatch(5);
        bots = BotManager.Current ?? throw new InvalidOperationException("no bot manager");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {(WarmStart ? "after the warm-up" : "cold")}: " + string.Join("; ", lines));
        world.Dispose();
    }

    [Benchmark]
    public void NinetySecondsOfAMatch()
    {
        var clock = new Stopwatch();
        for (int f = 0; f < frameMs.Length; f++)
        {
            float a = frame++ * 0.01f;
            manager.Player!.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
            if (frame % 120 == 0) world.Input.SetKey(KeyCode.Space, frame % 240 == 0);
            if (f == 15 * 60) bots.SpawnBoss();
            int collections = GC.CollectionCount(0), kills = manager.Player!.CurKill, blade = manager.Player.CurBladeLevel, made = bots.botIndex, alive = bots.botList.Count;
            clock.Restart();
            world.Step();
            frameMs[f] = clock.Elapsed.TotalMilliseconds;
            collected[f] = GC.CollectionCount(0) != collections;
            what[f] = (manager.Player.CurKill != kills ? " the player's kill" : "") + (manager.Player.CurBladeLevel != blade ? " a new blade" : "")
                + (bots.botIndex != made ? " a spawn" : "") + (bots.botList.Count < alive + bots.botIndex - made ? " a death" : "");
        }
        double quiet = 0;
        for (int f = 0; f < frameMs.Length; f++) if (!collected[f]) quiet = Math.Max(quiet, frameMs[f]);
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        int slowestAt = Array.IndexOf(frameMs, sorted[^1]);
        lines.Add($"match {++operation}: slowest frame {sorted[^1]:F2} ms (frame {slowestAt}{(collected[slowestAt] ? ", a collection" : "")}{what[slowestAt]}), without a collection {quiet:F2} ms, 99.9% under {sorted[(int)(sorted.Length * 0.999)]:F2} ms, 99% under {sorted[(int)(sorted.Length * 0.99)]:F2} ms");
    }
}
