/*
 * Builds the object trees of the bundle offers in code and registers them with the GUI manager.
 * AddTo is the entry point: it stores a holder at each popup's GUIName index, and each holder gets
 * a Template carrying a Build function. A Build function makes the window, adds the popup
 * component to the canvas object, then fills in the component's fields and button listeners, so
 * the popup classes find their parts wired. ShopTile and the popups share the same helpers for
 * name, contents, countdown and "Get" button, and these read the parent's sizeDelta, so a parent
 * must be sized first. InstantUnlockWidget builds the end screen's widget separately.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The store front's screens built in code: the bundle tile (the shop's and the popups'), the eight bundle
/// popups, the ad-free pack, confirm and bonus popups; their holders go to their indices.
/// </summary>
public static class BundleScreens
{
    /// <summary>
    /// Canvas orders handed to UIBuild.Canvas. The ad-free path climbs through them: pack popup 35,
    /// confirm 36, bonus 37. The coin offer reuses ConfirmOrder, and the coin tutorial has its own
    /// lower value, 33.
    /// </summary>
    public const int PopupOrder = 35, ConfirmOrder = 36, BonusOrder = 37;
    public const string GetKey = "ID_GUI_BUNDLE_GET", TryKey = "ID_GUI_BUNDLE_TRY";
    public const string NoAdsConfirmKey = "ID_GUI_BUNDLE_NOADS_CONFIRM", NoAdsValueKey = "ID_GUI_BUNDLE_NOADS_VALUE";
    public const string NoAdsBonusKey = "ID_GUI_BUNDLE_NOADS_BONUS", EquipKey = "ID_GUI_BUNDLE_EQUIP";
    public const int CoinOfferingOrder = 33;
    /// <summary>
    /// Must stay one of BundleGrant's coin bundles: an id found in none of its sets is recorded as
    /// purchased but gives nothing except a logged error.
    /// </summary>
    public const string CoinOfferBundle = "com.Brinnel.1000gold";
    public const string CoinOfferTitleKey = "ID_GUI_COINOFFER_TITLE", CoinOfferDescKey = "ID_GUI_COINOFFER_DESC";
    public const string CoinOfferingEndKey = "ID_GUI_COINOFFERING_ENDGAME", CoinOfferingShopKey = "ID_GUI_COINOFFERING_SHOP", CoinOfferingGoKey = "ID_GUI_COINOFFERING_GO";
    /// <summary>
    /// These must be compile-time constants because FishTrials matches on them in patterns. A third
    /// trial fish needs its own case there too: IsUsed answers true for an unknown fish, and
    /// Placement and MarkUsed treat whatever is not the magma turtle as the direderez.
    /// </summary>
    public const string MagmaTrialFish = "magmaturtle", DirederezTrialFish = "direderez";
    public static readonly Vector2 TileSize = new(760, 1320);

    public static readonly Color GetColor = new(0.2f, 0.72f, 0.35f);
    private static readonly Color CoinCard = new(0.55f, 0.38f, 0.08f, 0.96f), StarterCard = new(0.1f, 0.42f, 0.32f, 0.96f);
    private static readonly Color PremiumCard = new(0.38f, 0.16f, 0.52f, 0.96f), ItemCard = new(0.1f, 0.26f, 0.5f, 0.96f);

    /// <summary>The bundle name's table entry: "ID_GUI_BUNDLE_" and the id's last part in capitals.</summary>
    public static string NameKey(string bundleId) => "ID_GUI_BUNDLE_" + bundleId[(bundleId.LastIndexOf('.') + 1)..].ToUpperInvariant();

    /// <summary>
    /// The list is first padded with nulls up to GUIName.Count, because assigning to an index past
    /// the end of a list throws. Popups with one bundle tile and a close button go through Put; the
    /// others have their own Build function because their layout or their fields differ.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        Put<IAPNewBiePackPopupHandler, IAPNewBiePackPopup>(manager, GUIName.GUI_IAPNewBiePackPopupHandler, ShopScreen.Newbie, t => t.OnClickBuyNewBiePack);
        Put<IAPDiscountNewBiePackPopupHandler, IAPDiscountNewBiePackPopup>(manager, GUIName.GUI_IAPDiscountNewBiePackPopupHandler, ShopScreen.DiscountNewbie, t => t.OnClickBuyDiscountNewBiePack);
        Put<IAPUltraPackPopupHandler, IAPUltraPackPopup>(manager, GUIName.GUI_IAPUltraPackPopupHandler, ShopScreen.Ultra, t => t.OnClickBuyUltraPack);
        Put<IAPDiscountUltraPackPopupHandler, IAPDiscountUltraPackPopup>(manager, GUIName.GUI_IAPDiscountUltraPackPopupHandler, ShopScreen.DiscountUltra, t => t.OnClickBuyDiscountUltraPack);
        Put<IAPArmOfGodPackPopupHandler, IAPArmOfGodPackPopup>(manager, GUIName.GUI_IAPArmOfGodPackPopupHandler, BundlePopups.ArmsOfGod, t => t.OnClickBuyArmOfGodPack);
        // The extra argument makes this a trial popup: BuildBundlePopup adds a "Try" button when a
        // fish id is given.
        Put<IAPMagmaTurtlePackPopupHandler, IAPMagmaTurtlePackPopup>(manager, GUIName.GUI_IAPMagmaTurtlePackPopupHandler, ShopScreen.MagmaTurtle, t => t.OnClickBuyMagmaTurtlePack, MagmaTrialFish);
        Put<IAPDirederezPackPopupHandler, IAPDirederezPackPopup>(manager, GUIName.GUI_IAPDirederezPackPopupHandler, ShopScreen.Direderez, t => t.OnClickBuyDirederezPack, DirederezTrialFish);
        Put<IAPNoAdsPackPopupHandler, IAPNoAdsPackPopup>(manager, GUIName.GUI_IAPNoAdsPackPopupHandler, ShopScreen.NoAds, t => t.OnClickBuyNoAdsPack);
        // Registered apart from Put because this popup holds two bundle panels, each with its own
        // tile, and swaps between them.
        manager.listHandler[GUIName.GUI_IAPSuperPackPopupHandler] = SettingScreens.Popup<IAPSuperPackPopupHandler>(manager, "IAPSuperPackPopup",
            new Template<IAPSuperPackPopup>("IAPSuperPackPopup", BuildSuper));
        manager.listHandler[GUIName.GUI_IAPNoAdsConfirmHandler] = SettingScreens.Popup<IAPNoAdsConfirmHandler>(manager, "IAPNoAdsConfirmPopup",
            new Template<IAPNoAdsConfirmPopup>("IAPNoAdsConfirmPopup", BuildConfirm));
        manager.listHandler[GUIName.GUI_IAPNoAdsBonusHandler] = SettingScreens.Popup<IAPNoAdsBonusHandler>(manager, "IAPNoAdsBonusPopup",
            new Template<IAPNoAdsBonusPopup>("IAPNoAdsBonusPopup", BuildBonus));
        manager.listHandler[GUIName.GUI_IAPCoinOfferHandler] = SettingScreens.Popup<IAPCoinOfferHandler>(manager, "IAPCoinOffer",
            new Template<IAPCoinOffer>("IAPCoinOffer", BuildCoinOffer));
        manager.listHandler[GUIName.GUI_CoinOfferingHandler] = ScreenTemplates.Holder<CoinOfferingHandler>(manager.gameObject, "CoinOffering",
            new Template<CoinOffering>("CoinOffering", BuildCoinOffering), GUIHideAction.Disable);
        TryAndOfferScreens.AddTo(manager);
    }

    /// <summary>
    /// The popup's type name serves as the name of the holder, the template and the canvas. The
    /// handler is passed as a function from tile to action because the tile does not exist yet
    /// here; BundlePanel makes it during the build and then asks for the handler bound to that
    /// tile.
    /// </summary>
    private static void Put<THandler, TPopup>(GUIManagerBase manager, int index, string bundleId, Func<GUI_IAPItem, Action> take, string? trialFish = null)
        where THandler : GUIHandlerBase, new() where TPopup : GUIBase, new()
    {
        var name = typeof(TPopup).Name;
        manager.listHandler[index] = SettingScreens.Popup<THandler>(manager, name,
            new Template<TPopup>(name, () => BuildBundlePopup<TPopup>(name, bundleId, take, trialFish)));
    }

    // ---- the shop's tile ----

    /// <summary>A shop card for one bundle: name, contents, countdown and the "Get" button (the no-ads card leads to its confirm popup).</summary>
    public static GUI_IAPItem ShopTile(Transform parent, string bundleId)
    {
        bool noAds = bundleId == ShopScreen.NoAds;
        var card = UIBuild.Panel("Bundle_" + bundleId, parent, CardColor(bundleId), 48f, shadow: true);
        var crt = (RectTransform)card.transform;
        // Set before the children are made: Name and Countdown take their width from the parent's
        // sizeDelta, here 760 - 60 = 700.
        crt.sizeDelta = TileSize;
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.9f, 0.55f, 0.45f);
        var tile = noAds ? card.gameObject.AddComponent<GUI_IAPNoAdsItem>() : card.gameObject.AddComponent<GUI_IAPItem>();
        tile.productId = bundleId;
        // The band shares its position with the countdown placed below, and is created first so
        // that the countdown draws on top of it.
        tile.imgTile = Frame(crt, new Vector2(0, 290), new Vector2(620, 100));
        Name(crt, bundleId, new Vector2(0, -95), 64);
        Contents(crt, bundleId, new Vector2(0, 90), 680);
        tile.Timeout = Countdown(crt, new Vector2(0, 290));
        var get = GetButton(crt, new Vector2(0, 120), new Vector2(440, 150));
        // The cast holds because the same noAds flag chose the component type above. The ad-free
        // test comes first, then coin ids such as "com.Brinnel.1000gold" go to OnClickBuyGold, and
        // the remaining bundles go to OnClickBuy.
        get.onClick.AddListener(noAds ? ((GUI_IAPNoAdsItem)tile).OnClickNoAds : IsCoins(bundleId) ? tile.OnClickBuyGold : tile.OnClickBuy);
        tile.btnInteractBuy = get;
        return tile;
    }

    /// <summary>
    /// Goes by the id's ending, case-sensitive, so "1000gold" and "offer1000gold" both match while
    /// "armsofgod" does not. A new coin bundle has to end in "gold" to get the coin colour and the
    /// coin handler.
    /// </summary>
    private static bool IsCoins(string id) => id.EndsWith("gold", StringComparison.Ordinal);

    /// <summary>
    /// Colours both the shop cards and the popup windows. Coin ids are caught by their ending, so
    /// they need no entry here; an id that is not listed, such as the direderez or the arms of god
    /// bundle, falls through to the item colour.
    /// </summary>
    private static Color CardColor(string id) => id switch
    {
        _ when IsCoins(id) => CoinCard,
        ShopScreen.Newbie or ShopScreen.DiscountNewbie or ShopScreen.Super1 or ShopScreen.Super2 => StarterCard,
        ShopScreen.Ultra or ShopScreen.DiscountUltra or ShopScreen.NoAds => PremiumCard,
        _ => ItemCard,
    };

    /// <summary>
    /// The offset counts from the top edge, so a negative Y moves the label down. The width is the
    /// parent's sizeDelta.X less 60, which needs a parent with an explicit size: a popup 1700 wide
    /// gives 1640, while a stretched parent with a zero sizeDelta would give -60.
    /// </summary>
    private static void Name(RectTransform parent, string bundleId, Vector2 fromTop, float size)
    {
        var name = UIBuild.Label("BundleName", parent, "", size, TextAnchor.MiddleCenter, bold: true);
        name.color = new Color(1f, 0.9f, 0.5f);
        name.outlineWidth = 4;
        name.outlineColor = new Color(0.2f, 0.1f, 0, 0.9f);
        ((RectTransform)name.transform).Place(new Vector2(0.5f, 1f), fromTop, new Vector2(parent.sizeDelta.X - 60, 120));
        // The label is created empty; its text comes from the table entry, for example
        // ID_GUI_BUNDLE_NEWBIE for the id ending in ".newbie".
        name.Localize(NameKey(bundleId));
    }

    /// <summary>The bundle's contents as a row of item tiles, scaled to fit <paramref name="width"/>.</summary>
    private static void Contents(RectTransform parent, string bundleId, Vector2 position, float width)
    {
        // The record is missing when there is no config instance or the shop config does not know
        // the bundle. The row is then sized for one item.
        var record = GameConfigManager.IsInstanceValid() ? GameConfigManager.Instance!.GameShopConfig.GetPackageIAP(bundleId) : null;
        // Coins take one slot whatever the amount, and the ad-free unlock takes one more. Two
        // fish, one blade and 500 coins make 4.
        int count = record is null ? 1 : record.ListFishIDItem.Count + record.ListBladeIDItem.Count + record.ListTrailIDItem.Count
            + (record.AddCoin > 0 ? 1 : 0) + (record.isUnlockNoAds ? 1 : 0);
        // Each item counts 250 plus a 30 gap, less the gap after the last one: 3 items give 3 *
        // 280 - 30 = 810. The lower bound of 1 matters for a record with no contents, where the
        // width would otherwise be -30 and the scale negative.
        float rowWidth = Math.Max(1, count) * 280 - 30;
        // Shrinks a long row to fit and caps the growth of a short one. On a shop card with 680 to
        // fill, 3 items give 680 / 810, about 0.84, while a single item would give 2.72 and is
        // held at 1.4.
        float scale = Math.Min(1.4f, width / rowWidth);
        var row = UIBuild.Node("Contents", parent).Place(new Vector2(0.5f, 0.5f), position, new Vector2(rowWidth, 340));
        row.localScale = new Vector3(scale, scale, 1);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Must equal the 30 used in rowWidth above, or the row no longer matches the width it was
        // scaled for.
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // No item tiles are made here: the component receives the package id and the row to work
        // with. The row's width and scale are worked out once, from the record as it stands during
        // the build.
        var content = row.gameObject.AddComponent<BundleContent>();
        content.PackageId = bundleId;
        content.Row = row;
    }

    /// <summary>The tile's inner frame: the band the countdown sits on, sized by the tile for its bundle.</summary>
    private static Image Frame(RectTransform parent, Vector2 fromBottom, Vector2 size)
    {
        var band = UIBuild.Panel("Frame", parent, new Color(0.02f, 0.06f, 0.14f, 0.45f), 40f);
        // Decoration only, so it is kept out of hit testing.
        band.raycastTarget = false;
        ((RectTransform)band.transform).Place(new Vector2(0.5f, 0f), fromBottom, size);
        return band;
    }

    private static Text Countdown(RectTransform parent, Vector2 fromBottom)
    {
        var label = UIBuild.Label("Timeout", parent, "", 46, TextAnchor.MiddleCenter, bold: true);
        label.color = new Color(1f, 0.75f, 0.4f);
        ((RectTransform)label.transform).Place(new Vector2(0.5f, 0f), fromBottom, new Vector2(parent.sizeDelta.X - 60, 80));
        // The label carries both a plain Text, which the callers store as the tile's Timeout, and
        // a LocalizedTextEvent that needs its text field pointed at that label.
        var e = label.gameObject.AddComponent<LocalizedTextEvent>();
        e.text = label;
        // Starts hidden, and nothing in this class shows it again; a bundle without a running
        // countdown leaves just the empty band.
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// Returns the button without a listener; the caller attaches its own. The label is "Get"
    /// unless the caller localizes it again, as the bonus popup does for its equip button.
    /// </summary>
    private static Button GetButton(RectTransform parent, Vector2 fromBottom, Vector2 size)
    {
        var get = UIBuild.Button("BtnGet", parent, "", GetColor, 64);
        ((RectTransform)get.transform).Place(new Vector2(0.5f, 0f), fromBottom, size);
        ((Image)get.targetGraphic!).cornerRadius = 50;
        get.LocalizeLabel(GetKey);
        get.gameObject.AddComponent<EffectButtonCtrl2>();
        return get;
    }

    // ---- the popups ----

    internal static (Canvas canvas, RectTransform panel) Window(string name, int order, Vector2 size, Color color)
    {
        // Returns the canvas, whose object carries the popup component, and the panel, which
        // parents the visible parts. The dimming layer is created before the panel so that it lies
        // behind it and covers the rest of the screen.
        var canvas = UIBuild.Canvas(name, order);
        var dim = UIBuild.Panel("Dim", canvas.transform, new Color(0, 0.03f, 0.08f, 0.72f));
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, color, 48f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.85f, 0.4f, 0.6f);
        panel.gameObject.GetComponent<Outline>()!.width = 5;
        return (canvas, prt);
    }

    internal static void CloseButton(RectTransform panel, Action onClick)
    {
        // Anchored to the panel's top right corner and pulled 30 inwards on both axes. The radius
        // of 55 is half of the 110 side, which makes the button round.
        var close = UIBuild.Button("CloseButton", panel, "X", new Color(0.85f, 0.25f, 0.25f), 52);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(110, 110));
        ((Image)close.targetGraphic!).cornerRadius = 55;
        close.onClick.AddListener(onClick);
    }

    /// <summary>A bundle's panel with its own tile: name, contents, countdown and "Get".</summary>
    private static GUI_IAPItem BundlePanel(GameObject host, RectTransform panel, string bundleId, Func<GUI_IAPItem, Action> take, out Button get)
    {
        // The host matters: BundlePopup.OnShow looks for the tile with GetComponent on the popup's
        // own object, so a popup that sets InitsTileWithShop must pass its canvas object here. The
        // super popup does not set it and passes a separate holder for each of its two tiles.
        var tile = host.AddComponent<GUI_IAPItem>();
        tile.productId = bundleId;
        tile.imgTile = Frame(panel, new Vector2(0, 300), new Vector2(900, 120));
        Name(panel, bundleId, new Vector2(0, -110), 88);
        Contents(panel, bundleId, new Vector2(0, 40), 1500);
        tile.Timeout = Countdown(panel, new Vector2(0, 300));
        get = GetButton(panel, new Vector2(0, 140), new Vector2(520, 160));
        // Calls take at once to get the handler bound to this tile; the handler itself runs on a
        // click.
        get.onClick.AddListener(take(tile));
        tile.btnInteractBuy = get;
        return tile;
    }

    /// <summary>
    /// Serves the popups registered through Put. The popup component and its tile end up side by
    /// side on the canvas object, which is how the popup finds its tile when shown.
    /// </summary>
    private static GameObject BuildBundlePopup<TPopup>(string name, string bundleId, Func<GUI_IAPItem, Action> take, string? trialFish) where TPopup : GUIBase, new()
    {
        var (canvas, panel) = Window(name, PopupOrder, new Vector2(1700, 1250), CardColor(bundleId));
        var screen = canvas.gameObject.AddComponent<TPopup>();
        BundlePanel(canvas.gameObject, panel, bundleId, take, out var get);
        // OnCloseClicked is declared on BundlePopup<TData>, and TData differs per popup, so there
        // is no common type to call it through: TPopup is only known to be a GUIBase. A new popup
        // passed to Put needs an arm here, or its build throws.
        var close = (Action)(screen switch
        {
            IAPNewBiePackPopup p => p.OnCloseClicked,
            IAPDiscountNewBiePackPopup p => p.OnCloseClicked,
            IAPUltraPackPopup p => p.OnCloseClicked,
            IAPDiscountUltraPackPopup p => p.OnCloseClicked,
            IAPArmOfGodPackPopup p => p.OnCloseClicked,
            IAPMagmaTurtlePackPopup p => p.OnCloseClicked,
            IAPDirederezPackPopup p => p.OnCloseClicked,
            IAPNoAdsPackPopup p => p.OnCloseClicked,
            _ => throw new InvalidOperationException(name + " has no close"),
        });
        CloseButton(panel, close);
        if (trialFish is not null)
        {
            // the trial sits beside "Get"; once used, "Get" stands alone in the middle
            var getRt = (RectTransform)get.transform;
            // Both buttons are 520 wide and their centres end up 600 apart, which leaves a gap of
            // 80. When the trial has been used, TrialBundlePopup.OnShow hides "Try" and moves
            // "Get" to BuyAloneX.
            getRt.anchoredPosition = new Vector2(-300, getRt.anchoredPosition.Y);
            var tryButton = TryButton(panel, new Vector2(300, 140), new Vector2(520, 160));
            // Connects the trial for the popup types derived from TrialBundlePopup. Another type
            // given a trial fish needs its own case, since without one its "Try" button has no
            // listener.
            switch (screen)
            {
                case IAPMagmaTurtlePackPopup m: Trial(m, trialFish, get, tryButton); break;
                case IAPDirederezPackPopup d: Trial(d, trialFish, get, tryButton); break;
            }
        }
        return canvas.gameObject;
    }

    /// <summary>"Try" with the video mark: the trial's button, on the bundle popups and the try-and-offer popup.</summary>
    internal static Button TryButton(RectTransform panel, Vector2 fromBottom, Vector2 size)
    {
        var tryButton = UIBuild.Button("BtnTry", panel, "", new Color(0.95f, 0.55f, 0.15f), 60);
        ((RectTransform)tryButton.transform).Place(new Vector2(0.5f, 0f), fromBottom, size);
        ((Image)tryButton.targetGraphic!).cornerRadius = 50;
        tryButton.LocalizeLabel(TryKey);
        var mark = UIBuild.Panel("Video", tryButton.transform, Color.white);
        mark.spriteId = EndGameArt.Video;
        mark.raycastTarget = false;
        ((RectTransform)mark.transform).Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(90, 70));
        tryButton.gameObject.AddComponent<EffectButtonCtrl2>();
        return tryButton;
    }

    /// <summary>
    /// Generic so that one method takes both trial popups despite their different data types.
    /// FishId has to be filled in before use: FishTrials counts an empty id as already used, so the
    /// popup would hide "Try" and a press would start no video.
    /// </summary>
    private static void Trial<T>(TrialBundlePopup<T> popup, string fish, Button get, Button tryButton) where T : class
    {
        popup.FishId = fish;
        popup.BtnBuy = get.gameObject;
        popup.BtnTry = tryButton.gameObject;
        tryButton.onClick.AddListener(popup.OnClickWatchVideo);
    }

    /// <summary>
    /// Both packs are built on top of each other in the same panel. IAPSuperPackPopup.OnShow then
    /// activates the first until it is owned, and the second after that.
    /// </summary>
    private static GameObject BuildSuper()
    {
        var (canvas, panel) = Window("IAPSuperPackPopup", PopupOrder, new Vector2(1700, 1250), StarterCard);
        var screen = canvas.gameObject.AddComponent<IAPSuperPackPopup>();
        screen.SuperPack1 = SuperPanel(panel, ShopScreen.Super1);
        screen.SuperPack2 = SuperPanel(panel, ShopScreen.Super2);
        CloseButton(panel, screen.OnCloseClicked);
        return canvas.gameObject;
    }

    /// <summary>
    /// Returns the outer node, so switching it on or off takes the whole pack with it, including
    /// the tile on the inner holder.
    /// </summary>
    private static GameObject SuperPanel(RectTransform panel, string bundleId)
    {
        var node = UIBuild.Node("Pack_" + bundleId, panel);
        node.Stretch();
        node.sizeDelta = Vector2.Zero;
        // The stretched node has a zero sizeDelta, which Name and Countdown cannot use as a width.
        // This holder repeats the panel's explicit size, 1700 by 1250, so they get 1640.
        var holder = UIBuild.Node("Panel", node).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, panel.sizeDelta);
        // Both packs share one handler; the productId on each tile tells them apart.
        BundlePanel(holder.gameObject, holder, bundleId, t => t.OnClickBuySuperPack, out _);
        return node.gameObject;
    }

    /// <summary>
    /// Has no bundle tile: the popup takes the ad-free bundle itself through StoreFront.Take. Its
    /// OnClickBtnBuy ignores a second press until the popup is shown again, and hiding it opens the
    /// bonus popup if the bundle is owned by then.
    /// </summary>
    private static GameObject BuildConfirm()
    {
        var (canvas, panel) = Window("IAPNoAdsConfirmPopup", ConfirmOrder, new Vector2(1500, 1000), PremiumCard);
        var screen = canvas.gameObject.AddComponent<IAPNoAdsConfirmPopup>();
        Name(panel, ShopScreen.NoAds, new Vector2(0, -110), 88);
        var desc = UIBuild.Label("Description", panel, "", 56, TextAnchor.MiddleCenter);
        ((RectTransform)desc.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1300, 220));
        desc.Localize(NoAdsConfirmKey);
        screen.txtDescripition = desc;
        var value = UIBuild.Label("Value", panel, "", 52, TextAnchor.MiddleCenter, bold: true);
        value.color = new Color(1f, 0.85f, 0.45f);
        ((RectTransform)value.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(1300, 120));
        value.Localize(NoAdsValueKey);
        screen.txtValue = value;
        var get = GetButton(panel, new Vector2(0, 140), new Vector2(520, 160));
        get.onClick.AddListener(screen.OnClickBtnBuy);
        screen.btnBuy = get.gameObject;
        CloseButton(panel, screen.OnClickClose);
        return canvas.gameObject;
    }

    private static GameObject BuildBonus()
    {
        var (canvas, panel) = Window("IAPNoAdsBonusPopup", BonusOrder, new Vector2(1400, 1150), PremiumCard);
        var screen = canvas.gameObject.AddComponent<IAPNoAdsBonusPopup>();
        var title = UIBuild.Label("Title", panel, "", 76, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.9f, 0.5f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1200, 130));
        title.Localize(NoAdsBonusKey);
        // Created before the fish at the same position, so the rays lie behind it.
        var rays = UIBuild.Panel("Rays", panel, Color.white);
        rays.spriteId = SettingsArt.Rays;
        rays.raycastTarget = false;
        ((RectTransform)rays.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(700, 700));
        var fish = UIBuild.Panel("FishBonus", panel, Color.white);
        fish.raycastTarget = false;
        ((RectTransform)fish.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 460));
        // Left without a sprite here; IAPNoAdsBonusPopup.Show fills it with the first fish in the
        // ad-free bundle's record.
        screen.imgFishBonus = fish;
        var equip = GetButton(panel, new Vector2(0, 130), new Vector2(520, 160));
        // Replaces the "Get" text that GetButton has just set.
        equip.LocalizeLabel(EquipKey);
        equip.onClick.AddListener(screen.OnClickEquip);
        CloseButton(panel, screen.OnClickClose);
        return canvas.gameObject;
    }

    /// <summary>
    /// Puts the product id and the buy button on the popup component itself, where the bundle
    /// popups use a separate tile. There is no frame or countdown, and the title is a fixed text in
    /// place of the bundle's name.
    /// </summary>
    private static GameObject BuildCoinOffer()
    {
        var (canvas, panel) = Window("IAPCoinOffer", ConfirmOrder, new Vector2(1400, 1100), CoinCard);
        var screen = canvas.gameObject.AddComponent<IAPCoinOffer>();
        screen.productId = CoinOfferBundle;
        var title = UIBuild.Label("Title", panel, "", 84, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.9f, 0.5f);
        title.outlineWidth = 4;
        title.outlineColor = new Color(0.2f, 0.1f, 0, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1200, 130));
        title.Localize(CoinOfferTitleKey);
        var desc = UIBuild.Label("Description", panel, "", 52, TextAnchor.MiddleCenter);
        ((RectTransform)desc.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(1200, 100));
        desc.Localize(CoinOfferDescKey);
        // A record holding just coins counts as one item 250 wide; 500 / 250 is 2, so the 1.4 cap
        // applies.
        Contents(panel, CoinOfferBundle, new Vector2(0, -10), 500);
        var get = GetButton(panel, new Vector2(0, 130), new Vector2(520, 160));
        get.onClick.AddListener(screen.OnClickBuy);
        screen.btnInteractBuy = get;
        CloseButton(panel, screen.OnClickClose);
        return canvas.gameObject;
    }

    /// <summary>The coin tutorial: a guide line and a shop button over the end screen, then the lifted fish tile over the shop.</summary>
    private static GameObject BuildCoinOffering()
    {
        var canvas = UIBuild.Canvas("CoinOffering", CoinOfferingOrder);
        var screen = canvas.gameObject.AddComponent<CoinOffering>();
        var root = canvas.transform;

        // The two steps of the tutorial are full-screen layers under one canvas. This one starts
        // active and the shop layer starts hidden; the CoinOffering component holds both so that
        // it can swap them.
        var end = UIBuild.Node("EndGameUI", root).Stretch();
        var dim = UIBuild.Panel("Dim", end, new Color(0, 0.03f, 0.08f, 0.6f));
        ((RectTransform)dim.transform).Stretch();
        Guide(end, CoinOfferingEndKey, new Vector2(0, 160));
        var go = UIBuild.Button("BtnShop", end, "", new Color(0.15f, 0.6f, 0.6f), 64);
        ((RectTransform)go.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(520, 170));
        ((Image)go.targetGraphic!).cornerRadius = 50;
        go.LocalizeLabel(CoinOfferingGoKey);
        go.gameObject.AddComponent<EffectButtonCtrl2>();
        go.onClick.AddListener(screen.OnClickShop);
        screen.endgameUI = end.gameObject;

        var shop = UIBuild.Node("ShopUI", root).Stretch();
        var shopDim = UIBuild.Panel("Dim", shop, new Color(0, 0.03f, 0.08f, 0.55f));
        ((RectTransform)shopDim.transform).Stretch();
        Guide(shop, CoinOfferingShopKey, new Vector2(0, 760));
        var content = UIBuild.Node("ContentPos", shop);
        // Anchors and pivot on the middle of the left edge, together with a zero size, reduce this
        // node to a point, so the position of the tile under it is measured from there.
        content.anchorMin = new Vector2(0, 0.5f); content.anchorMax = new Vector2(0, 0.5f); content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = Vector2.Zero;
        screen.contentPos = content;
        // Made from the shop's own tile template, so the lifted tile looks like the one in the
        // shop. The template has to carry a GUI_FishItem for the next line to find one.
        var tile = ShopScreens.FishTile.Instantiate(content);
        screen.fishCanUnlock = tile.GetComponent<GUI_FishItem>();
        shop.gameObject.SetActive(false);
        screen.shopUI = shop.gameObject;
        return canvas.gameObject;
    }

    /// <summary>
    /// The position counts from the middle of the layer, with positive Y upwards: 160 puts the line
    /// just above the end screen's button, 760 moves it up clear of the shop tile.
    /// </summary>
    private static void Guide(RectTransform parent, string key, Vector2 position)
    {
        var bubble = UIBuild.Panel("Guide", parent, new Color(1f, 0.97f, 0.88f, 0.97f), 50f, shadow: true);
        ((RectTransform)bubble.transform).Place(new Vector2(0.5f, 0.5f), position, new Vector2(1500, 200));
        var text = UIBuild.Label("Text", bubble.transform, "", 60, TextAnchor.MiddleCenter, bold: true);
        text.color = new Color(0.12f, 0.22f, 0.35f);
        ((RectTransform)text.transform).Stretch();
        text.Localize(key);
    }
}

/// <summary>The instant-unlock widget built in code, one per end screen; the end screen places it and shows it.</summary>
public static class InstantUnlockWidget
{
    public const string TitleKey = "ID_GUI_INSTANT_TITLE", RollKey = "ID_GUI_INSTANT_ROLL", RareKey = "ID_GUI_INSTANT_RARE", LegendKey = "ID_GUI_INSTANT_LEGEND";
    public static readonly Vector2 Size = new(460, 920);

    /// <summary>
    /// Returns the widget switched off, with its component's fields filled in. Creation order sets
    /// the layering: the backgrounds come first, and the tooltip comes after the picture it covers.
    /// </summary>
    public static InstantUnlock Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var node = UIBuild.Node("InstantUnlock", parent).Place(anchor, position, Size);
        var widget = node.gameObject.AddComponent<InstantUnlock>();
        // The three backgrounds fill the same area and all start hidden, so one has to be switched
        // on before the widget has a backdrop.
        widget.DefaultBg = Background(node, "DefaultBg", new Color(0.08f, 0.32f, 0.42f, 0.95f));
        widget.RareBg = Background(node, "RareBg", new Color(0.2f, 0.22f, 0.6f, 0.95f));
        widget.LegendBg = Background(node, "LegendBg", new Color(0.55f, 0.36f, 0.06f, 0.96f));
        var title = UIBuild.Label("Title", node, "", 50, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.9f, 0.55f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(420, 80));
        title.Localize(TitleKey);
        widget.RareTag = Tag(node, "RareTag", RareKey, new Color(0.35f, 0.45f, 0.95f));
        widget.LegendTag = Tag(node, "LegendTag", LegendKey, new Color(0.95f, 0.6f, 0.15f));

        var image = UIBuild.Panel("ItemImage", node, Color.white);
        image.raycastTarget = false;
        ((RectTransform)image.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(360, 300));
        widget.ItemImage = image;
        var name = UIBuild.Label("ItemName", node, "", 46, TextAnchor.MiddleCenter, bold: true);
        name.outlineWidth = 3;
        name.outlineColor = new Color(0.02f, 0.08f, 0.15f, 0.9f);
        ((RectTransform)name.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(420, 80));
        // The name and the description get no table key here, unlike the title, because they
        // depend on the item on offer. The component is given its label so that the text can be
        // set later.
        widget.ItemName = name.gameObject.AddComponent<LocalizedTextEvent>();
        widget.ItemName.text = name;

        var tip = UIBuild.Button("TooltipButton", node, "?", new Color(0.2f, 0.55f, 0.85f), 48);
        ((RectTransform)tip.transform).Place(new Vector2(1f, 0.5f), new Vector2(-60, 280), new Vector2(80, 80));
        ((Image)tip.targetGraphic!).cornerRadius = 40;
        tip.onClick.AddListener(widget.OnShowToolipClicked);
        widget.TooltipButton = tip;
        // Sits at the picture's position and is larger, 420 by 320 against 360 by 300, so it hides
        // the picture while open.
        var tooltip = UIBuild.Panel("TooltipGo", node, new Color(0.02f, 0.06f, 0.12f, 0.94f), 30f, shadow: true);
        ((RectTransform)tooltip.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(420, 320));
        var desc = UIBuild.Label("ItemDesc", tooltip.transform, "", 34, TextAnchor.MiddleCenter);
        ((RectTransform)desc.transform).Stretch();
        widget.ItemDesc = desc.gameObject.AddComponent<LocalizedTextEvent>();
        widget.ItemDesc.text = desc;
        widget.TooltipGo = tooltip.gameObject;
        tooltip.gameObject.SetActive(false);

        var roll = UIBuild.Button("RollGo", node, "", new Color(0.2f, 0.5f, 0.7f), 44);
        ((RectTransform)roll.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(300, 100));
        ((Image)roll.targetGraphic!).cornerRadius = 40;
        roll.LocalizeLabel(RollKey);
        roll.onClick.AddListener(widget.OnRollClicked);
        widget.RollGo = roll.gameObject;
        var get = UIBuild.Button("BtnGet", node, "", BundleScreens.GetColor, 56);
        ((RectTransform)get.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(360, 130));
        ((Image)get.targetGraphic!).cornerRadius = 50;
        get.LocalizeLabel(BundleScreens.GetKey);
        get.gameObject.AddComponent<EffectButtonCtrl2>();
        get.onClick.AddListener(widget.OnBuyClicked);
        node.gameObject.SetActive(false);
        return widget;
    }

    private static GameObject Background(RectTransform node, string name, Color color)
    {
        var bg = UIBuild.Panel(name, node, color, 44f, shadow: true);
        ((RectTransform)bg.transform).Stretch();
        bg.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.9f, 0.55f, 0.5f);
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>
    /// Both tags are placed at the same spot near the top left corner and start hidden, so they are
    /// meant to be shown one at a time.
    /// </summary>
    private static GameObject Tag(RectTransform node, string name, string key, Color color)
    {
        var tag = UIBuild.Panel(name, node, color, 24f, shadow: true);
        ((RectTransform)tag.transform).Place(new Vector2(0f, 1f), new Vector2(110, -140), new Vector2(180, 60));
        var label = UIBuild.Label("Label", tag.transform, "", 34, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)label.transform).Stretch();
        label.Localize(key);
        tag.gameObject.SetActive(false);
        return tag.gameObject;
    }
}
