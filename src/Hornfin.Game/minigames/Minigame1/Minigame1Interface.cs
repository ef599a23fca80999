/*
 * Creates the interface in code under one canvas and hands its live parts to the controller: the
 * UIMiniGame1 component with its two result panels, and the tutorial component. Build is the entry
 * point and calls a helper for each piece. Components are added before the buttons that call them,
 * because a button needs its handler when it is made. The result panels start hidden, and
 * UIMiniGame1's win and lose sequences switch them on.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The tube puzzle's interface: the home button, the win and lose panels and the tutorial page, whose three
/// rule cards sit in a scroll view stepped by two arrows.
/// </summary>
public static class Minigame1Interface
{
    public const int Order = 20;
    /// <summary>
    /// One card with its gap takes 520 + 40 = 560 units, which is also the viewport's height, so
    /// the scroll view shows about one card at a time.
    /// </summary>
    public const float CardHeight = 520, CardSpacing = 40;
    /// <summary>
    /// These are text keys, not texts: a label is created empty and HomeScreens.Localized is given
    /// the label with its key.
    /// </summary>
    public const string HomeKey = "ID_GUI_COMMON_HOME", WinKey = "ID_GUI_MINIGAME1_WIN", LoseKey = "ID_GUI_MINIGAME1_LOSE";
    public const string TutorialTitleKey = "ID_GUI_MINIGAME1_TUT_TITLE", TutorialOkKey = "ID_GUI_MINIGAME1_TUT_OK";
    /// <summary>
    /// The length sets both the number of cards and the content's height. A further key would get
    /// the cage picture, unless Card gains a case for it.
    /// </summary>
    public static readonly string[] CardKeys = ["ID_GUI_MINIGAME1_TUT_1", "ID_GUI_MINIGAME1_TUT_2", "ID_GUI_MINIGAME1_TUT_3"];

    public static void Build(MiniGame1Controler control)
    {
        var canvas = UIBuild.Canvas("Minigame1UI", Order);
        var root = canvas.transform;
        // The component sits on the canvas, not on a result panel: its coroutines switch the
        // panels on, so it must be active while they are still hidden.
        var ui = canvas.gameObject.AddComponent<UIMiniGame1>();
        control.UIMinigame1 = ui;

        HomeButton(root, ui.OnClickHome);

        ui.WinGo = Result("WinPanel", root, MiniGame1Art.Win, WinKey, new Color(1f, 0.88f, 0.45f));
        ui.LoseGo = Result("LosePanel", root, MiniGame1Art.Lose, LoseKey, new Color(0.8f, 0.88f, 1f));
        control.UITutorial = Tutorial(root);
    }

    /// <summary>The minigames' home button, top left.</summary>
    internal static Button HomeButton(Transform root, Action onClick)
    {
        // The position is a margin of 60 plus half the button's size: 60 + 120 across and 60 + 70
        // down from the top left corner.
        var home = UIBuild.Button("HomeButton", root, "", new Color(0.16f, 0.62f, 0.66f), 44);
        ((RectTransform)home.transform).Place(new Vector2(0f, 1f), new Vector2(60 + 120, -60 - 70), new Vector2(240, 140));
        ((Image)home.targetGraphic!).cornerRadius = 44;
        // Relies on UIBuild.Button naming its text child "Label"; under another name this line
        // would fail.
        HomeScreens.Localized(home.transform.Find("Label")!.GetComponent<Text>()!, HomeKey);
        home.onClick.AddListener(onClick);
        home.gameObject.AddComponent<EffectButtonCtrl2>();
        return home;
    }

    /// <summary>A minigame's result panel: its picture and its words, hidden until the result.</summary>
    internal static GameObject Result(string name, Transform root, string picture, string key, Color color)
    {
        var node = UIBuild.Node(name, root).Stretch();
        var pic = UIBuild.Panel("Picture", node, Color.white);
        pic.spriteId = picture;
        pic.raycastTarget = false;
        ((RectTransform)pic.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(460, 460));
        var text = UIBuild.Label("Text", node, "", 110, TextAnchor.MiddleCenter, bold: true);
        text.color = color;
        text.outlineWidth = 6;
        text.outlineColor = Palette.Ink;
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(1200, 160));
        HomeScreens.Localized(text, key);
        // Hidden only once it is fully built; UIMiniGame1 shows it through WinGo or LoseGo.
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>
    /// The component goes on the outer node and the visible page is its child, so OnClickTutorial
    /// can hide the page while the component's own object stays active.
    /// </summary>
    private static UITutorialMinigame1 Tutorial(Transform root)
    {
        var node = UIBuild.Node("Tutorial", root).Stretch();
        var tutorial = node.gameObject.AddComponent<UITutorialMinigame1>();
        var page = UIBuild.Node("Step1", node).Stretch();
        tutorial.step1 = page.gameObject;
        // Created before the panel, so it is drawn behind it.
        var dim = UIBuild.Panel("Dim", page, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", page, UIBuild.PanelColor, 48f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1240));
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        var title = UIBuild.Label("Title", prt, "", 72, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.88f, 0.45f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(860, 110));
        HomeScreens.Localized(title, TutorialTitleKey);

        var view = UIBuild.Panel("Viewport", prt, new Color(0, 0, 0, 0.15f), 24f);
        // Centred at y 10 and 560 high, the viewport spans -270 to 290 within the panel.
        var vrt = ((RectTransform)view.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(820, CardHeight + 40));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", vrt);
        // Anchored across the top edge with its pivot there, the content takes the viewport's
        // width and extends downwards from its top.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        // Three cards give 3 * 560 + 40 = 1720; the extra spacing is the gap below the last card.
        // With 560 visible, 1160 remain to scroll.
        content.sizeDelta = new Vector2(0, CardKeys.Length * (CardHeight + CardSpacing) + CardSpacing);
        content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < CardKeys.Length; i++) Card(content, i);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        var arrows = view.gameObject.AddComponent<SrollViewController>();
        arrows.scroll = scroll;
        arrows.offsetPerClick = 0.5f;
        // The arrows' centres lie 60 outside the viewport: 260 + 90 = 350 against its top at 290,
        // and -260 - 70 = -330 against its bottom at -270.
        arrows.upArrow = Arrow("UpArrow", prt, MiniGame1Art.ArrowUp, new Vector2(0, CardHeight / 2 + 90), arrows.OnUpClicked);
        arrows.downArrow = Arrow("DownArrow", prt, MiniGame1Art.ArrowDown, new Vector2(0, -CardHeight / 2 - 70), arrows.OnDownClicked);
        scroll.onValueChanged.AddListener(arrows.ScrollCallback);

        var ok = MiniGameOffers.BigButton("OkButton", prt, TutorialOkKey, UIBuild.AccentColor, new Vector2(0, 110), video: false, tutorial.OnClickTutorial);
        ((RectTransform)ok.transform).sizeDelta = new Vector2(480, 140);
        return tutorial;
    }

    /// <summary>
    /// The index must be a valid position in CardKeys: it picks the words, the picture and the
    /// place in the column.
    /// </summary>
    private static void Card(RectTransform content, int index)
    {
        var card = UIBuild.Panel("Card " + index, content, Color.white);
        card.spriteId = MiniGame1Art.Card;
        card.raycastTarget = false;
        var crt = (RectTransform)card.transform;
        crt.anchorMin = new Vector2(0.5f, 1); crt.anchorMax = new Vector2(0.5f, 1); crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = new Vector2(760, CardHeight);
        // Cards hang from the content's top: 0 at -40, 1 at -600, 2 at -1160. The last one ends at
        // -1680, 40 short of the content's end.
        crt.anchoredPosition = new Vector2(0, -CardSpacing - index * (CardHeight + CardSpacing));
        // a small picture of the rule: the tapping hand, a green and a red score, the cage
        switch (index)
        {
            case 0:
                Picture(crt, MiniGame1Art.Ring, new Vector2(0, 110), 190);
                // Added after the ring, so the hand is drawn over it.
                Picture(crt, MiniGame1Art.Hand, new Vector2(50, 50), 170);
                break;
            case 1:
                // The colours are LevelControler's own constants, so a change there also changes
                // this card.
                Number(crt, "3", LevelControler.Beatable, new Vector2(-150, 110));
                Number(crt, "10", LevelControler.Stronger, new Vector2(150, 110));
                break;
            default:
                Picture(crt, MiniGame1Art.Cage, new Vector2(0, 110), 200);
                break;
        }
        var text = UIBuild.Label("Text", crt, "", 48, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(680, 200));
        HomeScreens.Localized(text, CardKeys[index]);
    }

    private static void Picture(RectTransform card, string id, Vector2 at, float size)
    {
        var img = UIBuild.Panel("Picture", card, Color.white);
        img.spriteId = id;
        img.raycastTarget = false;
        ((RectTransform)img.transform).Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
    }

    private static void Number(RectTransform card, string value, Color color, Vector2 at)
    {
        var t = UIBuild.Label("Number", card, value, 130, TextAnchor.MiddleCenter, bold: true);
        t.color = color;
        t.outlineWidth = 5;
        t.outlineColor = Palette.Ink;
        ((RectTransform)t.transform).Place(new Vector2(0.5f, 0.5f), at, new Vector2(260, 180));
    }

    /// <summary>
    /// The same image is the arrow's look and its button's target graphic. The object is returned
    /// rather than the Button, as that is what SrollViewController's arrow fields hold.
    /// </summary>
    private static GameObject Arrow(string name, RectTransform parent, string id, Vector2 at, Action onClick)
    {
        var img = UIBuild.Panel(name, parent, Color.white);
        img.spriteId = id;
        ((RectTransform)img.transform).Place(new Vector2(0.5f, 0.5f), at, new Vector2(130, 130));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        return img.gameObject;
    }
}
