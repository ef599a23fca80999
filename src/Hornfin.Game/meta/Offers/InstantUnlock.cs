using Hornfin.Engine.UI;
using Hornfin.Services.Json;

namespace Hornfin.Game;

/// <summary>
/// The end screens' instant-unlock offer: a few items the player does not own, one per rarity slot, drawn
/// from the remote candidates with a preference for items not shown before. The player cycles through them,
/// reads a fish's description, or takes the shown one, which is owned and equipped at once. The history of
/// shown items is one per install (both end screens share it), kept in the store under "InstantUnlock".
/// </summary>
public class InstantUnlock : Behaviour
{
    public const string HistoryKey = "InstantUnlock";
    public const string Fish = "fish", Blade = "blade", Trail = "trail";

    public class InstantItem : InstantUnlockData
    {
        public ItemRate Rate;
    }

    /// <summary>The stored form of the history: type, "_" and id, per rarity.</summary>
    public sealed class ItemShowed
    {
        public List<string> Normals = new();
        public List<string> Rares = new();
        public List<string> Lengend = new();
    }

    // one history for the world: each end screen reads and writes the same lists
    private sealed class History
    {
        public Dictionary<ItemRate, List<string>>? Lists;
    }

    public LocalizedTextEvent? ItemName, ItemDesc;
    public Image? ItemImage;
    public Button? TooltipButton;
    public GameObject? DefaultBg, RareBg, LegendBg, RareTag, LegendTag, TooltipGo, RollGo;

    public int CurIndex;
    public List<InstantItem> InstantUnlockList = new();
    public List<InstantItem> listIndexAvalible = new();
    public bool isBuying;

    private static InstantUnlockConfig Config => GameService.RemoteConfig.InstantUnlockConfig ?? new InstantUnlockConfig();
    private static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;

    /// <summary>The shown-items history; read from the store on first use, written whole (and flushed) on every set.</summary>
    public Dictionary<ItemRate, List<string>> itemShowed
    {
        get
        {
            var history = World.Current.GetState<History>();
            return history.Lists ??= Load();
        }
        set
        {
            var lists = value ?? Empty();
            World.Current.GetState<History>().Lists = lists;
            var stored = new ItemShowed { Normals = lists[ItemRate.Normal], Rares = lists[ItemRate.Rare], Lengend = lists[ItemRate.Legend] };
            PlayerPrefsHelper.SetString(HistoryKey, GeneralJson.Serialize(stored));
            PlayerPrefsHelper.Save();
        }
    }

    private static Dictionary<ItemRate, List<string>> Empty() => new()
    {
        [ItemRate.Normal] = new List<string>(),
        [ItemRate.Rare] = new List<string>(),
        [ItemRate.Legend] = new List<string>(),
    };

    // A history that does not read is a fault of the stored text, not of the player: it counts as empty.
    private static Dictionary<ItemRate, List<string>> Load()
    {
        var text = PlayerPrefsHelper.GetString(HistoryKey, "");
        if (string.IsNullOrEmpty(text)) return Empty();
        ItemShowed? stored = null;
        try { stored = GeneralJson.Deserialize<ItemShowed>(text); }
        catch (Newtonsoft.Json.JsonException e) { Debug.LogError("InstantUnlock: the stored history does not read (" + e.Message + "); it starts empty."); }
        if (stored is null) return Empty();
        return new Dictionary<ItemRate, List<string>>
        {
            [ItemRate.Normal] = stored.Normals ?? new List<string>(),
            [ItemRate.Rare] = stored.Rares ?? new List<string>(),
            [ItemRate.Legend] = stored.Lengend ?? new List<string>(),
        };
    }

    private static string Entry(InstantUnlockData item) => item.Type + "_" + item.Id;

