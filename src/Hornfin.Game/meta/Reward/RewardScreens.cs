/*
 * Builds the popup for a purchase reward as a tree of UI objects and puts its holder in the GUI
 * manager's list. AddTo hands the Reward template to the holder, and the template carries
 * BuildReward as its builder. BuildReward takes the common frame from RewardFrame, adds the
 * BuyIAPSuccessPopup component to its canvas, then fills the component's fields with parts from
 * Bundle, TicketPanel, Hidden and CountPart. Those parts share the middle of the frame and start
 * inactive, so showing a reward means switching on the one wanted. Tile stands apart from the
 * build: it adds one tile to whatever row the caller passes.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The reward popup built in code, with one content panel per bundle it names, and its holder at its index.
/// Every panel carries the bundle's name; its tiles come from the bundle's record when it first shows.
/// </summary>
public static class RewardScreens
{
    /// <summary>
    /// Passed to UIBuild.Canvas as the popup's order. It is higher than the 40 and 41 that
    /// SettingScreens gives its two windows.
    /// </summary>
    public const int RewardOrder = 50;

    /// <summary>
    /// Takes the builder method rather than a finished object. The same name string is used for the
    /// canvas in BuildReward and for the holder in AddTo.
    /// </summary>
    public static readonly Template<BuyIAPSuccessPopup> Reward = new("BuyIAPSuccessPopup", BuildReward);

    private static readonly Color TileColor = new(0.1f, 0.3f, 0.48f, 0.95f);

    /// <summary>
    /// Pads the list with nulls first, because assigning to an index past the end of a list throws.
    /// Padding only appends, so slots already filled, for example by SettingScreens.AddTo, are kept
    /// and the two can run in either order. A second call puts a new holder in the slot.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_BuyIAPSuccessPopupHandler] = SettingScreens.Popup<BuyIAPSuccessPopupHandler>(manager, "BuyIAPSuccessPopup", Reward);
    }

    /// <summary>The parts of a reward popup's frame that its screen binds.</summary>
    internal readonly record struct Frame(Canvas Canvas, RectTransform Panel, Text Title, Image Item, Text Name, Button Ok);

    /// <summary>
    /// A reward popup's frame: the dim, the gold-edged panel, the title, slowly turning rays behind the item's
    /// picture, the item's name under it and the OK button.
    /// </summary>
    internal static Frame RewardFrame(string name, int order, Vector2 size, Action onOk)
    {
        // Parts are made from back to front: the dim, then the panel, and inside it the rays
        // before the item's picture. Moving a block therefore changes what covers what.
        var canvas = UIBuild.Canvas(name, order);
        var root = canvas.transform;
        var dim = UIBuild.Panel("Dim", root, new Color(0, 0.03f, 0.08f, 0.72f));
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", root, UIBuild.PanelColor, 44f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.85f, 0.4f, 0.6f);
        // Fetches the outline added just above, so the lookup cannot come back null.
        panel.gameObject.GetComponent<Outline>()!.width = 5;

        // The text starts empty and is filled through the component the caller binds to it. The
        // width leaves 100 on each side, so a panel 1500 wide gets a title box of 1300.
        var title = UIBuild.Label("Title", prt, "", 88, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.88f, 0.45f);
        title.outlineWidth = 4;
        title.outlineColor = new Color(0.35f, 0.18f, 0, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(size.X - 200, 130));

        var rays = UIBuild.Panel("Rays", prt, Color.white);
        rays.spriteId = SettingsArt.Rays;
        // Decoration lets the pointer through, here and on the item's picture, so neither takes a
        // press meant for a control.
        rays.raycastTarget = false;
        ((RectTransform)rays.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(760, 760));
        var spin = rays.gameObject.AddComponent<AutoRotate>();
        // Turning about the z axis keeps the rays flat in the plane of the screen.
        spin.axis = new Vector3(0, 0, 1);
        spin.rotSpeed = 12f;

        var item = UIBuild.Panel("ItemShow", prt, Color.white);
        item.raycastTarget = false;
        ((RectTransform)item.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(620, 560));
        var itemName = UIBuild.Label("ItemName", prt, "", 72, TextAnchor.MiddleCenter, bold: true);
        itemName.outlineWidth = 3;
        itemName.outlineColor = new Color(0.05f, 0.1f, 0.2f, 0.9f);
        ((RectTransform)itemName.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -280), new Vector2(size.X - 200, 110));

        // Built with an empty label, which LocalizeLabel fills from the same key as the OK buttons
        // in SettingScreens. The handler is only stored here and runs on a click, so it may refer
        // to a screen that does not exist yet.
        var ok = UIBuild.Button("BtnOk", prt, "", UIBuild.AccentColor, 60);
        ((RectTransform)ok.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(460, 140));
        ((Image)ok.targetGraphic!).cornerRadius = 44;
        ok.LocalizeLabel(SettingScreens.OkKey);
        ok.onClick.AddListener(onOk);
        ok.gameObject.AddComponent<EffectButtonCtrl2>();
        return new Frame(canvas, prt, title, item, itemName, ok);
    }

    private static GameObject BuildReward()
    {
        // Declared before the frame because the OK lambda captures the variable, not its current
        // value. The component needs the frame's canvas and so can only be added afterwards; the
        // variable is set before the popup is returned, which is what the null-forgiving operator
        // in the lambda relies on.
        BuyIAPSuccessPopup? screen = null;
        var frame = RewardFrame("BuyIAPSuccessPopup", RewardOrder, new Vector2(1500, 1250), () => screen!.OnClickClose());
        var canvas = frame.Canvas;
        screen = canvas.gameObject.AddComponent<BuyIAPSuccessPopup>();
        var prt = frame.Panel;
        // The title and the item's name are handed over as localized bindings rather than plain
        // texts, so the popup sets an entry and not a string.
        screen.title = Bound(frame.Title);
        screen.ItemShow = frame.Item;
        screen.itemName = Bound(frame.Name);
        screen.BtnOk = frame.Ok.gameObject;

        // The package id goes to the panel's BundleContent, while the short name only forms the
        // object's name and the caption key. NEWBIE, for example, gives the object Bundle_NEWBIE
        // and the key ID_GUI_REWARD_PACK_NEWBIE. A further bundle needs a field on the popup, a
        // call here and a text under its key.
        screen.NewBieItem = Bundle(prt, "com.Brinnel.newbie", "NEWBIE");
        screen.DiscountNewBieItem = Bundle(prt, "com.Brinnel.discountnewbie", "DISCOUNTNEWBIE");
        screen.SuperPack1Item = Bundle(prt, "com.Brinnel.super1", "SUPER1");
        screen.SuperPack2Item = Bundle(prt, "com.Brinnel.super2", "SUPER2");
        screen.UltraPackItem = Bundle(prt, "com.Brinnel.ultra", "ULTRA");
        screen.DiscountUltraPackItem = Bundle(prt, "com.Brinnel.discountultra", "DISCOUNTULTRA");
        screen.MagmaTurtlePackItem = Bundle(prt, "com.Brinnel.magmaturtle", "MAGMATURTLE");
        screen.ArmOfGodPackItem = Bundle(prt, "com.Brinnel.armsofgod", "ARMSOFGOD");
        // The ticket has a fixed picture and description instead of tiles from a record, so it has
        // its own builder and carries no package id.
        screen.AutumnTicket = TicketPanel(prt);
        screen.DirederezPackItem = Bundle(prt, BuyIAPSuccessPopup.DirederezPackId, "DIREDEREZ");
        // shown by other reward paths only; this popup hides them on close
        screen.TicketItem = Hidden(prt, "TicketItem");
        screen.HappyDiscountItem = Hidden(prt, "HappyDiscountItem");

        (screen.CoinShowDailyReward, screen.txt_CoinShowDailyReward) = CountPart(prt, "CoinShowDailyReward", ArtIds.Coin);
        (screen.HeadShowDailyReward, screen.txt_HeadShowDailyReward) = CountPart(prt, "HeadShowDailyReward", "item/head");
        // A fully transparent holder with the picture as its child. The popup gets both: the
        // holder to switch the whole part on or off, and the image to change the picture without
        // touching visibility.
        var daily = UIBuild.Panel("ItemShowDailyReward", prt, new Color(0, 0, 0, 0));
        daily.raycastTarget = false;
        ((RectTransform)daily.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(480, 480));
        var dailyImg = UIBuild.Panel("Image", daily.transform, Color.white);
        dailyImg.raycastTarget = false;
        ((RectTransform)dailyImg.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 420));
        screen.ItemShowDailyReward = daily.gameObject;
        screen.img_ItemShowDailyReward = dailyImg;
        daily.gameObject.SetActive(false);

        return canvas.gameObject;
    }

    /// <summary>
    /// Puts the localization component on the text's own object and points it at that text. Without
    /// the second step the component would have no text to write to.
    /// </summary>
    private static LocalizedTextEvent Bound(Text text)
    {
        var e = text.gameObject.AddComponent<LocalizedTextEvent>();
        e.text = text;
        return e;
    }

    /// <summary>
    /// An empty, inactive node stretched over the panel. It gives the popup a real object to
    /// switch, though there is nothing in it to see.
    /// </summary>
    private static GameObject Hidden(RectTransform panel, string name)
    {
        var go = UIBuild.Node(name, panel).Stretch().gameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>A bundle's panel: its name over a centred row of tiles.</summary>
    private static GameObject Bundle(RectTransform panel, string packageId, string shortName)
    {
        // Every bundle panel gets this same place and size, so two active at once would overlap.
        var node = UIBuild.Node("Bundle_" + shortName, panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1400, 700));
        var caption = UIBuild.Label("BundleName", node, "", 60, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)caption.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1300, 90));
        caption.Localize("ID_GUI_REWARD_PACK_" + shortName);
        // Five tiles of 250 from Tile with four gaps of 30 take 1370 of the row's 1400. The row's
        // height of 420 leaves 45 above and below a tile of 330.
        var row = UIBuild.Node("Row", node).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(1400, 420));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The component receives its package id and its row before the panel is switched off, so
        // both are in place when the panel is first shown.
        var content = node.gameObject.AddComponent<BundleContent>();
        content.PackageId = packageId;
        content.Row = row;
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    private static GameObject TicketPanel(RectTransform panel)
    {
        // Uses the place and size of a Bundle panel, and the same key prefix for its caption, so
        // it looks like one without having a BundleContent.
        var node = UIBuild.Node("Bundle_AUTUMNTICKET", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1400, 700));
        var caption = UIBuild.Label("BundleName", node, "", 60, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)caption.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1300, 90));
        caption.Localize("ID_GUI_REWARD_PACK_AUTUMNTICKET");
        var ticket = UIBuild.Panel("Ticket", node, Color.white);
        ticket.spriteId = "item/ticket";
        ticket.raycastTarget = false;
        ((RectTransform)ticket.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(400, 250));
        var desc = UIBuild.Label("Description", node, "", 46, TextAnchor.MiddleCenter);
        ((RectTransform)desc.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(1200, 100));
        desc.Localize("ID_GUI_REWARD_PACK_AUTUMNTICKET_DESC");
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>A daily reward's count: a picture with the amount beside it.</summary>
    private static (GameObject part, Text count) CountPart(RectTransform panel, string name, string art)
    {
        // The picture is centred 180 to the left and spans -330 to -30; the count is centred 200
        // to the right and spans -10 to 410, leaving a gap of 20 between them.
        var node = UIBuild.Node(name, panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 360));
        var icon = UIBuild.Panel("Icon", node, Color.white);
        icon.spriteId = art;
        icon.raycastTarget = false;
        ((RectTransform)icon.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-180, 0), new Vector2(300, 300));
        var count = UIBuild.Label("Count", node, "", 130, TextAnchor.MiddleLeft, bold: true);
        count.color = new Color(1f, 0.9f, 0.45f);
        count.outlineWidth = 5;
        count.outlineColor = new Color(0.3f, 0.15f, 0, 0.9f);
        ((RectTransform)count.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(420, 200));
        node.gameObject.SetActive(false);
        // The node is returned for switching the part on, and the text for writing the amount. The
        // text is empty until then.
        return (node.gameObject, count);
    }

    /// <summary>One tile of a bundle: a picture with the item's name, or a word (coins, no ads) in its place.</summary>
    public static void Tile(RectTransform row, string? art, string? nameKey, string? plainName, bool noAds = false)
    {
        var tile = UIBuild.Panel("Tile", row, TileColor, 30f, shadow: true);
        tile.raycastTarget = false;
        var trt = (RectTransform)tile.transform;
        // Only the size is set, because the layout group on a bundle's row decides the position.
        trt.sizeDelta = new Vector2(250, 330);
        tile.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        // The mark for no ads wins over a picture: when noAds is true, art is ignored. With noAds
        // false and art null or empty, the tile has no picture and shows only its label.
        if (noAds)
        {
            var mark = UIBuild.Panel("NoAdsMark", trt, new Color(0.85f, 0.25f, 0.3f), 80f);
            mark.raycastTarget = false;
            ((RectTransform)mark.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(160, 160));
            var screenIcon = UIBuild.Panel("Screen", mark.transform, Color.white, 10f);
            screenIcon.raycastTarget = false;
            ((RectTransform)screenIcon.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 64));
            var bar = UIBuild.Panel("Strike", mark.transform, Color.white, 6f);
            bar.raycastTarget = false;
            // A quarter of pi radians is 45 degrees, which lays the bar diagonally across the
            // mark. At 180 long it reaches past the 90 by 64 screen shape at both ends.
            bar.transform.localRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, 1), MathF.PI / 4);
            ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 14));
        }
        else if (!string.IsNullOrEmpty(art))
        {
            var img = UIBuild.Panel("Picture", trt, Color.white);
            img.spriteId = art;
            img.raycastTarget = false;
            ((RectTransform)img.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -125), new Vector2(210, 190));
        }
        // A plain word is set larger, 52 against 36, and coloured gold below. If a name key is
        // passed as well, the label keeps the large gold style but is then localized from the key;
        // if both are null, it stays empty.
        var label = UIBuild.Label("Name", trt, plainName ?? "", plainName is null ? 36 : 52, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)label.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(240, 90));
        if (plainName is not null) label.color = new Color(1f, 0.9f, 0.45f);
        if (nameKey is not null) label.Localize(nameKey);
    }
}
