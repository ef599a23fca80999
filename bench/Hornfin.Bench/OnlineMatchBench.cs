using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Scenes;
using Hornfin.Server;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using Object = Hornfin.Engine.Object;

namespace Hornfin.Bench;

/// <summary>
/// A room match online, headless: three whole games (each a returning player booted through the real
/// start-up, the in-process room server its only region) around one room server in manual mode, on one
/// manual clock: each frame the server is polled, then every game steps 1/60 s, its room client pumped by
/// that step. Game 0 creates the room, the others join by its code and ready up, game 0 presses Play; the
/// match starts with three players and seven bots on every client, game 0 the master driving the bots (its
/// own fish cannot be caught, so it stays the master), and plays as it would: the players' fish idle, the
/// bots hunt and the field thins. One operation is one whole match, from every client playing to the
/// master's end of its 90 s (about 5,400 frames), game 0 the master throughout; each operation gathers a new
/// table (not timed). The master's slowest frame (its own step alone, the server and the other games
/// excluded) after the first two operations (the warm-up), its 99.9th percentile, and the events the server
/// relayed per second per living fish are printed at the end.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class OnlineMatchBench
{
    private const int Players = 3, Bots = PlayerOnlineManager.FishPerMatch - Players, WarmUpOperations = 2;
    private Table table = null!;
    private readonly double[] frameMs = new double[100 * 60 * 16];
    private int recorded, operations, slowestAt;
    private double slowestFrameMs, matchSeconds;
    // the living fish on the master, sampled once a second: the field thins as fish are killed
    private long fishSeconds, totalFishSeconds;
    private long relayed;
    // the most frames of each kind one connection sent the server in one second of match, and any it dropped
    private readonly long[] peaks = new long[Enum.GetValues<BudgetKind>().Length];
    private long overBudget;

    [IterationSetup]
    public void Gather()
    {
        table = new Table(Players);
        table.StartMatch();
        table.ExpectField("the match started");
        // The master's own fish cannot be caught: it stays in the room, the master, the whole match long.
        var master = table.In(0, () => GamePlayManager.Existing!.PlayerOnline) ?? throw new InvalidOperationException("the master has no fish");
        table.In(0, () =>
        {
            master.AddSkillEvent(SkillEnum.ImmortalForever, true);
            return master.CanCatch ? throw new InvalidOperationException("the master's fish can still be caught") : true;
        });
    }

    [IterationCleanup]
    public void Disband() => table.Dispose();

    [Benchmark]
    public void NinetySecondsOnline()
    {
        var clock = new Stopwatch();
        bool warm = operations++ >= WarmUpOperations;
        long relayedBefore = table.Server.Stats.RelayedEvents;
        var master = table.Games[0];
        int frames = 0;
        for (; frames < 100 * 60 && table.In(0, () => GamePlayManager.Existing?.CurState == GameState.Playing); frames++)
        {
            if (frames % 60 == 0)
            {
                if (!table.In(0, () => Table.Manager.IsRoomMaster)) throw new InvalidOperationException($"game 0 is no longer the master at frame {frames}");
                fishSeconds += table.In(0, Table.LivingFish);
            }
            table.ClockFrames++;
            table.Server.Poll();
            clock.Restart();
            master.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            for (int g = 1; g < table.Games.Count; g++) table.Games[g].Step();
            table.Server.Poll();
            if (!warm) continue;
            if (recorded < frameMs.Length) frameMs[recorded++] = ms;
            if (ms > slowestFrameMs)
            {
                slowestFrameMs = ms;
                slowestAt = frames;
            }
        }
        foreach (var kind in Enum.GetValues<BudgetKind>())
            peaks[(int)kind] = Math.Max(peaks[(int)kind], table.Server.Guard.PeakPerSecond(kind));
        overBudget += table.Server.Guard.OverBudget;
        // the match plays its whole time: a field that emptied early, or a master that left, is not the claim
        if (frames < 89 * 60) throw new InvalidOperationException($"the master's match ended after {frames} frames, not its 90 s");
        if (table.Server.Stats.TotalRefusedEvents != 0 || table.Server.Stats.Faults != 0)
            throw new InvalidOperationException($"the server refused {table.Server.Stats.TotalRefusedEvents} events and faulted {table.Server.Stats.Faults} times");
        if (!warm)
        {
            fishSeconds = 0;
            return;
        }
        relayed += table.Server.Stats.RelayedEvents - relayedBefore;
        matchSeconds += frames / 60.0;
        totalFishSeconds += fishSeconds;
        fishSeconds = 0;
    }

    [GlobalCleanup]
    public void Report()
    {
        var times = frameMs.AsSpan(0, recorded).ToArray();
        Array.Sort(times);
        double p999 = times.Length == 0 ? 0 : times[Math.Min(times.Length - 1, (int)(times.Length * 0.999))];
        Console.WriteLine($"// over {operations - WarmUpOperations} matches after the warm-up ({matchSeconds:F0} s of match): the master's slowest frame {slowestFrameMs:F3} ms "
            + $"(frame {slowestAt} of its match), 99.9% of its frames under {p999:F3} ms; "
            + $"{relayed / Math.Max(1.0, totalFishSeconds):F1} events relayed by the server per second per living fish "
            + $"({relayed / Math.Max(1, matchSeconds):F0} per second in all, {totalFishSeconds / Math.Max(1, matchSeconds):F1} fish alive on average of the {PlayerOnlineManager.FishPerMatch} at the start)");
        Console.WriteLine("// the most frames one connection sent in one second: "
            + string.Join(", ", Enum.GetValues<BudgetKind>().Select(k => $"{k} {peaks[(int)k]}")) + $"; dropped over budget: {overBudget}");
    }

    /// <summary>Whole games around one in-process room server in manual mode, on one manual clock.</summary>
    private sealed class Table : IDisposable
    {
        public RoomServer Server { get; }
        public List<Game> Games { get; } = new();

        public Table(int games)
        {
            // the server's budgets follow the table's clock, which runs faster than the wall's
            Server = new RoomServer(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 5000, PingIntervalMs = 200, Limits = new ServerLimits { Clock = () => ClockFrames / 60.0 } });
            Server.StartManual();
            var settings = ServiceSettings.Offline with { OnlineRegions = $"local=127.0.0.1:{Server.Port}", RealtimeManual = true };
            for (int i = 0; i < games; i++) Games.Add(new Game(settings, "Player" + (i + 1)));
            Step(3);
        }

        public static GUIManagerBase Gui => GUIManagerBase.instance!;
        public static T Screen<T>(int index) where T : GUIBase => Gui.GetGUI<T>(index)!;
        public static LobbyScreen TheLobby => Screen<LobbyScreen>(GUIName.GUI_LobbyHandler);
        public static RoomScreen TheRoom => Screen<RoomScreen>(GUIName.GUI_RoomHandler);
        public static MultiplayerManager Manager => MultiplayerManager.Existing!;
        public static bool Showed(int index) => Gui.IsShowed(index);

        /// <summary>The players' fish and bots alive in the current game's match.</summary>
        public static int LivingFish()
        {
            var fish = GamePlayManager.Existing?.playerOnlineManager;
            return fish is null ? 0 : fish.PlayerList.Values.Count(f => f != null && !f.isDead) + fish.BotList.Values.Count(b => b != null && !b.isDead);
        }

        public void Step()
        {
            ClockFrames++;
            Server.Poll();
            foreach (var g in Games) g.Step();
            Server.Poll();
        }

        /// <summary>Frames of the table's clock, which the server's budgets follow.</summary>
        public long ClockFrames;

        private void Step(int frames)
        {
            for (int f = 0; f < frames; f++) Step();
        }

        private void Until(Func<bool> done, string what, int maxFrames = 1200)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                Step();
                if (In(0, done)) return;
            }
            throw new InvalidOperationException(what + " did not hold within " + maxFrames + " frames");
        }

        public T In<T>(int i, Func<T> read)
        {
            Games[i].World.MakeCurrent();
            return read();
        }

        private void Do(int i, Action act)
        {
            Games[i].World.MakeCurrent();
            act();
        }

        /// <summary>Game 0 creates a room, the others join by its code and ready up, game 0 presses Play, every match plays.</summary>
        public void StartMatch()
        {
            for (int i = 0; i < Games.Count; i++)
            {
                int g = i;
                Do(g, () => Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).OnOnlineClick());
                Until(() => In(g, () => Showed(GUIName.GUI_LobbyHandler) && Manager.IsReadyToJoinLobby() && !Showed(GUIName.GUI_LoadingAdsHandler)), "the lobby of game " + g);
            }
            Do(0, () => TheLobby.OnClickCreate());
            Until(() => In(0, () => Showed(GUIName.GUI_RoomHandler)), "the host's room");
            string code = In(0, () => TheRoom.RoomName!.text);
            for (int i = 1; i < Games.Count; i++)
            {
                int g = i;
                Do(g, () =>
                {
                    TheLobby.OnClickOpenJoinRoom();
                    TheLobby.RoomName!.text = code;
                    TheLobby.OnClickJoinRoom();
                });
                Until(() => In(g, () => Showed(GUIName.GUI_RoomHandler)) && In(0, () => Manager.CurrentRoomPlayerCount) == g + 1, "game " + g + " in the room");
                Do(g, () => TheRoom.ToggleReady!.isOn = true);
            }
            Until(() => In(0, () => TheRoom.ListPlayerInRoom.Count == Games.Count && TheRoom.ListPlayerInRoom.All(RoomScreen.IsReady)), "every slot filled and ready");
            Do(0, () => TheRoom.OnClickPlay());
            Until(() => Enumerable.Range(0, Games.Count).All(g => In(g, () => GamePlayManager.Existing?.CurState == GameState.Playing)), "every game's match", 3000);
        }

        /// <summary>Fails loudly unless game 0 is the master and every game plays with the three players and seven bots.</summary>
        public void ExpectField(string claim)
        {
            if (!In(0, () => Manager.IsRoomMaster)) throw new InvalidOperationException(claim + ": game 0 is not the master");
            for (int g = 0; g < Games.Count; g++)
            {
                var (state, players, bots) = In(g, () =>
                {
                    var match = GamePlayManager.Existing;
                    var fish = match?.playerOnlineManager;
                    return (match?.CurState, fish?.PlayerList.Values.Count(f => f != null) ?? 0, fish?.BotList.Values.Count(b => b != null) ?? 0);
                });
                if (state != GameState.Playing || players != Players || bots != Bots)
                    throw new InvalidOperationException($"{claim}: game {g} is {state?.ToString() ?? "in no match"} with {players} players and {bots} bots, not Playing with {Players} and {Bots}");
            }
        }

        public void Dispose()
        {
            foreach (var g in Games) g.Dispose();
            Server.Dispose();
        }
    }

    /// <summary>One whole game: manual 1/60 s clock, in-memory store and platform services, a returning player on its home screen.</summary>
    private sealed class Game : IDisposable
    {
        public World World { get; }
        private readonly ManualClock clock = new();

        public Game(ServiceSettings settings, string name)
        {
            World = new World(new WorldOptions { Seed = 1, Clock = clock });
            World.MakeCurrent();
            var store = new MemoryKeyValueStore();
            PlayerPrefs.Store = store;
            var noon = new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc);
            WallClock.SetSource(() => noon);
            PlatformServices.InstallInMemory(World, settings, new MemoryAnalyticsSink(), new RecordingUrlOpener());
            GameScenes.Register(World);
            store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
            store.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
            store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
            SceneManager.LoadScene(SceneName.Main);
            for (int i = 0; Object.FindObjectOfType<GameService>() is not { StartupStep: 15 }; i++)
            {
                if (i == 1200) throw new InvalidOperationException(name + " did not reach the home screen");
                Step();
            }
            UserDataService.Instance!.userData!.PlayerName = name;
        }

        public void Step()
        {
            World.MakeCurrent();
            World.Step();
        }

        public void Dispose()
        {
            World.Dispose();
            World.ClearCurrent();
        }
    }
}