    public void Init()
    {
        InstantUnlockList = new List<InstantItem>();
        listIndexAvalible = new List<InstantItem>();
        _ = itemShowed;
        var profile = UserDataService.Instance!;
        var catalogue = Catalogue;
        foreach (var entry in Config.InstantUnlockDatas)
        {
            if (entry is null || catalogue is null) continue;
            ItemRate? rate = entry.Type switch
            {
                Fish => Candidate(entry, catalogue.GetFishShopById(entry.Id)?.ShopData is { } f ? (f.Rate, f.UnlockType == FishUnlockType.Progression) : null,
                    profile.IsFishPassProgresison, profile.IsFishUnlocked),
                Blade => Candidate(entry, catalogue.GetBladeShopById(entry.Id)?.ShopData is { } b ? (b.Rate, b.UnlockType == BladeUnlockType.Progression) : null,
                    profile.IsBladePassProgression, profile.IsBladeUnlocked),
                Trail => Candidate(entry, catalogue.GetTrailShopById(entry.Id)?.ShopData is { } t ? (t.Rate, t.UnlockType == TrailUnlockType.Progression) : null,
                    profile.IsTrailPassProgression, profile.IsTrailUnlocked),
                _ => null,
            };
            if (rate is not { } r) continue;
            listIndexAvalible.Add(new InstantItem { Id = entry.Id, Type = entry.Type, Rate = r });
        }
        CheckRollData();
        isBuying = false;
        RollGo?.SetActive(true);
        TooltipGo?.SetActive(false);
        bool any = InstantUnlockList.Count > 0;
        gameObject.SetActive(any);
        if (!any) return;
        CurIndex = 0;
        DrawData();
    }

    // A candidate's rarity, or null when it is skipped: unknown to the catalogue (logged), a progression item
    // not passed yet, or owned.
    private static ItemRate? Candidate(InstantUnlockData entry, (ItemRate rate, bool byProgression)? shop, Func<string, bool> passed, Func<string, bool> owned)
    {
        if (shop is not { } s)
        {
            Debug.LogError("==> instantConfig " + entry.Type + "Type  not found:: " + entry.Id);
            return null;
        }
        if (s.byProgression && !passed(entry.Id)) return null;
        return owned(entry.Id) ? null : s.rate;
    }

    public void CheckRollData()
    {
        int slots = Config.NumberRoll - InstantUnlockList.Count;
        for (int index = 0; index < slots && listIndexAvalible.Count > 0; index++) CheckRollDataWithIndex(index);
    }

    /// <summary>Draws for the slot's rarity and puts the offer at that place, or at the end when the list is shorter.</summary>
    public void CheckRollDataWithIndex(int index)
    {
        if (GetItem(index) is not { } item) return;
        var copy = new InstantItem { Id = item.Id, Type = item.Type, Rate = item.Rate };
        InstantUnlockList.Insert(Math.Min(Math.Max(index, 0), InstantUnlockList.Count), copy);
        listIndexAvalible.Remove(item);
    }

    /// <summary>A draw for the slot: its rarity (0 normal, 1 rare, 2 and above legend), falling to the next more common rarity when none is left.</summary>
    public InstantItem? GetItem(int rateIndex)
    {
        if (rateIndex < 0) return null;
        var random = World.Current.Random;
        int slot = Math.Min(rateIndex, 2);
        while (true)
        {
            var rate = (ItemRate)slot;
            var pool = listIndexAvalible.FindAll(c => c.Rate == rate);
            if (pool.Count == 0)
            {
                if (slot == 0) return null;
                slot--;
                continue;
            }
            var history = itemShowed[rate];
            var fresh = pool.FindAll(c => !history.Contains(Entry(c)));
            if (fresh.Count == 0)
            {
                // every candidate of this rarity was shown: start the rarity's history over (in memory until the next write)
                history.Clear();
                fresh = pool;
            }
            var shuffled = new List<InstantItem>(fresh.Count);
            while (fresh.Count > 0)
            {
                int at = random.Range(0, fresh.Count);
                shuffled.Add(fresh[at]);
                fresh.RemoveAt(at);
            }
            return shuffled[random.Range(0, shuffled.Count)];
        }
    }

