// Temporary shapes of the catalogue and configuration records, removed when the data layer is merged.
namespace Hornfin.Game;

public enum UnlockType { None = 0, VideoReward = 1, Fragment = 2, BuyAPIEvent = 3, ProgressionEvent = 4 }
/// <summary>
/// The same number means different things across these enums: 1 is VideoReward here but Progression
/// for blades and trails. Convert by name, never by casting. An unset field is 0, hence Progression
/// for a fish and VideoReward for a blade or trail.
/// </summary>
public enum FishUnlockType { Progression = 0, VideoReward = 1, IAP = 2, Coin = 3, Free = 4, Event = 5 }
public enum BladeUnlockType { VideoReward = 0, Progression = 1, IAP = 2, Coin = 3, Free = 4, Event = 5 }
public enum TrailUnlockType { VideoReward = 0, Progression = 1, IAP = 2, Coin = 3, Free = 4, Event = 5 }
public enum MapUnlockType { Progression = 0, ProgressionSkipReward = 1, Free = 2 }
public enum MapMode { Default = 0, SkillEvent = 1, GoldenFish = 2, DreamTowers = 3, Endless = 4, PvP = 5, MidAutumnFish = 6, Mosquito = 7 }
public enum MapEvent { Default = 0, Christmax = 1, Hidden = 100 }

public abstract class ShopItem { public string Name = ""; public MapEvent MapEvent = MapEvent.Default; }
public sealed class FishShopItem : ShopItem { public FishUnlockType UnlockType; public int ValueRequireUnlock; }
public sealed class BladeShopItem : ShopItem { public BladeUnlockType UnlockType; public int ValueRequireUnlock; }
public sealed class TrailShopItem : ShopItem { public TrailUnlockType UnlockType; public int ValueRequireUnlock; }
public sealed class MapShopItem : ShopItem { public MapUnlockType UnlockType; }

/// <summary>
/// ShopData starts filled but may be set to null, so readers must check it; MapData's is declared
/// non-null.
/// </summary>
public sealed class FishData { public string Id = ""; public UnlockType UnlockBy; public int NumberFragment; public FishShopItem? ShopData = new(); }
public sealed class BladeData { public string Id = ""; public UnlockType UnlockBy; public BladeShopItem? ShopData = new(); }
public sealed class TrailData { public string Id = ""; public UnlockType UnlockBy; public TrailShopItem? ShopData = new(); }
public sealed class MapData { public string Id = ""; public MapMode MapMode; public MapShopItem ShopData = new(); }

public sealed class FishDataConfig
{
    /// <summary>
    /// Order matters in these lists: UserData.SetDefault selects the first entry of each for a new
    /// profile.
    /// </summary>
    public List<FishData> FishDatas = new();
    public List<BladeData> BladeDatas = new();
    public List<MapData> MapDatas = new();
    public List<TrailData> TrailDatas = new();
    /// <summary>
    /// Scans from the front with a case-sensitive match: a duplicate id yields the earlier entry,
    /// an unknown one null.
    /// </summary>
    public FishData? GetFishShopById(string id) => FishDatas.Find(f => f.Id == id);
    public BladeData? GetBladeShopById(string id) => BladeDatas.Find(f => f.Id == id);
    public TrailData? GetTrailShopById(string id) => TrailDatas.Find(f => f.Id == id);
}

public sealed class GamePlayConfig
{
    public float MinScaleSpeed = 0.5f;
    public float MaxScaleSpeed = 1;
    public float StepScaleSpeed = 0.1f;
    public int EndlessCapLevel = 10;
}

public sealed class FirebaseConfig { public bool AB_MultibleVideoUnlockAD = true; }

public sealed class GameConfigManager : SingletonMono<GameConfigManager>
{
    public GamePlayConfig GamePlayConfig = new();
    /// <summary>
    /// Starts as an empty catalogue, not null. A UserData built before the lists are filled
    /// therefore gets empty selections without the error that SetDefault logs for a null catalogue.
    /// </summary>
    public FishDataConfig FishDataConfig = new();
}
