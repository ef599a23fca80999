namespace Hornfin.Game;

/// <summary>What a take of a bundle came to.</summary>
public enum GrantResult
{
    /// <summary>Recorded and its contents given (a coin bundle pays again on every take).</summary>
    Granted,
    /// <summary>A once-only bundle the player owns already: nothing changed and no success steps run.</summary>
    AlreadyOwned,
}

/// <summary>
/// Where a take of a bundle goes before the grant. A store with payments would confirm the purchase first;
/// the desktop has no payments, so <see cref="InstantStoreFront"/> answers at once, in the same call.
/// </summary>
public interface IStoreFront
{
    /// <summary>Asks for the bundle; <paramref name="confirmed"/> runs (once) when the bundle may be granted.</summary>
    void Request(string bundleId, Action<string> confirmed);
}

/// <summary>The desktop's store front: every bundle is taken at once, free.</summary>
public sealed class InstantStoreFront : IStoreFront
{
    public void Request(string bundleId, Action<string> confirmed) => confirmed(bundleId);
}

/// <summary>The world's store front: <see cref="InstantStoreFront"/> unless a host or test sets another.</summary>
public static class StoreFront
{
    private sealed class Slot
    {
        public IStoreFront Front = new InstantStoreFront();
    }

    public static IStoreFront Current
    {
        get => World.Current.GetState<Slot>().Front;
        set => World.Current.GetState<Slot>().Front = value;
    }

    /// <summary>
    /// Takes a bundle: asks the store front, grants it, then runs <paramref name="onGranted"/> (the taker's
    /// success steps) unless the grant answered <see cref="GrantResult.AlreadyOwned"/>.
    /// </summary>
    public static void Take(string bundleId, Action<string>? onGranted)
    {
        Current.Request(bundleId, id =>
        {
            if (BundleGrant.Grant(id) == GrantResult.Granted) onGranted?.Invoke(id);
        });
    }
}

/// <summary>
/// Granting a bundle, the same for every taker (shop tiles, popups, the coin offer, the instant unlock). The
/// record and the contents are one step: the inner saves are held and the grant ends with one forced save,
/// so the store never holds the bundle without its contents or the reverse.
/// </summary>
public static class BundleGrant
{
    public const string Prefix = "com.Brinnel.";
    public const string NoAds = "com.Brinnel.noads", InstantItem = "com.Brinnel.instantitem";
    public const string Ultra = "com.Brinnel.ultra", DiscountUltra = "com.Brinnel.discountultra";
    public const string NoAdsBonusFish = "paracanthus";

    private static readonly HashSet<string> StarterBundles = Ids("newbie", "discountnewbie", "super1", "super2");
    private static readonly HashSet<string> CoinBundles = Ids("1000gold", "2000gold", "5000gold", "offer1000gold");
    private static readonly HashSet<string> ItemsAndCoins = Ids("laserunicorn", "mechanicalfish", "vampire");
    private static readonly HashSet<string> ItemBundles = Ids("direderez", "dldemonking", "mightymarine", "dlsubmarine",
        "moonguardian", "christmas", "dldemon", "armsofgod", "magmaturtle", "hellfire", "gallantflames", "dlmoonstrickle");
    private static readonly HashSet<string> TicketBundles = Ids("autumnticket", "discountautumnticket");

