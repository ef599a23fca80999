using Hornfin.Game.Scenes;
using Hornfin.Services.Json;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

/// <summary>
/// The game's scenes in a plain world: manual 1/60 s clock, in-memory store, a fixed date, and the
/// in-memory platform services (offline unless addresses are given; analytics kept in <see cref="Sink"/>,
/// opened addresses in <see cref="Urls"/>). <see cref="Boot"/> loads "Main", whose services run the real
/// start-up. Shape a launch through the real services before booting: the store (a cached remote document
/// included), a platform fake in <see cref="Platform"/>, the reachability.
/// </summary>
internal sealed class AppWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc);

    public World World { get; }
    public ManualClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public MemoryKeyValueStore Store { get; }
    public DateTime Now = Noon;
    public MemoryAnalyticsSink Sink { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public PlatformServices Platform { get; }

    public AppWorld(MemoryKeyValueStore? store = null, ServiceSettings? settings = null)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        Store = store ?? new MemoryKeyValueStore();
        PlayerPrefs.Store = Store;
        WallClock.SetSource(() => Now);
        Platform = PlatformServices.InstallInMemory(World, settings ?? ServiceSettings.Offline, Sink, Urls);
        GameScenes.Register(World);
    }

    /// <summary>Cloud analytics events of that name sent so far.</summary>
    public int CloudEvents(string name) => Sink.Names(AnalyticsDestination.Cloud).Count(n => n == name);
    public int FirstOpens => CloudEvents("d0_first_open");
    public int PlayGames => CloudEvents("Play_game");
    /// <summary>The exceptions reported to analytics: their event name and message.</summary>
    public List<(string name, string message)> Exceptions => Sink.To(AnalyticsDestination.Cloud)
        .Where(r => r.Name is "create_pool" or "init_gameplay" or "loading_gameplay_normal" or "loading_gameplay_endless")
        .Select(r => (r.Name, r["message"]?.ToString() ?? "")).ToList();
    public List<string> OpenedUrls => Urls.Opened;

    /// <summary>The remote configuration a previous run cached; an offline start parses it.</summary>
    public void CacheRemoteConfig(FirebaseConfig config) => Store.SetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, GeneralJson.Serialize(config));

    /// <summary>Remote values the cloud service brings (a fetch that succeeds), in this order.</summary>
    public FakeRemoteConfigService RemoteService(params (string key, string value)[] values)
    {
        var remote = new FakeRemoteConfigService(Platform.Queue) { Remote = values.Select(v => new KeyValuePair<string, string>(v.key, v.value)).ToList() };
        Platform.RemoteConfig = remote;
        return remote;
    }
    public GameService Game => Object.FindObjectOfType<GameService>()!;
    public UserDataService Profile => UserDataService.Instance!;
    public UserData Data => Profile.userData!;
    public GUIManagerBase Gui => GUIManagerBase.instance!;
    public string ActiveScene => World.Scenes.ActiveScene.name;
    public bool Online { set => World.Application.internetReachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }

    public void Boot() => SceneManager.LoadScene(SceneName.Main);

    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        World.Step(frames);
    }

    /// <summary>Steps until the condition holds after a frame; fails after <paramref name="max"/> frames. Returns the frames run.</summary>
    public int RunUntil(Func<bool> condition, int max = 1200, string what = "the condition")
    {
        for (int i = 1; i <= max; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + max + " frames." + string.Join("\n", Errors.Select(e => e.Message)));
    }

    /// <summary>Boots and runs until start-up has shown the home screen (step 15).</summary>
    public int BootToHome()
    {
        Boot();
        return RunUntil(() => Object.FindObjectOfType<GameService>() is { StartupStep: 15 }, what: "the home screen step");
    }

    /// <summary>Boots and runs until the first tutorial match's arena is loaded and the load has ended.</summary>
    public int BootToTutorialMatch()
    {
        Boot();
        return RunUntil(() => ActiveScene == SceneName.GamePlay && Object.FindObjectOfType<GameService>() is { IsStartLoadGamePlay: false }, what: "the tutorial match load");
    }

    /// <summary>Marks the first-run tutorial finished and the tutorial matches played, so start-up ends on the home screen.</summary>
    public void ReturningPlayer(int played = 10)
    {
        Store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        Store.SetInt(UserDataService.USER_PLAYED_COUNT, played);
        Store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
    }

    /// <summary>Error lines, less the two the match manager logs at error level by design when it starts.</summary>
    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception && !IsMatchStartLine(e.Message));

    public static bool IsMatchStartLine(string message) => message == "OnGameplayManager Start" || message.StartsWith("On IStartGame ", StringComparison.Ordinal);

    public void Dispose()
    {
        World.Dispose();
        World.ClearCurrent();
    }
}
