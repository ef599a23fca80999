/*
 * Builds the Christmas pass window, its rows and the bundle popup, and registers the holders of
 * both passes. AddTo is the way in: it prepares the handler list, stores the Christmas holders and
 * lets AddAutumnTo add the autumn ones. BuildPass hands the Row template to PassList, so a row's
 * objects come from BuildRow and not from the window's builder. Each builder adds its screen or
 * row component, then stores the objects it makes in that component's fields and uses its methods
 * as button callbacks.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;
using static Hornfin.Game.EndGameScreens;

namespace Hornfin.Game;

/// <summary>
/// The event screens built in code and their holders: the Christmas pass (34) and its rows, its bundle popup
/// (36); the autumn pass's part is in <c>EventScreens.Autumn.cs</c>. Both passes scroll a recycling list of rows
/// (<see cref="PassList"/>) whose rewards show one of three looks (<see cref="Looks"/>).
/// </summary>
public static partial class EventScreens
{
    /// <summary>
    /// PassOrder serves the windows of both passes; the bundle popup and the autumn success popup
    /// have higher orders.
    /// </summary>
    public const int PassOrder = 31, HappyOrder = 38;
    public const string RowTemplate = "ItemChrismaxEvent";
    /// <summary>
    /// In spite of their text, the claim and level keys also label the autumn rows, through Looks
    /// and BuildAutumnRow, so a change here shows in both passes.
    /// </summary>
    public const string ClaimKey = "ID_GUI_XMAS_CLAIM", ClaimedKey = DailyScreens.ClaimedKey, LevelKey = "ID_GUI_XMAS_LEVEL";
    public static readonly Vector2 RowSize = new(1500, 260);

    public static readonly Template<ChristmasEvent> Pass = new("ChristmasEvent", BuildPass);
    public static readonly Template Row = new(RowTemplate, BuildRow);
    public static readonly Template<ChrismasHappyPopup> Happy = new("ChrismasHappyPopup", BuildHappy);

    private static readonly Color RowColor = new(0.09f, 0.28f, 0.45f, 0.96f);
    private static readonly Color Red = new(0.78f, 0.16f, 0.2f);

    /// <summary>
    /// The null padding comes first because each store below, and those in AddAutumnTo, writes to
    /// an index that must already exist.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var go = manager.gameObject;
        manager.listHandler[GUIName.GUI_ChristmasEventHandler] = ScreenTemplates.PopupHolder<ChristmasEventHandler>(go, "ChristmasEvent", Pass);
        manager.listHandler[GUIName.GUI_ChristmasHappyPopupHandler] = ScreenTemplates.PopupHolder<ChristmasHappyPopupHandler>(go, "ChrismasHappyPopup", Happy);
        AddAutumnTo(manager);
    }

    /// <summary>A pass's scrolling list of rows made from <paramref name="row"/>, in a dark well of the window.</summary>
    internal static RecyclingListView PassList(RectTransform panel, string name, Vector2 at, Vector2 size, Vector2 rowSize, Template row)
    {
        var view = UIBuild.Panel(name, panel, new Color(0, 0, 0, 0.18f), 40f);
        var vrt = ((RectTransform)view.transform).Place(new Vector2(0.5f, 0.5f), at, size);
        // Clips the rows to the well; without it, rows scrolled partly out would be drawn over the
        // rest of the window.
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", vrt);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        var list = view.gameObject.AddComponent<RecyclingListView>();
        list.cellSize = rowSize;
        // With this gap a new row starts every 260 + 24 = 284 units in the Christmas pass and
        // every 324 in the autumn one.
        list.spacing = new Vector2(0, 24);
        // The width left over is split between the two sides to centre the rows: (1620 - 1500) / 2
        // = 60 each. The cast drops a fraction, and a row wider than the list would give negative
        // padding.
        list.padding = new RectOffset((int)((size.X - rowSize.X) / 2), (int)((size.X - rowSize.X) / 2), 30, 30);
        list.itemTemplate = row;
        return list;
    }

    /// <summary>
    /// A reward's three looks, all hidden, centred on <paramref name="at"/>: locked (a lock), claimable (the claim
    /// button) and claimed (a tick over "Claimed").
    /// </summary>
    internal static (RectTransform locked, Button claim, RectTransform claimed) Looks(RectTransform parent, Vector2 anchor, Vector2 at, float scale, Action onClaim)
    {
        // The scale applies to sizes, text and the offsets inside a look, but not to the centre
        // point, which the caller gives in the parent's own units. At 0.8 the 360 by 200 box
        // becomes 288 by 160.
        var locked = UIBuild.Node("Locked", parent).Place(anchor, at, new Vector2(360, 200) * scale);
        Picture("btnLockImage", locked, ShopArt.Lock, Vector2.Zero, new Vector2(130, 130) * scale);
        var claim = Button("BtnClaim", parent, ClaimKey, Green, anchor, at, new Vector2(340, 130) * scale, onClaim, 50 * scale);
        var claimed = UIBuild.Node("Claimed", parent).Place(anchor, at, new Vector2(360, 200) * scale);
        Picture("Tick", claimed, SettingsArt.Tick, new Vector2(0, 25) * scale, new Vector2(120, 120) * scale);
        Localized(Label("Label", claimed, "", 36 * scale, new Vector2(0.5f, 0.5f), new Vector2(0, -70) * scale, new Vector2(340, 56) * scale), ClaimedKey);
        // The three looks share one centre and would overlap, so none is active at first; whoever
        // fills the row has to switch on the one that applies.
        locked.gameObject.SetActive(false);
        claim.gameObject.SetActive(false);
        claimed.gameObject.SetActive(false);
        return (locked, claim, claimed);
    }

    private static GameObject BuildPass()
    {
        var (canvas, panel) = DailyScreens.Window("ChristmasEvent", PassOrder, new Vector2(1800, 1700), ChristmasEvent.TitleKey);
        var screen = canvas.gameObject.AddComponent<ChristmasEvent>();
        DailyScreens.Close(panel, screen.OnCloseClicked);

        var ticket = UIBuild.Panel("btnTicketFake", panel, Red, 30f, shadow: true);
        ((RectTransform)ticket.transform).Place(new Vector2(0f, 1f), new Vector2(230, -95), new Vector2(300, 90));
        Picture("Ticket", ticket.transform, HomeArt.Badge, new Vector2(-110, 0), new Vector2(60, 60));
        Localized(Label("Label", ticket.transform, "", 38, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(220, 80)), ChristmasEvent.TicketKey);
        screen.btnTicketFake = ticket.gameObject;

        // Kept in the field that ChristmasEvent.Init reads: Init sets the provider and the row
        // count there, and returns early when the field is null.
        screen.christmasView = PassList(panel, "ChristmasView", new Vector2(0, -70), new Vector2(1620, 1330), RowSize, Row);

        var energy = Button("btnBuyEnergy", panel, ChristmasEvent.EnergyKey, Green, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(620, 140), screen.OnBuyEnergyClicked, 46);
        Picture("Video", energy.transform, EndGameArt.Video, new Vector2(-240, 0), new Vector2(76, 76));
        // Hidden until ChristmasEvent.Show runs its energy check, which activates the button when
        // the player's energy is 0 or less.
        energy.gameObject.SetActive(false);
        screen.btnBuyEnergy = energy.gameObject;
        return canvas.gameObject;
    }

    private static GameObject BuildHappy()
    {
        var (canvas, panel) = DailyScreens.Window("ChrismasHappyPopup", HappyOrder, new Vector2(1100, 1750), BundleScreens.NameKey(ChrismasHappyPopup.BundleId));
        var screen = canvas.gameObject.AddComponent<ChrismasHappyPopup>();
        DailyScreens.Close(panel, screen.OnCloseClicked);
        var tile = BundleScreens.ShopTile(panel, ChrismasHappyPopup.BundleId);
        ((RectTransform)tile.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), BundleScreens.TileSize);
        // Listeners the shop tile already has on its buy button are dropped first; otherwise they
        // would run on the same click as the Christmas purchase added next.
        tile.btnInteractBuy!.onClick.RemoveAllListeners();
        tile.btnInteractBuy.onClick.AddListener(tile.OnClickBuyChristmasPack);
        return canvas.gameObject;
    }

    private static GameObject BuildRow()
    {
        var bg = UIBuild.Panel(RowTemplate, null!, RowColor, 40f, shadow: true);
        var rt = (RectTransform)bg.transform;
        rt.sizeDelta = RowSize;
        var row = bg.gameObject.AddComponent<GUI_ItemChrismaxEvent>();
        row.BgImage = bg;

        // the level badge and the bar toward it, on the left
        var lv = UIBuild.Panel("LvImage", rt, Color.white, 60f, shadow: true);
        ((RectTransform)lv.transform).Place(new Vector2(0f, 0.5f), new Vector2(110, 20), new Vector2(120, 120));
        row.LvImage = lv;
        row.TxtLvRequire = Label("TxtLvRequire", lv.transform, "", 60, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        Localized(Label("LvLabel", rt, "", 30, new Vector2(0f, 0.5f), new Vector2(110, -75), new Vector2(200, 50), bold: false), LevelKey);
        // The two bars lie on the same spot, as do the two location markers below, so each pair is
        // meant for one visible member at a time.
        row.Progression = Bar(rt, "Progression", new Vector2(330, 40));
        row.ProgressionLv0 = Bar(rt, "ProgressionLv0", new Vector2(330, 40));
        var heads = UIBuild.Node("Heads", rt).Place(new Vector2(0f, 0.5f), new Vector2(330, -30), new Vector2(300, 60));
        Picture("Head", heads, "item/head", new Vector2(-110, 0), new Vector2(56, 56));
        // TxtHeadLv0 is set to this same label below, so text written through either field
        // replaces what the other wrote.
        row.TxtCurrentHead = Label("TxtCurrentHead", heads, "", 36, new Vector2(0.5f, 0.5f), new Vector2(-30, 0), new Vector2(90, 56));
        Label("Slash", heads, "/", 36, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(30, 56));
        row.TxTHeadRequire = Label("TxTHeadRequire", heads, "", 36, new Vector2(0.5f, 0.5f), new Vector2(75, 0), new Vector2(90, 56));
        // the first level's count is the same label: one count per row
        row.TxtHeadLv0 = row.TxtCurrentHead;
        // The marker is centred at 200, close to the left end of the bars at 330 - 120 = 210, and
        // above them.
        row.CurrentLocation = Picture("CurrentLocation", rt, "item/head", new Vector2(200, 95), new Vector2(60, 60), new Vector2(0f, 0.5f)).gameObject;
        row.Lv0Location = Picture("Lv0Location", rt, "item/head", new Vector2(200, 95), new Vector2(60, 60), new Vector2(0f, 0.5f)).gameObject;

        // the reward in the middle
        row.FullImage = Picture("FullImage", rt, "", new Vector2(-30, 20), new Vector2(300, 200));
        row.TxtItemName = Label("TxtItemName", rt, "", 40, new Vector2(0.5f, 0.5f), new Vector2(-30, -95), new Vector2(560, 60));
        row.TxtAmount = Label("TxtAmount", rt, "", 52, new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(240, 80));
        row.TxtAmount.color = Gold;
        // a reward of the bought pass carries the pass's ticket
        row.TicketImage = Picture("TicketImage", rt, "item/ticket", new Vector2(-250, 80), new Vector2(72, 56));

        // the three looks on the right: locked, claimable, claimed (the second slot is never shown)
        var (locked, claim, claimed) = Looks(rt, new Vector2(1f, 0.5f), new Vector2(-220, 0), 1f, row.OnButtonClaimClicked);
        // Found by the name Looks gives the picture; renaming it there makes this lookup fail.
        row.btnLockImage = locked.Find("btnLockImage")!.GetComponent<Image>();
        // A child of the locked look, so it appears and disappears with the lock.
        row.fishDieImage = Picture("fishDieImage", locked, "item/head", new Vector2(120, -60), new Vector2(70, 70));
        // Index 0 is locked, 2 claimable and 3 claimed. Index 1 stays null to keep the later
        // positions, so code that walks the array must allow for a null entry. The autumn halves
        // use another order.
        row.unlockByPrefabs = new GameObject?[] { locked.gameObject, null, claim.gameObject, claimed.gameObject };
        return bg.gameObject;
    }

    /// <summary>
    /// The bar is anchored to the row's left edge, so the x given is its centre from there: 330
    /// with a width of 240 covers 210 to 450.
    /// </summary>
    private static Slider Bar(RectTransform row, string name, Vector2 at)
    {
        var bar = UIBuild.Bar(name, row, new Color(0.02f, 0.08f, 0.16f, 0.9f), new Color(0.95f, 0.3f, 0.35f));
        ((RectTransform)bar.transform).Place(new Vector2(0f, 0.5f), at, new Vector2(240, 30));
        return bar;
    }
}
