/*
 * Builds the object trees of three popups in code and registers their holders with the GUI
 * manager. AddTo puts each holder at its GUIName index, with a template that names the Build
 * method for its screen. Those methods share Window for the dimmed canvas and titled panel, then
 * add the popup component and fill its public fields, which the popup later reads and toggles. The
 * calendar combines the Content table with DailyRewardEventPopup.Rule, so cards show the same
 * prices and rewards that a claim uses.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;
using static Hornfin.Game.EndGameScreens;

namespace Hornfin.Game;

/// <summary>
/// The daily screens built in code and their holders: the seven-day calendar (55), the idle-coin award (31)
/// and its success popup (32). The calendar's fourteen slots are its content: each day's page names its items.
/// </summary>
public static class DailyScreens
{
    /// <summary>
    /// The success popup follows the award popup directly and has the higher order, 37 against 36.
    /// </summary>
    public const int CalendarOrder = 35, CollectOrder = 36, SuccessOrder = 37;
    public const string FreeKey = "ID_GUI_DAILY_FREE", ClaimedKey = "ID_GUI_DAILY_CLAIMED", CollectTitleKey = "ID_GUI_COLLECT_TITLE";
    public const string CollectMessageKey = "ID_GUI_COLLECT_MESSAGE", CollectClaimKey = "ID_GUI_COLLECT_CLAIM", CollectVideoKey = "ID_GUI_COLLECT_CLAIM_VIDEO";
    public const string CollectSuccessKey = "ID_GUI_COLLECT_SUCCESS";

    /// <summary>The calendar's content: per day, slot 1's and slot 2's item id and kind.</summary>
    public static readonly (string id, ItemType type)[,] Content =
    {
        { ("enginesword", ItemType.Blade), ("battlebat", ItemType.Blade) },
        { ("coin_500", ItemType.Coin), ("bell", ItemType.Trail) },
        { ("bone", ItemType.Blade), ("demon", ItemType.Blade) },
        { ("coin_700", ItemType.Coin), ("snowflake", ItemType.Trail) },
        { ("trafficlamp", ItemType.Blade), ("moonsickle", ItemType.Blade) },
        { ("coin_1000", ItemType.Coin), ("demonking", ItemType.Fish) },
        { ("seal", ItemType.Fish), ("submarine", ItemType.Fish) },
    };

    /// <summary>
    /// A template pairs the prefab-style name with its builder; AddTo passes the same name to the
    /// holder, so keep the two in step.
    /// </summary>
    public static readonly Template<DailyRewardEventPopup> Calendar = new("DailyRewardEventPopup", BuildCalendar);
    public static readonly Template<DailyCollectCoinPopup> Collect = new("DailyCollectCoinPopup", BuildCollect);
    public static readonly Template<CoinCollectSuccessPopup> Success = new("CoinCollectSuccessPopup", BuildSuccess);

    private static readonly Color SlotColor = new(0.09f, 0.28f, 0.45f, 0.96f);
    /// <summary>
    /// Shared by the claimed and the locked overlay; the alpha of 0.78 lets the card show through
    /// dimly.
    /// </summary>
    private static readonly Color LockColor = new(0.02f, 0.05f, 0.1f, 0.78f);

    /// <summary>
    /// The list is padded with nulls up to GUIName.Count first, because assigning to an index past
    /// its end would throw. Existing entries keep their places, and only the three daily indices
    /// are overwritten.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var go = manager.gameObject;
        manager.listHandler[GUIName.GUI_DailyRewardEventPopupHandler] = ScreenTemplates.PopupHolder<DailyRewardEventPopupHandler>(go, "DailyRewardEventPopup", Calendar);
        manager.listHandler[GUIName.GUI_DailyCollectCoinHandler] = ScreenTemplates.PopupHolder<DailyCollectCoinHandler>(go, "DailyCollectCoinPopup", Collect);
        manager.listHandler[GUIName.GUI_CoinCollectSuccessHandler] = ScreenTemplates.PopupHolder<CoinCollectSuccessHandler>(go, "CoinCollectSuccessPopup", Success);
    }

    /// <summary>The calendar's red dot on a button that opens it.</summary>
    public static DailyRewardReddotController AddReddot(GameObject button)
    {
        // Anchored to the button's top right corner and hidden at first, so a new button shows no
        // mark until the dot is switched on through the controller's redDot.
        var dot = Picture("Reddot", button.transform, HomeArt.Badge, new Vector2(-12, -12), new Vector2(56, 56), new Vector2(1, 1));
        var controller = button.AddComponent<DailyRewardReddotController>();
        controller.redDot = dot.gameObject;
        dot.gameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes the frame the three popups share and returns the canvas, which carries the popup
    /// component, and the panel, which takes the content. The dim layer is added before the panel
    /// so that it lies behind it.
    /// </summary>
    internal static (Canvas canvas, RectTransform panel) Window(string name, int order, Vector2 size, string titleKey)
    {
        var canvas = UIBuild.Canvas(name, order);
        ((RectTransform)UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor).transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 60f, shadow: true);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        var rt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The title is 320 narrower than the panel, which keeps it clear of the corner where Close
        // puts its button: a panel 2000 wide gets a title of 1680, leaving 160 on each side.
        var title = Localized(Label("Title", rt, "", 80, new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(size.X - 320, 120)), titleKey);
        title.color = Gold;
        return (canvas, rt);
    }

    internal static Button Close(RectTransform panel, Action onClick)
    {
        // The corner radius set below is half of the 110 side, which makes the button round;
        // change both together.
        var close = UIBuild.Button("CloseButton", panel, "X", new Color(0.85f, 0.25f, 0.25f), 52);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(110, 110));
        ((Image)close.targetGraphic!).cornerRadius = 55;
        close.onClick.AddListener(onClick);
        return close;
    }

    private static GameObject BuildCalendar()
    {
        var (canvas, panel) = Window("DailyRewardEventPopup", CalendarOrder, new Vector2(2000, 1500), DailyRewardEventPopup.TitleKey);
        var screen = canvas.gameObject.AddComponent<DailyRewardEventPopup>();
        Close(panel, screen.OnCloseClicked);

        // The viewport clips its children, so only the part of the page strip inside 1560 by 1160
        // is visible. The popup finds the PageScroller through ScrollDaily when it is shown, so
        // the component must sit on this same object.
        var view = UIBuild.Panel("ScrollDaily", panel, new Color(0, 0, 0, 0.18f), 40f);
        var vrt = ((RectTransform)view.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1560, 1160));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", vrt);
        var scroller = view.gameObject.AddComponent<PageScroller>();
        scroller.content = content;
        screen.ScrollDaily = view.gameObject;

        // Pages must be added in day order, because the popup treats page index as day minus 1:
        // with three days open it scrolls to page 2, which has to be day 3.
        for (int day = 1; day <= DailyRewardEventPopup.Days; day++) screen.list_Days.Add(Page(screen, content, day));

        // The arrows are children of the panel, not of the viewport, so the mask does not cut
        // them. At 880 from the centre and 150 wide they start at 805, just past the viewport's
        // edge at 780.
        screen.BntArrow_Previous = Arrow(panel, "BntArrow_Previous", "<", -880, screen.OnClickPrevious, out screen.reddot_Previous);
        screen.BntArrow_Next = Arrow(panel, "BntArrow_Next", ">", 880, screen.OnClickNext, out screen.reddot_Next);
        return canvas.gameObject;
    }

    private static GameObject Arrow(RectTransform panel, string name, string glyph, float x, Action onClick, out GameObject? dot)
    {
        var b = Button(name, panel, "", EndGameScreens.Teal, new Vector2(0.5f, 0.5f), new Vector2(x, -60), new Vector2(150, 220), onClick, 90);
        // The glyph is written straight into the label because the button's text argument
        // otherwise receives localization keys. The lookup relies on the button having a child
        // named "Label" and throws without it.
        b.transform.Find("Label")!.GetComponent<Text>()!.text = glyph;
        dot = Picture("Reddot", b.transform, HomeArt.Badge, new Vector2(-20, -20), new Vector2(56, 56), new Vector2(1, 1)).gameObject;
        return b.gameObject;
    }

    /// <summary>
    /// Builds one day's page and registers its lock objects with the popup. The day runs from 1 to
    /// 7 while the lock arrays start at 0, hence day - 1 throughout.
    /// </summary>
    private static DailyController Page(DailyRewardEventPopup screen, RectTransform content, int day)
    {
        var page = UIBuild.Node("Day" + day, content);
        var controller = page.gameObject.AddComponent<DailyController>();
        controller.id_Day = day;
        var title = Label("DayTitle", page, "", 70, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(900, 110));
        title.Localize(DailyRewardEventPopup.DayKey, day);
        // More than decoration: ShowArrows reads whether this mark is active to decide if an arrow
        // needs a red dot of its own.
        controller.redDot = Picture("Reddot", page, HomeArt.Badge, new Vector2(-300, -80), new Vector2(60, 60), new Vector2(0.5f, 1f)).gameObject;
        var banner = Picture("BannerLock", page, ShopArt.Lock, new Vector2(300, -80), new Vector2(80, 80), new Vector2(0.5f, 1f));
        // The banner's active state is what IsDayOpen reads: active means locked. Hiding it for
        // any other reason would open the day's claims.
        screen.arr_btnBannerLock[day - 1] = banner.gameObject;
        controller.Item01 = SlotCard(screen, page, day, 1, out screen.arr_btnLock_Slot01[day - 1]);
        controller.Item02 = SlotCard(screen, page, day, 2, out screen.arr_btnLock_Slot02[day - 1]);
        return controller;
    }

    private static GameObject SlotCard(DailyRewardEventPopup screen, RectTransform page, int day, int slot, out GameObject? lockGo)
    {
        // For day 2, slot 1 this reads Content[1, 0], the coin_500 entry, and Rule gives 500 coins
        // by video, so the card shows "+500". The number comes from Rule, not from the id, so a
        // changed amount needs both edited.
        var (id, type) = Content[day - 1, slot - 1];
        var (kind, coins, heads) = DailyRewardEventPopup.Rule(day, slot);
        var card = UIBuild.Panel("Item0" + slot, page, SlotColor, 44f, shadow: true);
        // The cards sit 360 either side of the centre and are 640 wide, so each spans 40 to 680:
        // an 80 gap between them, and both inside the viewport's half width of 780.
        var crt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(slot == 1 ? -360 : 360, -70), new Vector2(640, 820));
        card.gameObject.AddComponent<Outline>().effectColor = slot == 1 ? new Color(0.55f, 0.85f, 1f, 0.5f) : new Color(1f, 0.85f, 0.4f, 0.5f);
        var item = card.gameObject.AddComponent<GUI_DailyItem>();
        item.RewardInDay = day;
        item.numSlot_item = slot;
        // This id is what a claim stores in the profile and what later marks the slot as claimed.
        // Ids must differ between slots, or one claim would mark both; renaming one makes an
        // earlier claim of it unrecognised.
        item.Id_Item = id;
        item.Item_type = type;

        // The card has two faces, and CheckShowOwnedGO shows one at a time: this one with the item
        // or coins, and the owned one with the substitute reward.
        var notOwned = UIBuild.Node("Item_NotOwned", crt).Stretch();
        if (type == ItemType.Coin) Amount(notOwned, ArtIds.Coin, coins);
        else
        {
            Picture("Picture", notOwned, ItemArt(id, type), new Vector2(0, 90), type == ItemType.Blade ? new Vector2(480, 200) : new Vector2(420, 300));
            var name = Label("Name", notOwned, "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(600, 80));
            name.Localize(NameKey(id, type));
        }
        item.Item_NotOwned = notOwned.gameObject;
        var owned = UIBuild.Node("Item_Owned", crt).Stretch();
        // An owned item pays something else: slot 1 gives the video's coins, 100 on item days, and
        // slot 2 gives heads, such as 5 on day 1 and 20 on day 7.
        if (slot == 1) Amount(owned, ArtIds.Coin, coins);
        else Amount(owned, "item/head", heads);
        owned.gameObject.SetActive(false);
        item.Item_Owned = owned.gameObject;

        // Free slots say so, video slots use the claim text, and coin slots start empty because
        // their price is filled in below. The click handler captures this call's own day and slot,
        // so each button keeps its own pair.
        var claim = Button("BtnClaim", crt, kind == DailyRewardEventPopup.ClaimKind.FreeItem ? FreeKey : kind == DailyRewardEventPopup.ClaimKind.CoinItem ? "" : ClaimKey,
            slot == 1 ? EndGameScreens.Green : UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(480, 140), () => screen.OnClickDay(day, slot), 50);
        if (kind is DailyRewardEventPopup.ClaimKind.VideoItem or DailyRewardEventPopup.ClaimKind.VideoCoins)
            Picture("Video", claim.transform, EndGameArt.Video, new Vector2(-180, 0), new Vector2(80, 80));
        if (kind == DailyRewardEventPopup.ClaimKind.CoinItem)
        {
            claim.transform.Find("Label")!.GetComponent<Text>()!.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Picture("Coin", claim.transform, ArtIds.Coin, new Vector2(-160, 0), new Vector2(76, 76));
        }

        // Added after the claim button so that it covers it; it starts hidden and is switched on
        // from the profile's claimed list or when a claim finishes.
        var claimed = UIBuild.Panel("BtnClamed", crt, LockColor, 44f);
        ((RectTransform)claimed.transform).Stretch();
        Picture("Tick", claimed.transform, SettingsArt.Tick, new Vector2(0, 60), new Vector2(220, 220));
        // the word stands where the claim button stood, below the item's picture and name
        Localized(Label("Claimed", claimed.transform, "", 56, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(600, 90)), ClaimedKey);
        claimed.gameObject.SetActive(false);
        item.BtnClamed = claimed.gameObject;

        // Added last, above the other layers, and not hidden here: the popup's Show sets it from
        // the number of open days.
        var locked = UIBuild.Panel("Lock_Slot0" + slot, crt, LockColor, 44f);
        ((RectTransform)locked.transform).Stretch();
        Picture("Lock", locked.transform, ShopArt.Lock, Vector2.Zero, new Vector2(200, 200));
        lockGo = locked.gameObject;
        return card.gameObject;
    }

    private static void Amount(RectTransform parent, string art, int count)
    {
        Picture("Icon", parent, art, new Vector2(0, 90), new Vector2(260, 260));
        Label("Amount", parent, "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), 72, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(600, 100));
    }

    /// <summary>
    /// Looks the picture up once, while the card is built. A missing config, an unknown id or a
    /// kind without art all end as an empty string, not null.
    /// </summary>
    private static string ItemArt(string id, ItemType type)
    {
        var assets = GameConfigManager.Existing?.FishAssetsConfig;
        return type switch
        {
            ItemType.Fish => assets?.FindFishAssetById(id)?.Img,
            ItemType.Blade => assets?.FindBladeAssetById(id)?.Img,
            ItemType.Trail => assets?.FindTrailAssetById(id)?.Img,
            _ => null,
        } ?? "";
    }

    /// <summary>
    /// For example, demonking as a Fish gives ID_FISH_NAME_demonking. Every other kind falls to the
    /// trail prefix, so coins must not come here; SlotCard handles them before this call.
    /// </summary>
    private static string NameKey(string id, ItemType type) => type switch
    {
        ItemType.Fish => "ID_FISH_NAME_",
        ItemType.Blade => "ID_BLADE_NAME_",
        _ => "ID_TRAIL_NAME_",
    } + id.ToLowerInvariant();

    /// <summary>
    /// The close button is wired to a claim of the plain amount, so leaving this way does not
    /// forfeit the coins. CoinTxt starts empty because Show writes the amount.
    /// </summary>
    private static GameObject BuildCollect()
    {
        var (canvas, panel) = Window("DailyCollectCoinPopup", CollectOrder, new Vector2(1300, 1200), CollectTitleKey);
        var screen = canvas.gameObject.AddComponent<DailyCollectCoinPopup>();
        Close(panel, screen.OnClickClose);
        Picture("Rays", panel, SettingsArt.Rays, new Vector2(0, 130), new Vector2(640, 640));
        Picture("Coin", panel, ArtIds.Coin, new Vector2(0, 150), new Vector2(300, 300));
        screen.CoinTxt = Label("CoinTxt", panel, "", 96, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(900, 130));
        screen.CoinTxt.color = Gold;
        Localized(Label("Message", panel, "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(1100, 90), bold: false), CollectMessageKey);
        Button("BtnClaim", panel, CollectClaimKey, new Color(0.3f, 0.45f, 0.62f), new Vector2(0.5f, 0f), new Vector2(-280, 140), new Vector2(460, 150), screen.OnClickClaim, 52);
        var video = Button("BtnClaimWithAds", panel, CollectVideoKey, EndGameScreens.Green, new Vector2(0.5f, 0f), new Vector2(280, 140), new Vector2(460, 150), screen.OnClickClaimWithAds, 52);
        Picture("Video", video.transform, EndGameArt.Video, new Vector2(-170, 0), new Vector2(80, 80));
        return canvas.gameObject;
    }

    /// <summary>
    /// Has no close button, since the popup closes itself after ShowSeconds. The amount label stays
    /// empty until Show fills it from the caller's data.
    /// </summary>
    private static GameObject BuildSuccess()
    {
        var (canvas, panel) = Window("CoinCollectSuccessPopup", SuccessOrder, new Vector2(1100, 900), CollectSuccessKey);
        var screen = canvas.gameObject.AddComponent<CoinCollectSuccessPopup>();
        Picture("Rays", panel, SettingsArt.Rays, new Vector2(0, 40), new Vector2(600, 600));
        Picture("Coin", panel, ArtIds.Coin, new Vector2(0, 60), new Vector2(280, 280));
        screen.txtCoinCollected = Label("txtCoinCollected", panel, "", 110, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(900, 150));
        screen.txtCoinCollected.color = Gold;
        return canvas.gameObject;
    }
}
