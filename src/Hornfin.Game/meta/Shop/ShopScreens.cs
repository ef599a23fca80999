/*
 * Assembles the shop's object trees in code and hands their live pieces to the components that
 * drive them. AddTo registers a holder for the Shop template; that template's builder, BuildShop,
 * makes the canvas and its ShopScreen, then fills the screen's fields while it creates the top
 * bar, tabs and pages. The card templates work the same way on a smaller scale: each builds a
 * detached root, adds the item's component and gives it references or click handlers. Pages,
 * toggles and bundle tiles are matched by their position in lists, so the order of creation
 * matters. Optional parts start inactive and are left for the components to switch on.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The shop built in code, its item tiles, and its holder at its index. The top bar holds the way back, the
/// title and the coins; under it the four tab buttons; each item tab is a horizontal recycling grid of two
/// rows of cards, so a wide window shows many and a tall one scrolls.
/// </summary>
public static class ShopScreens
{
    public const int ShopOrder = 12;
    public const string TitleKey = "ID_GUI_SHOP_TITLE", OutOfPackKey = "ID_GUI_SHOP_OUT_OF_PACK";
    public const string TabFishKey = "ID_GUI_SHOP_TAB_FISH", TabBladesKey = "ID_GUI_SHOP_TAB_BLADES", TabBundlesKey = "ID_GUI_SHOP_TAB_BUNDLES", TabTrailsKey = "ID_GUI_SHOP_TAB_TRAILS";
    public const string SelectKey = "ID_GUI_SHOP_SELECT", SelectedKey = "ID_GUI_SHOP_SELECTED", VideoKey = "ID_GUI_SHOP_WATCH";
    public const string AutumnTicketNameKey = "ID_GUI_REWARD_PACK_AUTUMNTICKET";
    public const string BundleKey = "ID_GUI_SHOP_BUNDLE", EventKey = "ID_GUI_SHOP_EVENT", ProgressionKey = "ID_GUI_SHOP_PROGRESSION", BackKey = "ID_GUI_SHOP_BACK";
    /// <summary>
    /// Shared by the recycling grids, the card roots and the unpacked-items row. The offsets inside
    /// the cards are fixed numbers that suit 400 by 610, so a new size here moves the edges but not
    /// the 370-wide name or the 340-wide state buttons.
    /// </summary>
    public static readonly Vector2 CellSize = new(400, 610);
    public const float GridHeight = 1240;

    private static readonly Color Soft = new(0.05f, 0.16f, 0.3f, 0.82f);
    private static readonly Color Green = new(0.18f, 0.72f, 0.42f), Video = new(0.93f, 0.32f, 0.42f), Gold = new(0.96f, 0.66f, 0.16f);
    private static readonly Color Purple = new(0.6f, 0.36f, 0.9f), Grey = new(0.35f, 0.42f, 0.52f);

    public static readonly Template<ShopScreen> Shop = new("ShopScreen", BuildShop);
    /// <summary>
    /// The lambda supplies the two arguments BuildTile needs, as a template's builder takes none.
    /// Passing true in the legend variants adds a model holder and a gold outline; trails have no
    /// such variant, which is why their page is built with a null legend.
    /// </summary>
    public static readonly Template FishTile = new(ShopScreen.FishItem, () => BuildTile<GUI_FishItem>(ShopScreen.FishItem, false));
    public static readonly Template FishTileLegend = new(ShopScreen.FishItemLegend, () => BuildTile<GUI_FishItem>(ShopScreen.FishItemLegend, true));
    public static readonly Template BladeTile = new(ShopScreen.BladeItem, () => BuildTile<GUI_BladeItem>(ShopScreen.BladeItem, false));
    public static readonly Template BladeTileLegend = new(ShopScreen.BladeItemLegend, () => BuildTile<GUI_BladeItem>(ShopScreen.BladeItemLegend, true));
    public static readonly Template TrailTile = new(ShopScreen.TrailItem, () => BuildTile<GUI_TrailItem>(ShopScreen.TrailItem, false));
    public static readonly Template BagCoinTile = new("BagCoinItem", BuildBagCoin);
    public static readonly Template UltraTile = new("UltralPackItem", BuildUltra);
    public static readonly Template AutumnTicketTile = new("AutumnTicketItem", BuildAutumnTicket);

    /// <summary>
    /// Pads the handler list with nulls up to GUIName.Count, because assigning by index to a list
    /// slot that does not exist throws. Entries already present keep their places; only the shop's
    /// slot is overwritten, so a second call replaces the holder rather than adding another.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_ShopHandler] = ScreenTemplates.Holder<ShopHandler>(manager.gameObject, "ShopScreen", Shop, GUIHideAction.Disable);
    }

    /// <summary>
    /// Creates the screen component before anything else, since the buttons and tabs bind to its
    /// methods and the page helpers write into its lists. Siblings made later are drawn over
    /// earlier ones, so the backdrop has to come first.
    /// </summary>
    private static GameObject BuildShop()
    {
        var canvas = UIBuild.Canvas("ShopScreen", ShopOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<ShopScreen>();

        var backdrop = UIBuild.Panel("Backdrop", root, Color.white);
        backdrop.spriteId = HomeArt.Backdrop;
        ((RectTransform)backdrop.transform).Stretch();

        // the top bar
        var back = UIBuild.Button("BackButton", root, "", new Color(0.22f, 0.45f, 0.75f), 44);
        ((RectTransform)back.transform).Place(new Vector2(0f, 1f), new Vector2(60 + 150, -60 - 80), new Vector2(300, 160));
        ((Image)back.targetGraphic!).cornerRadius = 48;
        // The button is created with an empty text and its caption comes from the key. The lookup
        // depends on UIBuild.Button naming its text child "Label"; if that name changed, the
        // null-forgiving operators would let the null through and this would throw while the shop
        // is being built.
        HomeScreens.Localized(back.transform.Find("Label")!.GetComponent<Text>()!, BackKey);
        back.onClick.AddListener(screen.OnClickHome);
        back.gameObject.AddComponent<EffectButtonCtrl2>();

        var title = UIBuild.Label("Title", root, "", 96, TextAnchor.MiddleCenter, bold: true);
        title.outlineWidth = 5;
        title.outlineColor = new Color(0.05f, 0.12f, 0.3f, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -60 - 80), new Vector2(1000, 160));
        HomeScreens.Localized(title, TitleKey);
        HomeScreens.BuildCoinPanel(root);

        // the tabs
        var tabs = UIBuild.Node("Tabs", root).Place(new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(1700, 140));
        var row = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 30;
        row.childAlignment = TextAnchor.MiddleCenter;
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        // Parallel arrays: entry i of each belongs to tab i. Their order must also match the order
        // in which the pages are created below, fish, blades, bundles, trails, because each page
        // takes its place in listShop by being appended.
        string[] tabKeys = { TabFishKey, TabBladesKey, TabBundlesKey, TabTrailsKey };
        Action<bool>[] tabActions = { screen.ShowFishShop, screen.ShowBladeShop, screen.ShowIAPShop, screen.ShowTrailShop };
        for (int i = 0; i < 4; i++) screen.listToggle.Add(Tab("Tab" + i, tabs, tabKeys[i], group, tabActions[i]));

        // the pages
        var pages = UIBuild.Node("Pages", root);
        // Anchored to all four corners, so the pages follow the window size. The offsets leave 60
        // at the left, right and foot and 400 at the top; the tab row, centred 300 down and 140
        // tall, ends at 370, which leaves a gap of 30.
        pages.anchorMin = new Vector2(0, 0); pages.anchorMax = new Vector2(1, 1);
        pages.offsetMin = new Vector2(60, 60); pages.offsetMax = new Vector2(-60, -400);
        screen.fishShop = ItemPage(screen, pages, "FishPage", FishTile, FishTileLegend, out var fishContent);
        // The fish page is the only one whose content node the screen keeps, both as a transform
        // and as a game object; the blade and trail calls discard theirs.
        screen.viewContentFish = fishContent;
        screen.fishParent = fishContent.gameObject;
        screen.bladeShop = ItemPage(screen, pages, "BladePage", BladeTile, BladeTileLegend, out _);
        BuildBundlePage(screen, pages);
        screen.trailShop = ItemPage(screen, pages, "TrailPage", TrailTile, null, out _);
        // An invisible shelf for models: alpha 0 on the group hides whatever is parented here
        // while the objects themselves stay active.
        var parking = UIBuild.Node("ModelParking", root);
        parking.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        screen.ModelParking = parking;
        // the page order is the tab order: the bundle page was made third
        screen.FishPrefab = FishTile;
        screen.BladePrefab = BladeTile;
        screen.FishLegendPrefab = FishTileLegend;
        screen.BladeLegendPrefab = BladeTileLegend;
        screen.TrailPrefab = TrailTile;
        // None of the grids built here uses these last three templates. The screen receives them
        // as they are, to create such cards itself, whereas the fish, blade and trail templates
        // above are also the ones given to the grids.
        screen.BagCoinPrefab = BagCoinTile;
        screen.UltralPackPrefab = UltraTile;
        screen.AutumnTicketPrefab = AutumnTicketTile;
        return canvas.gameObject;
    }

    /// <summary>
    /// Builds one toggle from a box, an accent panel that marks it as on, and a caption. The accent
    /// panel is created before the label so that the text stays readable on top of it.
    /// </summary>
    private static Toggle Tab(string name, RectTransform row, string key, ToggleGroup group, Action<bool> onChange)
    {
        var box = UIBuild.Panel(name, row, new Color(0.1f, 0.25f, 0.45f, 0.9f), 40f, shadow: true);
        ((RectTransform)box.transform).sizeDelta = new Vector2(380, 130);
        var on = UIBuild.Panel("On", box.transform, UIBuild.AccentColor, 40f);
        ((RectTransform)on.transform).Stretch();
        // The accent covers the whole box, so it must not take the pointer; presses have to reach
        // the box, which is the toggle's target graphic.
        on.raycastTarget = false;
        var label = UIBuild.Label("Label", box.transform, "", 52, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)label.transform).Stretch();
        HomeScreens.Localized(label, key);
        var t = box.gameObject.AddComponent<Toggle>();
        t.targetGraphic = box;
        t.graphic = on;
        t.group = group;
        // Attached last, so that nothing raised while the graphic and group are being set can
        // reach the screen. BuildShop makes the tabs before the pages, and a handler called at
        // that point would find no pages to show.
        t.onValueChanged.AddListener(onChange);
        return t;
    }

    /// <summary>
    /// Makes a full-size page and appends its group to listShop, so the call order decides the
    /// page's index. Inserting a page between existing calls shifts each later one and needs the
    /// same change in the tab arrays.
    /// </summary>
    private static CanvasGroup Page(ShopScreen screen, RectTransform pages, string name)
    {
        var page = UIBuild.Node(name, pages).Stretch();
        var group = page.gameObject.AddComponent<CanvasGroup>();
        screen.listShop.Add(group);
        return group;
    }

    /// <summary>
    /// Builds a masked, sideways-scrolling grid on a new page and returns the grid, with its
    /// content node as the out value. The cards are not created here: the grid is only told which
    /// template to use and how to lay the cells out.
    /// </summary>
    private static RecyclingGridView ItemPage(ShopScreen screen, RectTransform pages, string name, Template normal, Template? legend, out RectTransform content)
    {
        var page = Page(screen, pages, name);
        var view = UIBuild.Panel("Grid", page.transform, new Color(0.02f, 0.1f, 0.2f, 0.35f), 56f);
        var vrt = ((RectTransform)view.transform).Stretch();
        view.gameObject.AddComponent<RectMask2D>();
        content = UIBuild.Node("Content", vrt);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        var grid = view.gameObject.AddComponent<RecyclingGridView>();
        // With scrolling horizontal, the constraint counts rows, so cells sit two high and columns
        // extend to the right. A column is 400 wide with a gap of 40, so after the left padding of
        // 50 the columns start at 50, 490, 930 and so on.
        grid.vertical = false;
        grid.constraintCount = 2;
        grid.cellSize = CellSize;
        grid.spacing = new Vector2(40, 40);
        grid.padding = new RectOffset(50, 50, 40, 40);
        grid.itemTemplate = normal;
        // The legend card is the sole alternative look, at index 0 of itemLooks. Without one the
        // property is left untouched, so the trail grid has just its normal template.
        if (legend is not null) grid.itemLooks = new Template?[] { legend };
        return grid;
    }

    /// <summary>The store front's bundle tiles in the shop, in tile order; the shop decides which show.</summary>
    public static readonly string[] StoreFrontBundles =
    {
        ShopScreen.Offer1000Gold, ShopScreen.Newbie, ShopScreen.DiscountNewbie, ShopScreen.Super1, ShopScreen.Super2,
        ShopScreen.Ultra, ShopScreen.DiscountUltra, ShopScreen.NoAds, ShopScreen.MagmaTurtle, ShopScreen.Direderez,
        "com.Brinnel.armsofgod", "com.Brinnel.mightymarine", "com.Brinnel.laserunicorn", "com.Brinnel.vampire",
        "com.Brinnel.mechanicalfish", "com.Brinnel.christmas", "com.Brinnel.gallantflames", "com.Brinnel.moonguardian",
        "com.Brinnel.hellfire", "com.Brinnel.1000gold", "com.Brinnel.2000gold", "com.Brinnel.5000gold",
    };

    public const float BundleSpacing = 40f, BundlePadding = 50f;

    /// <summary>
    /// Builds the third page, which has two layers: the scrolling row of bundle tiles, and over it
    /// the panel that shows what a bundle unlocked. Unlike the item pages, the row holds one real
    /// tile per bundle and does not recycle them.
    /// </summary>
    private static void BuildBundlePage(ShopScreen screen, RectTransform pages)
    {
        var page = Page(screen, pages, "BundlePage").transform;
        var list = UIBuild.Panel("BundleList", page, new Color(0.02f, 0.1f, 0.2f, 0.35f), 56f);
        var lrt = ((RectTransform)list.transform).Stretch();
        screen.scrollViewIAP = list.gameObject;
        list.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", lrt);
        // Pinned to the left edge and stretched from foot to top, with the pivot on the left, so
        // widening the content extends it to the right and leaves its start in place. A zero
        // sizeDelta therefore means full height but no width at this point.
        content.anchorMin = new Vector2(0, 0); content.anchorMax = new Vector2(0, 1); content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(0, 0); content.anchoredPosition = Vector2.Zero;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = BundleSpacing;
        row.padding = new RectOffset(BundlePadding, BundlePadding, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        screen.bundleContent = content;
        // The controller and the culling component both work on the same ScrollRect, so it has to
        // exist before either is added and given its reference.
        screen.scrollViewIAPController = list.gameObject.AddComponent<ScrollViewIAPController>();
        screen.scrollViewIAPController.scrollRect = scroll;
        list.gameObject.AddComponent<BundleListCulling>().scrollRect = scroll;
        // Creates one tile per id in array order. StoreFrontBundles is a static field declared
        // after the templates, and static fields are set in textual order, so this builder relies
        // on running only once the class has finished initialising.
        foreach (var id in StoreFrontBundles) screen.listIAPItem.Add(BundleScreens.ShopTile(content, id));
        // A fresh list with the same order as the tiles, so BundleTiles[i] is the id of the tile
        // added to listIAPItem in the same pass. Being a copy, it can be changed by the screen
        // without altering the static array.
        screen.BundleTiles = new List<string>(StoreFrontBundles);
        // Parented to the list and not to its content, so the message stays in the middle while
        // the row scrolls and takes up no slot in the row's layout.
        var empty = UIBuild.Label("OutOfPack", list.transform, "", 64, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)empty.transform).Stretch();
        HomeScreens.Localized(empty, OutOfPackKey);
        screen.OutOfPack = empty.gameObject;

        // Made after the list on the same page, so it covers the tiles when shown. It is filled
        // and wired first and deactivated at the end of the method.
        var contents = UIBuild.Panel("UnlockPackage", page, Soft, 56f, shadow: true);
        ((RectTransform)contents.transform).Stretch();
        screen.UnlockPackageScreen = contents.gameObject;
        var title = UIBuild.Label("Title", contents.transform, "", 72, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1800, 140));
        HomeScreens.Localized(title, ShopScreen.PackUnlockTitle);
        screen.UnlockIAPTitleText = title;
        // As tall as one card, so whole item cards can be placed here. The width of 3000 holds six
        // cards of 400 with gaps of 40, which take 2600; a seventh would bring the row to 3040.
        var items = UIBuild.Node("Items", contents.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(3000, CellSize.Y));
        var layout = items.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40;
        layout.childAlignment = TextAnchor.MiddleCenter;
        screen.ItemParent = items;
        var close = UIBuild.Button("Close", contents.transform, "", Green, 48);
        // clear of the ad banner along the window's foot
        ((RectTransform)close.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(420, 150));
        HomeScreens.Localized(close.transform.Find("Label")!.GetComponent<Text>()!, BackKey);
        close.onClick.AddListener(screen.OnClickCloseUnlockPackage);
        screen.ButtonCloseUnlockPackge = close.gameObject;
        contents.gameObject.SetActive(false);
    }

    /// <summary>An item card: rarity background and tag, picture (or live model), name and the six state views.</summary>
    private static GameObject BuildTile<T>(string name, bool legend) where T : ShopItemTile, new()
    {
        // The root has no parent, since a template's card is placed by whoever uses it. It is
        // fully transparent as well: what shows behind the item is one of the three backgrounds
        // below.
        var card = UIBuild.Panel(name, null!, new Color(0, 0, 0, 0), 36f);
        var crt = (RectTransform)card.transform;
        crt.sizeDelta = CellSize;
        var tile = card.gameObject.AddComponent<T>();
        // The three backgrounds fill the same rectangle and start inactive, as do the two tags, so
        // a new card shows no rarity until the tile picks one. They are made first so that
        // everything else is drawn over them.
        tile.bgDefault = Background(crt, "BgDefault", ShopArt.CardNormal);
        tile.bgRare = Background(crt, "BgRare", ShopArt.CardRare);
        tile.bgIap = Background(crt, "BgIap", ShopArt.CardBundle);
        tile.TagRare = Tag(crt, "TagRare", RareTagKey, ShopArt.RareColor);
        tile.TagLegend = Tag(crt, "TagLegend", LegendTagKey, ShopArt.LegendColor);

        var picture = UIBuild.Panel("Picture", crt, Color.white);
        picture.raycastTarget = false;
        ((RectTransform)picture.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(320, 220));
        tile.Picture = picture;
        // The holder sits on the picture's anchor point with zero size, so it serves as an origin
        // for a live model and draws nothing itself. The glow has a fully transparent fill, which
        // leaves only its outline visible, and it ignores the pointer because it lies over the
        // whole card.
        if (legend)
        {
            tile.ModelHolder = UIBuild.Node("Model", crt).Place(new Vector2(0.5f, 1f), new Vector2(0, -200), Vector2.Zero);
            var glow = UIBuild.Panel("Glow", crt, new Color(1f, 0.85f, 0.3f, 0.0f));
            glow.raycastTarget = false;
            ((RectTransform)glow.transform).Stretch();
            glow.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.8f, 0.2f, 0.9f);
            glow.gameObject.GetComponent<Outline>()!.width = 6;
            glow.cornerRadius = 22;
        }

        var nameText = UIBuild.Label("Name", crt, "", 40, TextAnchor.MiddleCenter, bold: true);
        // one line: the names change as the grid scrolls, and a wrapped text would cut new strings each time
        nameText.horizontalOverflow = HorizontalWrapMode.Overflow;
        nameText.outlineWidth = 3;
        nameText.outlineColor = new Color(0.05f, 0.1f, 0.25f, 0.9f);
        ((RectTransform)nameText.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(370, 70));
        tile.NameText = nameText;

        // The index is the contract with the tile: 0 owned, 1 video, 2 fragments, 3 bundle, 4
        // coins, 5 event. All six nodes share one spot on the card and start inactive, so two of
        // them switched on together would overlap. Reordering the slots changes which view a given
        // unlock kind shows.
        var states = new GameObject?[6];
        // owned: select, or the selected mark
        var owned = StateNode(crt, "Owned");
        // The button and the "selected" mark both fill the owned node. The tile gets a reference
        // to each, btnSelect and imgSelected, so it can show one in place of the other.
        var select = StateButton(tile, owned, "Select", Green, SelectKey, tile.OnClickSelected, null);
        tile.btnSelect = select;
        var mark = UIBuild.Panel("Selected", owned, new Color(0.05f, 0.3f, 0.15f, 0.95f), 38f);
        ((RectTransform)mark.transform).Stretch();
        mark.raycastTarget = false;
        var check = UIBuild.Panel("Check", mark.transform, Color.white);
        check.spriteId = ShopArt.Check;
        ((RectTransform)check.transform).Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(80, 80));
        var markText = UIBuild.Label("Label", mark.transform, "", 40, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)markText.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(250, 100));
        tile.Labels.Add((markText, SelectedKey));
        tile.imgSelected = mark.gameObject;
        states[0] = owned.gameObject;

        // video: one video, or a count of videos
        var video = StateNode(crt, "Video");
        var normal = StateButton(tile, video, "Watch", Video, VideoKey, tile.OnClickWatchVideo, ShopArt.Video);
        tile.BtnUnlockNormal = normal.gameObject;
        // Occupies the same rectangle as the single-video button and calls the same handler. It is
        // given no key because its text is a count, which the tile writes through
        // TxtUnlockAdCount.
        var multi = StateButton(tile, video, "WatchCount", Video, null, tile.OnClickWatchVideo, ShopArt.Video);
        tile.BtnUnlockMulti = multi.gameObject;
        tile.TxtUnlockAdCount = multi.transform.Find("Label")!.GetComponent<Text>();
        states[1] = video.gameObject;

        // progression fragments
        var fragment = StateNode(crt, "Fragment");
        var bar = UIBuild.Bar("Bar", fragment, new Color(0, 0, 0, 0.45f), Gold);
        ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(320, 36));
        tile.NumberFragment = bar;
        var fragText = UIBuild.Label("Count", fragment, "", 34, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)fragText.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(320, 40));
        // Fish alone get an icon, and the bar gives way to it. The usual bar is 320 wide and spans
        // -160 to 160 from the middle; here 260 centred at 30 spans -100 to 160, keeping the right
        // end. The 64-wide icon centred at -135 spans -167 to -103, just clear of the bar.
        if (tile is GUI_FishItem fragmentFish)
        {
            // the fish's own icon at the bar's start
            ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(30, 20), new Vector2(260, 36));
            ((RectTransform)fragText.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(30, 20), new Vector2(260, 40));
            var icon = UIBuild.Panel("IconFishFragment", fragment, Color.white);
            icon.raycastTarget = false;
            ((RectTransform)icon.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-135, 20), new Vector2(64, 64));
            fragmentFish.IconFishFragment = icon;
        }
        tile.TxtFragment = fragText;
        var progress = UIBuild.Label("ProgressLocked", fragment, "", 32, TextAnchor.MiddleCenter);
        progress.color = new Color(1, 1, 1, 0.85f);
        ((RectTransform)progress.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -34), new Vector2(360, 44));
        tile.Labels.Add((progress, ProgressionKey));
        tile.progressLocked = progress.gameObject;
        states[2] = fragment.gameObject;

        // bundle only
        var bundle = StateNode(crt, "Bundle");
        // The returned button is not kept: its caption is reached through Labels and its press
        // goes straight to OnClickIAPLock, so the tile needs no reference to it.
        StateButton(tile, bundle, "ToBundles", Purple, BundleKey, tile.OnClickIAPLock, null);
        states[3] = bundle.gameObject;

        // coins
        var coin = StateNode(crt, "Coin");
        // No key here either, since the caption is a price; the tile reaches it through
        // CoinAmountUnlock.
        var buy = StateButton(tile, coin, "Buy", Gold, null, tile.OnClickCoinUnlock, ArtIds.Coin);
        tile.CoinAmountUnlock = buy.transform.Find("Label")!.GetComponent<Text>();
        states[4] = coin.gameObject;

        // event
        var ev = StateNode(crt, "Event");
        // A plain panel rather than a button, so this state shows a lock and a text but has no
        // click handler of its own.
        var evBox = UIBuild.Panel("Box", ev, Grey, 38f);
        ((RectTransform)evBox.transform).Stretch();
        var lockIcon = UIBuild.Panel("Lock", evBox.transform, Color.white);
        lockIcon.spriteId = ShopArt.Lock;
        ((RectTransform)lockIcon.transform).Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(76, 76));
        var evText = UIBuild.Label("Label", evBox.transform, "", 38, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)evText.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(250, 100));
        tile.Labels.Add((evText, EventKey));
        states[5] = ev.gameObject;
        tile.UnlockByPrefabs = states;

        // Spans 88 to 152 below the card's top edge, while the rarity tags at the right end at 78,
        // so both can be shown together. The text stays empty and the badge hidden until the tile
        // sets them.
        var sale = UIBuild.Panel("Sale", crt, Color.white);
        sale.spriteId = ShopArt.Sale;
        sale.raycastTarget = false;
        ((RectTransform)sale.transform).Place(new Vector2(0f, 1f), new Vector2(110, -120), new Vector2(220, 64));
        var saleText = UIBuild.Label("Text", sale.transform, "", 34, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)saleText.transform).Stretch();
        tile.saleIcon = sale.gameObject;
        tile.saleText = saleText;
        sale.gameObject.SetActive(false);
        tile.specialEffectGo = SpecialEffect(crt);
        // Comes last so that the description card is drawn over everything else, the suggestion
        // glow included.
        if (tile is GUI_FishItem fish) BuildTooltip(fish, crt);
        return card.gameObject;
    }

    /// <summary>The suggestion's glow: a gold rim breathing over the card, off until the tile turns it on.</summary>
    private static GameObject SpecialEffect(RectTransform card)
    {
        var rim = UIBuild.Panel("SpecialEffect", card, new Color(1f, 0.85f, 0.3f, 0.12f), 36f);
        // The rim covers the whole card and is drawn above its buttons, so while it is on it would
        // take their presses if it were a raycast target.
        rim.raycastTarget = false;
        ((RectTransform)rim.transform).Stretch();
        var outline = rim.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(1f, 0.85f, 0.25f, 0.95f);
        outline.width = 8;
        // Put on the rim and not on the card, so the picture, the name and the buttons keep still
        // while the glow moves.
        var pulse = rim.gameObject.AddComponent<Pulse>();
        pulse.amount = 0.035f;
        pulse.period = 1.4f;
        rim.gameObject.SetActive(false);
        return rim.gameObject;
    }

    /// <summary>A locked fish's info mark and the description card it opens over the card.</summary>
    private static void BuildTooltip(GUI_FishItem tile, RectTransform card)
    {
        var mark = UIBuild.Button("ButtonTooltip", card, "", Color.white, 30);
        ((RectTransform)mark.transform).Place(new Vector2(0f, 1f), new Vector2(60, -190), new Vector2(80, 80));
        var markImage = (Image)mark.targetGraphic!;
        markImage.spriteId = ShopArt.Info;
        mark.onClick.AddListener(tile.OnClickOnLockItem);
        mark.gameObject.SetActive(false);
        tile.ButtonTooltip = mark.gameObject;

        // The panel is itself a button, so a press on it closes it. It reaches from 20 to 410
        // below the top of the card, which covers the picture and the info mark, while the state
        // buttons, starting at 465, remain in reach.
        var panel = UIBuild.Button("Tooltip", card, "", new Color(0.04f, 0.1f, 0.22f, 0.95f), 30);
        ((RectTransform)panel.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(370, 390));
        ((Image)panel.targetGraphic!).cornerRadius = 30;
        panel.onClick.AddListener(tile.OnClickCloseTooltip);
        var text = UIBuild.Label("Description", panel.transform, "", 32, TextAnchor.MiddleCenter);
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330, 360));
        tile.DescriptionTxtTooltip = text;
        panel.gameObject.SetActive(false);
        tile.Tooltip = panel.gameObject;
    }

    private static GameObject Background(RectTransform card, string name, string sprite)
    {
        // White leaves the sprite's own colours as they are, because a panel's colour tints its
        // image.
        var bg = UIBuild.Panel(name, card, Color.white);
        bg.spriteId = sprite;
        bg.raycastTarget = false;
        ((RectTransform)bg.transform).Stretch();
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>The rarity badges' texts.</summary>
    public const string RareTagKey = "ID_GUI_TAG_RARE", LegendTagKey = "ID_GUI_TAG_LEGEND";

    private static GameObject Tag(RectTransform card, string name, string key, Color color)
    {
        var tag = UIBuild.Panel(name, card, color, 24f);
        tag.raycastTarget = false;
        ((RectTransform)tag.transform).Place(new Vector2(1f, 1f), new Vector2(-100, -50), new Vector2(170, 56));
        // The badge text is fixed, so it is bound to its key directly and not added to the tile's
        // Labels; this helper therefore needs no tile.
        var label = UIBuild.Label("Text", tag.transform, "", 30, TextAnchor.MiddleCenter, bold: true).Localize(key);
        ((RectTransform)label.transform).Stretch();
        tag.gameObject.SetActive(false);
        return tag.gameObject;
    }

    private static RectTransform StateNode(RectTransform card, string name)
    {
        // The shared slot at the card's foot: 340 of the 400 width, and from 35 to 145 above the
        // lower edge. The name begins at 165, so a taller slot would soon run into it.
        var node = UIBuild.Node(name, card).Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(340, 110));
        node.gameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Builds a button that fills its state node. A null key leaves the caption empty for text the
    /// tile writes itself, such as a price or a count; a null icon leaves the label at its full
    /// width.
    /// </summary>
    private static Button StateButton(ShopItemTile tile, RectTransform state, string name, Color color, string? key, Action onClick, string? icon)
    {
        var b = UIBuild.Button(name, state, "", color, 44);
        ((RectTransform)b.transform).Stretch();
        ((Image)b.targetGraphic!).cornerRadius = 38;
        var label = b.transform.Find("Label")!.GetComponent<Text>()!;
        label.outlineWidth = 3;
        label.outlineColor = new Color(0, 0, 0, 0.35f);
        // Stores the text with its key and does not localize it here; turning the pair into words
        // is left to the tile.
        if (key is not null) tile.Labels.Add((label, key));
        if (icon is not null)
        {
            var img = UIBuild.Panel("Icon", b.transform, Color.white);
            img.spriteId = icon;
            img.raycastTarget = false;
            ((RectTransform)img.transform).Place(new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(76, 76));
            var lrt = (RectTransform)label.transform;
            // Moves only the label's left edge in, to make room for the icon, which is 76 wide and
            // centred 55 from the button's left side.
            lrt.offsetMin = new Vector2(80, 0);
        }
        b.onClick.AddListener(onClick);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        return b;
    }

    /// <summary>
    /// Unlike the item tiles, this card draws its one background on the root itself and has no
    /// state views. The amount stays empty until GUI_BagCoinItem writes it through goldvalueText.
    /// </summary>
    private static GameObject BuildBagCoin()
    {
        var card = UIBuild.Panel("BagCoinItem", null!, Color.white, 36f);
        card.spriteId = ShopArt.CardBundle;
        ((RectTransform)card.transform).sizeDelta = CellSize;
        var coin = UIBuild.Panel("Coin", card.transform, Color.white);
        coin.spriteId = ArtIds.Coin;
        ((RectTransform)coin.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(220, 220));
        var value = UIBuild.Label("Value", card.transform, "", 64, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)value.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(360, 100));
        card.gameObject.AddComponent<GUI_BagCoinItem>().goldvalueText = value;
        return card.gameObject;
    }

    /// <summary>The autumn ticket on its card, named by its bundle's reward title.</summary>
    private static GameObject BuildAutumnTicket()
    {
        var card = UIBuild.Panel("AutumnTicketItem", null!, Color.white, 36f);
        card.spriteId = ShopArt.CardBundle;
        ((RectTransform)card.transform).sizeDelta = CellSize;
        var ticket = UIBuild.Panel("Ticket", card.transform, Color.white);
        ticket.spriteId = "item/ticket";
        ticket.raycastTarget = false;
        ((RectTransform)ticket.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 190));
        var name = UIBuild.Label("Name", card.transform, "", 44, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)name.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(360, 100));
        HomeScreens.Localized(name, AutumnTicketNameKey);
        // Receives no references, because the picture and the name are already fixed by the sprite
        // and the key above.
        card.gameObject.AddComponent<GUI_AutumnTicketItem>();
        return card.gameObject;
    }

    private static GameObject BuildUltra()
    {
        var card = UIBuild.Panel("UltralPackItem", null!, Color.white, 36f);
        card.spriteId = ShopArt.CardBundle;
        ((RectTransform)card.transform).sizeDelta = CellSize;
        // Added before the button is wired, since the click handler is a method of this very
        // instance. The button takes the same position and size as the state slot on the item
        // cards.
        var item = card.gameObject.AddComponent<GUI_UltralPackItem>();
        var collect = UIBuild.Button("Collect", card.transform, "", Green, 44);
        ((RectTransform)collect.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(340, 110));
        HomeScreens.Localized(collect.transform.Find("Label")!.GetComponent<Text>()!, SelectKey);
        collect.onClick.AddListener(item.OnClickColletBtn);
        return card.gameObject;
    }
}