    public void DrawData()
    {
        var item = InstantUnlockList[CurIndex];
        var configs = GameConfigManager.Instance;
        var assets = configs?.FishAssetsConfig;
        var catalogue = configs?.FishDataConfig;
        string id = item.Id.ToLowerInvariant();
        int rarity = 0;
        switch (item.Type)
        {
            case Fish:
                if (assets?.FindFishAssetById(item.Id) is { } fa && ItemImage is not null) ItemImage.spriteId = fa.Img;
                ItemName?.SetEntry("ID_FISH_NAME_" + id);
                ItemDesc?.SetEntry("ID_FISH_DESC_" + id);
                rarity = (int)(catalogue?.GetFishShopById(item.Id)?.ShopData?.Rate ?? ItemRate.Normal);
                break;
            case Blade:
                if (assets?.FindBladeAssetById(item.Id) is { } ba && ItemImage is not null) ItemImage.spriteId = ba.Img;
                ItemName?.SetEntry("ID_BLADE_NAME_" + id);
                rarity = (int)(catalogue?.GetBladeShopById(item.Id)?.ShopData?.Rate ?? ItemRate.Normal);
                break;
            case Trail:
                if (assets?.FindTrailAssetById(item.Id) is { } ta && ItemImage is not null) ItemImage.spriteId = ta.Img;
                ItemName?.SetEntry("ID_TRAIL_NAME_" + id);
                rarity = (int)(catalogue?.GetTrailShopById(item.Id)?.ShopData?.Rate ?? ItemRate.Normal);
                break;
        }
        TooltipButton?.gameObject.SetActive(item.Type == Fish);
        TooltipGo?.SetActive(false);
        DefaultBg?.SetActive(rarity == 0);
        RareBg?.SetActive(rarity == 1);
        RareTag?.SetActive(rarity == 1);
        LegendBg?.SetActive(rarity == 2);
        LegendTag?.SetActive(rarity == 2);

        var history = itemShowed;
        var list = history[(ItemRate)Math.Clamp(rarity, 0, 2)];
        var entry = Entry(item);
        if (list.Contains(entry)) return;
        list.Add(entry);
        itemShowed = history;
        AnalyticService.Instance?.InstantBuyImpression(item.Id);
    }

    public void OnRollClicked()
    {
        if (InstantUnlockList.Count == 0 || isBuying) return;
        Roll(false);
    }

    public void OnShowToolipClicked()
    {
        if (InstantUnlockList.Count == 0 || isBuying || InstantUnlockList[CurIndex].Type != Fish) return;
        TooltipGo?.SetActive(true);
    }

    public void OnBuyClicked()
    {
        if (InstantUnlockList.Count == 0 || isBuying) return;
        isBuying = true;
        var item = InstantUnlockList[CurIndex];
        var analytics = AnalyticService.Instance;
        analytics?.InstantBuyClick(item.Id);
        StoreFront.Take(BundleGrant.InstantItem, _ => GrantItem(item));
        isBuying = false;
    }

    private void GrantItem(InstantItem item)
    {
        var profile = UserDataService.Instance!;
        var d = profile.userData!;
        switch (item.Type)
        {
            case Fish:
                ChoseFish.LastSelectFishAssetID = item.Id;
                d.FishIdSelected = item.Id;
                profile.UnlockFish(item.Id, true);
                break;
            case Blade:
                ChoseFish.LastSelectBladeAssetID = item.Id;
                d.BladeIdSelected = item.Id;
                profile.UnlockBlade(item.Id, true);
                break;
            case Trail:
                ChoseFish.LastSelectTrailAssetID = item.Id;
                d.TrailIdSelected = item.Id;
                profile.UnlockTrail(item.Id, true);
                break;
        }
        profile.Save(false);
        var analytics = AnalyticService.Instance;
        analytics?.BuyPack(BundleGrant.InstantItem);
        analytics?.InstantBuySuccessed(item.Id);
        InstantUnlockList.RemoveAt(CurIndex);
        Roll(true);
    }

    /// <summary>The next offer; after a take, the emptied slot is drawn again for its own rarity first.</summary>
    public void Roll(bool isRefresh)
    {
        if (isRefresh)
        {
            if (InstantUnlockList.Count < Config.NumberRoll) CheckRollDataWithIndex(CurIndex);
            if (InstantUnlockList.Count == 0)
            {
                gameObject.SetActive(false);
                return;
            }
            if (CurIndex >= InstantUnlockList.Count) CurIndex = 0;
        }
        else CurIndex = (CurIndex + 1) % InstantUnlockList.Count;
        DrawData();
        AnalyticService.Instance?.ClickReroll();
    }
}
