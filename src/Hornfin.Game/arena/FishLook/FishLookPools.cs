namespace Hornfin.Game;

/// <summary>
/// The pool names of a fish's look and a way to define every look pool of the content at once (the
/// gallery, previews and tests; the match builds only the pools it needs).
/// </summary>
public static class FishLookPools
{
    public const string Crown = "crown";
    public const string PlayerName = "playerName";
    public const string SharkBone = "sharkBone";
    public const string RedBossBone = "redBossBone";
    public const string Blood = "Blood";

    public static string Body(string assetId) => Named(Names.Body, assetId, "Body");
    public static string Head(string assetId) => Named(Names.Head, assetId, "Head");
    public static string Trail(string assetId) => Named(Names.Trail, assetId, "Trail");
    public static string Blade(string assetId, int level)
    {
        var cache = Names.Blade;
        if (cache is null) return BladeName(assetId, level);
        if (!cache.TryGetValue((assetId, level), out var name)) cache[(assetId, level)] = name = BladeName(assetId, level);
        return name;
    }

    private static string BladeName(string assetId, int level) => assetId + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The names made so far, per world: a look is taken from its pool at every spawn, kill and blade level,
    /// and a name made anew each time would be garbage each time.
    /// </summary>
    private sealed class NameCache
    {
        public readonly Dictionary<string, string> Body = new(StringComparer.Ordinal), Head = new(StringComparer.Ordinal), Trail = new(StringComparer.Ordinal);
        public readonly Dictionary<(string, int), string> Blade = new();
    }

    private static (Dictionary<string, string>? Body, Dictionary<string, string>? Head, Dictionary<string, string>? Trail, Dictionary<(string, int), string>? Blade) Names
    {
        get
        {
            var c = World.CurrentOrNull?.GetState<NameCache>();
            return (c?.Body, c?.Head, c?.Trail, c?.Blade);
        }
    }

    private static string Named(Dictionary<string, string>? cache, string assetId, string suffix)
    {
        if (cache is null) return assetId + suffix;
        if (!cache.TryGetValue(assetId, out var name)) cache[assetId] = name = assetId + suffix;
        return name;
    }

    /// <summary>The pools every match keeps: crown, name label and remains.</summary>
    public static void DefineShared(ObjectPool pools)
    {
        pools.Define(new PoolDefinition(Crown, FishLookTemplates.Crown(), 3));
        pools.Define(new PoolDefinition(PlayerName, FishLookTemplates.NameLabel(), 8));
        pools.Define(new PoolDefinition(SharkBone, FishLookTemplates.Remains(Art.ArtIds.RemainsBone, 1.3f), 2));
        pools.Define(new PoolDefinition(RedBossBone, FishLookTemplates.Remains(Art.ArtIds.RemainsBossBone, 2.2f), 1));
        pools.Define(new PoolDefinition(Blood, FishLookTemplates.Remains(Art.ArtIds.RemainsBlood, 1.6f), 2));
    }

    /// <summary>Every body, head, blade level, trail and shared pool of the visual records.</summary>
    public static void DefineAll(ObjectPool pools, FishAssetsConfig assets, int size = 1)
    {
        DefineShared(pools);
        foreach (var a in assets.FishAssets) DefineFish(pools, a, size);
        foreach (var a in assets.BossAssets) DefineFish(pools, a, size);
        foreach (var a in assets.BladeAssets)
            for (int level = 1; level <= 3; level++)
                if (a.GetSpriteByLevel(level) is { Length: > 0 } art)
                    pools.Define(new PoolDefinition(Blade(a.Id, level), FishLookTemplates.Blade(art, level), size));
        foreach (var a in assets.MosquitoBladeAsset)
        {
            for (int level = 1; level <= 3; level++)
                if (a.GetSpriteByLevel(level) is { Length: > 0 } art) pools.Define(new PoolDefinition(Blade(a.Id, level), MapModeTemplates.MosquitoBlade(art, level), size));
            if (a.Head.Length > 0) pools.Define(new PoolDefinition(Head(a.Id), FishLookTemplates.Head(a.Head), size));
        }
        foreach (var a in assets.TrailAssets)
            if (a.Trail.Length > 0) pools.Define(new PoolDefinition(Trail(a.Id), FishLookTemplates.Trail(a.Trail), size));
        foreach (var a in assets.GoldenFishAssets)
            if (a.FishBody.Length > 0) pools.Define(new PoolDefinition(Body(a.Id), FishLookTemplates.Body(a.FishBody), size));
        foreach (var a in assets.MidAutumnFishAssets)
            if (a.FishBody.Length > 0) pools.Define(new PoolDefinition(Body(a.Id), FishLookTemplates.Body(a.FishBody), size));
    }

    private static void DefineFish(ObjectPool pools, FishAsset a, int size)
    {
        if (a.Body.Length > 0) pools.Define(new PoolDefinition(Body(a.Id), FishLookTemplates.Body(a.Body), size));
        if (a.Head.Length > 0) pools.Define(new PoolDefinition(Head(a.Id), FishLookTemplates.Head(a.Head), size));
    }
}
