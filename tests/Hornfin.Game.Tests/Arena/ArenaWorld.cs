/*
 * Sets up the shared stage for the arena tests: the constructor makes a world current, swaps in
 * memory-backed storage and recorded audio, then builds camera, names and pools and runs one
 * frame. Tests call Fish for a wired actor and look, and Step to let time pass. Disposing ends the
 * world, so each test holds its arena in a using.
 */
namespace Hornfin.Game.Tests.Arena;

/// <summary>
/// A headless arena: the shipped content, every look pool defined, an arena camera with its controller
/// (16:9, size 5) and a name layer. Fish are made from the renderer's template with a bare actor.
/// </summary>
internal sealed class ArenaWorld : IDisposable
{
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public CameraController Camera { get; }
    public UIName Names { get; }

    /// <summary>
    /// The world must be current before any object is created. Pass false for pools when no fish
    /// are needed, as the camera tests do.
    /// </summary>
    public ArenaWorld(bool pools = true)
    {
        World = new World(new WorldOptions { Seed = 3, ScreenWidth = 1280, ScreenHeight = 720 });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        PlayerPrefs.Store = new MemoryKeyValueStore();
        RecordingAudioBackend.Install(World);
        _ = GameConfigManager.Instance;
        var cam = new GameObject("Arena Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5;
        Camera = cam.AddComponent<CameraController>();
        var names = new GameObject("UIName");
        Names = names.AddComponent<UIName>();
        Names.UICamera = camera;
        if (pools) FishLookPools.DefineAll(ObjectPool.Instance, Config.FishAssetsConfig);
        World.Step();
    }

    public GameConfigManager Config => GameConfigManager.Instance!;

    /// <summary>
    /// The actor, its data and the two contact handlers are attached before Init, so they are in
    /// place while the look is built. A null trail leaves both TrailData and the look without one.
    /// </summary>
    public (FishBehavior Actor, FishRenderer Look) Fish(string fish = "captain", string blade = "basic", int level = 1, string? trail = "bubbles", string name = "Player", string country = "VN", bool boss = false)
    {
        var look = FishLookTemplates.Fish().InstantiateComponent();
        var actor = look.gameObject.AddComponent<FishBehavior>();
        actor.fishRenderer = look;
        actor.Data = new FishBase { Name = name, CountryCode = country, IsBoss = boss, TrailData = trail is null ? null : new TrailData { Id = trail, AssetId = trail } };
        look.OnBladeCollider2D = actor.OnWordCollider2D;
        look.OnFishBodyCollider2D = actor.OnBodyCollider2D;
        look.Init(actor, name, fish, blade, level, boss, country, trail);
        return (actor, look);
    }

    public void Step(int frames = 1) => World.Step(frames);

    public bool Logged(string fragment) => Log.Contains(fragment);

    public void Dispose() => World.Dispose();
}
