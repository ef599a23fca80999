using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Object = Hornfin.Engine.Object;

namespace Hornfin.Bench;

/// <summary>The headless match the match benchmarks share: content loaded, a returning player (the tutorial
/// finished) with the captain in the shallows, the match playing with a time limit far beyond any run.</summary>
internal static class BenchArena
{
    private sealed class Runner : Behaviour { }

    public static (World world, GamePlayManager manager) StartMatch(int seed, GameMode mode = GameMode.Offline,
        Action<GameConfigManager>? configure = null, bool bots = true)
    {
        var world = new World(new WorldOptions { Seed = seed, Clock = new ManualClock() });
        // headless, as the game's --headless runs: the canvases are laid out, no draw list is built
        world.Drawing = false;
        world.MakeCurrent();
        world.Screen.width = 1280;
        world.Screen.height = 720;
        PlayerPrefs.Store = new MemoryKeyValueStore();
        MatchHost.Install(world, new MatchHostOptions { PlayerName = "Bench", Mode = mode, TutorialFinished = true, TutorialSession = -1 });
        configure?.Invoke(GameConfigManager.Instance!);
        var runner = new GameObject("runner").AddComponent<Runner>();
        Object.DontDestroyOnLoad(runner.gameObject);
        runner.StartCoroutine(GamePlayScene.Begin());
        if (!bots)
        {
            for (int i = 0; i < 600 && Object.FindObjectOfType<BotManager>() is null; i++) world.Step();
            (Object.FindObjectOfType<BotManager>() ?? throw new InvalidOperationException("the arena has no bot manager")).enabled = false;
        }
        for (int i = 0; i < 2000 && Object.FindObjectOfType<GamePlayManager>() is not { CurState: GameState.Playing }; i++) world.Step();
        var manager = GamePlayManager.Current ?? throw new InvalidOperationException("the match did not start");
        manager.SetTimeWin(1e9f);
        // The player's fish cannot be caught: the field hunts it all run long and the match never ends early.
        var skills = manager.Player!.Data.FishData!.Skills ??= new List<SkillEnum>();
        if (!skills.Contains(SkillEnum.ImmortalForever)) skills.Add(SkillEnum.ImmortalForever);
        Expect(manager, "the match started");
        return (world, manager);
    }

    /// <summary>Fails the set-up loudly unless the match is playing and <paramref name="fieldHolds"/>: a benchmark
    /// of a match stuck in the tutorial or with half its field would time the wrong thing.</summary>
    public static void Expect(GamePlayManager manager, string claim, bool fieldHolds = true)
    {
        if (manager.CurState != GameState.Playing) throw new InvalidOperationException($"{claim}: the match is {manager.CurState}, not Playing");
        if (GamePlayManager.App.TutorialSession >= 0 || !GamePlayManager.App.IsFinishTutorial)
            throw new InvalidOperationException($"{claim}: the match is a tutorial match");
        if (!fieldHolds) throw new InvalidOperationException($"{claim}: does not hold");
    }
}
