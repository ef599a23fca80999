using Hornfin.Engine.UI;
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Builds the "GamePlay" scene (match manager, player's fish, camera, interface, tutorial overlay) and the
/// map scenes it loads, and starts a match in it. The play flow registers the scenes once and calls
/// <see cref="Begin"/> after it has stored the session.
/// </summary>
public static class GamePlayScene
{
    public const string SceneName = "GamePlay";

    /// <summary>
    /// Registers the arena scene and each catalogue map's scene, and defines the pools a match takes from
    /// (the fish looks and "energy"); defining a pool that exists changes nothing.
    /// </summary>
    /// <param name="definePools">False when the application flow builds the pools itself before each match.</param>
    public static void Register(World world, bool definePools = true)
    {
        world.Scenes.Register(SceneName, Build);
        OnlineFishTemplates.Register(world);
        var maps = GameConfigManager.Instance!.FishDataConfig.MapDatas;
        if (maps is not null)
            foreach (var map in maps)
                if (!world.Scenes.IsRegistered(map.AssetId)) world.Scenes.Register(map.AssetId, BuildMap);
        if (!definePools) return;
        var pools = ObjectPool.Instance;
        if (GameConfigManager.Instance?.FishAssetsConfig is { } assets)
        {
            // first, so the special fish's pools hold the swimming fish rather than bare looks
            MapModeTemplates.DefinePools(pools, assets, 2);
            FishLookPools.DefineAll(pools, assets, 2);
            MiniFishPools.DefineAll(pools, assets);
        }
        SkillPools.DefineAll(pools);
        pools.Define(new PoolDefinition("energy", Algae, 30));
        BotPool.Define(pools);
        PickupPools.DefineAll(pools);
    }

    /// <summary>The energy algae's template, for the "energy" pool.</summary>
    public static readonly Template Algae = new("energy", BuildAlgae);

    /// <summary>Loads the arena scene and, once it is there, starts the match in it.</summary>
    public static System.Collections.IEnumerator Begin()
    {
        var load = SceneManager.LoadSceneAsync(SceneName);
        while (!load.isDone) yield return null;
        yield return WaitForEndOfFrame.Instance;
        GamePlayManager.Instance?.Init();
    }

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10;
        camGo.transform.position = new Vector3(0, 0, -10);
        var camera = camGo.AddComponent<CameraController>();
        camera.mCamera = cam;

        // The manager comes before the fish, so its input step runs before the fish moves in the same frame.
        var manager = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();

        MatchInterfaceLayout.AddTo(manager);
        manager.UITutorial = TutorialLayout.Build();
        // At the world origin: the spawner's local positions are arena positions.
        manager.CoinManager = new GameObject("CoinGameplayManager").AddComponent<CoinGameplayManager>();
        MapModeScene.AddTo(manager);

        var names = new GameObject("UIName").AddComponent<UIName>();
        names.UICamera = cam;
        manager.UIName = names;

        new GameObject("BotManager").AddComponent<BotManager>();
        manager.playerOnlineManager = new GameObject("PlayerOnlineManager").AddComponent<PlayerOnlineManager>();

        var player = BuildFish("Player").AddComponent<PlayerController>();
        player.gameObject.tag = "Player";
        manager.Player = player;
        camera.Player = player.transform;
    }

    /// <summary>A fish object: rigid body, navigation agent (off until the fish is initialised) and its look as a child.</summary>
    public static GameObject BuildFish(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Rigidbody2D>();
        var agent = go.AddComponent<NavMeshAgent>();
        agent.acceleration = 0;
        agent.enabled = false;
        var look = Object.Instantiate(FishLook, go.transform);
        look.transform.localPosition = Vector3.Zero;
        return go;
    }

    private static readonly Template<FishRenderer> FishLook = FishLookTemplates.Fish();

    /// <summary>Half extents of every arena map (the largest a fish swims in).</summary>
    public static readonly Vector2 ArenaHalfSize = new(30, 18);

    // Each map lays out its own floor, barrier rocks and scenery from its art id, the same way every time.
    private static void BuildMap(Scene scene) => MapEnvironment.Build(MapArtOf(scene.name), ArenaHalfSize);

    private static string MapArtOf(string mapAsset)
    {
        if (GameConfigManager.Instance?.FishAssetsConfig?.MapAssets is { } maps)
            foreach (var m in maps)
                if (m.Id == mapAsset && m.EnvPrefab.Length > 0) return m.EnvPrefab;
        return "map/" + mapAsset;
    }

    private static Transform Marker(string name, float x, float y)
    {
        var t = new GameObject(name).transform;
        t.position = new Vector3(x, y, 0);
        return t;
    }

    private static GameObject BuildAlgae()
    {
        var go = new GameObject("energy");
        go.AddComponent<AlgaeEnergy>();
        go.tag = TagName.Collectable;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = new Sprite(ArtIds.Algae, new Vector2(0.8f, 0.8f));
        look.sortingOrder = 2;
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        return go;
    }
}
