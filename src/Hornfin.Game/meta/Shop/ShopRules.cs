namespace Hornfin.Game;

/// <summary>The three kinds of item the shop sells; the number is the analytics' item type.</summary>
public enum ShopItemKind { Fish = 0, Blade = 1, Trail = 2 }

/// <summary>
/// How an item is unlocked, by name: fish number their unlock kinds differently from blades and trails,
/// and every rule of the shop goes by the name.
/// </summary>
public enum ShopUnlockKind { Progression, VideoReward, IAP, Coin, Free, Event, Unknown }

/// <summary>The six states of an item tile, in the order of its state views.</summary>
public enum ShopTileState { Owned = 0, Video = 1, Fragment = 2, Bundle = 3, Coin = 4, Event = 5 }

/// <summary>
/// The shop's item rules over the catalogue and the profile: unlock kinds by name, ownership and steps,
/// the sale prices (a rule that is read; the catalogue is never written) and the list order keys.
/// </summary>
public static class ShopRules
{
    public const string SaleTrigger = "scoprion", SaleHalf = "trumpet", SaleQuarter = "parrot";
    public const int SaleHalfPrice = 1000, SaleQuarterPrice = 500;
    public const string SaleHalfText = "50% OFF", SaleQuarterText = "75% OFF";

    public static ShopUnlockKind Kind(FishUnlockType t) => t switch
    {
        FishUnlockType.Progression => ShopUnlockKind.Progression,
        FishUnlockType.VideoReward => ShopUnlockKind.VideoReward,
        FishUnlockType.IAP => ShopUnlockKind.IAP,
        FishUnlockType.Coin => ShopUnlockKind.Coin,
        FishUnlockType.Free => ShopUnlockKind.Free,
        FishUnlockType.Event => ShopUnlockKind.Event,
        _ => ShopUnlockKind.Unknown,
    };

    public static ShopUnlockKind Kind(BladeUnlockType t) => t switch
    {
        BladeUnlockType.Progression => ShopUnlockKind.Progression,
        BladeUnlockType.VideoReward => ShopUnlockKind.VideoReward,
        BladeUnlockType.IAP => ShopUnlockKind.IAP,
        BladeUnlockType.Coin => ShopUnlockKind.Coin,
        BladeUnlockType.Free => ShopUnlockKind.Free,
        BladeUnlockType.Event => ShopUnlockKind.Event,
        _ => ShopUnlockKind.Unknown,
    };

    public static ShopUnlockKind Kind(TrailUnlockType t) => Kind((BladeUnlockType)(int)t);

    private static UserDataService? Profile => UserDataService.Existing;

    public static bool IsOwned(ShopItemKind kind, string id)
    {
        var p = Profile;
        if (p?.userData is null) return false;
        return kind switch
        {
            ShopItemKind.Fish => p.IsFishUnlocked(id),
            ShopItemKind.Blade => p.IsBladeUnlocked(id),
            _ => p.IsTrailUnlocked(id),
        };
    }

    public static bool IsPassed(ShopItemKind kind, string id)
    {
        var p = Profile;
        if (p?.userData is null) return false;
        return kind switch
        {
            ShopItemKind.Fish => p.IsFishPassProgresison(id),
            ShopItemKind.Blade => p.IsBladePassProgression(id),
            _ => p.IsTrailPassProgression(id),
        };
    }

    /// <summary>How often the id stands in the owned list of its kind: each watched video adds one.</summary>
    public static int Count(ShopItemKind kind, string id)
    {
        var data = Profile?.userData;
        if (data is null) return 0;
        var list = kind switch
        {
            ShopItemKind.Fish => data.listFishUnlocked,
            ShopItemKind.Blade => data.listBladeUnlocked,
            _ => data.listTrailUnlocked,
        };
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i] == id) n++;
        return n;
    }

    /// <summary>One unlock step, saved at once.</summary>
    public static void Step(ShopItemKind kind, string id)
    {
        var p = Profile;
        if (p?.userData is null) return;
        switch (kind)
        {
            case ShopItemKind.Fish: p.UnlockFish(id, false); break;
            case ShopItemKind.Blade: p.UnlockBlade(id, false); break;
            default: p.UnlockTrail(id, false); break;
        }
    }

    /// <summary>
    /// The steps still missing before the item is owned. A video item needs one step per video only under
    /// the multi-video switch; without it one step owns it, whatever its required count.
    /// </summary>
    public static int Missing(ShopItemKind kind, string id, ShopUnlockKind how, int required)
    {
        if (IsOwned(kind, id)) return 0;
        if (how != ShopUnlockKind.VideoReward || !GameService.RemoteConfig.AB_MultibleVideoUnlockAD) return 1;
        return Math.Max(1, required - Count(kind, id));
    }

    /// <summary>The coin price of a fish: the catalogue's, or the sale price of the two fish on sale once the trigger fish is owned.</summary>
    public static int FishPrice(string id, FishShopItem shop)
    {
        int sale = SalePrice(id);
        return sale > 0 ? sale : shop.ValueRequireUnlock;
    }

    /// <summary>The sale price of a fish, or 0 when it is not on sale.</summary>
    public static int SalePrice(string id)
    {
        if (id != SaleHalf && id != SaleQuarter) return 0;
        if (!IsOwned(ShopItemKind.Fish, SaleTrigger)) return 0;
        return id == SaleHalf ? SaleHalfPrice : SaleQuarterPrice;
    }

    /// <summary>The sale badge of a fish tile, or null: shown while the sale runs and the fish is not owned.</summary>
    public static string? SaleBadge(string id)
    {
        if (SalePrice(id) == 0 || IsOwned(ShopItemKind.Fish, id)) return null;
        return id == SaleHalf ? SaleHalfText : SaleQuarterText;
    }

    /// <summary>The position of a category in the remote sort list; a name missing from it gives −1.</summary>
    public static int CategoryKey(FirebaseConfig remote, string category)
    {
        var list = remote.AB_SortShopValue;
        if (list is null) return -1;
        for (int i = 0; i < list.Count; i++) if (list[i] == category) return i;
        return -1;
    }

    /// <summary>The order key of an item: free first, then by the remote category of its state, events last.</summary>
    public static int OrderKey(FirebaseConfig remote, ShopItemKind kind, string id, ShopUnlockKind how)
    {
        if (how == ShopUnlockKind.Free) return -1;
        if (IsOwned(kind, id)) return CategoryKey(remote, "unlocked");
        return how switch
        {
            ShopUnlockKind.VideoReward => CategoryKey(remote, "video_ads"),
            ShopUnlockKind.IAP => CategoryKey(remote, "iap"),
            ShopUnlockKind.Coin => CategoryKey(remote, "coin"),
            ShopUnlockKind.Progression => CategoryKey(remote, IsPassed(kind, id) ? "video_ads" : "progression"),
            _ => 5,
        };
    }

    /// <summary>A stable sort by key: items of equal key keep their order (the catalogue's).</summary>
    public static void StableSort<T>(List<T> items, Func<T, int> key)
    {
        var keys = new int[items.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = key(items[i]);
        // insertion sort: stable, and the lists are a few dozen items
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int k = keys[i], j = i - 1;
            while (j >= 0 && keys[j] > k) { items[j + 1] = items[j]; keys[j + 1] = keys[j]; j--; }
            items[j + 1] = item;
            keys[j + 1] = k;
        }
    }
}
