using System.Diagnostics;
using System.Numerics;

namespace Hornfin.Game.Hosting;

/// <summary>What one warm-up match went through.</summary>
public sealed record WarmupReport(int Frames, int Spawns, int Deaths, int Bosses, int PlayerKills, bool Ended, TimeSpan Took, string? Failure)
{
    public override string ToString() => Failure is { } f
        ? $"warm-up match failed after {Frames} frames: {f}"
        : $"warm-up match: {Frames} frames, {Spawns} spawns, {Deaths} deaths, {Bosses} bosses, {PlayerKills} kills by the player, {(Ended ? "ended" : "did not end")}, {Took.TotalMilliseconds:F0} ms";
}

/// <summary>
/// Plays one hidden match before the player's first, so that the runtime has compiled what a match runs (the
/// first Playing frame, the field's spawns and kills, a boss's arrival, the end) before the player meets it.
/// The match runs in a world of its own on a thread of its own (a world is bound to the thread that steps it):
/// its own seed, a profile and preferences in memory, analytics into that world's memory sink, no draw list, no
/// file, no board and no network. Nothing of the player's world is reachable from it, so it can neither save
/// nor send anything of theirs.
/// </summary>
public static class MatchWarmup
{
    /// <summary>The hidden match's seed: its own, so the player's seeded randomness is left as it was.</summary>
    public const int Seed = 4404;

    /// <summary>Starts the warm-up on a background thread of low priority; the task ends with its report.</summary>
    public static Task<WarmupReport> Start(int width = 1280, int height = 720)
    {
        var done = new TaskCompletionSource<WarmupReport>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => done.SetResult(Run(width, height)))
        {
            IsBackground = true,
            Name = "match warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return done.Task;
    }

    private sealed class Runner : Behaviour { }

    /// <summary>A living fish of the field for the player's blade: a boss when asked and one is there, else a bot.</summary>
    private static BotController? Prey(BotManager bots, bool boss)
    {
        BotController? any = null;
        foreach (var bot in bots.botList.Values)
        {
            if (bot is null || bot.isDead || !bot.isActiveAndEnabled) continue;
            if (bot.Data.IsBoss == boss) return bot;
            any ??= bot.Data.IsBoss ? null : bot;
        }
        return any;
    }

    /// <summary>Plays the hidden match on the calling thread (which then has no current world) and reports what it went through.</summary>
    public static WarmupReport Run(int width = 1280, int height = 720)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0, spawns = 0, deaths = 0, bosses = 0, kills = 0;
        bool ended = false;
        World? world = null;
        try
        {
            world = new World(new WorldOptions { Seed = Seed, Clock = new ManualClock(1.0 / 60) }) { Drawing = false };
            world.MakeCurrent();
            world.Screen.width = width;
            world.Screen.height = height;
            PlayerPrefs.Store = new MemoryKeyValueStore();
            MatchHost.Install(world, new MatchHostOptions { PlayerName = "Warm-up", TutorialFinished = true, TutorialSession = -1 });
            var runner = new GameObject("warm-up").AddComponent<Runner>();
            Object.DontDestroyOnLoad(runner.gameObject);
            runner.StartCoroutine(GamePlayScene.Begin());

            void Step()
            {
                if (GamePlayManager.Current is { Player: { } player })
                {
                    float a = frames * 0.01f;
                    player.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
                }
                if (frames % 120 == 0) world.Input.SetKey(KeyCode.Space, frames % 240 == 0);
                world.Step();
                frames++;
            }

            while (frames < 2000 && GamePlayManager.Current is not { CurState: GameState.Playing }) Step();
            var manager = GamePlayManager.Current ?? throw new InvalidOperationException("the match did not start");
            var bots = BotManager.Current ?? throw new InvalidOperationException("the match has no bots");
            // the player cannot be caught: the match is not to stop on a revive offer that nobody answers
            var skills = manager.Player!.Data.FishData!.Skills ??= new List<SkillEnum>();
            if (!skills.Contains(SkillEnum.ImmortalForever)) skills.Add(SkillEnum.ImmortalForever);
            var config = GameConfigManager.Instance!.GamePlayConfig;
            int first = bots.botIndex;
            // the field fills at once, then refills at the default pace
            int interval = config.SpawnBotInterval;
            config.SpawnBotInterval = 0;
            for (int i = 0; i < 600 && bots.botList.Count < bots.maxBot; i++) Step();
            config.SpawnBotInterval = interval;
            if (bots.SpawnBoss() is not null) bosses++;
            if (bots.SpawnBoss() is not null) bosses++;
            // a minute of play: the field hunts, kills and refills, the bosses rush
            manager.SetTimeWin(60f);
            // and every second and a half a fish swims into the player's blade (a boss among them): the player's
            // own kills, combos, heads, analytics and blade upgrades run too
            var player = manager.Player!;
            for (int i = 0; i < 60 * 60 && manager.CurState == GameState.Playing; i++)
            {
                if (i % 90 == 45 && player.fishRenderer?.blade?.Box2D is { } blade && Prey(bots, i % 720 == 45 + 360) is { } prey)
                    prey.TeleportFishToPos(blade.bounds.center);
                Step();
            }
            kills = player.CurKill;
            // the end, the lucky draw and the end screen's first seconds
            for (int i = 0; i < 600; i++) Step();
            ended = manager.CurState != GameState.Playing;
            spawns = bots.botIndex - first;
            deaths = Math.Max(0, spawns + bosses - bots.botList.Count);
            return new WarmupReport(frames, spawns, deaths, bosses, kills, ended, watch.Elapsed, null);
        }
        catch (Exception e)
        {
            return new WarmupReport(frames, spawns, deaths, bosses, kills, ended, watch.Elapsed, e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            world?.Dispose();
            World.ClearCurrent();
        }
    }
}

/// <summary>Starts the warm-up match with the host (the window's game: it plays behind the loading screen) and
/// logs its report when it is done; a warm-up that fails only says so, the game goes on as it would without.</summary>
public sealed class MatchWarmupSubsystem : IHostSubsystem
{
    private volatile bool stopped;

    public void Start(GameHost host)
    {
        var log = host.World.Log;
        MatchWarmup.Start().ContinueWith(t =>
        {
            // a game that already quit has closed its log
            if (stopped) return;
            var report = t.Result;
            log.Write(report.Failure is null ? LogType.Log : LogType.Warning, report.ToString());
        }, TaskScheduler.Default);
    }

    public void Stop() => stopped = true;
}
