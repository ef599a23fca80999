using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Templates of the map modes' pool objects: the golden and mid-autumn fish (collider, wander parts, halo and
/// off-screen arrow) and the mosquito blades (the ordinary blade plus the drain parts at the needle's tip).
/// One template per kind and world, so a pool defined again is defined from the same template.
/// </summary>
public static class MapModeTemplates
{
    /// <summary>The golden fish kinds' boosters: the editor's data, kept with the templates they belong to.</summary>
    public static readonly IReadOnlyDictionary<string, GoldenFish.GoldenFishBooster> Boosters = new Dictionary<string, GoldenFish.GoldenFishBooster>
    {
        ["goldfish"] = GoldenFish.GoldenFishBooster.X2SpeedAndEnergy10s,
        ["goldenpuffer"] = GoldenFish.GoldenFishBooster.Immortal10s,
        ["goldenturtle"] = GoldenFish.GoldenFishBooster.IncreaseBlade50Percent10s,
    };

    private sealed class Cache { public readonly Dictionary<string, Template> made = new(); }

    /// <summary>A kind the table does not name still gives a booster: a golden fish is worth catching.</summary>
    public static GoldenFish.GoldenFishBooster BoosterOf(string id) =>
        Boosters.TryGetValue(id, out var b) ? b : GoldenFish.GoldenFishBooster.Immortal10s;

    public static Template GoldenFishBody(GoldenFishAsset asset) => Cached("golden:" + asset.Id, () =>
    {
        var go = BuildSpecialFish<GoldenFish>(asset.Id, asset.FishBody, MapModeArt.GoldenHalo, Color.FromRgb(0xFFD166));
        go.GetComponent<GoldenFish>()!.boosterType = BoosterOf(asset.Id);
        return go;
    });

    public static Template MidAutumnFishBody(MidAutumnFishAsset asset) => Cached("autumn:" + asset.Id,
        () => BuildSpecialFish<MidAutumnFish>(asset.Id, asset.FishBody, MapModeArt.LanternHalo, Color.FromRgb(0xFF7B39)));

    public static Template MosquitoBlade(string artId, int level) =>
        Cached("mosquito:" + artId + ":" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), () => BuildMosquitoBlade(artId, level));

    /// <summary>The golden and mid-autumn fish pools of every kind of the visual records.</summary>
    public static void DefinePools(ObjectPool pools, FishAssetsConfig assets, int size)
    {
        foreach (var a in assets.GoldenFishAssets)
            if (a.FishBody.Length > 0) pools.Define(new PoolDefinition(FishLookPools.Body(a.Id), GoldenFishBody(a), size));
        foreach (var a in assets.MidAutumnFishAssets)
            if (a.FishBody.Length > 0) pools.Define(new PoolDefinition(FishLookPools.Body(a.Id), MidAutumnFishBody(a), size));
    }

    private static Template Cached(string key, Func<GameObject> build)
    {
        var made = World.Current.GetState<Cache>().made;
        if (!made.TryGetValue(key, out var t)) made[key] = t = new Template(key, build);
        return t;
    }

    private static GameObject BuildSpecialFish<T>(string id, string artId, string halo, Color signColor) where T : MapModeFish<T>, new()
    {
        var layout = FishLayouts.For(artId);
        var go = new GameObject(id) { tag = TagName.FishBody };
        var fish = go.AddComponent<T>();
        var body = go.AddComponent<CircleCollider2D>();
        body.radius = layout.Radius;
        body.isTrigger = false;

        var animator = go.AddComponent<Animator>();
        foreach (var state in new[] { FishState.Idle, FishState.Move, FishState.Rush, FishState.Dead })
        {
            animator.AddState(state.ToString(), null);
            animator.AddTransition(null, state.ToString(), MapModeFish<T>.TriggerOf(state));
        }
        animator.defaultState = nameof(FishState.Move);

        var root = Child(go.transform, "Root", Vector3.Zero);
        var glow = Child(root, "Halo", Vector3.Zero).gameObject.AddComponent<SpriteRenderer>();
        float g = MathF.Max(layout.Size.X, layout.Size.Y) * 1.35f;
        glow.sprite = new Sprite(halo, new Vector2(g, g));
        glow.sortingOrder = FishLookTemplates.BodyOrder - 1;
        // As with every fish look: the picture faces +x inside a renderer turned a quarter, so the root's angle is the heading's.
        var renderer = Child(root, "Renderer", Vector3.Zero);
        renderer.localAngle = 90;
        var model = Child(renderer, "Model", Vector3.Zero);
        var picture = model.gameObject.AddComponent<FishAnimator>();
        picture.artId = artId;
        picture.size = layout.Size;
        picture.sortingOrder = FishLookTemplates.BodyOrder;

        var sign = Child(go.transform, "Sign", Vector3.Zero);
        var arrow = sign.gameObject.AddComponent<SpriteRenderer>();
        arrow.sprite = new Sprite(ArtIds.SignArrow, new Vector2(0.9f, 0.9f));
        arrow.color = signColor;
        arrow.sortingOrder = FishLookTemplates.SignOrder;
        sign.gameObject.SetActive(false);

        fish.root = root;
        fish.fishRenderer = renderer;
        fish.animator = animator;
        fish.SignTran = sign;
        fish.picture = picture;
        return go;
    }

    private static GameObject BuildMosquitoBlade(string artId, int level)
    {
        var go = FishLookTemplates.Blade(artId, level).Instantiate();
        var (length, height) = BladeArt.WorldSize(artId, level);
        var blade = go.AddComponent<MosquitoMode_BladeController>();
        var tip = Child(go.transform, "AttackPos", new Vector3(length, 0, 0));
        blade.AttackPos = tip;
        blade.Drain_EffectGO = Effect(tip, "Drain_Effect", MapModeArt.Drain, height * 2.6f);
        blade.BloodExplore_EffectGO = Effect(tip, "BloodExplore_Effect", MapModeArt.BloodBurst, height * 2.2f);
        var animator = go.AddComponent<Animator>();
        animator.AddState(MosquitoMode_BladeController.DrainState, null);
        animator.enabled = false;
        blade.animator = animator;
        return go;
    }

    private static GameObject Effect(Transform parent, string name, string art, float size)
    {
        var t = Child(parent, name, Vector3.Zero);
        var sr = t.gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(art, new Vector2(size, size));
        sr.sortingOrder = FishLookTemplates.BladeOrder + 1;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = local;
        return t;
    }
}
