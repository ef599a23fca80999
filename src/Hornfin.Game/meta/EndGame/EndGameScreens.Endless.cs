/*
 * Builds the endless end screen in code and registers it with the GUI manager. AddEndlessTo stores
 * a holder made from the Endless template, whose builder is BuildEndless. That method creates the
 * canvas and the EndGameEndless component first, because the helpers then write the controls they
 * make into its fields and bind its methods as click handlers. Results also go to the
 * GUI_ContentProgression on the strip, so the strip's content is built before the button row,
 * which uses mapButton from it.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

// The endless end screen's layout: the run's card on the left, the strip's summary and step beside it, the
// ways on along the bottom.
public static partial class EndGameScreens
{
    public const string RoundKey = "ID_GUI_ENDGAME_ENDLESS_ROUND", PointsKey = "ID_GUI_ENDGAME_ENDLESS_POINTS", BestKey = "ID_GUI_ENDGAME_ENDLESS_BEST";
    public const string MiniFishKey = "ID_GUI_ENDGAME_ENDLESS_MINIFISH", LeaderboardKey = "ID_GUI_ENDGAME_LEADERBOARD";
    /// <summary>
    /// Sizes two sets that pair up by index: the pictures that fly in the strip and the slots on
    /// the run card. The slots' starting offset in BuildRunCard is worked out for four, so change
    /// both together.
    /// </summary>
    public const int MiniFishPictures = 4;

    public static readonly Template<EndGameEndless> Endless = new("EndGameEndless", BuildEndless);

    /// <summary>Puts the endless end screen at its index (19).</summary>
    public static void AddEndlessTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        // The padding above makes this index valid, since assigning past the end of a list throws.
        // Assigning, unlike adding, keeps the handler at its fixed index and replaces whatever
        // entry was there.
        manager.listHandler[GUIName.GUI_EndGameEndlessHandler] = ScreenTemplates.Holder<EndGameEndlessHandler>(manager.gameObject, "EndGameEndless", Endless, GUIHideAction.Disable);
    }

    private static GameObject BuildEndless()
    {
        var canvas = UIBuild.Canvas("EndGameEndless", EndOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<EndGameEndless>();
        Backdrop(root);

        var header = UIBuild.Node("Header", root).Place(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1800, 220));
        // The rays alone are winGo and the red band alone is gameoverGo. The result text is a
        // sibling of both, so switching either one leaves the text showing.
        screen.winGo = Picture("Rays", header, EndGameArt.Rays, Vector2.Zero, new Vector2(700, 420)).gameObject;
        var band = UIBuild.Panel("GameOverBand", header, new Color(0.55f, 0.1f, 0.12f, 0.55f), 60f);
        ((RectTransform)band.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 200));
        screen.gameoverGo = band.gameObject;
        var result = Label("Result", header, "", 140, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1800, 220));
        result.color = Gold;
        result.outlineColor = new Color(0.45f, 0.2f, 0, 0.95f);
        result.outlineWidth = 6;
        // The screen keeps what Localize returns, not the Text, so the wording is changed through
        // the key. It starts on the win key.
        screen.EndlessResult = result.Localize(EndGameEndless.WinKey);

        var strip = UIBuild.Node("ContentProgression", root).Stretch();
        var content = strip.gameObject.AddComponent<GUI_ContentProgression>();
        screen.ContentProgression = content;
        // BuildSummary and BuildStep have to run before the two Find calls below, which look up
        // their nodes by name. The "!" checks nothing at run time, so renaming "Summary" or
        // "FishHeadContent" ends in a null reference here.
        BuildSummary(content, strip);
        BuildStep(content, strip);
        // narrower than on the normal end screen, to leave the right edge to the instant-unlock widget
        ((RectTransform)strip.Find("Summary")!).anchoredPosition = new Vector2(-400, 40);
        var step = (RectTransform)strip.Find("FishHeadContent")!;
        step.anchoredPosition = new Vector2(690, 40);
        // Only the width is replaced; the height set by BuildStep is read back and kept. Centred
        // on 690, a width of 1000 covers 190 to 1190.
        step.sizeDelta = new Vector2(1000, step.sizeDelta.Y);
        for (int i = 0; i < MiniFishPictures; i++)
        {
            var flying = Picture("MiniFish" + i, step, "", new Vector2(-500, 0), new Vector2(130, 130));
            // Zero alpha keeps the picture invisible while its object stays active, so raising the
            // alpha is enough to show it. It waits at x -500, half the step's width of 1000, which
            // is the step's left edge.
            flying.color = Color.white.WithAlpha(0);
            content.ListMiniFish.Add(flying);
        }
        BuildCoinPanel(content, root);
        BuildRunCard(screen, strip);
        BuildEndlessButtons(screen, content, root);
        (screen.InstUnlock, screen.PosEnd) = InstantUnlockSlot(root, new Vector2(-250, 0), 0.9f);
        // Reads the InstUnlock assigned by the line above, so it can't move before it.
        screen.InstUnlockGo = screen.InstUnlock.gameObject;
        (screen.EndgameCallback, screen.EndgameAnimController) = BuildIntro(canvas.gameObject);
        return canvas.gameObject;
    }

    /// <summary>
    /// Fills the card from the top down: three figures, the mini fish row, then the leaderboard
    /// button. The figures and slots are placed from the card's centre but the button from its
    /// bottom edge, so a change of height moves them apart or together. At 1180 high the button's
    /// top is at -590 + 110 + 70 = -410, 25 below the slots' bottom at -385.
    /// </summary>
    private static void BuildRunCard(EndGameEndless screen, Transform strip)
    {
        var card = UIBuild.Panel("Run", strip, Card, 60f, shadow: true);
        var rt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-1330, 40), new Vector2(700, 1180));
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.2f);

        screen.EndlessLevel = Figure(rt, "Round", RoundKey, 420, 150, Gold);
        screen.PlayerPoint = Figure(rt, "Points", PointsKey, 150, 110, Color.white);
        screen.EndlesshighestPoint = Figure(rt, "Best", BestKey, -60, 96, new Color(0.6f, 0.95f, 0.75f));

        var caption = Label("MiniFishCaption", rt, "", 46, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(640, 60));
        caption.color = new Color(0.7f, 0.9f, 1f);
        caption.Localize(MiniFishKey);
        for (int i = 0; i < MiniFishPictures; i++)
        {
            // The centres fall at -225, -75, 75 and 225, which is symmetric for four slots with
            // gaps of 150 - 130 = 20. A fifth would land at 375, beyond the card's half width of
            // 350.
            var slot = UIBuild.Panel("MiniFishSlot" + i, rt, Ink, 30f);
            ((RectTransform)slot.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-225 + 150 * i, -320), new Vector2(130, 130));
            // This list belongs to the screen and holds the resting pictures; the list of the same
            // name on the strip's content holds the flying ones. Both are filled in index order.
            screen.ListMiniFish.Add(Picture("MiniFish", slot.transform, "", Vector2.Zero, new Vector2(116, 116)));
        }

        var board = Button("LeaderboardButton", rt, LeaderboardKey, new Color(0.22f, 0.45f, 0.75f), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(560, 140), screen.OnClickLeaderboard, 48);
        Picture("Trophy", board.transform, LeaderboardArt.Trophy, new Vector2(-215, 0), new Vector2(100, 100));
        // Anchored to the button's top right corner and moved 10 in on both axes, so the badge
        // straddles that corner and follows it if the button is resized.
        var badge = UIBuild.Panel("Badge", board.transform, new Color(0.9f, 0.2f, 0.25f), 30f);
        ((RectTransform)badge.transform).Place(new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(60, 60));
        var icon = badge.gameObject.AddComponent<NotificationIcon>();
        icon.imgBg = badge;
        icon.txtNumberNotify = Label("Number", badge.transform, "", 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        screen.LeaderboardIcon = icon;
    }

    // A caption with its number below.
    private static Text Figure(RectTransform card, string name, string key, float y, float size, Color color)
    {
        // The offsets keep the caption clear of the number at different text sizes. For y 420 and
        // size 150 the caption is centred at 525 with its bottom at 495, and the number at 400
        // with a height of 172.5 tops out at 486.25. The gap is 20 - 0.075 * size, so it closes at
        // a size of about 266.
        var caption = Label(name + "Caption", card, "", 46, new Vector2(0.5f, 0.5f), new Vector2(0, y + size * 0.5f + 30), new Vector2(640, 60));
        caption.color = new Color(0.7f, 0.9f, 1f);
        caption.Localize(key);
        var value = Label(name, card, "0", size, new Vector2(0.5f, 0.5f), new Vector2(0, y - 20), new Vector2(640, size * 1.15f));
        value.color = color;
        return value;
    }

    private static void BuildEndlessButtons(EndGameEndless screen, GUI_ContentProgression c, Transform root)
    {
        var layer = UIBuild.Node("Buttons", root).Stretch();
        // The group covers the buttons under this layer only. The leaderboard button sits on the
        // run card, outside it, and isn't affected by it.
        screen.UserInputCanvas = layer.gameObject.AddComponent<CanvasGroup>();
        var bottom = new Vector2(0.5f, 0f);
        screen.homeGo = Button("HomeButton", layer, HomeKey, new Color(0.22f, 0.45f, 0.75f), bottom, new Vector2(-640, 250), new Vector2(480, 170), screen.OnClickHome).gameObject;
        var retry = Button("PlayAgainButton", layer, EndGameEndless.ContinueKey, UIBuild.AccentColor, bottom, new Vector2(0, 250), new Vector2(620, 190), screen.OnClickPlayAgain, 64);
        // Depends on Button naming its text child "Label". The screen keeps the Text so that it
        // can reword the button, while the button's object goes to the strip's content as retryGo.
        screen.retryTxt = retry.transform.Find("Label")!.GetComponent<Text>()!;
        c.retryGo = retry.gameObject;
        screen.shopGo = Button("ShopButton", layer, ShopKey, Teal, bottom, new Vector2(640, 250), new Vector2(480, 170), screen.OnClickShop).gameObject;

        var settings = Button("SettingsButton", layer, "ID_GUI_HOME_BTN_SETTINGS", new Color(0.3f, 0.38f, 0.5f), new Vector2(0f, 1f), new Vector2(200, -140), new Vector2(300, 130), screen.OnClickSetting, 40);
        settings.GetComponent<Outline>()!.enabled = false;

        var gold = new Color(0.9f, 0.6f, 0.2f);
        // The offer buttons flank the main row in pairs, 340 apart and 300 wide. The inner ones
        // end at 960 from the centre, 80 clear of the home and shop buttons, which end at 880.
        screen.noAdsGo = Hidden(Button("NoAdsButton", layer, "ID_GUI_HOME_BTN_NOADS", new Color(0.55f, 0.4f, 0.9f), bottom, new Vector2(-1450, 250), new Vector2(300, 150), screen.OnClickNoAds, 40));
        screen.christmasGo = Hidden(Button("ChristmasButton", layer, "ID_GUI_HOME_BTN_CHRISTMAS", new Color(0.8f, 0.2f, 0.25f), bottom, new Vector2(-1110, 250), new Vector2(300, 150), screen.OnChrismasEventClicked, 40));
        screen.ultraPackGo = Hidden(Button("UltraPackButton", layer, "ID_GUI_HOME_BTN_ULTRA", gold, bottom, new Vector2(1110, 250), new Vector2(300, 150), screen.OnIAPUltraPackClicked, 40));
        screen.magmaTurtlePackGo = Hidden(Button("MagmaTurtlePackButton", layer, "ID_GUI_HOME_BTN_MAGMA", gold, bottom, new Vector2(1450, 250), new Vector2(300, 150), screen.OnIAPMagmaTurtlePackClicked, 40));
        // The map button isn't created in this method, so it must already be set on the content
        // when this runs; a null one throws here.
        c.mapButton!.onClick.AddListener(screen.OnMapOceanClicked);
        // the endless screen has no double reward: the map's button takes its place, above the button row
        ((RectTransform)c.mapButton.transform).anchoredPosition = new Vector2(0, -450);
    }
}
