namespace Hornfin.Game;

// The match pools: rebuilt from the match's choice before every arena load, keeping what is still needed.
public partial class GameService
{
    public const string LegendBladesBundle = "com.Brinnel.armsofgod";
    public static readonly string[] LegendBladeIds = { "dragonblade", "mjolnir", "plasma" };

    /// <summary>Creates the world's pools and their configured pools (start-up); a name already defined is kept.</summary>
    public void InitPoolManager()
    {
        var pools = ObjectPool.Instance;
        _ = pools.Root;
        FishLookPools.DefineShared(pools);
        pools.Define(new PoolDefinition("energy", GamePlayScene.Algae, PoolTemplates.EnergySize));
        BotPool.Define(pools);
        // The pickups and the skill objects bring their own templates; the placeholders fill only the rest.
        PickupPools.DefineAll(pools);
        SkillPools.DefineAll(pools);
        foreach (var (name, size) in PoolTemplates.Configured)
            if (!pools.HasPool(name)) pools.Define(new PoolDefinition(name, PoolTemplates.Placeholder(name), size));
    }

    /// <summary>
    /// Builds the pools of the coming match: defines them from the session and the bot lists, removes the
    /// last match's pools that are not defined again and creates the new ones; pools defined again keep
    /// their objects. Throws when the inputs are broken; the match load reports it.
    /// </summary>
    public void CreatePool()
    {
        var pools = ObjectPool.Instance;
        // Everything is worked out before anything changes, and the list of pools is replaced only once the
        // definitions exist, so a build that fails leaves the last build's pools listed for the next one to remove.
        var definitions = BuildPoolDefinitions();
        var toRemove = new List<string>(CurPoolList);
        var names = new List<string>(definitions.Count);
        foreach (var d in definitions)
        {
            toRemove.Remove(d.Name);
            names.Add(d.Name);
        }
        foreach (var name in toRemove) pools.Remove(name);
        CurPoolList = names;
        foreach (var d in definitions) pools.Define(d);
    }

    /// <summary>The definitions of the coming match's pools, in definition order (a name may come twice).</summary>
    public List<PoolDefinition> BuildPoolDefinitions()
    {
        var configs = GameConfigManager.Instance ?? throw new InvalidOperationException("No configuration manager.");
        var assets = configs.FishAssetsConfig;
        var bots = configs.BotLevelConfig;
        var session = CurrentSession;
        // The pools follow the map being played, which for a tutorial match or an online room is not the
        // profile's selection.
        var mapId = session.MapId.Length > 0 ? session.MapId : UserDataService.Instance!.GetMapIdSelected();
        var map = configs.FishDataConfig.GetMapById(mapId);
        var list = new List<PoolDefinition>();
        // A room's fish are the other players' choices and the master's bots, drawn from tables this client
        // did not draw: every fish and blade gets its pools.
        bool everyFish = GameplayMode == GameMode.Multiplayer;

        foreach (var fish in assets.FishAssets)
        {
            if (!(everyFish || bots.botList.Contains(fish.Id) || bots.botLockedList.Contains(fish.Id) || fish.Id == session.FishId)) continue;
            Add(list, fish.Id + "Body", PoolTemplates.Kind.Body, fish.Body, 2);
            Add(list, fish.Id + "Head", PoolTemplates.Kind.Head, fish.Head, 1);
        }
        if (assets.FindBossAssetById(map.BossId) is { } boss)
        {
            Add(list, boss.Id + "Body", PoolTemplates.Kind.Body, boss.Body, 2);
            Add(list, boss.Id + "Head", PoolTemplates.Kind.Head, boss.Head, 1);
        }
        foreach (var blade in assets.BladeAssets)
        {
            if (!(everyFish || bots.bladeList.Contains(blade.Id) || blade.Id == session.BladeId)) continue;
            Add(list, blade.Id + "_1", PoolTemplates.Kind.Blade1, blade.Lv1, 2);
            Add(list, blade.Id + "_2", PoolTemplates.Kind.Blade2, blade.Lv2, 2);
            Add(list, blade.Id + "_3", PoolTemplates.Kind.Blade3, blade.Lv3, 2);
        }
        Create03LengendBladeInPool(list);
        switch (map.MapMode)
        {
            case MapMode.Endless:
                foreach (var mini in assets.MiniFishAssets)
                    if (mini.FishBody.Length > 0)
                        list.Add(new PoolDefinition(mini.Id + FishBehavior.MiniFishPoolSuffix, MiniFishPools.Template(mini.Id, mini.FishBody), 2));
                break;
            case MapMode.GoldenFish:
                if (map.GoldenFishList is { } golden)
                    foreach (var entry in golden)
                        if (assets.FindGoldenFishAssetById(entry.Id) is { FishBody.Length: > 0 } a) list.Add(new PoolDefinition(a.Id + "Body", MapModeTemplates.GoldenFishBody(a), 1));
                break;
            case MapMode.MidAutumnFish:
                if (map.MidAutumnFishList is { } autumn)
                    foreach (var entry in autumn)
                        if (assets.FindMidAutumnFishAssetById(entry.Id) is { FishBody.Length: > 0 } a) list.Add(new PoolDefinition(a.Id + "Body", MapModeTemplates.MidAutumnFishBody(a), 1));
                break;
            case MapMode.Mosquito:
                if (map.MosquitoBladeList is { } mosquito)
                    foreach (var entry in mosquito)
                        if (assets.FindMosquitoBladeAssetById(entry.Id) is { Lv1.Length: > 0 } a) list.Add(new PoolDefinition(entry.Id + "_1", MapModeTemplates.MosquitoBlade(a.Lv1, 1), 6));
                break;
        }
        foreach (var trail in assets.TrailAssets) Add(list, trail.Id + "Trail", PoolTemplates.Kind.Trail, trail.Trail, 2);
        return list;
    }

    /// <summary>Appends the level-3 pools of the three legendary blades unless their bundle is owned.</summary>
    public void Create03LengendBladeInPool(List<PoolDefinition> list)
    {
        if (UserDataService.Instance is { userData: not null } profile && profile.CheckPackagePurchared(LegendBladesBundle)) return;
        var assets = GameConfigManager.Instance!.FishAssetsConfig;
        foreach (var id in LegendBladeIds)
            foreach (var blade in assets.BladeAssets)
                if (blade.Id == id) Add(list, blade.Id + "_3", PoolTemplates.Kind.Blade3, blade.Lv3, 1);
    }

    private static void Add(List<PoolDefinition> list, string name, PoolTemplates.Kind kind, string artId, int size)
    {
        if (PoolTemplates.For(kind, artId) is { } template) list.Add(new PoolDefinition(name, template, size));
    }
}
