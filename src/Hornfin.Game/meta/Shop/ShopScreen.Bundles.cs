/*
 * Decides which bundles the shop's bundle tab offers and, once a bundle is taken, swaps that tab
 * for a view of its contents. InitIAPItem runs from Init each time the shop is shown: it filters
 * the tile ids through IsBundleOffered, then switches and sizes the tiles to match. The decision
 * draws on the profile, the shop catalogue, the remote list of active bundles and the offer
 * windows. OnUnlockPackageID is subscribed to the message bus between Show and Hide, and rebuilds
 * the cards under ItemParent from the bundle's record. The next Init puts the bundle list back.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

// The bundle tab: which bundles are offered, and the view of a taken bundle's contents.
public partial class ShopScreen
{
    /// <summary>
    /// These ids are compared exactly with the remote active list and used to look up both the
    /// catalogue record and ownership, so the same spelling has to hold in all three.
    /// </summary>
    public const string Ultra = "com.Brinnel.ultra", DiscountUltra = "com.Brinnel.discountultra";
    public const string NoAds = "com.Brinnel.noads", Offer1000Gold = "com.Brinnel.offer1000gold";
    public const string Newbie = "com.Brinnel.newbie", DiscountNewbie = "com.Brinnel.discountnewbie";
    public const string Super1 = "com.Brinnel.super1", Super2 = "com.Brinnel.super2";
    public const string AutumnTicket = "com.Brinnel.autumnticket", DiscountAutumnTicket = "com.Brinnel.discountautumnticket";
    public const string MagmaTurtle = "com.Brinnel.magmaturtle", Direderez = "com.Brinnel.direderez";
    public const string GoldBuyTitle = "ID_GUI_SHOP_GOLD_BUY_TITLE", PackUnlockTitle = "ID_GUI_SHOP_PACK_UNLOCK_TITLE";

    /// <summary>The bundle ids of the store front's tiles, in tile order.</summary>
    public List<string> BundleTiles = new();
    /// <summary>The store front's tiles, in tile order; each is shown while its bundle is offered.</summary>
    public List<GUI_IAPItem> listIAPItem = new();
    public RectTransform? bundleContent;
    public ScrollViewIAPController? scrollViewIAPController;
    /// <summary>The bundles the last decision offered, in tile order.</summary>
    public readonly List<string> OfferedBundleIds = new();

    /// <summary>Decides every bundle tile; with none offered the tab shows <see cref="OutOfPack"/>.</summary>
    public void InitIAPItem()
    {
        // A copy, so edits to this list leave the remote config alone; IsBundleOffered reads the
        // remote list itself.
        listIAPActive = new List<string>(GameService.RemoteConfig.ListIAPActive ?? new List<string>());
        OfferedBundles(BundleTiles, OfferedBundleIds);
        int shown = 0;
        foreach (var tile in listIAPItem)
        {
            // A tile appears only if its id is also in BundleTiles, since OfferedBundleIds is
            // filtered from that list.
            bool on = OfferedBundleIds.Contains(tile.PackageIAP);
            tile.gameObject.SetActive(on);
            if (!on) continue;
            tile.Init(this);
            shown++;
        }
        // Tile widths plus the gaps between them plus padding at both ends. With tiles 300 wide,
        // spacing 20 and padding 10, three shown tiles give 3 * 320 - 20 + 20 = 960.
        if (bundleContent is not null)
            bundleContent.sizeDelta = new Vector2(shown * (BundleScreens.TileSize.X + ShopScreens.BundleSpacing) - ShopScreens.BundleSpacing + 2 * ShopScreens.BundlePadding, 0);
        scrollViewIAPController?.Init();
        bool ultra = OwnsUltra();
        Debug.Log(ultra ? "Shop bundles: ultra owned" : "Shop bundles: no ultra");
        Shown(OutOfPack, OfferedBundleIds.Count == 0);
        if (listToggle.Count > TabBundles)
        {
            // Without a loaded profile the tab button stays hidden. The same flag keeps unowned
            // bundle-only items out of the item grids.
            bool open = Profile?.userData?.IsUnlockIAP ?? false;
            Shown(listToggle[TabBundles].gameObject, open);
        }
    }

    public void RefreshIAP() => InitIAPItem();

    private static bool Owns(string id) => Profile?.CheckPackagePurchared(id) ?? false;
    private static bool OwnsUltra() => Owns(Ultra) || Owns(DiscountUltra);

    /// <summary>The offered bundles among <paramref name="ids"/>, in their order.</summary>
    public void OfferedBundles(IReadOnlyList<string> ids, List<string> into)
    {
        // Cleared before reading, so the two arguments must be different lists: passing one list
        // for both would leave it empty.
        into.Clear();
        foreach (var id in ids) if (IsBundleOffered(id)) into.Add(id);
    }

    /// <summary>Whether a bundle is offered now: on sale remotely, not a one-time bundle already owned, and its own rule.</summary>
    public bool IsBundleOffered(string id)
    {
        var user = Profile?.userData;
        var record = GameConfigManager.Instance?.GameShopConfig.GetPackageIAP(id);
        if (user is null || record is null) return false;
        var active = GameService.RemoteConfig.ListIAPActive;
        // A missing remote list offers nothing at all.
        if (active is null || !active.Contains(id))
        {
            Debug.Log("Call Disable this item: " + id);
            return false;
        }
        // Consumables can be bought again, so owning one does not withdraw it.
        bool consumable = record.Type == PackageType.Consumable;
        if (!consumable && Owns(id)) return false;
        // With either ultra owned, the per-bundle rules below are never reached: a Normal bundle
        // stays only if consumable, an Xmas one only while the event flag is set.
        if (OwnsUltra())
        {
            // the one-day coin offer keeps its window here too: once over it is gone, not shown at zero
            if (record.Event == PackageEvent.Normal) return consumable && (id != Offer1000Gold || CoinOfferRunning());
            return record.Event == PackageEvent.Xmas && AcctiveXmasEvent;
        }
        if (record.Event == PackageEvent.Hiden) return false;
        // The newbie packs exclude each other, and either one opens Super1, which in turn opens
        // Super2. The discount flag picks which ultra is offered, so both never show together. Ids
        // without a rule are offered.
        return id switch
        {
            NoAds => !user.IsNoAds,
            Offer1000Gold => GameService.RemoteConfig.IsReviewing || CoinOfferRunning(),
            Newbie => user.isActiveNewbiePack && !Owns(DiscountNewbie),
            DiscountNewbie => user.isActiveDiscountNewbiePack && !Owns(Newbie),
            Super1 => Owns(Newbie) || Owns(DiscountNewbie),
            Super2 => Owns(Super1),
            Ultra => !Owns(DiscountUltra) && !user.isActiveDiscountUltraPack,
            DiscountUltra => user.isActiveDiscountUltraPack,
            AutumnTicket => !Owns(DiscountAutumnTicket),
            _ => true,
        };
    }

    private static bool CoinOfferRunning() => OfferWindows.IsActive(Offer1000Gold) && OfferWindows.TimeLeft(Offer1000Gold) > 0;

    /// <summary>A bundle was taken while the shop is shown: its contents replace the bundle list.</summary>
    public void OnUnlockPackageID(Message message)
    {
        if (message.data is not string id) return;
        Shown(UnlockPackageScreen, true);
        Shown(ButtonCloseUnlockPackge, true);
        Shown(scrollViewIAP, false);
        // Goes from the last child down, so removing one does not shift the indexes still to
        // visit.
        if (ItemParent is not null)
            for (int i = ItemParent.childCount - 1; i >= 0; i--) Object.DestroyImmediate(ItemParent.GetChild(i).gameObject);
        var record = GameConfigManager.Instance?.GameShopConfig.GetPackageIAP(id);
        // An id without a record stops here, with the view already switched and the old cards
        // gone.
        if (record is null || ItemParent is null) return;
        if (record.AddCoin > 0 && BagCoinPrefab is not null)
            BagCoinPrefab.Instantiate(ItemParent).GetComponent<GUI_BagCoinItem>()?.Init("gold", record.AddCoin, 0, null);
        // The id pattern groups before the &&, so the popup check applies to all four ids.
        if (id is Newbie or DiscountNewbie or MagmaTurtle or Direderez && Gui is { } gui && gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler))
            gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, Array.Empty<object>());
        bool ultra = id is Ultra or DiscountUltra;
        if (ultra && UltralPackPrefab is not null)
            UltralPackPrefab.Instantiate(ItemParent).GetComponent<GUI_UltralPackItem>()?.Init(id, 0, null);
        if (id == AutumnTicket && AutumnTicketPrefab?.Instantiate(ItemParent).GetComponent<GUI_AutumnTicketItem>() is { } ticket)
        {
            ticket.shopScreen = this;
            ticket.Init(id, 0, null);
        }
        // The record came through Instance, so it cannot be null here.
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        foreach (var fishId in record.ListFishIDItem)
        {
            if (FishPrefab is null || catalogue.GetFishShopById(fishId) is not { } fish) continue;
            // The catalogue position, which SelectedFish stores in the profile when the card calls
            // it. A legendary fish falls back to the plain card if no legend template is set.
            int index = catalogue.GetFishIndexById(fishId);
            (fish.ShopData?.Rate == ItemRate.Legend && FishLegendPrefab is { } legend ? legend : FishPrefab).Instantiate(ItemParent).GetComponent<GUI_FishItem>()?.Init(fishId, fish.ShopData, index, SelectedFish);
        }
        foreach (var bladeId in record.ListBladeIDItem)
        {
            if (BladePrefab is null || catalogue.GetBladeShopById(bladeId) is not { } blade) continue;
            int index = catalogue.GetBladeIndexById(bladeId);
            (blade.ShopData?.Rate == ItemRate.Legend && BladeLegendPrefab is { } legend ? legend : BladePrefab).Instantiate(ItemParent).GetComponent<GUI_BladeItem>()?.Init(bladeId, blade.ShopData, index, SelectedBlade);
        }
        foreach (var trailId in record.ListTrailIDItem)
        {
            if (TrailPrefab is null || catalogue.GetTrailShopById(trailId) is not { } trail) continue;
            int index = catalogue.GetTrailIndexById(trailId);
            TrailPrefab.Instantiate(ItemParent).GetComponent<GUI_TrailItem>()?.Init(trailId, trail.ShopData, index, SelectedTrail);
        }
        // Must follow the Shown call above that turns the close button on, or an ultra would keep
        // it.
        if (ultra)
        {
            Shown(UnlockIAPTitleText?.gameObject, false);
            Shown(ButtonCloseUnlockPackge, false);
        }
        if (UnlockIAPTitleText?.GetComponent<LocalizedTextEvent>() is { } title)
        {
            // Coins with no fish or blades get the gold title; 1000 coins plus one fish get the
            // pack title.
            bool coinsOnly = record.AddCoin > 0 && record.ListFishIDItem.Count == 0 && record.ListBladeIDItem.Count == 0;
            title.SetEntry(coinsOnly ? GoldBuyTitle : PackUnlockTitle);
        }
    }
}
