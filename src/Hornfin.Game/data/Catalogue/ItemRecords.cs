/*
 * Plain data records that make up the item catalogue, with the shop side of an item kept in a
 * nested ShopData. FishDataConfig holds the lists and hands out either its own records or the
 * copies made by Clone here. A Clone carries what identifies the item, plus speeds, energy and
 * skills for a fish, and drops unlock and shop data. Code that needs prices or unlock rules must
 * therefore read the catalogue's own record, such as the one from GetFishShopById.
 */
namespace Hornfin.Game;

public sealed class FishData
{
    public string Id = "";
    /// <summary>Key of the fish's visuals in <see cref="FishAssetsConfig"/>.</summary>
    public string AssetId = "";
    /// <summary>
    /// Not carried by Clone, nor is NumberFragment: a copy reads None and 0 whatever the catalogue
    /// record holds.
    /// </summary>
    public UnlockType UnlockBy;
    public int NumberFragment;
    public float MoveSpeed;
    public float RushSpeed;
    public int MaxEnergy;
    /// <summary>
    /// Clone builds a new list, so adding a skill to a copy leaves the catalogue's list alone; a
    /// null list stays null instead of becoming empty.
    /// </summary>
    public List<SkillEnum>? Skills = new();
    public FishShopItem? ShopData = new();

    /// <summary>A fish of its own for one actor: the match changes its skills without touching the catalogue.</summary>
    public FishData Clone() => new()
    {
        Id = Id,
        AssetId = AssetId,
        MoveSpeed = MoveSpeed,
        RushSpeed = RushSpeed,
        MaxEnergy = MaxEnergy,
        Skills = Skills is null ? null : new List<SkillEnum>(Skills),
        ShopData = null,
    };
}

public sealed class BladeData
{
    public string Id = "";
    public string AssetId = "";
    public UnlockType UnlockBy;
    public BladeShopItem? ShopData = new();

    /// <summary>
    /// ShopData is set to null explicitly because the field initialiser would otherwise give the
    /// copy a blank shop record that looks real.
    /// </summary>
    public BladeData Clone() => new() { Id = Id, AssetId = AssetId, ShopData = null };
}

public sealed class TrailData
{
    public string Id = "";
    public string AssetId = "";
    public UnlockType UnlockBy;
    public TrailShopItem? ShopData = new();

    public TrailData Clone() => new() { Id = Id, AssetId = AssetId, ShopData = null };
}

public sealed class GoldenFishData
{
    public string Id = "";
    public float Weight;
}

public sealed class MidAutumnFishData
{
    public string Id = "";
    public float Weight;
}

public sealed class MosquitoBladeData
{
    public string Id = "";
    public string Lv = "";
    public float Weight;
}

public sealed class BossAppearIntervalData
{
    /// <summary>Due once the remaining match time is at most this many seconds.</summary>
    public int Time;
    /// <summary>Percent chance that the row fires when due.</summary>
    public int Ratio;
    public int BossCount;
    public int BossChildCount;
    public int CoinPlus;
}

/// <summary>
/// Has no Clone: GetMapById returns the catalogue's own record, so a change made through it is seen
/// by every later reader of that map.
/// </summary>
public sealed class MapData
{
    public string Id = "";
    public string AssetId = "";
    /// <summary>Localisation key of the map's name.</summary>
    public string Title = "";
    public string Message = "";
    public string BossId = "";
    public string BossName = "";
    public float BossScale = 70;
    public MapShopItem ShopData = new();
    public bool SkipBossPhase;
    public MapMode MapMode;
    public List<GoldenFishData> GoldenFishList = new();
    public List<BossAppearIntervalData> BossAppearInterval = new();
    public List<MidAutumnFishData> MidAutumnFishList = new();
    /// <summary>
    /// Same record type as the catalogue's MosquitoBladeDatas, but FindMosquitoBladesByID searches
    /// only that list, not this one.
    /// </summary>
    public List<MosquitoBladeData> MosquitoBladeList = new();
}

public sealed class MiniGameData
{
    public string Id = "";
    /// <summary>Level played in the minigame.</summary>
    public int MiniGameLevel;
    public string IDReward = "";
    public ItemType ReWardType;
    public MiniGameShopItem ShopData = new();
}

public sealed class MiniFishData
{
    public string Id = "";
    public string Name = "";
    /// <summary>Localisation keys of the bonus texts, one per mini-fish level.</summary>
    public List<string> ListBonusDescriptionSkills = new();
    public List<SkillEnum> ListBonusSkills = new();
}

public sealed class ChrismasEventItemRequire
{
    public UnlockType UnlockBy;
    public ItemType ItemType;
    public int LvUnlock;
    public int ValueRequire;
    public int BonusCoin;
    public bool isFistOne;
}

public sealed class ChrismasEventItemData
{
    public string Id = "";
    public string AssetId = "";
    public ChrismasEventItemRequire requireUnlock = new();

    /// <summary>
    /// Unlike the other copies, requireUnlock is neither copied nor null: the initialiser supplies
    /// a fresh one, so a source with LvUnlock 5 yields a copy with LvUnlock 0.
    /// </summary>
    public ChrismasEventItemData Clone() => new() { Id = Id, AssetId = AssetId };
}

public sealed class AutumnEventItemData
{
    public string Id = "";
    public int Index;
    /// <summary>Art id of the reward's picture.</summary>
    public string ImgItem = "";
    public ItemAutumnType ItemAutumnType;
    public UnlockEventType UnlockEventType;
    public int LvUnlock;
    public int ValueFishRequire;
    public int NoAdsCountReward;
    public int CoinsReward;
    public int X2CoinMatchCountReward;
    public int percentDiscount;
}
