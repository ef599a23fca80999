/*
 * Joins catalogue items to their pictures: each kind of item has its own list of records, and a
 * find method walks that one list comparing ids exactly. The result is the stored record itself,
 * not a copy, so writing to it changes what later lookups return. An unknown id gives null, except
 * for minigames, which ignore the id.
 */
namespace Hornfin.Game;

/// <summary>Visuals by item id; every lookup is a linear search where the first equal id wins.</summary>
public sealed class FishAssetsConfig
{
    public List<FishAsset> FishAssets = new();
    /// <summary>
    /// Holds the same record type as the fish but is searched separately: FindFishAssetById does
    /// not look here, so a boss needs FindBossAssetById.
    /// </summary>
    public List<FishAsset> BossAssets = new();
    public List<BladeAsset> BladeAssets = new();
    public List<MapAsset> MapAssets = new();
    public List<MiniFishAsset> MiniFishAssets = new();
    public List<TrailAsset> TrailAssets = new();
    /// <summary>
    /// Needs at least one record, because the minigame lookup reads index 0 directly and throws on
    /// an empty list.
    /// </summary>
    public List<MinigameAsset> MiniGameAssets = new();
    public List<GoldenFishAsset> GoldenFishAssets = new();
    public List<ItemChrismasAsset> ItemChrismasAssets = new();
    public List<MidAutumnFishAsset> MidAutumnFishAssets = new();
    public List<MosquitoBladeAsset> MosquitoBladeAsset = new();

    public FishAsset? FindFishAssetById(string id) { foreach (var a in FishAssets) if (a.Id == id) return a; return null; }
    public FishAsset? FindBossAssetById(string id) { foreach (var a in BossAssets) if (a.Id == id) return a; return null; }
    public BladeAsset? FindBladeAssetById(string id) { foreach (var a in BladeAssets) if (a.Id == id) return a; return null; }
    public MapAsset? FindMapAssetById(string id) { foreach (var a in MapAssets) if (a.Id == id) return a; return null; }
    public MiniFishAsset? FindMiniFishAssetFromId(string id) { foreach (var a in MiniFishAssets) if (a.Id == id) return a; return null; }
    public TrailAsset? FindTrailAssetById(string id) { foreach (var a in TrailAssets) if (a.Id == id) return a; return null; }
    public GoldenFishAsset? FindGoldenFishAssetById(string id) { foreach (var a in GoldenFishAssets) if (a.Id == id) return a; return null; }
    public ItemChrismasAsset? FindItemAssetById(string id) { foreach (var a in ItemChrismasAssets) if (a.Id == id) return a; return null; }
    public MidAutumnFishAsset? FindMidAutumnFishAssetById(string id) { foreach (var a in MidAutumnFishAssets) if (a.Id == id) return a; return null; }
    public MosquitoBladeAsset? FindMosquitoBladeAssetById(string id) { foreach (var a in MosquitoBladeAsset) if (a.Id == id) return a; return null; }

    /// <summary>Every minigame shows the same picture: the first record, whatever the id.</summary>
    public MinigameAsset FindMiniGameAssetById(string id) => MiniGameAssets[0];
}
