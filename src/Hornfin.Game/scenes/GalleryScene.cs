/*
 * Builds a camera, a name layer and one director object, and leaves everything else to the
 * director. When it starts, the director makes all four pages at once, each under its own root
 * object, and then keeps one root active at a time. Grid positions come from static helpers, so a
 * fish's index in the list alone decides its cell, blade, trail, flag and crown. While the scene
 * runs, the director's update reads the page keys and, on a timer, refits the first page's fish
 * with the next blade level.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// A developer view of the arena's looks, opened with --gallery. Page 1: every fish, boss and special fish
/// rushing with a blade (the level steps 1, 2, 3 every two seconds), its trail, a crown and a name with a
/// flag, over a row of every pickup. Page 2: every blade at levels 1 to 3. Page 3: markers, remains, trails,
/// flags and each map's floor, rocks, weed and decoration. Page 4: an arena as a match shows it. Left and right
/// arrows turn the pages.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    /// <summary>
    /// Eight columns of 4 units fill the 32-unit width. Six rows of 2.65 take 15.9 of the 18 units
    /// in height, which leaves the bottom 2.1 units for the row of pickups. Changing a cell size or
    /// a count moves the grid into that row or out of view.
    /// </summary>
    public const int Columns = 8, Rows = 6;
    /// <summary>Half the view's height; the view is 16:9, 32 by 18 world units.</summary>
    public const float ViewSize = 9f;
    public const float CellWidth = 4f, CellHeight = 2.65f;
    public const float FishScale = 0.7f;
    /// <summary>Blades drawn at this share of their arena length, so a level-3 blade stays inside its cell.</summary>
    public const float BladeScale = 0.62f;
    public const float LevelPeriod = 2f;

    /// <summary>The fish shown on the first page, in grid order: every fish, boss and special fish of the visual records.</summary>
    public static List<(string AssetId, bool Boss)> FishOf(FishAssetsConfig assets)
    {
        // The order matters: the place in this list is the grid index, and the first page also
        // picks blade, trail, flag and crown from it. Only entries of the boss list carry the boss
        // flag; both kinds of special fish are built as plain ones.
        var list = new List<(string, bool)>();
        foreach (var a in assets.FishAssets) list.Add((a.Id, false));
        foreach (var a in assets.BossAssets) list.Add((a.Id, true));
        foreach (var a in assets.GoldenFishAssets) list.Add((a.Id, false));
        foreach (var a in assets.MidAutumnFishAssets) list.Add((a.Id, false));
        return list;
    }

    /// <summary>Centre of grid cell <paramref name="index"/> in world units (row 0 at the top).</summary>
    public static Vector2 CellCenter(int index)
    {
        // Cells fill row by row, and y falls as the row grows. Index 9 is column 1, row 1: x = -16
        // + 0.25 + 4 * 1.5 = -9.75 and y = 9 - 2.65 * 1.5 = 5.025. The index is not clamped, so
        // anything from 48 up lands below the grid.
        int col = index % Columns, row = index / Columns;
        return new Vector2(-ViewSize * 16f / 9 + 0.25f + CellWidth * (col + 0.5f), ViewSize - CellHeight * (row + 0.5f));
    }

    /// <summary>A point of cell <paramref name="index"/> that only the floor covers (its lower left corner).</summary>
    public static Vector2 FloorPoint(int index) => CellCenter(index) + new Vector2(-1.85f, -1.15f);

    /// <summary>Where fish <paramref name="index"/>'s body sits, a little left of its cell's centre to leave room for the blade.</summary>
    public static Vector2 FishPosition(int index) => CellCenter(index) + new Vector2(-0.75f, -0.4f);

    /// <summary>
    /// The camera exists before the name layer that is handed it, and the config singleton is read
    /// before the director is added, because the director's Start uses that instance without a null
    /// check.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Gallery Camera") { tag = "MainCamera" };
        var camera = camGo.AddComponent<Camera>();
        camera.orthographicSize = ViewSize;
        camera.backgroundColor = Palette.DeepSea;
        camGo.AddComponent<CameraController>();
        new GameObject("UIName").AddComponent<UIName>().UICamera = camera;
        _ = GameConfigManager.Instance;
        new GameObject("Gallery").AddComponent<GalleryDirector>();
    }
}

/// <summary>Builds the gallery's pages and turns them.</summary>
public sealed class GalleryDirector : Behaviour
{
    /// <summary>
    /// Page roots in display order. Show compares against positions 0 and 3 to switch the name
    /// labels, so a page put in front of the arena page means changing those numbers too.
    /// </summary>
    private readonly List<GameObject> pages = new();
    /// <summary>
    /// Runs parallel to bladeOf: entry i of one belongs to entry i of the other, so FishPage adds
    /// to both in the same step.
    /// </summary>
    private readonly List<FishRenderer> fish = new();
    private readonly List<string> bladeOf = new();
    private int page;
    /// <summary>
    /// Starts at 1 because FishPage builds its fish with level 1 blades; the first timed step
    /// therefore goes to 2.
    /// </summary>
    private int level = 1;
    private float levelTime;

    public int Page => page;
    public IReadOnlyList<FishRenderer> Fish => fish;

    /// <summary>
    /// All pages are built up front, so turning a page only switches objects on and off. The last
    /// call hides the three pages that are not first.
    /// </summary>
    protected override void Start()
    {
        var config = GameConfigManager.Instance!;
        var assets = config.FishAssetsConfig;
        FishLookPools.DefineAll(ObjectPool.Instance, assets);
        pages.Add(FishPage(assets, config.FlagAssetsConfig));
        pages.Add(BladePage(assets));
        pages.Add(ExtrasPage(assets));
        pages.Add(ArenaPage(assets, config.FlagAssetsConfig));
        Show(0);
    }

    /// <summary>
    /// Wraps the index at both ends, so callers may pass page + 1 or page - 1 unchecked. With four
    /// pages, -1 gives (-1 + 4) % 4 = 3 and 4 gives 0. The name labels are switched by their own
    /// call, besides the page root.
    /// </summary>
    private void Show(int index)
    {
        page = (index % pages.Count + pages.Count) % pages.Count;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        foreach (var f in fish) f.SetActiveUsername(page == 0);
        foreach (var f in arenaFish) f.SetActiveUsername(page == 3);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PageDown)) Show(page + 1);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp)) Show(page - 1);
        // The timer runs on whichever page is shown, so the first page's fish keep changing level
        // while hidden. It restarts from zero, dropping any time beyond the period.
        levelTime += Time.deltaTime;
        if (levelTime < GalleryScene.LevelPeriod) return;
        levelTime = 0;
        // Cycles 1, 2, 3 and back to 1, since 3 % 3 + 1 = 1.
        level = level % 3 + 1;
        for (int i = 0; i < fish.Count; i++)
        {
            fish[i].CreateBlade(bladeOf[i], level, false);
            // Adds 3, 5 or 7 heads for levels 1, 2 and 3. The start shifts with the fish's index
            // so neighbours begin with different heads, and at level 3 each of the seven names is
            // used once.
            for (int h = 0; h < 2 * level + 1; h++) fish[i].AddHead(GalleryHeads[(i + h) % GalleryHeads.Length]);
            fish[i].SetFishState(FishState.Rush);
        }
    }

    private static readonly string[] GalleryHeads = ["nemo", "puffer", "seal", "parrot", "turtle", "marlin", "angler"];

    /// <summary>
    /// Makes one fish for each entry of the list and records it for the timed level steps. Blades,
    /// trails and flags are picked by remainder, so a short list repeats, but an empty one would
    /// fail with a division by zero.
    /// </summary>
    private GameObject FishPage(FishAssetsConfig assets, FlagAssetConfig flags)
    {
        var root = NewPage("Fish");
        var floor = Child(root, "Floor", Vector2.Zero).AddComponent<ArenaFloor>();
        floor.size = new Vector2(36, 20);
        floor.sortingOrder = -100;

        var blades = new List<string>();
        foreach (var b in assets.BladeAssets) blades.Add(b.Id);
        var all = GalleryScene.FishOf(assets);
        for (int i = 0; i < all.Count; i++)
        {
            var (id, boss) = all[i];
            var look = FishLookTemplates.Fish().InstantiateComponent(root.transform);
            look.gameObject.name = id;
            look.transform.position = new Vector3(GalleryScene.FishPosition(i), 0);
            look.transform.localScale = new Vector3(GalleryScene.FishScale, GalleryScene.FishScale, 1);
            var actor = look.gameObject.AddComponent<FishBehavior>();
            var trail = assets.TrailAssets[i % assets.TrailAssets.Count].Id;
            // The actor's data is filled before Init, which receives the actor and reads the
            // country code from that data.
            actor.Data = new FishBase { Name = id, IsBoss = boss, CountryCode = flags.FlagSprites[i % flags.FlagSprites.Count].name, TrailData = new TrailData { Id = trail, AssetId = trail } };
            // a boss's body is bigger; its blade keeps to the others' scale so the grid stays readable
            string blade = blades[i % blades.Count];
            look.Init(actor, id, id, blade, 1, boss, actor.Data.CountryCode, trail);
            look.currentAngles = 270;
            // The argument is the wanted share less one: 0.62 - 1 = -0.38.
            look.SetScaleBlade(GalleryScene.BladeScale - 1);
            look.CreateCrown(i % 3 + 1);
            for (int h = 0; h < 3; h++) look.AddHead(GalleryHeads[(i + h) % GalleryHeads.Length]);
            look.SetFishState(FishState.Rush);
            // Every seventh fish from index 3 gets a shield: 3, 10, 17 and so on. Those indices
            // alternate between odd and even, so the second argument takes both values across the
            // page.
            if (i % 7 == 3) look.SetShield(true, i % 2 == 0);
            fish.Add(look);
            bladeOf.Add(blade);
        }

        // the pickups along the bottom
        string[] pickups = [ArtIds.Algae, ArtIds.Sushi(1), ArtIds.Sushi(2), ArtIds.Sushi(3), ArtIds.Coin, ArtIds.Chest,
            ArtIds.LegendBlade("dragonblade"), ArtIds.LegendBlade("mjolnir"), ArtIds.LegendBlade("plasma"), ArtIds.RemainsBone, ArtIds.RemainsBossBone, ArtIds.RemainsBlood];
        // Twelve pickups 2.7 apart run from x = -15 to 14.7, which keeps the last one inside the
        // view's right edge at 16.
        for (int i = 0; i < pickups.Length; i++)
            Picture(root, pickups[i], new Vector2(-15 + i * 2.7f, -8.1f), new Vector2(1.5f, 1.5f), 10);
        return root;
    }

    private GameObject BladePage(FishAssetsConfig assets)
    {
        var root = NewPage("Blades");
        Child(root, "Floor", Vector2.Zero).AddComponent<ArenaFloor>().mapArt = "map/ruins";
        // Fetches the floor just added as the root's first child, so nothing may be parented to
        // the root before it.
        root.transform.GetChild(0).GetComponent<ArenaFloor>()!.size = new Vector2(36, 20);
        var ids = new List<string>();
        // Each blade adds exactly three ids in level order. The layout below relies on this,
        // finding level l + 1 of blade k at k * 3 + l.
        foreach (var b in assets.BladeAssets) { ids.Add(b.Lv1); ids.Add(b.Lv2); ids.Add(b.Lv3); }
        foreach (var b in assets.MosquitoBladeAsset) { ids.Add(b.Lv1); ids.Add(b.Lv2); ids.Add(b.Lv3); }
        const int cols = 4;
        int bladeCount = ids.Count / 3;
        // Rounds up so a part-filled last row still counts: 10 blades in 4 columns give 13 / 4 = 3
        // rows. The row height is then shared out from 17.4 units, so more blades make lower
        // cells.
        int rows = (bladeCount + cols - 1) / cols;
        float cellW = 32f / cols, cellH = 17.4f / rows;
        for (int k = 0; k < bladeCount; k++)
        {
            int col = k % cols, row = k / cols;
            var origin = new Vector2(-16 + cellW * col + 0.4f, 8.7f - cellH * (row + 0.5f));
            for (int l = 0; l < 3; l++)
            {
                var (len, h) = BladeArt.WorldSize(ids[k * 3 + l], l + 1);
                float s = 0.9f;
                // The middle level sits on the cell's centre line, level 1 a third of a cell above
                // it and level 3 a third below.
                var go = Child(root, ids[k * 3 + l], origin + new Vector2(0, (1 - l) * cellH * 0.33f));
                var sr = go.AddComponent<SpriteRenderer>();
                // The sprite is anchored at the middle of its left edge, so a blade's three levels
                // start at the same x and their lengths can be compared.
                sr.sprite = new Sprite(ids[k * 3 + l], new Vector2(len * s, h * s), new Vector2(0, 0.5f));
            }
        }
        return root;
    }

    private GameObject ExtrasPage(FishAssetsConfig assets)
    {
        var root = NewPage("Extras");
        Child(root, "Floor", Vector2.Zero).AddComponent<ArenaFloor>().mapArt = "map/shallows";
        root.transform.GetChild(0).GetComponent<ArenaFloor>()!.size = new Vector2(36, 20);
        var items = new List<(string id, float size)>
        {
            (ArtIds.Crown1, 1.4f), (ArtIds.Crown2, 1.4f), (ArtIds.Crown3, 1.4f), (ArtIds.Shield, 1.6f), (ArtIds.ShieldInvincible, 1.6f),
            (ArtIds.TargetMarker, 1.6f), (ArtIds.SignArrow, 1.2f), (ArtIds.SignTarget, 1.2f), (ArtIds.Slash, 1.4f), (ArtIds.Sparkle, 1.2f),
        };
        foreach (var t in assets.TrailAssets) items.Add((t.Trail, 1.1f));
        foreach (var f in GameConfigManager.Instance!.FlagAssetsConfig.FlagSprites) items.Add((f.art, 1.2f));
        const int cols = 16;
        // Sixteen items to a row, 2 units apart, with rows 1.7 apart. Item 17 is column 1, row 1,
        // at (-13, 6.1). Flags are drawn at 0.67 of their width in height; other items are square.
        for (int i = 0; i < items.Count; i++)
            Picture(root, items[i].id, new Vector2(-15 + (i % cols) * 2f, 7.8f - (i / cols) * 1.7f), new Vector2(items[i].size, items[i].size * (items[i].id.StartsWith("flag/", StringComparison.Ordinal) ? 0.67f : 1f)), 5);
        int m = 0;
        foreach (var map in assets.MapAssets)
        {
            // Six map patches to a row. Map 7 is column 1, row 1, at (-7.9, -6.8). The steps of
            // 5.3 and 4.6 leave narrow gaps between patches of 4.8 by 4.2.
            var c = new Vector2(-13.2f + (m % 6) * 5.3f, -2.2f - (m / 6) * 4.6f);
            var patch = Child(root, map.EnvPrefab, c).AddComponent<ArenaFloor>();
            patch.mapArt = map.EnvPrefab;
            patch.size = new Vector2(4.8f, 4.2f);
            patch.tileSize = 2.4f;
            patch.Refresh();
            Picture(root, ArtIds.MapBarrier(map.EnvPrefab, 1), c + new Vector2(-0.9f, -0.8f), new Vector2(2.4f, 1.9f), 2);
            Picture(root, ArtIds.MapWeed(map.EnvPrefab), c + new Vector2(1.4f, 0.5f), new Vector2(1.2f, 2.4f), 3);
            Picture(root, ArtIds.MapDecor(map.EnvPrefab), c + new Vector2(0.9f, -1.3f), new Vector2(1.3f, 1.3f), 4);
            m++;
        }
        return root;
    }

    /// <summary>An arena as a match shows it: a map's environment with a few fish at play size.</summary>
    private GameObject ArenaPage(FishAssetsConfig assets, FlagAssetConfig flags)
    {
        var root = NewPage("Arena");
        var env = MapEnvironment.Build("map/atlantic", new Vector2(30, 18));
        env.transform.SetParent(root.transform, false);
        env.Init();
        // The loop below indexes six positions, so the environment has to yield at least that
        // many.
        var cells = env.GetListPosition(6, 2).ToArray();
        for (int i = 0; i < 6; i++)
        {
            var look = FishLookTemplates.Fish().InstantiateComponent(root.transform);
            // Pulls each position toward the middle to keep the fish in view: (10, 5) becomes
            // (4.5, 3).
            look.transform.position = new Vector3(cells[i].X * 0.45f, cells[i].Y * 0.6f, 0);
            var actor = look.gameObject.AddComponent<FishBehavior>();
            // Steps through the fish five at a time for variety; with 12 fish the picks are 0, 5,
            // 10, 3, 8 and 1.
            var fishId = assets.FishAssets[(i * 5) % assets.FishAssets.Count].Id;
            var trail = assets.TrailAssets[i % assets.TrailAssets.Count].Id;
            actor.Data = new FishBase { Name = "Bot " + (i + 1), CountryCode = flags.FlagSprites[(i * 7) % flags.FlagSprites.Count].name, TrailData = new TrailData { Id = trail, AssetId = trail } };
            look.Init(actor, actor.Data.Name, fishId, assets.BladeAssets[i * 4 % assets.BladeAssets.Count].Id, i % 3 + 1, false, actor.Data.CountryCode, trail);
            look.currentAngles = i * 60 % 360;
            if (i < 3) look.CreateCrown(i + 1);
            // Gives 1, 3, 5, 1, 3, 5 heads over the six fish, since the remainder is taken first
            // and then doubled.
            for (int h = 0; h < i % 3 * 2 + 1; h++) look.AddHead(GalleryHeads[(i + h) % GalleryHeads.Length]);
            look.SetFishState(i % 2 == 0 ? FishState.Rush : FishState.Move);
            arenaFish.Add(look);
        }
        // two fish out of view, to show the off-screen signs: a plain one and an event target
        for (int i = 0; i < 2; i++)
        {
            var look = FishLookTemplates.Fish().InstantiateComponent(root.transform);
            // The view reaches 16 units sideways and 9 up or down from its centre, so with the
            // camera at the origin one fish is past the right edge and the other below the bottom.
            look.transform.position = i == 0 ? new Vector3(22, 4, 0) : new Vector3(-6, -13, 0);
            var actor = look.gameObject.AddComponent<FishBehavior>();
            look.Init(actor, i == 0 ? "Far away" : "Bounty", assets.FishAssets[i + 1].Id, assets.BladeAssets[0].Id, 1, false, "", null);
            look.SetTarget(i == 1);
            arenaFish.Add(look);
        }
        return root;
    }

    /// <summary>
    /// Kept apart from the first page's list so that the timed level steps leave these fish alone;
    /// Show still switches their names.
    /// </summary>
    private readonly List<FishRenderer> arenaFish = new();

    private static GameObject NewPage(string name) => new("Page " + name);

    /// <summary>
    /// Position is relative to the parent; attaching without keeping the world position stops the
    /// parent's placement from being cancelled out.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(position, 0);
        return go;
    }

    private static void Picture(GameObject parent, string id, Vector2 position, Vector2 size, int order)
    {
        var sr = Child(parent, id, position).AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(id, size);
        sr.sortingOrder = order;
    }
}
