using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Profile;

/// <summary>A preference store that counts what is written to it, so a test can tell whether a save happened.</summary>
internal sealed class CountingStore(IKeyValueStore? over = null) : IKeyValueStore
{
    private readonly IKeyValueStore inner = over ?? new MemoryKeyValueStore();
    private readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);
    public int FlushCount { get; private set; }
    public int WritesOf(string key) => writes.TryGetValue(key, out var n) ? n : 0;

    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Count(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Count(key); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Count(key); inner.SetString(key, value); }
    public void Save() => FlushCount++;

    private void Count(string key) => writes[key] = WritesOf(key) + 1;
}

/// <summary>
/// A headless world on a manual clock with a counting store, a fixed UTC date, a small catalogue, the
/// in-memory platform services (analytics kept in <see cref="Sink"/>), the application service without its
/// start-up (the owner of the remote configuration) and the profile service. <see cref="Load"/> runs the
/// service's start-up load the way start-up does.
/// </summary>
internal sealed class ProfileWorld : IDisposable
{
    public const string Installation = "install-0001";
    public static readonly DateTime Today = new(2026, 12, 26, 10, 30, 0, DateTimeKind.Utc);

    public World World { get; }
    public ManualClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public CountingStore Store { get; } = new();
    public DateTime Now = Today;
    public MemoryAnalyticsSink Sink { get; } = new();
    public GameService App { get; }

    public ProfileWorld(IKeyValueStore? store = null)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        PlayerPrefs.Store = store ?? Store;
        PlayerPrefs.SetString(InstallationId.PrefKey, Installation);
        WallClock.SetSource(() => Now);
        PlatformServices.InstallInMemory(World, ServiceSettings.Offline, Sink);
        App = IdleApplicationService();
        var config = GameConfigManager.Instance!;
        config.FishDataConfig = Catalogue();
        config.GamePlayConfig.MinScaleSpeed = 0.5f;
        config.GamePlayConfig.StepScaleSpeed = 0.1f;
        config.GamePlayConfig.MaxScaleSpeed = 1f;
        config.GamePlayConfig.EndlessCapLevel = 10;
    }

    public UserDataService Service => UserDataService.Instance!;
    public UserData Data => Service.userData!;
    public FirebaseConfig Remote => App.FirebaseRemoteConfig;

    /// <summary>The endless runs' end events sent to analytics: the round from the name and "isPlayed".</summary>
    public List<(int round, bool isPlayed)> EndlessEvents => Sink.To(AnalyticsDestination.Cloud)
        .Where(r => r.Name.StartsWith("endless_end_round", StringComparison.Ordinal))
        .Select(r => (int.Parse(r.Name["endless_end_round".Length..], System.Globalization.CultureInfo.InvariantCulture), Convert.ToBoolean(r["isPlayed"], System.Globalization.CultureInfo.InvariantCulture))).ToList();

    /// <summary>
    /// The application service as the game has it, switched off before its first frame so that its start-up
    /// does not run: the profile reads the remote configuration from it.
    /// </summary>
    public static GameService IdleApplicationService()
    {
        var app = new GameObject("GameService").AddComponent<GameService>();
        app.enabled = false;
        return app;
    }

    /// <summary>Loads (or creates) the profile and waits until the service reports it ready.</summary>
    public UserDataService Load()
    {
        var service = Service;
        service.StartCoroutine(service.Init());
        World.Step();
        Assert.True(service.IsInited);
        return service;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public string StoredProfile => PlayerPrefs.GetString(UserDataService.USER_DATA_PREF, "");

    /// <summary>
    /// Fish: "shark" (free, the default), "tuna" (3 videos), "eel" (progression), "ray" (0 videos: a data slip).
    /// Blades: "basic", "saber" (2 videos), "trident" (progression). Trails: "bubbles", "comet" (video, 1).
    /// Maps: "reef", "xmas" (Christmas event), "trench" (progression).
    /// </summary>
    public static FishDataConfig Catalogue() => new()
    {
        FishDatas =
        [
            new FishData { Id = "shark", ShopData = new FishShopItem { UnlockType = FishUnlockType.Free } },
            new FishData { Id = "tuna", ShopData = new FishShopItem { UnlockType = FishUnlockType.VideoReward, ValueRequireUnlock = 3 } },
            new FishData { Id = "eel", ShopData = new FishShopItem { UnlockType = FishUnlockType.Progression } },
            new FishData { Id = "ray", ShopData = new FishShopItem { UnlockType = FishUnlockType.VideoReward, ValueRequireUnlock = 0 } },
        ],
        BladeDatas =
        [
            new BladeData { Id = "basic", ShopData = new BladeShopItem { UnlockType = BladeUnlockType.Free } },
            new BladeData { Id = "saber", ShopData = new BladeShopItem { UnlockType = BladeUnlockType.VideoReward, ValueRequireUnlock = 2 } },
            new BladeData { Id = "trident", ShopData = new BladeShopItem { UnlockType = BladeUnlockType.Progression } },
        ],
        TrailDatas =
        [
            new TrailData { Id = "bubbles", ShopData = new TrailShopItem { UnlockType = TrailUnlockType.Free } },
            new TrailData { Id = "comet", ShopData = new TrailShopItem { UnlockType = TrailUnlockType.VideoReward, ValueRequireUnlock = 1 } },
        ],
        MapDatas =
        [
            new MapData { Id = "reef", ShopData = new MapShopItem { UnlockType = MapUnlockType.Free } },
            new MapData { Id = "xmas", ShopData = new MapShopItem { UnlockType = MapUnlockType.Progression, MapEvent = MapEvent.Christmax } },
            new MapData { Id = "trench", ShopData = new MapShopItem { UnlockType = MapUnlockType.ProgressionSkipReward } },
        ],
    };

    public void Dispose() => World.Dispose();
}

/// <summary>A profile of a long-time player: every unlock and pass list holds <c>count</c> ids.</summary>
internal static class LargeProfile
{
    public static void Fill(UserData data, int count)
    {
        List<string>[] lists =
        [
            data.TutorialFishPlayedList, data.listFishUnlocked, data.listFishPassProgression, data.listBladeUnlocked,
            data.listBladePassProgression, data.listMapUnlocked, data.listMapPassProgression, data.listTrailUnlocked,
            data.listTrailPassProgression, data.listMiniGameComplete, data.listMinigamePassProgression,
            data.listItemChristmasUnlocked, data.listEndlessMiniFish, data.listIAPPurchared, data.listItemDailyRewardClamed,
        ];
        foreach (var list in lists)
            for (int i = 0; i < count; i++) list.Add("item_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
