/*
 * Assembles the match overlay from UIBuild nodes and stores the pieces in the fields of the
 * components that drive them. AddTo is the entry: it makes the canvas, fills it through the
 * private builders, then passes the overlay and the floating texts to the manager. Positions are
 * offsets from an anchor to the piece's centre, with y pointing up, so anchor (0, 1) with (56,
 * -52) lies just inside the top left corner. Pieces needed at certain moments, such as banners and
 * combo labels, are built inactive and must be activated to be seen.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Builds the match interface in code (what an editor keeps as its layout): the clock and energy bar at the
/// top, points, kills and coins at the top left beside the pause button, the ranking at the top right, the
/// joystick bottom left and the rush button bottom right, the banners and the combo celebration in the middle,
/// and the floating texts in the arena.
/// </summary>
public static class MatchInterfaceLayout
{
    public const int SortingOrder = 10;
    /// <summary>The combo celebrations' keys in the game's table, from two kills in a row up.</summary>
    public static readonly string[] ComboWords = ["ID_GUI_GAME_COMBO_2", "ID_GUI_GAME_COMBO_3", "ID_GUI_GAME_COMBO_4", "ID_GUI_GAME_COMBO_5", "ID_GUI_GAME_COMBO_6"];

    /// <summary>Makes the interface and the floating texts and hands them to the manager.</summary>
    public static void AddTo(GamePlayManager manager)
    {
        var canvas = NewCanvas("UIGamePlay", SortingOrder);
        var ui = canvas.gameObject.AddComponent<UIGamePlay>();
        var root = canvas.transform;

        var pause = UIBuild.Panel("PauseButton", root, Color.white).rectTransform.Place(new Vector2(0, 1), new Vector2(56, -52), new Vector2(76, 76));
        pause.GetComponent<Image>()!.spriteId = InterfaceArt.PauseButton;
        pause.gameObject.AddComponent<Button>().onClick.AddListener(ui.OnRestartClicked);

        // PointText and KillText take the same rect, so text in both at once would overlap.
        ui.PointText = Label("PointText", root, new Vector2(0, 1), new Vector2(250, -36), new Vector2(260, 40), 30, TextAnchor.MiddleLeft, true);
        ui.KillText = Label("KillText", root, new Vector2(0, 1), new Vector2(250, -36), new Vector2(260, 40), 30, TextAnchor.MiddleLeft, true);
        var coinIcon = UIBuild.Panel("CoinIcon", root, Color.white).rectTransform.Place(new Vector2(0, 1), new Vector2(132, -80), new Vector2(30, 30));
        coinIcon.GetComponent<Image>()!.spriteId = ArtIds.Coin;
        ui.CoinText = Label("CoinText", root, new Vector2(0, 1), new Vector2(270, -80), new Vector2(240, 34), 26, TextAnchor.MiddleLeft, false);
        ui.X2headBp = Badge("X2Heads", root, new Vector2(0, 1), new Vector2(170, -122), "ID_GUI_GAME_X2_HEADS");

        ui.TimeSurviveText = Label("TimeSurviveText", root, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(220, 52), 44, TextAnchor.MiddleCenter, true);
        ui.TimeSurviveText.outlineWidth = 2;
        var bolt = UIBuild.Panel("EnergyIcon", root, Color.white).rectTransform.Place(new Vector2(0.5f, 1), new Vector2(-182, -84), new Vector2(30, 30));
        bolt.GetComponent<Image>()!.spriteId = InterfaceArt.EnergyBolt;
        var bar = UIBuild.Bar("EnergyBar", root, new Color(0, 0, 0, 0.4f), new Color(0.35f, 0.95f, 0.5f, 0.95f));
        // The bar's left end is at -160 and the bolt's right edge at -182 + 15 = -167, so widening
        // the bar means moving the bolt too.
        bar.rectTransform().Place(new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(320, 20));
        bar.value = 1;
        ui.EnergySlider = bar;

        manager.UIRanking = BuildRanking(root);
        ui.effectWow = BuildCombo(root);
        ui.BossAppear = Banner(root, "BossAppear", "ID_GUI_GAME_BOSS_COMING", new Color(0.95f, 0.22f, 0.27f, 1));
        // the warning comes mid-play: under the clock and the energy bar, between the texts and the ranking,
        // clear of the player's fish at the screen's middle
        ((RectTransform)ui.BossAppear.transform).Place(new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(700, 96));
        // Banner returns an inactive object, so the search has to include inactive children. The
        // smaller font suits the strip, which is now 96 high instead of 120.
        ui.BossAppear.GetComponentInChildren<Text>(true)!.fontSize = 56;
        ui.WinGo = Banner(root, "Win", "ID_GUI_GAME_WIN", UIBuild.AccentColor);
        ui.GameOverGo = Banner(root, "GameOver", "ID_GUI_GAME_OVER", new Color(0.85f, 0.9f, 1, 1));
        ui.WinEndlessGo = Banner(root, "WinEndless", "ID_GUI_GAME_ROUND_CLEARED", UIBuild.AccentColor);
        ui.EndlessBeginGo = EndlessBegin(root);
        ui.InkOnCamera = Ink(root);
        // The ranking panel ends 241 units below the top (128 + 113) and this label starts at 285,
        // so it stays clear of the rows.
        ui.PingOnlinePvPGo = Label("Ping", root, new Vector2(1, 1), new Vector2(-90, -300), new Vector2(160, 30), 22, TextAnchor.MiddleRight, false).gameObject;
        ui.PingOnlinePvPGo.GetComponent<Text>()!.text = "Ping --";
        ui.PingOnlinePvPGo.SetActive(false);

        // The controls come after the overlay component exists, because they are added to its
        // object and their buttons call its methods.
        ui.controllerManager = BuildControls(ui, root);
        manager.UIGame = ui;
        // drawn from its first frame only when no loading screen lies beneath it
        ui.HideUnderLoading();

        // These two are scene objects outside the canvas, so they are placed in arena units and
        // don't scale with the interface.
        manager.PlayerPointWhenKill = Floating<PointFloating>("PointFloating", new Color(1, 0.95f, 0.6f, 1));
        manager.CoinPoinShow = Floating<CoinPoinFloating>("CoinPoinFloating", new Color(1, 0.82f, 0.25f, 1));
    }

    public static Canvas NewCanvas(string name, int order)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        // A match of 1 scales by height alone: the canvas stays 720 units high and its width
        // follows the screen, for example 1440 units at 2:1. Side pieces are therefore anchored to
        // their own edge, not offset from the middle.
        scaler.matchWidthOrHeight = 1;
        return canvas;
    }

    /// <summary>
    /// The cast throws if the object has a plain Transform, so use this on interface nodes and not
    /// on arena objects.
    /// </summary>
    private static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align, bool bold)
    {
        var t = UIBuild.Label(name, parent, "", fontSize, align, bold);
        t.rectTransform().Place(anchor, position, size);
        // Text wider than its box runs on past the edge instead of wrapping, so the box sets the
        // alignment but does not limit the length.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    private static GameObject Badge(string name, Transform parent, Vector2 anchor, Vector2 position, string text)
    {
        var panel = UIBuild.Panel(name, parent, UIBuild.AccentColor, 14);
        // Without this the badge would take touches meant for what lies behind it; the other
        // decorative panels switch it off for the same reason.
        panel.raycastTarget = false;
        panel.rectTransform().Place(anchor, position, new Vector2(120, 30));
        var label = UIBuild.Label("Label", panel.transform, "", 20, TextAnchor.MiddleCenter, true).Localize(text);
        label.rectTransform().Stretch();
        label.color = UIBuild.PanelColor;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static UIRanking BuildRanking(Transform root)
    {
        var panel = UIBuild.Panel("UIRanking", root, new Color(0.07f, 0.2f, 0.33f, 0.72f), 16, shadow: true);
        panel.raycastTarget = false;
        panel.rectTransform().Place(new Vector2(1, 1), new Vector2(-150, -128), new Vector2(270, 226));
        var ranking = panel.gameObject.AddComponent<UIRanking>();
        for (int i = 0; i < 5; i++)
        {
            // Rows are 40 high at a step of 43, which leaves gaps of 3. The fifth is centred at
            // -26 - 172 = -198 and ends at -218, inside the panel's 226; a sixth would not fit.
            var row = UIBuild.Node("Row" + (i + 1), panel.transform).Place(new Vector2(0.5f, 1), new Vector2(0, -26 - 43 * i), new Vector2(250, 40));
            var r = row.gameObject.AddComponent<UIPlayerRanking>();
            var crown = UIBuild.Panel("Crown", row, Color.white);
            crown.raycastTarget = false;
            // Crown ids count from 1 while the loop counts from 0, so the top row gets crown 1.
            crown.spriteId = ArtIds.Crown(i + 1);
            crown.rectTransform().Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(32, 26));
            r.Crown = crown.gameObject;
            // the name's box ends where the points' begin
            r.UI_Name = Label("Name", row, new Vector2(0, 0.5f), new Vector2(106, 0), new Vector2(136, 36), 22, TextAnchor.MiddleLeft, false);
            r.UI_Point = Label("Point", row, new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(70, 36), 22, TextAnchor.MiddleRight, true);
            // Clear runs once the crown, name and points are assigned, so it has the whole row to
            // work on.
            r.Clear();
            // Rows are added from top to bottom, so an index in listRanking is also the row's
            // place on the panel.
            ranking.listRanking.Add(r);
        }
        return ranking;
    }

    /// <summary>
    /// The list built here must keep the order of ComboWords, because UpdateCombo picks an effect
    /// by count - 2, clamped to the list. Three kills give index 1 and the word for 3; nine give
    /// index 4, the last word.
    /// </summary>
    private static EffectWowController BuildCombo(Transform root)
    {
        var holder = UIBuild.Node("EffectWow", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(520, 90));
        var wow = holder.gameObject.AddComponent<EffectWowController>();
        for (int i = 0; i < ComboWords.Length; i++)
        {
            var node = UIBuild.Node("Combo" + (i + 2), holder).Stretch();
            var effect = node.gameObject.AddComponent<WowEffect>();
            // WowEffect fades through this group's alpha; without one it would pop in and never
            // fade. Raycasts are off so a celebration in mid-play doesn't take touches.
            effect.group = node.gameObject.AddComponent<CanvasGroup>();
            effect.group.blocksRaycasts = false;
            // The font grows with the combo, from 52 for the first word to 76 for the fifth.
            var t = UIBuild.Label("Label", node, "", 52 + 6 * i, TextAnchor.MiddleCenter, true).Localize(ComboWords[i]);
            t.rectTransform().Stretch();
            // The divisor is the last index of the five words, so the tint runs from the accent
            // colour at 0 to full red at 1. Change it along with the length of ComboWords.
            t.color = Color.Lerp(UIBuild.AccentColor, new Color(1, 0.3f, 0.3f, 1), i / 4f);
            t.outlineWidth = 3;
            t.outlineColor = new Color(0.08f, 0.13f, 0.24f, 1);
            wow.listWowEffect.Add(effect);
            // UpdateCombo activates the effect it plays and deactivates the others.
            node.gameObject.SetActive(false);
        }
        return wow;
    }

    /// <summary>
    /// Makes a centred strip with one localized label stretched over it. Callers may move the strip
    /// or restyle the label afterwards, as the boss warning and the round banner do.
    /// </summary>
    private static GameObject Banner(Transform root, string name, string text, Color color)
    {
        var strip = UIBuild.Panel(name, root, new Color(0.04f, 0.1f, 0.2f, 0.7f), 0);
        strip.raycastTarget = false;
        strip.rectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1280, 120));
        var t = UIBuild.Label("Label", strip.transform, "", 72, TextAnchor.MiddleCenter, true).Localize(text);
        t.rectTransform().Stretch();
        t.color = color;
        t.outlineWidth = 3;
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    private static GameObject EndlessBegin(Transform root)
    {
        var go = Banner(root, "EndlessBegin", "ID_GUI_GAME_ROUND", Color.white);
        var label = go.GetComponentInChildren<Text>(true)!;
        // Replaces the stretched rect from Banner to make room for the digits: the label now spans
        // -260 to 40, and the two images span 60 to 120 and 126 to 186.
        label.rectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(300, 110));
        var digits = go.AddComponent<UIEndlessBeginController>();
        // Each sprite's index is the digit it shows, so the list must be filled from 0 to 9 in
        // order.
        for (int d = 0; d < 10; d++) digits.ListNumber.Add(InterfaceArt.Digit(d));
        digits.Imgx10 = UIBuild.Panel("Imgx10", go.transform, Color.white);
        digits.Imgx10.rectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(90, 0), new Vector2(60, 96));
        digits.Imgx0 = UIBuild.Panel("Imgx0", go.transform, Color.white);
        digits.Imgx0.rectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(156, 0), new Vector2(60, 96));
        digits.Imgx10.raycastTarget = digits.Imgx0.raycastTarget = false;
        return go;
    }

    private static GameObject Ink(Transform root)
    {
        var ink = UIBuild.Panel("InkOnCamera", root, new Color(0.02f, 0.02f, 0.06f, 0.78f), 0);
        // The ink covers the whole canvas, so if it took raycasts it would block the joystick and
        // the buttons while shown.
        ink.raycastTarget = false;
        ink.rectTransform().Stretch();
        ink.gameObject.SetActive(false);
        return ink.gameObject;
    }

    /// <summary>
    /// Builds a dynamic and a fixed variant of both the joystick and the rush button. The four
    /// layout rects come first because the roots and the controls inside them copy their placement
    /// from these.
    /// </summary>
    private static UIControllerManager BuildControls(UIGamePlay ui, Transform root)
    {
        var controlsRoot = UIBuild.Node("Controls", root).Stretch();
        var controls = ui.gameObject.AddComponent<UIControllerManager>();
        // One group over the whole subtree lets the controls be faded or blocked together, apart
        // from the rest of the overlay.
        controls.mCanvas = controlsRoot.gameObject.AddComponent<CanvasGroup>();

        controls.DefaultJoystickPos = Place("DefaultJoystickPos", controlsRoot, new Vector2(0, 0), new Vector2(320, 260), new Vector2(640, 520));
        controls.DefaultSpeedPos = Place("DefaultSpeedPos", controlsRoot, new Vector2(1, 0), new Vector2(-320, 260), new Vector2(640, 520));
        // This rect is defined against the full-screen node but copied into a root. It lands on
        // the same spot because each root touches its own screen corner: the joystick's starts at
        // 320 - 320 = 0, and the rush button's ends at -320 + 320 = 0. Moving a default rect off
        // its corner would shift the control inside it.
        controls.JoystickLocation = Place("JoystickLocation", controlsRoot, new Vector2(0, 0), new Vector2(260, 230), new Vector2(520, 460));
        controls.Speedlocation = Place("Speedlocation", controlsRoot, new Vector2(1, 0), new Vector2(-170, 170), new Vector2(220, 220));

        controls.RootDynamicJoystick = Copy("RootDynamicJoystick", controlsRoot, controls.DefaultJoystickPos);
        controls.DynamicJoystick = (RectTransform)BuildJoystick<FadingJoystick>(controls.RootDynamicJoystick, controls.JoystickLocation).transform;
        controls.RootFixedJoystick = Copy("RootFixedJoystick", controlsRoot, controls.DefaultJoystickPos);
        controls.FixedJoystick = (RectTransform)BuildJoystick<Joystick>(controls.RootFixedJoystick, controls.JoystickLocation).transform;

        controls.RootSpeedBtnDynamic = Copy("RootSpeedBtnDynamic", controlsRoot, controls.DefaultSpeedPos);
        controls.DynamicSpeedBtn = BuildRushButton(ui, controls.RootSpeedBtnDynamic, controls.Speedlocation);
        controls.RootFixedSpeedBtn = Copy("RootFixedSpeedBtn", controlsRoot, controls.DefaultSpeedPos);
        controls.FixedSpeedBtn = BuildRushButton(ui, controls.RootFixedSpeedBtn, controls.Speedlocation);

        // Must stay after the assignments above, so that the refresh finds both variants in place.
        controls.RefreshControllerStatus();
        return controls;
    }

    private static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Node(name, parent).Place(anchor, position, size);
        return rt;
    }

    /// <summary>
    /// The new node takes its rect from the layout once; moving the layout later does not move the
    /// copy.
    /// </summary>
    private static RectTransform Copy(string name, Transform parent, RectTransform layout)
    {
        var rt = UIBuild.Node(name, parent);
        Utils.CopyRectTransform(rt, layout);
        return rt;
    }

    /// <summary>A joystick whose touch area is a transparent rect, with the background disc and handle in its middle.</summary>
    public static T BuildJoystick<T>(Transform parent, RectTransform layout) where T : Joystick, new()
    {
        // The layout should have a single anchor point, as Place gives it, since sizeDelta equals
        // the size only when both anchors coincide. The copy that follows then applies the
        // layout's own rect.
        var joystick = BuildJoystick<T>(parent, layout.anchorMin, layout.anchoredPosition, layout.sizeDelta);
        Utils.CopyRectTransform((RectTransform)joystick.transform, layout);
        return joystick;
    }

    public static T BuildJoystick<T>(Transform parent, Vector2 anchor, Vector2 position, Vector2 size) where T : Joystick, new()
    {
        var zone = UIBuild.Node(typeof(T).Name, parent).Place(anchor, position, size);
        // An image with zero alpha is invisible but still receives touches, which makes the whole
        // zone the touch area. The disc and handle don't take raycasts, so a touch on them reaches
        // the zone, where the joystick component sits.
        zone.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        var joystick = zone.gameObject.AddComponent<T>();
        // The last argument is half the side, 90 of 180 here and 38 of 76 for the handle, which
        // rounds the square into a disc.
        var bg = UIBuild.Panel("Background", zone, new Color(1, 1, 1, 0.22f), 90);
        bg.raycastTarget = false;
        bg.rectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        var handle = UIBuild.Panel("Handle", bg.transform, new Color(1, 1, 1, 0.65f), 38);
        handle.raycastTarget = false;
        handle.rectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        joystick.Background = bg.rectTransform();
        joystick.Handle = handle.rectTransform();
        return joystick;
    }

    /// <summary>
    /// The touch zone takes the layout's size, 220 a side, around a disc of 150, so a press up to
    /// 35 units beside the disc still counts.
    /// </summary>
    private static RectTransform BuildRushButton(UIGamePlay ui, Transform parent, RectTransform layout)
    {
        var zone = UIBuild.Node("RushButton", parent);
        Utils.CopyRectTransform(zone, layout);
        var catcher = zone.gameObject.AddComponent<Image>();
        catcher.color = new Color(1, 1, 1, 0);
        var disc = UIBuild.Panel("Disc", zone, new Color(1, 0.55f, 0.2f, 0.6f), 75);
        disc.raycastTarget = false;
        disc.rectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var icon = UIBuild.Panel("Icon", disc.transform, Color.white);
        icon.raycastTarget = false;
        icon.spriteId = InterfaceArt.RushButton;
        icon.rectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        var button = zone.gameObject.AddComponent<Button>();
        // The visible disc is the button's graphic, because press tinting on the transparent
        // catcher would not be seen.
        button.targetGraphic = disc;
        // Rushing depends on holding, so press and release are wired separately instead of a
        // click. Both variants of the button call the same two methods.
        button.onPress.AddListener(ui.OnRushButtonDown);
        button.onRelease.AddListener(ui.onRushButtonRelease);
        return zone;
    }

    private static T Floating<T>(string name, Color color) where T : PointFloating, new()
    {
        var go = new GameObject(name);
        var text = go.AddComponent<TextRenderer>();
        text.fontSize = 0.9f;
        // The alpha passed in is ignored: the text starts invisible, and PointFloating.Init raises
        // it to 1 while keeping the red, green and blue set here.
        text.color = new Color(color.r, color.g, color.b, 0);
        text.outlineWidth = 0.08f;
        text.outlineColor = new Color(0.08f, 0.13f, 0.24f, 1);
        text.sortingOrder = 120;
        var floating = go.AddComponent<T>();
        // Init returns early without this reference, so a floating text lacking it would never
        // show.
        floating.mPoint = text;
        // Parked far outside the arena until the first Init moves it. The object has no parent, so
        // the local position Init sets is also its world position.
        go.transform.position = new Vector3(5000, 5000, 0);
        return floating;
    }
}
