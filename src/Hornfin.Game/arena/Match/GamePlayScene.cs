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
    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        var maps = MatchLinks.Catalogue?.MapDatas;
        if (maps is not null)
            foreach (var map in maps)
                if (!world.Scenes.IsRegistered(map.AssetId)) world.Scenes.Register(map.AssetId, BuildMap);
        var pools = ObjectPool.Instance;
        if (GameConfigManager.Instance?.FishAssetsConfig is { } assets) FishLookPools.DefineAll(pools, assets, 2);
        pools.Define(new PoolDefinition("energy", Algae, 30));
        PickupPools.DefineAll(pools);
    }

    private static readonly Template Algae = new("energy", BuildAlgae);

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
        manager.UITutorial = BuildTutorial();
        // At the world origin: the spawner's local positions are arena positions.
        manager.CoinManager = new GameObject("CoinGameplayManager").AddComponent<CoinGameplayManager>();

        var names = new GameObject("UIName").AddComponent<UIName>();
        names.UICamera = cam;
        manager.UIName = names;

        var player = BuildFish("Player").AddComponent<PlayerController>();
        player.gameObject.tag = "Player";
        manager.Player = player;
        camera.Player = player.transform;
    }

    private static UITutorial BuildTutorial()
    {
        var canvas = NewCanvas("UITutorial", 11);
        var tutorial = canvas.gameObject.AddComponent<UITutorial>();
        tutorial.Joystick = BuildJoystick<Joystick>(canvas.transform, new Vector2(0, 0), new Vector2(260, 230), new Vector2(520, 460));
        canvas.gameObject.SetActive(false);
        return tutorial;
    }

    private static Canvas NewCanvas(string name, int order)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 1;
        return canvas;
    }

    /// <summary>A joystick whose touch area is a transparent rect; the background disc sits in it with the handle on top.</summary>
    private static T BuildJoystick<T>(Transform parent, Vector2 anchor, Vector2 centre, Vector2 area) where T : Joystick, new()
    {
        var zone = Element(typeof(T).Name, parent, anchor, centre, area);
        var catcher = zone.gameObject.AddComponent<Image>();
        catcher.color = new Color(1, 1, 1, 0);
        var joystick = zone.gameObject.AddComponent<T>();
        var bg = Element("Background", zone, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        var bgImage = bg.gameObject.AddComponent<Image>();
        bgImage.color = new Color(1, 1, 1, 0.22f);
        bgImage.cornerRadius = 90;
        bgImage.raycastTarget = false;
        var handle = Element("Handle", bg, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = new Color(1, 1, 1, 0.65f);
        handleImage.cornerRadius = 38;
        handleImage.raycastTarget = false;
        joystick.Background = bg;
        joystick.Handle = handle;
        return joystick;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateWith<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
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

    private static void BuildMap(Scene scene)
    {
        var env = new GameObject("EnvironmentManager").AddComponent<EnvironmentManager>();
        env.Left = Marker("Left", -30, 0);
        env.Right = Marker("Right", 30, 0);
        env.Top = Marker("Top", 0, 18);
        env.Bottom = Marker("Bottom", 0, -18);
        env.PaddingLeft = env.PaddingRight = env.PaddingTop = env.PaddingBottom = 1;
        var floor = new GameObject("Floor").AddComponent<ArenaFloor>();
        floor.mapArt = MapArtOf(scene.name);
        floor.size = new Vector2(62, 38);
        floor.sortingOrder = -100;
        floor.Refresh();
    }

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
