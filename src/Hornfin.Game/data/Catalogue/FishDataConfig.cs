using Hornfin.Services.Json;

namespace Hornfin.Game;

/// <summary>
/// The item catalogue. The first fish, blade, trail and map are the defaults of their kind. By-id lookups
/// take the first record with an equal id (exact, case-sensitive); fish, boss, blade and trail lookups
/// hand out copies, the shop, map, minigame and mini-fish lookups the catalogue's own records.
/// </summary>
public sealed class FishDataConfig
{
    public List<FishData> FishDatas = new();
    public List<FishData> BossDatas = new();
    public List<BladeData> BladeDatas = new();
    public List<MapData> MapDatas = new();
    public FishData CloneSmallBoss = new();
    public List<MiniFishData> MiniFishDatas = new();
    public List<TrailData> TrailDatas = new();
    public List<ChrismasEventItemData> ChrismasEventItemDatas = new();
    public List<MiniGameData> MiniGameDatas = new();
    public List<AutumnEventItemData> AutumnEventItemDatas = new();
    public List<MosquitoBladeData> MosquitoBladeDatas = new();

    private static int IndexOf(List<FishData> list, string id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }

    private static int IndexOf(List<BladeData> list, string id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }

    private static int IndexOf(List<TrailData> list, string id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }

    // Fish

    public FishData RandomFish() => FishDatas[Random.Range(0, FishDatas.Count)].Clone();
    public FishData GetDefaultFish() => FishDatas[0].Clone();
    public FishData? GetFishById(string id) => GetFishShopById(id)?.Clone();

    public FishData? GetFishShopById(string id)
    {
        int i = IndexOf(FishDatas, id);
        return i < 0 ? null : FishDatas[i];
    }

    public int GetFishIndexById(string id) => IndexOf(FishDatas, id);

    public List<string> GetFishTutorial()
    {
        var ids = new List<string>();
        for (int i = 0; i < FishDatas.Count && i < 8; i++) ids.Add(FishDatas[i].Id);
        return ids;
    }

    // Bosses

    public FishData RandomBoss() => BossDatas[Random.Range(0, BossDatas.Count)].Clone();

    public FishData? GetBossById(string id)
    {
        int i = IndexOf(BossDatas, id);
        return i < 0 ? null : BossDatas[i].Clone();
    }

    // Blades

    /// <summary>Any blade but the default one: the player's blade in the tutorial matches after the first.</summary>
    public BladeData RandomBaldeIntutorial() => BladeDatas[Random.Range(1, BladeDatas.Count)].Clone();
    public BladeData RandomBlade() => BladeDatas[Random.Range(0, BladeDatas.Count)].Clone();
    public BladeData GetDefaultBlade() => BladeDatas[0].Clone();
    public BladeData? GetBladeById(string id) => GetBladeShopById(id)?.Clone();

    public BladeData? GetBladeShopById(string id)
    {
        int i = IndexOf(BladeDatas, id);
        return i < 0 ? null : BladeDatas[i];
    }

    public int GetBladeIndexById(string id) => IndexOf(BladeDatas, id);

    // Maps and minigames never answer null: a missing id falls back to the first record.

    public MapData GetMapById(string id)
    {
        foreach (var m in MapDatas) if (m.Id == id) return m;
        Debug.LogError("Didn't found this map, id: " + id);
        return MapDatas[0];
    }

    public MiniGameData GetMiniGameById(string id)
    {
        foreach (var m in MiniGameDatas) if (m.Id == id) return m;
        Debug.LogError("Didn't found this minigame, id: " + id);
        return MiniGameDatas[0];
    }

    // Mini fish

    public MiniFishData? GetMiniFishById(string id)
    {
        foreach (var m in MiniFishDatas) if (m.Id == id) return m;
        return null;
    }

    public MiniFishData GetMiniFishRandom() => MiniFishDatas[Random.Range(0, MiniFishDatas.Count)];

    // Trails

    public TrailData RandomTrail() => TrailDatas[Random.Range(0, TrailDatas.Count)].Clone();
    public TrailData GetDefaultTrail() => TrailDatas[0].Clone();
    public TrailData? GetTrailById(string id) => GetTrailShopById(id)?.Clone();

    public TrailData? GetTrailShopById(string id)
    {
        int i = IndexOf(TrailDatas, id);
        return i < 0 ? null : TrailDatas[i];
    }

    public int GetTrailIndexById(string id) => IndexOf(TrailDatas, id);

    // Event items

    public ChrismasEventItemData? FindItemDatasByID(string id)
    {
        foreach (var m in ChrismasEventItemDatas) if (m.Id == id) return m;
        return null;
    }

    public AutumnEventItemData? FindAutumnItemDatasByID(string id)
    {
        foreach (var m in AutumnEventItemDatas) if (m.Id == id) return m;
        return null;
    }

    public MosquitoBladeData? FindMosquitoBladesByID(string id)
    {
        foreach (var m in MosquitoBladeDatas) if (m.Id == id) return m;
        return null;
    }

    /// <summary>Design-time export of the fish, blades and trails; there is no clipboard, so the text is logged and returned.</summary>
    public string CopyToJson()
    {
        var text = GeneralJson.Serialize(new { FishDatas, BladeDatas, TrailDatas });
        Debug.Log("CopyToJson:: " + text);
        return text;
    }
}
