/*
 * Holds the records of minigames 4 and 5 and the ways to look them up. Each scene's config
 * component fills its two catalogues in Awake through MinigameContent, and the controllers then
 * reach the lists and lookups through it. The data catalogues pass their searches to
 * MinigameLookups and clone the result, so play can change a fish's numbers without touching the
 * catalogue; the asset catalogues return the stored asset itself. A catalogue that failed to load
 * stays null, so its readers must allow for that.
 */
namespace Hornfin.Game;

// The catalogues of minigames 4 and 5, apart from the arena's item catalogue. The controllers read the lists
// by position, so the order of the records is part of the level design; the game always works on copies.

public sealed class FishData_Minigame04
{
    public string Id = "";
    public string AssetId = "";
    /// <summary>The fish's number.</summary>
    public float Damage;
    public int level;
    public bool isBoss;

    /// <summary>
    /// A shallow copy is enough because the fields are numbers, flags and strings, which cannot be
    /// changed in place. A list or other mutable object added to the record would be shared between
    /// the copy and the catalogue.
    /// </summary>
    public FishData_Minigame04 Clone() => (FishData_Minigame04)MemberwiseClone();
}

public sealed class MagnetData_Minigame04
{
    public string Id = "";
    public string AssetId = "";
    /// <summary>The pull pattern; every magnet pulls as pattern 1 (its eight grid neighbours).</summary>
    public int RangeEffect = 1;

    public MagnetData_Minigame04 Clone() => (MagnetData_Minigame04)MemberwiseClone();
}

public sealed class UpgradeData_Minigame04
{
    public string Id = "";
    public string AssetId = "";
    public int numberUpgrade;

    public UpgradeData_Minigame04 Clone() => (UpgradeData_Minigame04)MemberwiseClone();
}

public sealed class FishData_Minigame05
{
    public string Id = "";
    public string AssetId = "";
    public float CurHeal;
    /// <summary>The fish's number.</summary>
    public float Damage;
    public bool isBoss;

    /// <summary>
    /// Shallow as well, so the same limit on mutable fields applies.
    /// </summary>
    public FishData_Minigame05 Clone() => (FishData_Minigame05)MemberwiseClone();
}

public sealed class UpgradeData_Minigame05
{
    public string Id = "";
    public string AssetId = "";
    /// <summary>The factor the player's number is multiplied by.</summary>
    public int numberUpgrade;

    public UpgradeData_Minigame05 Clone() => (UpgradeData_Minigame05)MemberwiseClone();
}

