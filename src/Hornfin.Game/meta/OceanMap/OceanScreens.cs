/*
 * Builds the node trees of the ocean map and the guide's welcome, and registers a holder for each
 * with the GUI manager. AddTo fills the two handler slots from the templates, whose build methods
 * attach the screen components and assign the fields that MapOcean, OceanChild, ChoseOceanPopup,
 * OceanTutorial and NpcTutorial work with later. Sibling order matters, since later nodes draw
 * over earlier ones. Some node names matter too, because they are looked up after a node is made.
 * Tiles and the fixed chooser read the game configuration, which must be loaded before the map is
 * built.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;
using static Hornfin.Game.EndGameScreens;

namespace Hornfin.Game;

/// <summary>
/// The ocean map (14) with its tiles, choosers and guide, and the guide's event-map welcome (16), built in code.
/// The map is laid out for a wide window: a strip of tiles across the middle, scrolled sideways.
/// </summary>
public static class OceanScreens
{
    public const int MapOrder = 32, NpcOrder = 34;
    public const string TitleKey = "ID_GUI_MAP_TITLE", UnlockLevelKey = "ID_GUI_MAP_UNLOCK_LEVEL", PlayKey = "ID_GUI_HOME_PLAY";
    public const string OnlineKey = "ID_GUI_HOME_BTN_ONLINE", TapKey = "ID_GUI_TUTORIAL_TAP", Step1Key = "ID_GUI_TUTORIAL_MAP_1";
    /// <summary>
    /// MapOcean.LayOutTiles uses the same width and gap, so tiles start every 660 units: at 60,
    /// 720, 1380 and so on.
    /// </summary>
    public const float TileWidth = 600, TileGap = 60, TileHeight = 900, BossEnlargement = 2.6f;

    public static readonly Template<MapOcean> Map = new("MapOcean", BuildMap);
    public static readonly Template<NpcTutorial> Npc = new("NpcTutorial", BuildNpc);

    /// <summary>
    /// Handlers are found by their index in listHandler, so the list is first padded with nulls up
    /// to GUIName.Count; otherwise the two assignments below could fall outside it. Entries already
    /// present at other indexes are left alone.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var go = manager.gameObject;
        manager.listHandler[GUIName.GUI_MapOceanHandler] = ScreenTemplates.Holder<MapOceanHandler>(go, "MapOcean", Map, GUIHideAction.Disable);
        manager.listHandler[GUIName.GUI_NpcTutorialHandler] = ScreenTemplates.PopupHolder<NpcTutorialHandler>(go, "NpcTutorial", Npc);
    }

    /// <summary>The count badge on a button that opens the map.</summary>
    public static MapButtonCount AddCountBadge(GameObject button)
    {
        var img = Picture("MapCount", button.transform, HomeArt.Badge, new Vector2(-12, -12), new Vector2(64, 64), new Vector2(1, 1));
        // Built blank: MapButtonCount.OnEnable writes the number, so two unlocked maps give 3.
        var count = UIBuild.Label("Count", img.transform, "", 36, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)count.transform).Stretch();
        var badge = img.gameObject.AddComponent<MapButtonCount>();
        badge.CountText = count;
        return badge;
    }

    /// <summary>
    /// Creates the map screen from back to front: body, backdrop, tiles, online button, choosers,
    /// then the tutorial. The tutorial must come last, both to lie above the rest and because it
    /// reads the TileScroll assigned here.
    /// </summary>
    private static GameObject BuildMap()
    {
        var canvas = UIBuild.Canvas("MapOcean", MapOrder);
        var root = (RectTransform)canvas.transform;
        var screen = canvas.gameObject.AddComponent<MapOcean>();
        var body = UIBuild.Node("Body", root).Stretch();
        // SetBodyShown fades and disables everything under this group at once. The tutorial hangs
        // from root instead, so it stays visible and tappable while the body is hidden.
        screen.Body = body.gameObject.AddComponent<CanvasGroup>();
        var back = Picture("Backdrop", body, HomeArt.Backdrop, Vector2.Zero, Vector2.Zero);
        ((RectTransform)back.transform).Stretch();
        // The backdrop fills the window and takes the taps that miss the map's controls.
        back.raycastTarget = true;
        Picture("Compass", body, OceanArt.Compass, new Vector2(-140, -140), new Vector2(200, 200), new Vector2(1, 1));
        Localized(Label("Title", body, "", 96, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1400, 140)), TitleKey).color = Gold;
        var close = Button("CloseButton", body, "", new Color(0.85f, 0.25f, 0.25f), new Vector2(0, 1), new Vector2(130, -120), new Vector2(150, 150), screen.OnCloseClicked, 64);
        // The text argument of Button is a localisation key, as with OnlineKey below, so the
        // literal X is written straight into the label.
        close.transform.Find("Label")!.GetComponent<Text>()!.text = "X";

        var view = UIBuild.Panel("TileScroll", body, new Color(0, 0, 0, 0.15f), 40f);
        var vrt = (RectTransform)view.transform;
        vrt.anchorMin = new Vector2(0, 0.5f);
        vrt.anchorMax = new Vector2(1, 0.5f);
        // The anchors span the full width, so -200 makes the strip 200 narrower than the window;
        // its height is a tile plus 100, that is 1000.
        vrt.sizeDelta = new Vector2(-200, TileHeight + 100);
        vrt.anchoredPosition = new Vector2(0, -40);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", vrt);
        // Anchor and pivot sit at the top left, so a tile's x counts from the content's left edge.
        // OceanTutorial.ScrollIntoView relies on this when it turns a tile's position into a
        // scroll offset.
        content.anchorMin = content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 1);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        screen.TileScroll = scroll;

        var maps = GameConfigManager.Instance!.FishDataConfig.MapDatas;
        // Tiles are made once, in catalogue order; each MapOcean.Show then sets their locks and
        // places them again, open maps first.
        for (int i = 0; i < maps.Count; i++) screen.OceanChilds.Add(Tile(content, maps[i], i));
        // One gap before the first tile and one after each: three maps give 60 + 3 * 660 = 2040.
        // The height equals the strip's, in keeping with a list that scrolls only sideways.
        content.sizeDelta = new Vector2(TileGap + maps.Count * (TileWidth + TileGap), TileHeight + 100);

        // clear of the ad banner along the window's foot
        var online = Button("OnlinePvP", body, OnlineKey, new Color(0.55f, 0.3f, 0.85f), new Vector2(1, 0), new Vector2(-300, 250), new Vector2(440, 150), screen.OnOnlineClick, 56);
        screen.OnlinePvPGo = online.gameObject;

        // The first three choosers pass no fixed map, since MapOcean opens them with the tapped
        // tile's map id. The last is opened through Show_MidAutumnFish and has its texts and
        // picture set here.
        screen.choseMapPopup = Chooser(body, "ChoseMapPopup", new Color(0.16f, 0.62f, 0.66f), null);
        screen.choseGoldenFishMapPopup = Chooser(body, "ChoseGoldenFishMapPopup", new Color(0.85f, 0.65f, 0.15f), null);
        screen.choseDreamMapPopup = Chooser(body, "ChoseDreamMapPopup", new Color(0.6f, 0.4f, 0.9f), null);
        screen.choseMidAutumnFishMapPopup = Chooser(body, "ChoseMidAutumnFishMapPopup", new Color(0.9f, 0.45f, 0.2f), "autumn");

        screen.tutorial = Tutorial(root, screen);
        return canvas.gameObject;
    }

    private static OceanChild Tile(RectTransform content, MapData map, int index)
    {
        // The node must be named after the map id: MapOcean.Show looks up gameObject.name in the
        // unlocked list, so another name would leave the tile locked.
        var card = UIBuild.Panel(map.Id, content, EndGameScreens.Card, 44f, shadow: true);
        var rt = (RectTransform)card.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(TileWidth, TileHeight);
        // With -50 the 900-high tile is centred in the 1000-high content. LayOutTiles later
        // rewrites x and keeps this y.
        rt.anchoredPosition = new Vector2(TileGap + index * (TileWidth + TileGap), -50);
        var child = card.gameObject.AddComponent<OceanChild>();
        child.mapId = map.Id;
        var selected = UIBuild.Panel("Selected", rt, new Color(1f, 0.84f, 0.35f, 0.16f), 44f);
        ((RectTransform)selected.transform).Stretch();
        // The mark is only decoration and takes no taps.
        selected.raycastTarget = false;
        var o = selected.gameObject.AddComponent<Outline>();
        o.effectColor = Gold;
        o.width = 10;
        child.selectedGo = selected.gameObject;
        // A map without an asset record gets an empty picture name instead of failing the build.
        var art = GameConfigManager.Instance!.FishAssetsConfig.FindMapAssetById(map.Id)?.Img ?? "";
        child.OceanIconImage = Picture("Icon", rt, art, new Vector2(0, 110), new Vector2(520, 520));
        var name = Localized(Label("Name", rt, "", 54, new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(560, 90)), map.Title);
        child.OceanNameText = name;
        // The tap goes through OnChildClicked to OnChildCallback, which MapOcean.Show subscribes
        // to in order to open the matching chooser.
        var play = Button("OceanButton", rt, PlayKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(400, 130), child.OnChildClicked, 52);
        child.OceanButton = play;
        // Added after the picture, name and button so that it covers them; being partly
        // transparent, it leaves the picture visible. OceanChild.SetUnlock shows either this panel
        // or the button.
        var locked = UIBuild.Panel("Lock", rt, new Color(0.02f, 0.05f, 0.1f, 0.6f), 44f);
        ((RectTransform)locked.transform).Stretch();
        Picture("LockIcon", locked.transform, ShopArt.Lock, new Vector2(0, 110), new Vector2(200, 200));
        child.LockGo = locked.gameObject;
        var level = Label("LevelUnlock", locked.transform, "", 50, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(560, 90));
        // The 0 is only a first value: SetUnlock keeps this entry, puts in the real level and
        // hides the line when that is 0 or less. Localize must run before the next line, which
        // fetches the LocalizedTextEvent from the same object.
        level.Localize(UnlockLevelKey, 0);
        child.LevelUnlock = level.GetComponent<LocalizedTextEvent>();
        return child;
    }

    /// <summary>
    /// Builds one chooser in either of two forms. Without fixedMap, the title, message and boss
    /// parent are handed to the popup to fill for the chosen map; with it, that map's texts and
    /// picture are set once here and those three fields are not assigned.
    /// </summary>
    private static ChoseOceanPopup Chooser(RectTransform body, string name, Color accent, string? fixedMap)
    {
        var node = UIBuild.Node(name, body).Stretch();
        var dim = UIBuild.Panel("Dim", node, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", node, UIBuild.PanelColor, 60f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1700, 1300));
        var outline = panel.gameObject.AddComponent<Outline>();
        outline.effectColor = accent;
        outline.width = 6;
        var popup = node.gameObject.AddComponent<ChoseOceanPopup>();
        var title = Label("Title", prt, "", 84, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1400, 130));
        title.color = Gold;
        var message = Label("Message", prt, "", 48, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(1500, 100), bold: false);
        var stage = UIBuild.Panel("BossStage", prt, new Color(0, 0, 0, 0.25f), 200f);
        var srt = ((RectTransform)stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 560));
        stage.raycastTarget = false;
        // the map's boss scale is for a small stage: the chooser shows the boss larger
        var enlarge = UIBuild.Node("BossEnlarge", srt).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The scale sits on a node of its own, so it multiplies whatever scale the boss gets below
        // it: a boss at 0.5 appears at 1.3.
        enlarge.localScale = new Vector3(BossEnlargement, BossEnlargement, 1);
        var boss = UIBuild.Node("BossParent", enlarge).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        if (fixedMap is null)
        {
            popup.titleText = Bound(title);
            popup.messageText = Bound(message);
            popup.BossParent = boss;
        }
        else
        {
            // The fixed id has to exist in the catalogue, because the title and message are read
            // from the result at once.
            var map = GameConfigManager.Instance!.FishDataConfig.GetMapById(fixedMap);
            title.Localize(map.Title);
            message.Localize(map.Message);
            Picture("Picture", srt, GameConfigManager.Instance!.FishAssetsConfig.FindMapAssetById(fixedMap)?.Img ?? "", Vector2.Zero, new Vector2(520, 520));
        }
        var play = Button("PlayButton", prt, PlayKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(-260, 150), new Vector2(460, 160), popup.OnPlayClicked, 60);
        // OceanTutorial.Step4 takes the Button from this object and covers it with a copy; without
        // it the tutorial would end at that step.
        popup.playButton = play.gameObject;
        Button("OnlineButton", prt, OnlineKey, new Color(0.55f, 0.3f, 0.85f), new Vector2(0.5f, 0f), new Vector2(260, 150), new Vector2(460, 160), popup.OnPlayOnlineClicked, 56);
        var close = Button("CloseButton", prt, "", new Color(0.85f, 0.25f, 0.25f), new Vector2(1, 1), new Vector2(-50, -50), new Vector2(120, 120), popup.OnCloseClicked, 56);
        close.transform.Find("Label")!.GetComponent<Text>()!.text = "X";
        // Starts hidden, and MapOcean.Show hides the choosers again at each opening.
        node.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Attaches a LocalizedTextEvent that has its target text but no key yet, for the popup to set
    /// an entry later.
    /// </summary>
    private static LocalizedTextEvent Bound(Text text)
    {
        var e = text.gameObject.AddComponent<LocalizedTextEvent>();
        e.text = text;
        return e;
    }

    /// <summary>The guide with a speech bubble at the lower left; <paramref name="onTap"/> makes the bubble a button.</summary>
    private static (GameObject panel, Text text) GuidePanel(RectTransform parent, string name, string key, Action? onTap)
    {
        // The panel is returned hidden, along with its text. An empty key leaves the text
        // unlocalised, so that the caller can attach its own LocalizedTextEvent. Tutorial finds
        // the children by the names Guide and Dialog, so those must stay.
        var panel = UIBuild.Node(name, parent).Stretch();
        Picture("Guide", panel, OceanArt.Guide, new Vector2(260, 330), new Vector2(420, 525), new Vector2(0, 0));
        var bubble = UIBuild.Panel("Dialog", panel, new Color(1f, 0.98f, 0.92f, 0.97f), 50f, shadow: true);
        ((RectTransform)bubble.transform).Place(new Vector2(0, 0), new Vector2(1000, 420), new Vector2(1000, 300));
        // A bubble without an action lets taps through to what lies behind it.
        bubble.raycastTarget = onTap is not null;
        var text = Label("Text", bubble.transform, "", 52, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 220));
        text.color = new Color(0.08f, 0.16f, 0.3f);
        text.outlineWidth = 0;
        if (key.Length > 0) text.Localize(key);
        if (onTap is not null)
        {
            bubble.gameObject.AddComponent<Button>().onClick.AddListener(onTap);
            var tap = Localized(Label("Tap", bubble.transform, "", 36, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(900, 50), bold: false), TapKey);
            tap.color = new Color(0.3f, 0.4f, 0.55f);
            tap.outlineWidth = 0;
        }
        panel.gameObject.SetActive(false);
        return (panel.gameObject, text);
    }

    private static OceanTutorial Tutorial(RectTransform root, MapOcean map)
    {
        var node = UIBuild.Node("OceanTutorial", root).Stretch();
        var tutorial = node.gameObject.AddComponent<OceanTutorial>();
        tutorial.map = map;
        var overlay = UIBuild.Panel("Overlay", node, new Color(0, 0.03f, 0.08f, OceanTutorial.DimAlpha));
        ((RectTransform)overlay.transform).Stretch();
        tutorial.overlay = overlay;
        // An invisible layer over the window, off when the guide opens and on from step 2. It
        // precedes the step panels, so they and the button copies placed in them stay above it.
        var control = UIBuild.Panel("Control", node, new Color(0, 0, 0, 0));
        ((RectTransform)control.transform).Stretch();
        tutorial.control = control.gameObject;
        tutorial.srollChildMap_content = map.TileScroll?.content;
        // The three panels share one text; OceanTutorial.Show picks one by placement. Their
        // bubbles get no action, because the way on is the copied map button.
        tutorial.step1_home = GuidePanel((RectTransform)node, "Step1_Home", Step1Key, null).panel;
        tutorial.step1_endgame = GuidePanel((RectTransform)node, "Step1_EndGame", Step1Key, null).panel;
        tutorial.step1_endgame_endless = GuidePanel((RectTransform)node, "Step1_EndGame_Endless", Step1Key, null).panel;
        // Has no guide or bubble: it serves as the parent for the copy of the offer's Play button.
        tutorial.Step1_MiniGame = UIBuild.Node("Step1_MiniGame", node).Stretch().gameObject;
        tutorial.Step1_MiniGame.SetActive(false);
        // Here the whole bubble is the button that leads to step 3. Its key is empty because
        // OceanTutorial.SetTexts chooses the text at each show, and an event map gets none.
        var (step2, step2Text) = GuidePanel((RectTransform)node, "Step2", "", tutorial.Step3);
        tutorial.step2 = step2;
        tutorial.step2MessageText = step2Text.gameObject.AddComponent<LocalizedTextEvent>();
        tutorial.step2MessageText.text = step2Text;
        var (step3, step3Text) = GuidePanel((RectTransform)node, "Step3", "", null);
        tutorial.step3 = step3;
        // Kept apart from the panel because Step3 saves the bubble's position and Step4 restores
        // it.
        tutorial.step3_dialog = step3.transform.Find("Dialog")!.gameObject;
        tutorial.step3_npc = step3.transform.Find("Guide")!.gameObject;
        tutorial.step3MessageText = step3Text.gameObject.AddComponent<LocalizedTextEvent>();
        tutorial.step3MessageText.text = step3Text;
        tutorial.step4 = GuidePanel((RectTransform)node, "Step4", "ID_GUI_TUTORIAL_MAP_4", null).panel;
        // the chooser's Play stands at the foot of the window at step 4: the guide speaks from the top instead
        ((RectTransform)tutorial.step4.transform.Find("Guide")!).Place(new Vector2(0, 1), new Vector2(260, -330), new Vector2(420, 525));
        ((RectTransform)tutorial.step4.transform.Find("Dialog")!).Place(new Vector2(0, 1), new Vector2(1000, -250), new Vector2(1000, 300));
        // Stays inactive until MapOcean.Show starts the guide.
        node.gameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// Both panels come out of GuidePanel hidden and above the dim layer; NpcTutorial.Show then
    /// turns on the first. Each bubble is wired to the method that ends its step, so a tap on it
    /// moves the welcome on.
    /// </summary>
    private static GameObject BuildNpc()
    {
        var canvas = UIBuild.Canvas("NpcTutorial", NpcOrder);
        var root = (RectTransform)canvas.transform;
        var screen = canvas.gameObject.AddComponent<NpcTutorial>();
        var dim = UIBuild.Panel("Dim", root, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        screen.step1 = GuidePanel(root, "Step1", NpcTutorial.Step1Key, screen.OnStep1Finished).panel;
        screen.step2 = GuidePanel(root, "Step2", NpcTutorial.Step2Key, screen.OnStep2Finished).panel;
        return canvas.gameObject;
    }
}
