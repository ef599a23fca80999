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
    private sealed class Runner : Behaviour { }

    private World world = null!;
    private double slowestFrameMs;
    private int slowestAt;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 3, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Screen.width = 1280;
        world.Screen.height = 720;
        PlayerPrefs.Store = new MemoryKeyValueStore();
        EmbeddedContentProvider.Install();
        var config = new GameObject("GameConfigManager").AddComponent<GameConfigManager>();
        Object.DontDestroyOnLoad(config.gameObject);
        config.GamePlayConfig.MaxBot = 10;
        var runner = new GameObject("runner").AddComponent<Runner>();
        Object.DontDestroyOnLoad(runner.gameObject);
        var s = MatchLinks.CurrentSession;
        s.PlayerName = "Bench";
        s.FishId = "captain";
        s.BladeId = "basic";
        s.MapId = "shallows";
        MatchLinks.GameplayMode = GameMode.Offline;
        GamePlayScene.Register(world);
        runner.StartCoroutine(GamePlayScene.Begin());
        for (int i = 0; i < 2000 && Object.FindObjectOfType<GamePlayManager>() is not { CurState: GameState.Playing }; i++) world.Step();
        var manager = GamePlayManager.Current ?? throw new InvalidOperationException("the match did not start");
        manager.SetTimeWin(1e9f);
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
