/*
 * Builds the home screen and the quit popup as object trees and registers a holder for each with
 * the GUI manager. AddTo hands each holder a template, which was given the method that builds its
 * tree. BuildHome attaches the ChoseFish component first, then passes it to the section builders,
 * which store their controls in its fields and wire its methods as listeners. Column buttons and
 * suggestion tiles come out switched off, so other code decides which of them the player sees.
 * Preview and BuildCoinPanel need no ChoseFish, so they can serve other screens.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The home screen and the quit question, built in code, and their holders at their indices. The home is laid
/// out for a wide window as well as a tall one: the player's panel top left, the coins top right, the fish in
/// the middle, Play below it, and the columns of buttons to other screens down both sides.
/// </summary>
public static class HomeScreens
{
    /// <summary>
    /// Canvas sorting orders: the higher one draws on top, so the quit question at 45 covers the
    /// home at 10.
    /// </summary>
    public const int HomeOrder = 10, QuitOrder = 45;
    public const int NameLimit = 16;
    /// <summary>The rank's designed size and the width of the badge's disc it stays inside.</summary>
    public const float RankSize = 96, RankWidth = 128;
    public const string PlayKey = "ID_GUI_HOME_PLAY", RankKey = "ID_GUI_HOME_RANK", NameHintKey = "ID_GUI_HOME_NAME_HINT";
    public const string QuitTitleKey = "ID_GUI_QUIT_TITLE", QuitMessageKey = "ID_GUI_QUIT_MESSAGE", QuitKey = "ID_GUI_QUIT_OK";
    /// <summary>The preview's own enlargement, on top of each fish's preview scale.</summary>
    public const float StageScale = 3.2f;

    /// <summary>
    /// Ink is the darker, nearly opaque fill of the name field; it sits on a panel filled with the
    /// more transparent Soft, which is what sets the field apart.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.13f, 0.24f, 0.92f);
    private static readonly Color Soft = new(0.05f, 0.16f, 0.3f, 0.78f);

    /// <summary>
    /// The template receives the build method itself, not a finished tree, so the building is left
    /// to the template.
    /// </summary>
    public static readonly Template<ChoseFish> Home = new("ChoseFish", BuildHome);
    public static readonly Template<QuitGamePopup> Quit = new("QuitGamePopup", BuildQuit);

    /// <summary>
    /// Pads the list with nulls up to GUIName.Count first, because assigning to an index past the
    /// end of a list throws. The padding only appends, so holders already registered by other code
    /// stay where they are; the two entries set below are overwritten.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_ChoseFishHandler] = ScreenTemplates.Holder<ChoseFishHandler>(manager.gameObject, "ChoseFish", Home, GUIHideAction.Disable);
        // QuitGamePopup.OnClickClose hides the popup through this same index, so the two must stay
        // in step.
        manager.listHandler[GUIName.GUI_QuitGameHandler] = ScreenTemplates.PopupHolder<QuitGameHandler>(manager.gameObject, "QuitGamePopup", Quit);
    }

    /// <summary>A label whose text follows the selected language.</summary>
    internal static Text Localized(Text text, string key) => text.Localize(key);

    /// <summary>
    /// Child order matters here: later siblings draw over earlier ones, so the backdrop comes first
    /// and the controls after the stage.
    /// </summary>
    private static GameObject BuildHome()
    {
        var canvas = UIBuild.Canvas("ChoseFish", HomeOrder);
        var root = canvas.transform;
        // Added before any section is built, since the builders fill this component's fields and
        // take its methods as click handlers.
        var screen = canvas.gameObject.AddComponent<ChoseFish>();

        var backdrop = UIBuild.Panel("Backdrop", root, Color.white);
        backdrop.spriteId = HomeArt.Backdrop;
        // A full-screen image would otherwise count as a hit for every tap that misses a control.
        backdrop.raycastTarget = false;
        ((RectTransform)backdrop.transform).Stretch();

        BuildStage(screen, root);
        BuildPlayerPanel(screen, root);
        BuildCoinPanel(root);
        BannerScreens.Build(screen, root);

        // The text is left empty because the localised label below supplies it. The button is
        // anchored to the bottom edge with its centre 330 up, so at 210 tall it covers 225 to 435
        // above that edge.
        var play = UIBuild.Button("PlayButton", root, "", UIBuild.AccentColor, 104);
        ((RectTransform)play.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(660, 210));
        ((Image)play.targetGraphic!).cornerRadius = 60;
        play.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.7f);
        play.gameObject.GetComponent<Outline>()!.width = 6;
        // The label is found by the child name "Label" that UIBuild.Button gives it. The null
        // checks are suppressed, so renaming that child breaks this line, RoundButton and
        // BuildQuit at run time, not at compile time.
        var playLabel = play.transform.Find("Label")!.GetComponent<Text>()!;
        playLabel.outlineWidth = 4;
        playLabel.outlineColor = new Color(0.55f, 0.25f, 0, 0.9f);
        Localized(playLabel, PlayKey);
        play.onClick.AddListener(screen.OnPlayClicked);
        play.gameObject.AddComponent<EffectButtonCtrl2>();
        screen.btnPlay = play;

        BuildLeftColumn(screen, root);
        BuildRightColumn(screen, root);
        BuildSuggestion(screen, root);
        return canvas.gameObject;
    }

    /// <summary>
    /// The stage's centre is 120 above the screen's middle and it is 960 tall, so it reaches from
    /// 360 below the middle to 600 above it.
    /// </summary>
    private static void BuildStage(ChoseFish screen, Transform root)
    {
        var stage = UIBuild.Panel("PreviewStage", root, Color.white);
        stage.spriteId = HomeArt.Stage;
        stage.raycastTarget = false;
        var srt = ((RectTransform)stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1900, 960));
        // the preview never spills over the panels around it
        stage.gameObject.AddComponent<RectMask2D>();
        // The fish stands 230 left of the stage's centre, which leaves room on the right for the
        // suggestion tile.
        screen.FishRender = Preview(srt, new Vector2(-230, 20), StageScale);
    }

    /// <summary>A fish preview on a stage: its own enlargement on top of each fish's preview scale.</summary>
    internal static FishRenderTexture Preview(RectTransform stage, Vector2 position, float scale)
    {
        // The enlargement sits on a parent node of its own, so the fish's own scale can be set
        // beneath it without overwriting it. The two multiply: a fish scaled 0.5 under a holder
        // scaled 3.2 appears at 1.6.
        var holder = UIBuild.Node("PreviewScale", stage).Place(new Vector2(0.5f, 0.5f), position, Vector2.Zero);
        holder.localScale = new Vector3(scale, scale, 1);
        var render = UIBuild.Node("FishRender", holder).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var preview = render.gameObject.AddComponent<FishRenderTexture>();
        // The component uses its own node as the parent for the fish, which keeps the fish under
        // the scaled holder.
        preview.FishParent = render;
        return preview;
    }

    private static void BuildPlayerPanel(ChoseFish screen, Transform root)
    {
        var panel = UIBuild.Panel("PlayerPanel", root, Soft, 48f, shadow: true);
        // Positions are written as margin plus half the size, because Place sets the centre
        // relative to the anchor. Here 60 + 460 puts the left edge at 520 - 460 = 60, and -60 -
        // 130 puts the top edge 60 below the screen's top. Changing the size means changing the
        // half in the position too.
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0f, 1f), new Vector2(60 + 460, -60 - 130), new Vector2(920, 260));
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.22f);

        var badge = UIBuild.Panel("RankBadge", prt, Color.white);
        badge.spriteId = HomeArt.RankBadge;
        // The badge covers 30 to 230 from the panel's left; the caption and the name field both
        // start at 260, leaving a gap of 30.
        var brt = ((RectTransform)badge.transform).Place(new Vector2(0f, 0.5f), new Vector2(30 + 100, 0), new Vector2(200, 200));
        var rank = UIBuild.Label("RankText", brt, "1", RankSize, TextAnchor.MiddleCenter, bold: true);
        rank.outlineWidth = 4;
        rank.outlineColor = new Color(0.45f, 0.22f, 0, 0.9f);
        ((RectTransform)rank.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(200, 140));
        screen.txtRank = rank;
        var caption = UIBuild.Label("RankCaption", prt, "", 40, TextAnchor.MiddleLeft, bold: true);
        caption.color = new Color(1f, 0.85f, 0.5f);
        ((RectTransform)caption.transform).Place(new Vector2(0f, 1f), new Vector2(260 + 300, -58), new Vector2(600, 60));
        Localized(caption, RankKey);

        var field = UIBuild.Panel("NameField", prt, Ink, 34f);
        // Measured from the panel's bottom, the field covers 30 to 150 and the caption above it
        // 172 to 232, so they stay 22 apart.
        var frt = ((RectTransform)field.transform).Place(new Vector2(0f, 0f), new Vector2(260 + 310, 90), new Vector2(620, 120));
        field.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.3f);
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = field;
        input.characterLimit = NameLimit;
        // The typed text and the hint get the same rectangle, so the hint stands just where the
        // typing will appear. Move or resize both together.
        var text = UIBuild.Label("Text", frt, "", 60, TextAnchor.MiddleLeft, bold: true);
        ((RectTransform)text.transform).Place(new Vector2(0f, 0.5f), new Vector2(40 + 245, 0), new Vector2(490, 110));
        var hint = UIBuild.Label("Placeholder", frt, "", 52, TextAnchor.MiddleLeft);
        hint.color = new Color(1, 1, 1, 0.45f);
        ((RectTransform)hint.transform).Place(new Vector2(0f, 0.5f), new Vector2(40 + 245, 0), new Vector2(490, 110));
        Localized(hint, NameHintKey);
        input.textComponent = text;
        input.placeholder = hint;
        // Runs once when editing ends, not at each keystroke.
        input.onEndEdit.AddListener(screen.OnFishNameFisnishEdit);
        var pencil = UIBuild.Panel("Pencil", frt, Color.white);
        pencil.spriteId = HomeArt.Pencil;
        // With the icon out of hit testing, a tap on the pencil lands on the name field under it.
        pencil.raycastTarget = false;
        ((RectTransform)pencil.transform).Place(new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(72, 72));
        screen.YourNameInput = input;
    }

    /// <summary>The coin panel of the top right corner, counting with every announced change; the shop shows it too.</summary>
    internal static void BuildCoinPanel(Transform root)
    {
        var panel = UIBuild.Panel("CoinPanel", root, Soft, 48f, shadow: true);
        // Same margin rule, mirrored for the right corner: the centre is 60 + 290 in from the
        // right edge, so x is negative.
        var prt = ((RectTransform)panel.transform).Place(new Vector2(1f, 1f), new Vector2(-60 - 290, -60 - 90), new Vector2(580, 180));
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.22f);
        var coin = UIBuild.Panel("CoinIcon", prt, Color.white);
        coin.spriteId = ArtIds.Coin;
        ((RectTransform)coin.transform).Place(new Vector2(0f, 0.5f), new Vector2(40 + 65, 0), new Vector2(130, 130));
        // The amount is right-aligned in a box covering 170 to 540 of the panel's 580, starting
        // where the coin icon (40 to 170) ends. The "0" stands only until CoinUpdate writes the
        // real amount.
        var amount = UIBuild.Label("CoinText", prt, "0", 96, TextAnchor.MiddleRight, bold: true);
        amount.color = new Color(1f, 0.9f, 0.45f);
        amount.outlineWidth = 4;
        amount.outlineColor = new Color(0.3f, 0.15f, 0, 0.9f);
        ((RectTransform)amount.transform).Place(new Vector2(1f, 0.5f), new Vector2(-40 - 185, 0), new Vector2(370, 140));
        panel.gameObject.AddComponent<CoinUpdate>().CoinText = amount;
    }

    /// <summary>
    /// The x offset counts from the chosen side, so it is positive for the left column (anchor 0)
    /// and negative for the right one (anchor 1).
    /// </summary>
    private static RectTransform Column(string name, Transform root, float anchorX, float x)
    {
        var col = UIBuild.Node(name, root).Place(new Vector2(anchorX, 0.5f), new Vector2(x, -40), new Vector2(260, 1100));
        var layout = col.gameObject.AddComponent<VerticalLayoutGroup>();
        // With buttons 150 tall, six shown ones need 6 * 150 + 5 * 30 = 1050 of the column's 1100
        // and fit; seven need 1230, which is where the shrinking below begins.
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // as many buttons as offers run: a crowded column shrinks its buttons rather than run off the screen
        layout.childShrinkToFit = true;
        return col;
    }

    /// <summary>
    /// Makes one column button and returns its object switched off. Callers that need the Button
    /// itself fetch it from the result.
    /// </summary>
    private static GameObject RoundButton(string name, RectTransform column, string labelKey, Color color, Action onClick)
    {
        var b = UIBuild.Button(name, column, "", color, 40);
        Localized(b.transform.Find("Label")!.GetComponent<Text>()!, labelKey);
        ((RectTransform)b.transform).sizeDelta = new Vector2(240, 150);
        // The layout group sizes its children by their preferred size, so the 240 by 150 above is
        // repeated here; change both together.
        var size = b.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 240;
        size.preferredHeight = 150;
        ((Image)b.targetGraphic!).cornerRadius = 44;
        b.onClick.AddListener(onClick);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        // A button stays hidden until other code activates it, so an offer that isn't running
        // never shows and takes no room in the column.
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>
    /// The centre lies 10 inside the button's top right corner and the badge is 70 wide, so it
    /// sticks out 25 past both edges.
    /// </summary>
    private static NotificationIcon Badge(GameObject button)
    {
        var img = UIBuild.Panel("Badge", button.transform, Color.white);
        img.spriteId = HomeArt.Badge;
        // The badge overlaps the button, so it is kept out of hit testing and taps on it still
        // reach the button.
        img.raycastTarget = false;
        ((RectTransform)img.transform).Place(new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(70, 70));
        var number = UIBuild.Label("Number", img.transform, "", 40, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)number.transform).Stretch();
        var icon = img.gameObject.AddComponent<NotificationIcon>();
        icon.imgBg = img;
        icon.txtNumberNotify = number;
        return icon;
    }

    private static void BuildLeftColumn(ChoseFish screen, Transform root)
    {
        var col = Column("LeftColumn", root, 0f, 60 + 130);
        var teal = new Color(0.16f, 0.62f, 0.66f);
        // The layout stacks buttons in the order they are created, so the order of these lines is
        // the order on screen. The lambdas supply the argument that OnClickOpenShop takes and a
        // click doesn't: 0 here and for the shop button, 1 for the blade button.
        screen.fishShortcut = RoundButton("FishButton", col, "ID_GUI_HOME_BTN_FISH", teal, () => screen.OnClickOpenShop(0));
        screen.fishNoti = Badge(screen.fishShortcut);
        screen.bladeShortcut = RoundButton("BladeButton", col, "ID_GUI_HOME_BTN_HORN", teal, () => screen.OnClickOpenShop(1));
        screen.bladeNoti = Badge(screen.bladeShortcut);
        screen.shopButton = RoundButton("ShopButton", col, "ID_GUI_HOME_BTN_SHOP", new Color(0.3f, 0.55f, 0.95f), () => screen.OnClickOpenShop(0));
        screen.dailyRewardButton = RoundButton("DailyRewardButton", col, "ID_GUI_HOME_BTN_DAILY", new Color(0.95f, 0.45f, 0.55f), screen.OnClickDailyRewardBtn);
        DailyScreens.AddReddot(screen.dailyRewardButton);
        screen.noAdsButton = RoundButton("NoAdsButton", col, "ID_GUI_HOME_BTN_NOADS", new Color(0.55f, 0.4f, 0.9f), screen.OnClickNoAds);
    }

    private static void BuildRightColumn(ChoseFish screen, Transform root)
    {
        var col = Column("RightColumn", root, 1f, -60 - 130);
        // The screen holds the column's own object, so switching that one object hides or shows
        // all ten buttons together, whatever their own states.
        screen.topRightFunction = col.gameObject;
        var blue = new Color(0.22f, 0.45f, 0.75f);
        screen.btnSetting = RoundButton("SettingButton", col, "ID_GUI_HOME_BTN_SETTINGS", blue, screen.OnClickSetting);
        screen.PlayOnlineGO = RoundButton("OnlineButton", col, "ID_GUI_HOME_BTN_ONLINE", new Color(0.2f, 0.7f, 0.45f), screen.OnOnlineClick);
        screen.MapButton = RoundButton("MapButton", col, "ID_GUI_HOME_BTN_MAP", blue, screen.OnMapOceanClicked).GetComponent<Button>();
        // Must follow the line above, which sets MapButton.
        OceanScreens.AddCountBadge(screen.MapButton!.gameObject);
        screen.LeagueButton = RoundButton("LeagueButton", col, "ID_GUI_HOME_BTN_LEAGUE", blue, screen.OnClickLeaderboard).GetComponent<Button>();
        var gold = new Color(0.9f, 0.6f, 0.2f);
        screen.christmasButton = RoundButton("ChristmasButton", col, "ID_GUI_HOME_BTN_CHRISTMAS", new Color(0.8f, 0.2f, 0.25f), screen.OnClickChristmas);
        screen.christmasHappyButton = RoundButton("ChristmasHappyButton", col, "ID_GUI_HOME_BTN_GIFT", new Color(0.8f, 0.2f, 0.25f), screen.OnclickHelloChrismasDiscount);
        screen.autumnButton = RoundButton("AutumnButton", col, "ID_GUI_HOME_BTN_AUTUMN", gold, screen.OnShowAtumnEventClicked);
        screen.ultraPackButton = RoundButton("UltraPackButton", col, "ID_GUI_HOME_BTN_ULTRA", gold, screen.OnIAPUltraPackClicked);
        screen.magmaTurtlePackButton = RoundButton("MagmaTurtleButton", col, "ID_GUI_HOME_BTN_MAGMA", gold, screen.OnIAPMagmaTurtlePackClicked);
        screen.direderezPackButton = RoundButton("DirederezButton", col, "ID_GUI_HOME_BTN_DIREDEREZ", gold, screen.OnIAPDirederezPackClicked);
    }

    /// <summary>The suggested item: a shop tile at the preview's right, hidden until there is something to suggest.</summary>
    private static void BuildSuggestion(ChoseFish screen, Transform root)
    {
        // Both tiles are children of the root, not the stage, so the stage's mask doesn't clip
        // them. They share one spot, 580 in from the right edge: the 60 margin, the 260 column, a
        // gap of 60 and 200 more to the tile's centre. Showing both at once would stack them.
        var fish = ShopScreens.FishTile.Instantiate(root);
        ((RectTransform)fish.transform).Place(new Vector2(1f, 0.5f), new Vector2(-60 - 260 - 60 - 200, 60), ShopScreens.CellSize);
        screen.fishCanUnlock = fish.GetComponent<GUI_FishItem>();
        fish.SetActive(false);
        var blade = ShopScreens.BladeTile.Instantiate(root);
        ((RectTransform)blade.transform).Place(new Vector2(1f, 0.5f), new Vector2(-60 - 260 - 60 - 200, 60), ShopScreens.CellSize);
        screen.bladeCanUnlock = blade.GetComponent<GUI_BladeItem>();
        blade.SetActive(false);
    }

    /// <summary>
    /// Uses the shared message box and adds only the component, the texts and the two listeners. Ok
    /// ends in Application.Quit; Close hides the popup, as the back key does.
    /// </summary>
    private static GameObject BuildQuit()
    {
        var box = ScreenTemplates.BuildMessageBox("QuitGamePopup", QuitOrder);
        var screen = box.Canvas.gameObject.AddComponent<QuitGamePopup>();
        Localized(box.Title, QuitTitleKey);
        Localized(box.Message, QuitMessageKey);
        Localized(box.Ok.transform.Find("Label")!.GetComponent<Text>()!, QuitKey);
        box.Ok.onClick.AddListener(screen.OnClickQuit);
        box.Close.onClick.AddListener(screen.OnClickClose);
        return box.Canvas.gameObject;
    }
}