    private static HashSet<string> Ids(params string[] names)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names) set.Add(Prefix + n);
        return set;
    }

    /// <summary>Whether the bundle can be owned only once (its record's type is not consumable).</summary>
    public static bool IsOnceOnly(string id) => GameConfigManager.Instance?.GameShopConfig.GetPackageIAP(id) is { Type: not PackageType.Consumable };

    /// <summary>Records the bundle as owned and gives its contents; an owned once-only bundle changes nothing.</summary>
    public static GrantResult Grant(string id)
    {
        var profile = UserDataService.Instance!;
        if (IsOnceOnly(id) && profile.CheckPackagePurchared(id))
        {
            Debug.Log("Bundle " + id + " is owned already; nothing granted.");
            return GrantResult.AlreadyOwned;
        }
        using (profile.HoldSaves())
        {
            profile.AddPackagePurchared(id);
            Apply(profile, id);
        }
        return GrantResult.Granted;
    }

    private static void Apply(UserDataService profile, string id)
    {
        var d = profile.userData!;
        if (id == NoAds)
        {
            profile.NoAdsActive();
            profile.Save(true);
            AdsManager.Existing?.HideBannerAds();
            CatalogueItems(profile, id);
            AnalyticService.Instance?.RemoveAdsDay();
        }
        else if (StarterBundles.Contains(id))
        {
            CatalogueItems(profile, id);
            StarterFlags(d, id);
            Coins(profile, id);
        }
        else if (id is Ultra or DiscountUltra)
        {
            AllItems(profile);
            if (id == Ultra) d.isBuyUltraPackSuccess = true;
            profile.Save(true);
        }
        else if (CoinBundles.Contains(id)) Coins(profile, id);
        else if (ItemsAndCoins.Contains(id))
        {
            CatalogueItems(profile, id);
            Coins(profile, id);
        }
        else if (ItemBundles.Contains(id))
        {
            CatalogueItems(profile, id);
            profile.Save(true);
        }
        else if (TicketBundles.Contains(id))
        {
            d.IsBuyAutumnTicketSuccess = true;
            profile.Save(true);
        }
        // the instant unlock's bundle only records the take; its item is given by the offer itself
        else if (id == InstantItem) profile.SetDirty();
        else Debug.LogError("Need to define product ID " + id);
    }

    private static void StarterFlags(UserData d, string id)
    {
        switch (id[Prefix.Length..])
        {
            case "newbie": d.isBuyNewBiePackSuccess = true; d.isActiveNewbiePack = false; break;
            case "discountnewbie": d.isBuyDisCountNewBiePackSuccess = true; d.isActiveDiscountNewbiePack = false; break;
            case "super1": d.isBuySuperPack1Success = true; d.isActiveSuperPack1 = false; break;
            case "super2": d.isBuySuperPack2Success = true; d.isActiveSuperPack2 = false; break;
        }
    }

    private static void Coins(UserDataService profile, string id)
    {
        int coins = GameConfigManager.Instance?.GameShopConfig.GetPackageIAP(id)?.AddCoin ?? 0;
        profile.PlusCoinBalance(coins);
        profile.Save(true);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
    }

    // Items are given whole: a video item counts as owned at once, whatever the remote video switch says.
    private static void CatalogueItems(UserDataService profile, string id)
    {
        var record = GameConfigManager.Instance?.GameShopConfig.GetPackageIAP(id);
        if (record is null)
        {
            Debug.LogError("Package " + id + " has no UnlockData");
            return;
        }
        foreach (var fish in record.ListFishIDItem) profile.UnlockFish(fish, true);
        foreach (var blade in record.ListBladeIDItem) profile.UnlockBlade(blade, true);
        foreach (var trail in record.ListTrailIDItem) profile.UnlockTrail(trail, true);
        if (record.isUnlockNoAds && id != NoAds)
        {
            profile.NoAdsActive();
            profile.UnlockFish(NoAdsBonusFish, true);
        }
    }

    // Every catalogue item: passed, and owned when its event is active (video items always, under the
    // multi-video switch); the items of an inactive event stay locked and are named in the log.
    private static void AllItems(UserDataService profile)
    {
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var events = ProgressionMapEventManager.Existing;
        bool byVideos = GameService.RemoteConfig.AB_MultibleVideoUnlockAD;
        foreach (var fish in catalogue.FishDatas)
        {
            profile.PassProgressFish(fish.Id);
            var shop = fish.ShopData;
            if (byVideos && shop is { UnlockType: FishUnlockType.VideoReward }) profile.UnlockFish(fish.Id, true);
            else if (IsActive(events, shop?.MapEvent ?? MapEvent.Default, fish.Id)) profile.UnlockFish(fish.Id, true);
        }
        foreach (var blade in catalogue.BladeDatas)
        {
            profile.PassProgressBlade(blade.Id);
            var shop = blade.ShopData;
            if (byVideos && shop is { UnlockType: BladeUnlockType.VideoReward }) profile.UnlockBlade(blade.Id, true);
            else if (IsActive(events, shop?.MapEvent ?? MapEvent.Default, blade.Id)) profile.UnlockBlade(blade.Id, true);
        }
        foreach (var trail in catalogue.TrailDatas)
        {
            profile.PassProgressTrail(trail.Id);
            var shop = trail.ShopData;
            if (byVideos && shop is { UnlockType: TrailUnlockType.VideoReward }) profile.UnlockTrail(trail.Id, true);
            else if (IsActive(events, shop?.MapEvent ?? MapEvent.Default, trail.Id)) profile.UnlockTrail(trail.Id, true);
        }
        profile.NoAdsActive();
    }

    private static bool IsActive(ProgressionMapEventManager? events, MapEvent mapEvent, string id)
    {
        if (mapEvent == MapEvent.Default || events?.isMapActive(mapEvent) == true) return true;
        Debug.Log("Can't Unlock," + id + " was hidden");
        return false;
    }
}
