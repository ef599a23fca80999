using Hornfin.Game.Tests.Profile;
using Hornfin.Services.Platform;
using Step = Hornfin.Game.ProgressionDataConfig.ProgressUnlockInOrder;

namespace Hornfin.Game.Tests.Progression;

/// <summary>The analytics the game sent, as "destination:name" in order, over the in-memory platform.</summary>
internal sealed class RecordingAnalytics(MemoryAnalyticsSink sink)
{
    public MemoryAnalyticsSink Sink => sink;
    public List<string> Events => sink.Records.Select(r => r.Destination + ":" + r.Name).ToList();
    public int Count(string name) => sink.Records.Count(r => r.Name == name);
}

/// <summary>
/// A headless world on a manual clock with a counting store, a fixed UTC date, a small catalogue, a loaded
/// profile and the platform's analytics recorded in memory. The main map comes from <see cref="Asset"/>, set before <see cref="Init"/>.
/// </summary>
internal sealed class ProgressionWorld : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 26, 10, 30, 0, DateTimeKind.Utc);

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public CountingStore Store { get; } = new();
    public RecordingAnalytics Analytics { get; }
    public readonly MemoryResourceProvider Files = new();
    public ProgressionDataConfig Asset = new();

    public ProgressionWorld(bool shippedContent = false)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        PlayerPrefs.Store = Store;
        WallClock.SetSource(() => Now);
        var sink = new MemoryAnalyticsSink();
        PlatformServices.InstallInMemory(World, ServiceSettings.Offline, sink);
        Analytics = new RecordingAnalytics(sink);
        AnalyticService.Instance!.isInitAppFlyerSuccess = true;
        if (!shippedContent) GameConfigManager.Instance!.FishDataConfig = Catalogue();
        Resources.AddProviderFirst(Files);
        var service = UserDataService.Instance!;
        service.StartCoroutine(service.Init());
        World.Step();
        Assert.True(service.IsInited);
    }

    public UserDataService Service => UserDataService.Instance!;
    public UserData Data => Service.userData!;
    public ProgressionMapManager Main => ProgressionMapManager.Instance!;
    public ProgressionMapEventManager Events => ProgressionMapEventManager.Instance!;
    public string StoredProfile => PlayerPrefs.GetString(UserDataService.USER_DATA_PREF, "");

    /// <summary>Builds the main map from <see cref="Asset"/> (set on the manager) and runs its first refresh.</summary>
    public ProgressionMapManager Init(params Step[] ordered)
    {
        if (ordered.Length > 0) Asset.Data.ListProgressUnlockInOrder = ordered.ToList();
        Main.ProgressionDataConfig = Asset;
        Main.Init();
        return Main;
    }

    /// <summary>Serves <paramref name="json"/> as the event's map file and runs the loading routine for it.</summary>
    public void LoadEvent(MapEvent mapevent, string json)
    {
        Files.Set(GameContent.ProgressionMapPrefix + mapevent, json);
        var events = Events;
        events.StartCoroutine(events.Init([mapevent], null));
        World.Step(2);
    }

    /// <summary>Fills the main map's current step and refreshes with the move, as a match start does.</summary>
    public void CompleteMainStep()
    {
        Service.AddFragmentToProgress(Data.TargetFragmentProgression - Data.CurrentFragmentProgression);
        Main.RefreshProgressStatus(true);
    }

    public static Step S(string type, string? id, int fragments = 10, int coin = 0) =>
        new() { level = id ?? "-1", id = id, type = type, fragmentRequire = fragments, coinPlus = coin };

    public static string EventMap(string ordered, string loop = "") =>
        "{\"ListProgressUnlockInOrder\":[" + ordered + "],\"ListProgressLoop\":[" + loop + "]}";

    public static string J(string type, string id, int fragments = 10, int coin = 0) =>
        "{\"level\":\"x\",\"id\":\"" + id + "\",\"type\":\"" + type + "\",\"fragmentRequire\":" + fragments + ",\"coinPlus\":" + coin + "}";

    /// <summary>
    /// Fish: "captain" (free), "turtle", "nemo", "eel" (progression), "seal" (3 videos), "santa" (Christmas event).
    /// Blades: "basic" (free), "sabre" (progression). Trails: "bubbles" (free), "sparkle" (progression).
    /// Maps: "shallows" (free), "atlantic" (progression), "arena" (online, hidden event), "xmas" (Christmas).
    /// Minigames: "Minigame1_1" (level 1), "Minigame2_2" (level 2).
    /// </summary>
    public static FishDataConfig Catalogue() => new()
    {
        FishDatas =
        [
            Fish("captain", FishUnlockType.Free), Fish("turtle", FishUnlockType.Progression), Fish("nemo", FishUnlockType.Progression),
            Fish("eel", FishUnlockType.Progression), Fish("seal", FishUnlockType.VideoReward, 3), Fish("santa", FishUnlockType.Event, 0, MapEvent.Christmax),
        ],
        BladeDatas =
        [
            new BladeData { Id = "basic", ShopData = new BladeShopItem { UnlockType = BladeUnlockType.Free } },
            new BladeData { Id = "sabre", ShopData = new BladeShopItem { UnlockType = BladeUnlockType.Progression } },
        ],
        TrailDatas =
        [
            new TrailData { Id = "bubbles", ShopData = new TrailShopItem { UnlockType = TrailUnlockType.Free } },
            new TrailData { Id = "sparkle", ShopData = new TrailShopItem { UnlockType = TrailUnlockType.Progression } },
        ],
        MapDatas =
        [
            new MapData { Id = "shallows", ShopData = new MapShopItem { UnlockType = MapUnlockType.Free } },
            new MapData { Id = "atlantic", ShopData = new MapShopItem { UnlockType = MapUnlockType.Progression } },
            new MapData { Id = "arena", MapMode = MapMode.PvP, ShopData = new MapShopItem { UnlockType = MapUnlockType.Free, MapEvent = MapEvent.Hidden } },
            new MapData { Id = "xmas", ShopData = new MapShopItem { UnlockType = MapUnlockType.ProgressionSkipReward, MapEvent = MapEvent.Christmax } },
        ],
        MiniGameDatas =
        [
            new MiniGameData { Id = "Minigame1_1", MiniGameLevel = 1 },
            new MiniGameData { Id = "Minigame2_2", MiniGameLevel = 2 },
        ],
    };

    private static FishData Fish(string id, FishUnlockType unlock, int value = 0, MapEvent mapEvent = MapEvent.Default) =>
        new() { Id = id, ShopData = new FishShopItem { UnlockType = unlock, ValueRequireUnlock = value, MapEvent = mapEvent } };

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