/// <summary>The lookups both minigame catalogues share: first match by exact id, copies unless said otherwise.</summary>
internal static class MinigameLookups
{
    /// <summary>
    /// Compares ordinally, so case matters and "a1" does not find "A1". When ids repeat, the lowest
    /// index wins; an empty list or an unknown id gives -1.
    /// </summary>
    public static int IndexOf<T>(List<T> list, string id, Func<T, string> idOf)
    {
        for (int i = 0; i < list.Count; i++) if (string.Equals(idOf(list[i]), id, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Returns the stored record itself or null; copying is left to the caller.
    /// </summary>
    public static T? Find<T>(List<T> list, string id, Func<T, string> idOf) where T : class
    {
        int i = IndexOf(list, id, idOf);
        return i < 0 ? null : list[i];
    }

    /// <summary>
    /// The upper bound is exclusive for integers: three records give index 0, 1 or 2. The list must
    /// hold at least one record, as an empty one has nothing to index.
    /// </summary>
    public static T Draw<T>(List<T> list) => list[Random.Range(0, list.Count)];

    public static FishAsset? Asset(List<FishAsset> list, string id) => Find(list, id, a => a.Id);
}

public sealed class FishDataConfig_Minigame04
{
    public List<FishData_Minigame04> FishDatas_Minigame04 = new();
    public List<FishData_Minigame04> FishBossDatas_Minigame04 = new();
    public List<UpgradeData_Minigame04> UpgradeDatas_Minigame04 = new();
    public List<MagnetData_Minigame04> MagnetDatas_Minigame04 = new();
    /// <summary>
    /// The methods below search only FishDatas_Minigame04 and FishBossDatas_Minigame04. The
    /// upgrade, magnet and _Lv2 lists are read straight from the fields, which yields stored
    /// records, so a reader that changes one must clone it first.
    /// </summary>
    public List<FishData_Minigame04> FishDatas_Minigame04_Lv2 = new();
    public List<FishData_Minigame04> FishBossDatas_Minigame04_Lv2 = new();
    public List<UpgradeData_Minigame04> UpgradeDatas_Minigame04_Lv2 = new();
    public List<MagnetData_Minigame04> MagnetDatas_Minigame04_Lv2 = new();

    private static string IdOf(FishData_Minigame04 f) => f.Id;

    public FishData_Minigame04 RandomFish() => MinigameLookups.Draw(FishDatas_Minigame04).Clone();
    /// <summary>
    /// The first record is the default, so a new one inserted at the front changes it. Throws on an
    /// empty list.
    /// </summary>
    public FishData_Minigame04 GetDefaultFish() => FishDatas_Minigame04[0].Clone();
    /// <summary>
    /// An unknown id passes through as null, because the clone is made only when a record was
    /// found.
    /// </summary>
    public FishData_Minigame04? GetFishById(string id) => MinigameLookups.Find(FishDatas_Minigame04, id, IdOf)?.Clone();
    /// <summary>The catalogue's own record, not a copy.</summary>
    public FishData_Minigame04? GetFishShopById(string id) => MinigameLookups.Find(FishDatas_Minigame04, id, IdOf);
    /// <summary>
    /// Gives -1 for an unknown id, to be checked before it is used as an index.
    /// </summary>
    public int GetFishIndexById(string id) => MinigameLookups.IndexOf(FishDatas_Minigame04, id, IdOf);
    public FishData_Minigame04 RandomBoss() => MinigameLookups.Draw(FishBossDatas_Minigame04).Clone();
    public FishData_Minigame04? GetBossById(string id) => MinigameLookups.Find(FishBossDatas_Minigame04, id, IdOf)?.Clone();
}

public sealed class FishDataConfig_Minigame05
{
    public List<FishData_Minigame05> FishDatas_Minigame05 = new();
    public List<FishData_Minigame05> FishBossDatas_Minigame05 = new();
    public List<UpgradeData_Minigame05> UpgradeDatas_Minigame05 = new();
    /// <summary>
    /// As in minigame 4's catalogue, the methods below leave out the upgrade and _Lv2 lists;
    /// records taken from them are the stored ones.
    /// </summary>
    public List<FishData_Minigame05> FishDatas_Minigame05_Lv2 = new();
    public List<FishData_Minigame05> FishBossDatas_Minigame05_Lv2 = new();
    public List<UpgradeData_Minigame05> UpgradeDatas_Minigame05_Lv2 = new();

    private static string IdOf(FishData_Minigame05 f) => f.Id;

    /// <summary>
    /// Each call clones anew, so two draws of the same record can be changed independently.
    /// </summary>
    public FishData_Minigame05 RandomFish() => MinigameLookups.Draw(FishDatas_Minigame05).Clone();
    public FishData_Minigame05 GetDefaultFish() => FishDatas_Minigame05[0].Clone();
    public FishData_Minigame05? GetFishById(string id) => MinigameLookups.Find(FishDatas_Minigame05, id, IdOf)?.Clone();
    /// <summary>The catalogue's own record, not a copy.</summary>
    public FishData_Minigame05? GetFishShopById(string id) => MinigameLookups.Find(FishDatas_Minigame05, id, IdOf);
    public int GetFishIndexById(string id) => MinigameLookups.IndexOf(FishDatas_Minigame05, id, IdOf);
    public FishData_Minigame05 RandomBoss() => MinigameLookups.Draw(FishBossDatas_Minigame05).Clone();
    /// <summary>
    /// Looks among the bosses only: an ordinary fish's id gives null here, just as a boss's id does
    /// in GetFishById unless both lists contain it.
    /// </summary>
    public FishData_Minigame05? GetBossById(string id) => MinigameLookups.Find(FishBossDatas_Minigame05, id, IdOf)?.Clone();
}

public sealed class FishAssetConfig_Minigame04
{
    public List<FishAsset> FishAssetMiniGame04 = new();
    public List<FishAsset> FishBossAssetsMiniGame04 = new();
    public List<FishAsset> FishUpgradeAssetsMiniGame04 = new();
    public List<FishAsset> FishMagnetAssetsMiniGame04 = new();

    /// <summary>
    /// Each kind of asset has its own list, so the caller must know the kind before choosing a
    /// method. The same id may stand in two lists without a clash.
    /// </summary>
    public FishAsset? FindFishAssetById(string id) => MinigameLookups.Asset(FishAssetMiniGame04, id);
    public FishAsset? FindBossAssetById(string id) => MinigameLookups.Asset(FishBossAssetsMiniGame04, id);
    public FishAsset? FindUpgradeAssetById(string id) => MinigameLookups.Asset(FishUpgradeAssetsMiniGame04, id);
    public FishAsset? FindMagnetAssetById(string id) => MinigameLookups.Asset(FishMagnetAssetsMiniGame04, id);
}

public sealed class FishAssetConfig_MiniGame05
{
    public List<FishAsset> FishAssetMiniGame05s = new();
    public List<FishAsset> FishBossAssetsMiniGame05 = new();
    public List<FishAsset> FishUpgradeAssetsMiniGame05 = new();

    public FishAsset? FindFishAssetById(string id) => MinigameLookups.Asset(FishAssetMiniGame05s, id);
    public FishAsset? FindBossAssetById(string id) => MinigameLookups.Asset(FishBossAssetsMiniGame05, id);
    public FishAsset? FindUpgradeAssetById(string id) => MinigameLookups.Asset(FishUpgradeAssetsMiniGame05, id);
}

/// <summary>Minigame 4's two assets for its scene; read from content when the scene did not set them.</summary>
public sealed class GameConfig_Minigame04 : SingletonMono<GameConfig_Minigame04>
{
    public const string DataPath = "minigames/minigame4_data", VisualsPath = "minigames/minigame4_visuals";

    public FishAssetConfig_Minigame04? FishAssetConfig_Minigame04;
    public FishDataConfig_Minigame04? FishDataConfig_Minigame04;

    protected override void Awake()
    {
        // Content is read only for a field that is still null, so an asset set beforehand wins.
        // The two loads are independent: one can fail and stay null while the other is there.
        FishAssetConfig_Minigame04 ??= MinigameContent.TryLoad<FishAssetConfig_Minigame04>(VisualsPath);
        FishDataConfig_Minigame04 ??= MinigameContent.TryLoad<FishDataConfig_Minigame04>(DataPath);
    }
}

/// <summary>Minigame 5's two assets for its scene; read from content when the scene did not set them.</summary>
public sealed class GameConfig_Minigame05_Manager : SingletonMono<GameConfig_Minigame05_Manager>
{
    public const string DataPath = "minigames/minigame5_data", VisualsPath = "minigames/minigame5_visuals";

    public FishAssetConfig_MiniGame05? FishAssetConfig_MiniGame05;
    public FishDataConfig_Minigame05? FishDataConfig_Minigame05;

    protected override void Awake()
    {
        // Minigame5Scene adds this component without setting either field, so in that scene both
        // files are read here.
        FishAssetConfig_MiniGame05 ??= MinigameContent.TryLoad<FishAssetConfig_MiniGame05>(VisualsPath);
        FishDataConfig_Minigame05 ??= MinigameContent.TryLoad<FishDataConfig_Minigame05>(DataPath);
    }
}

public static class MinigameContent
{
    /// <summary>A content file through the strict loader; a missing or malformed one is logged and gives null.</summary>
    public static T? TryLoad<T>(string path) where T : class
    {
        // Only ContentException is turned into a log entry and null; any other exception reaches
        // the caller, here an Awake.
        try { return ContentLoader.Load<T>(path); }
        catch (ContentException e)
        {
            Debug.LogError("Minigame content: " + e.Message);
            // Null, where MiniGameContentFile.Load gives an empty object: a failed catalogue can
            // thus be told from one with empty lists, but callers must check for it.
            return null;
        }
    }
}
