using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Object = Hornfin.Engine.Object;

namespace Hornfin.Bench;

/// <summary>The headless match the match benchmarks share: content loaded, the player's captain in the shallows,
/// the match playing with a time limit far beyond any run.</summary>
internal static class BenchArena
{
    private sealed class Runner : Behaviour { }

    public static (World world, GamePlayManager manager) StartMatch(int seed, GameMode mode = GameMode.Offline,
        Action<GameConfigManager>? configure = null, bool tutorialFinished = false)
    {
        var world = new World(new WorldOptions { Seed = seed, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Screen.width = 1280;
        world.Screen.height = 720;
        PlayerPrefs.Store = new MemoryKeyValueStore();
        MatchHost.Install(world, new MatchHostOptions { PlayerName = "Bench", Mode = mode, TutorialFinished = tutorialFinished });
        configure?.Invoke(GameConfigManager.Instance!);
        var runner = new GameObject("runner").AddComponent<Runner>();
        Object.DontDestroyOnLoad(runner.gameObject);
        runner.StartCoroutine(GamePlayScene.Begin());
        for (int i = 0; i < 2000 && Object.FindObjectOfType<GamePlayManager>() is not { CurState: GameState.Playing }; i++) world.Step();
        var manager = GamePlayManager.Current ?? throw new InvalidOperationException("the match did not start");
        manager.SetTimeWin(1e9f);
        return (world, manager);
    }
}
