/*
 * Builds the autumn pass window, the rows its list shows and the success popup. AddTo in the other
 * part of the class calls AddAutumnTo, which stores the two popups' holders. BuildAutumn passes
 * the AutumnRow template to the shared PassList, and BuildAutumnRow lays out a row from left to
 * right: the level markers, the premium half and the free half. Both halves come from Half, which
 * uses the shared Looks for their claim states, and the row component keeps the references to
 * everything made.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;
using static Hornfin.Game.EndGameScreens;

namespace Hornfin.Game;

// The autumn pass (57), its rows and its success popup (58).
public static partial class EventScreens
{
    public const int AutumnSuccessOrder = 40;
    public static readonly Vector2 AutumnRowSize = new(1500, 300);
    /// <summary>
    /// Centred at 580 and 1200 from the row's left edge, halves 600 wide cover 280 to 880 and 900
    /// to 1500. The free half therefore ends flush with the 1500 wide row, and a wider half needs
    /// the columns moved too.
    /// </summary>
    private static readonly Vector2 HalfSize = new(600, 270);
    // the halves' centres in a row, from its left edge; the column titles sit over them
    private const float LevelColumn = 130, PremiumColumn = 580, FreeColumn = 1200;

    public static readonly Template<Autumn> AutumnPass = new("Autumn", BuildAutumn);
    public static readonly Template AutumnRow = new(Autumn.RowTemplate, BuildAutumnRow);
    public static readonly Template<AutumnEventSuccessPopup> AutumnSuccess = new("AutumnEventSuccessPopup", BuildAutumnSuccess);

    private static readonly Color PremiumColor = new(0.42f, 0.22f, 0.07f, 0.97f);
    private static readonly Color FreeColor = new(0.09f, 0.28f, 0.45f, 0.97f);
    private static readonly Color Amber = new(0.98f, 0.6f, 0.2f);
    private static readonly Color LockedDisc = new(0.3f, 0.34f, 0.42f);

    /// <summary>
    /// Stores by index without growing the list, so it must run after the padding loop in AddTo.
    /// </summary>
    private static void AddAutumnTo(GUIManagerBase manager)
    {
        var go = manager.gameObject;
        manager.listHandler[GUIName.GUI_AutumnHandler] = ScreenTemplates.PopupHolder<AutumnHandler>(go, "Autumn", AutumnPass);
        manager.listHandler[GUIName.GUI_AutumnEvenSuccesstHandler] = ScreenTemplates.PopupHolder<AutumnEventSuccessPopupHandler>(go, "AutumnEventSuccessPopup", AutumnSuccess);
    }

    private static GameObject BuildAutumn()
    {
        var (canvas, panel) = DailyScreens.Window("Autumn", PassOrder, new Vector2(1800, 1650), Autumn.TitleKey);
        var screen = canvas.gameObject.AddComponent<Autumn>();
        DailyScreens.Close(panel, screen.OnCloseClicked);

        // the heads toward the next level
        var top = new Vector2(0.5f, 1f);
        Picture("Head", panel, "item/head", new Vector2(-430, -205), new Vector2(90, 90), top);
        var bar = UIBuild.Bar("Slider_ProgressBar", panel, new Color(0.02f, 0.08f, 0.16f, 0.9f), Amber);
        ((RectTransform)bar.transform).Place(top, new Vector2(-40, -205), new Vector2(640, 44));
        screen.Slider_ProgressBar = bar;
        screen.Txt_Poins = Label("Txt_Poins", panel, "", 58, top, new Vector2(380, -205), new Vector2(260, 90));

        // the two tracks' titles over their columns
        float left = -1620 / 2f + (1620 - AutumnRowSize.X) / 2;
        // Here left is the row's left edge seen from the window's centre: -810 for the list plus
        // 60 of side padding gives -750. The premium title lands at -750 + 580 + 30 = -140, the 30
        // making room for the ticket, and the free title at 450. The 1620 repeats the list width
        // passed to PassList below, so both must change together.
        var premium = Localized(Label("PremiumTitle", panel, "", 46, top, new Vector2(left + PremiumColumn + 30, -295), new Vector2(480, 70)), Autumn.PremiumKey);
        premium.color = Gold;
        Picture("Ticket", panel, "item/ticket", new Vector2(left + PremiumColumn - 200, -295), new Vector2(96, 60), top);
        Localized(Label("FreeTitle", panel, "", 46, top, new Vector2(left + FreeColumn, -295), new Vector2(480, 70)), Autumn.FreeKey);

        screen.AutumnItem = PassList(panel, "AutumnItem", new Vector2(0, -150), new Vector2(1620, 1260), AutumnRowSize, AutumnRow);
        return canvas.gameObject;
    }

    private static GameObject BuildAutumnRow()
    {
        // A row template has no parent to be placed in, so its size is set directly.
        var bg = UIBuild.Panel(Autumn.RowTemplate, null!, new Color(0.02f, 0.1f, 0.2f, 0.55f), 40f);
        var rt = (RectTransform)bg.transform;
        rt.sizeDelta = AutumnRowSize;
        // Added before the halves are built, because their claim buttons take this component's
        // methods as callbacks.
        var row = bg.gameObject.AddComponent<GUI_ItemAutumnEvent>();
        var leftMid = new Vector2(0f, 0.5f);

        // the level: a bar of heads from the level below, then its marker
        var glow = UIBuild.Panel("FillAreaSlide_Lv", rt, Amber.WithAlpha(0.35f), 24f);
        glow.raycastTarget = false;
        ((RectTransform)glow.transform).Place(leftMid, new Vector2(LevelColumn, 100), new Vector2(214, 46));
        row.FillAreaSlide_Lv = glow.gameObject;
        // Both bars get the same place and size, so where both are active one covers the other.
        row.Progression_Lv = LevelBar(rt, "Progression_Lv");
        row.Progression_Lv0 = LevelBar(rt, "Progression_Lv0");
        // The bars run from 30 to 230 in the row. This disc is centred on their left end, and the
        // head picture at 234 sits on their right end.
        var fake = Disc(rt, "Img_Lv_Fake", Gold, new Vector2(LevelColumn - 100, 100), 52, out row.txt_Lv_Fake, 28);
        row.Img_Lv_Fake = fake.gameObject;
        row.HandSlide_Lv = Picture("HandSlide_Lv", rt, "item/head", new Vector2(LevelColumn + 104, 100), new Vector2(54, 54), leftMid).gameObject;
        var ring = UIBuild.Panel("Lv0_Claimed", rt, Gold.WithAlpha(0.45f), 90f);
        ring.raycastTarget = false;
        ((RectTransform)ring.transform).Place(leftMid, new Vector2(LevelColumn, -15), new Vector2(176, 176));
        row.Lv0_Claimed = ring.gameObject;
        // The locked and claimed discs lie on the same spot, each with its own number label, so
        // the level has to be written to the label of the disc that is shown. Neither is hidden
        // here.
        row.Lv_Lock = Disc(rt, "Lv_Lock", LockedDisc, new Vector2(LevelColumn, -15), 140, out row.txt_Lv_Lock, 64).gameObject;
        row.Lv_Claimed = Disc(rt, "Lv_Claimed", Amber, new Vector2(LevelColumn, -15), 140, out row.txt_Lv_Claimed, 64).gameObject;
        Localized(Label("LvLabel", rt, "", 30, leftMid, new Vector2(LevelColumn, -112), new Vector2(220, 44), bold: false), LevelKey);

        var (pre, preImage, preTitle, preLooks) = Half<GUI_ItemAutumn_Pre>(rt, "ItemPre", PremiumColumn, PremiumColor, Gold, row.OnButtonClaimClicked_Pree);
        row.ItemPre = pre;
        row.ImgItem_Pre = preImage;
        row.txt_Title_Pre = preTitle;
        row.unlockByPrefabs_Pre = preLooks;
        var (free, freeImage, freeTitle, freeLooks) = Half<GUI_ItemAutumn_Free>(rt, "ItemFree", FreeColumn, FreeColor, new Color(0.55f, 0.85f, 1f), row.OnButtonClaimClicked_Free);
        row.ItemFree = free;
        row.ImgItem_Free = freeImage;
        row.txt_Title_Free = freeTitle;
        row.unlockByPrefabs_Free = freeLooks;
        return bg.gameObject;
    }

    private static Slider LevelBar(RectTransform row, string name)
    {
        var bar = UIBuild.Bar(name, row, new Color(0.02f, 0.08f, 0.16f, 0.9f), Amber);
        ((RectTransform)bar.transform).Place(new Vector2(0f, 0.5f), new Vector2(LevelColumn, 100), new Vector2(200, 30));
        return bar;
    }

    private static Image Disc(RectTransform row, string name, Color color, Vector2 at, float size, out Text? number, float textSize)
    {
        // A corner radius of half the side turns the square panel into a circle: 70 for a disc of
        // 140.
        var disc = UIBuild.Panel(name, row, color, size / 2, shadow: true);
        disc.raycastTarget = false;
        disc.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.55f);
        ((RectTransform)disc.transform).Place(new Vector2(0f, 0.5f), at, new Vector2(size, size));
        number = Label("Number", disc.transform, "", textSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return disc;
    }

    /// <summary>A reward's half of a row: its card with the reward's picture and title and the three looks (claimed, claimable, locked).</summary>
    private static (GameObject half, Image picture, Text title, GameObject?[] looks) Half<T>(RectTransform row, string name, float x, Color color, Color edge, Action onClaim)
        where T : GUI_ItemAutumnHalf, new()
    {
        var card = UIBuild.Panel(name, row, color, 34f, shadow: true);
        card.gameObject.AddComponent<Outline>().effectColor = edge.WithAlpha(0.5f);
        var crt = ((RectTransform)card.transform).Place(new Vector2(0f, 0.5f), new Vector2(x, 0), HalfSize);
        // The half's component is given no references here. The picture, title and looks go back
        // to the caller, which stores them on the row.
        card.gameObject.AddComponent<T>();
        var picture = Picture("ImgItem", crt, "", new Vector2(-150, 25), new Vector2(250, 190));
        var title = Label("txt_Title", crt, "", 34, new Vector2(0.5f, 0.5f), new Vector2(-150, -95), new Vector2(300, 70));
        title.color = edge;
        // At scale 0.8 the locked and claimed looks are 288 wide. Centred at 150 they cover 6 to
        // 294, inside the half's right edge at 300 and clear of the picture, which ends at -25.
        var (locked, claim, claimed) = Looks(crt, new Vector2(0.5f, 0.5f), new Vector2(150, 0), 0.8f, onClaim);
        // The order is 0 claimed, 1 claimable, 2 locked: the reverse of what Looks returns, and
        // not the order of the Christmas row's array. Code that picks a look by index depends on
        // it.
        return (card.gameObject, picture, title, new GameObject?[] { claimed.gameObject, claim.gameObject, locked.gameObject });
    }

    private static GameObject BuildAutumnSuccess()
    {
        // RewardFrame wants the close callback before the screen can exist, since the component
        // goes on the canvas that call creates. The lambda reads the variable when it is clicked,
        // by which time it is set; calling it during RewardFrame would fail on null.
        AutumnEventSuccessPopup? screen = null;
        var frame = RewardScreens.RewardFrame("AutumnEventSuccessPopup", AutumnSuccessOrder, new Vector2(1300, 1150), () => screen!.OnCloseClicked());
        screen = frame.Canvas.gameObject.AddComponent<AutumnEventSuccessPopup>();
        screen.title = frame.Title;
        screen.Img_ItemShow = frame.Item;
        screen.Title_DecsItem_locallize = frame.Name;
        return frame.Canvas.gameObject;
    }
}
