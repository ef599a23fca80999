/*
 * Builds the EndGameV2 screen as a tree of UI objects in code and stores the parts in the fields
 * of two components: the screen itself and the GUI_ContentProgression strip. BuildEnd runs the
 * section builders in a fixed order, because later ones read fields that earlier ones filled: the
 * buttons need the step card's map button, and the highlight needs the pack buttons. The intro
 * clips find their targets by object name, starting at the canvas, so names such as Header and
 * Summary are part of the contract between layout and animation. When a clip reaches its end it
 * calls the relay, which passes the moment on to the screen.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

// The end screen's layout and its intro.
public static partial class EndGameScreens
{
    /// <summary>The fish copy's enlargement on its stage, on top of each fish's preview scale.</summary>
    public const float CopyScale = 2.6f;

    private static GameObject BuildEnd()
    {
        // The backdrop is added first and the highlight last, so the order of these calls is also
        // the stacking order under the root.
        var canvas = UIBuild.Canvas("EndGameV2", EndOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<EndGameV2>();
        Backdrop(root);

        var header = UIBuild.Node("Header", root).Place(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1600, 220));
        // The two outcome labels fill the same rectangle, so one has to be hidden while the other
        // shows. They hang under Header so that the intro's scaling moves either one.
        var win = Label("Win", header, "", 150, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 220));
        win.color = Gold;
        win.outlineColor = new Color(0.45f, 0.2f, 0, 0.95f);
        win.outlineWidth = 6;
        Localized(win, WinKey);
        var lose = Label("GameOver", header, "", 150, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 220));
        lose.color = new Color(1f, 0.55f, 0.5f);
        lose.outlineWidth = 6;
        Localized(lose, LoseKey);
        screen.winGo = win.gameObject;
        screen.gameoverGo = lose.gameObject;

        // The strip stretches over the root, so both cards are placed from the screen's centre.
        // Summary runs from x -1170 to -110 and the step card from 60 to 1220, which leaves 170
        // between them.
        var strip = UIBuild.Node("ContentProgression", root).Stretch();
        var content = strip.gameObject.AddComponent<GUI_ContentProgression>();
        screen.ContentProgression = content;
        BuildSummary(content, strip);
        BuildStep(content, strip);
        BuildCoinPanel(content, root);
        // Must follow BuildStep, which creates the map button that gets its click handler here.
        BuildButtons(screen, content, root);
        (screen.InstantUnlock, screen.PosEnd) = InstantUnlockSlot(root, new Vector2(-270, -20), 1f);
        screen.InstUnlockGo = screen.InstantUnlock.gameObject;
        // Must follow BuildButtons: it copies the references to the three pack buttons, which
        // would still be null earlier.
        BuildHighlight(screen, root);
        BuildIntro(screen, canvas.gameObject);
        return canvas.gameObject;
    }

    /// <summary>An end screen's instant-unlock widget at the right edge, and its resting place it slides in to.</summary>
    internal static (InstantUnlock widget, GameObject restAt) InstantUnlockSlot(Transform root, Vector2 position, float scale)
    {
        // Marker and widget get the same anchor and position, so the marker keeps the resting
        // place while the widget moves. Position (-270, -20) means 270 in from the right edge and
        // 20 below the middle. The scale touches the widget alone.
        var anchor = new Vector2(1f, 0.5f);
        var rest = UIBuild.Node("PosEnd", root).Place(anchor, position, Vector2.Zero);
        var widget = InstantUnlockWidget.Build(root, anchor, position);
        widget.transform.localScale = new Vector3(scale, scale, 1);
        return (widget, rest.gameObject);
    }

    private static void BuildSummary(GUI_ContentProgression c, Transform strip)
    {
        var card = UIBuild.Panel("Summary", strip, Card, 60f, shadow: true);
        var rt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-640, 40), new Vector2(1060, 1180));
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.2f);
        // The intro fades this card through its alpha, and the CanvasGroup makes that one value
        // cover the card's whole content.
        card.gameObject.AddComponent<CanvasGroup>();
        Picture("Stage", rt, HomeArt.Stage, new Vector2(0, 170), new Vector2(980, 700));
        var stage = UIBuild.Node("FishStage", rt).Place(new Vector2(0.5f, 0.5f), new Vector2(-120, 200), Vector2.Zero);
        // PosClone sits under this scaled node, so the fish copy and any offset given to PosClone
        // grow with it: a local shift of 10 becomes 26 on the card.
        stage.localScale = new Vector3(CopyScale, CopyScale, 1);
        c.PosClone = UIBuild.Node("PosClone", stage).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject;

        var coinRow = UIBuild.Panel("Coins", rt, Ink, 50f);
        ((RectTransform)coinRow.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(560, 140));
        Picture("CoinIcon", coinRow.transform, ArtIds.Coin, new Vector2(-190, 0), new Vector2(110, 110));
        c.totalcoinPlusText = Label("CoinsCollected", coinRow.transform, "+0", 84, new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(380, 120));
        c.totalcoinPlusText.color = Gold;
        // Lies exactly over the row's coin icon: the row's (0, -250) plus the icon's (-190, 0)
        // gives (-190, -250). Its parent is the card, not the row, so that sum must be redone when
        // the row moves.
        c.img_Coin = Picture("FlyingCoin", rt, ArtIds.Coin, new Vector2(-190, -250), new Vector2(110, 110)).gameObject;
        c.img_Coin.SetActive(false);

        // At x -230 and 230 with a width of 420, the boxes span -440 to -20 and 20 to 440, a gap
        // of 40 in the middle.
        c.numberKilled = Stat(rt, "Kills", KillsKey, -230);
        c.numberCurRanking = Stat(rt, "Rank", RankKey, 230);
    }

    /// <summary>
    /// Returns just the value label, which starts at "0" for the strip to fill; the caption is
    /// finished here and nobody keeps a reference to it.
    /// </summary>
    private static Text Stat(RectTransform card, string name, string key, float x)
    {
        var box = UIBuild.Panel(name, card, Ink, 44f);
        ((RectTransform)box.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(x, -440), new Vector2(420, 200));
        var caption = Label("Caption", box.transform, "", 46, new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(400, 60));
        caption.color = new Color(0.7f, 0.9f, 1f);
        Localized(caption, key);
        return Label("Value", box.transform, "0", 96, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(400, 110));
    }

    private static void BuildStep(GUI_ContentProgression c, Transform strip)
    {
        var card = UIBuild.Panel("FishHeadContent", strip, Card, 60f, shadow: true);
        var rt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(640, 40), new Vector2(1160, 1180));
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.2f);
        // Needed for the fade in the clips that include progress; the fish-only clip leaves this
        // card's alpha alone.
        card.gameObject.AddComponent<CanvasGroup>();
        c.FishHeadContent = card.gameObject;

        c.TitleProgress = Label("Title", rt, "", 64, new Vector2(0.5f, 1f), new Vector2(60, -90), new Vector2(900, 100));
        c.TitleProgress.color = Gold;
        Localized(c.TitleProgress, "");
        var badge = Picture("LevelBadge", rt, HomeArt.RankBadge, new Vector2(-470, 490), new Vector2(150, 150));
        c.NoProgress = Label("Level", badge.transform, "1", 70, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(150, 120));

        var stage = UIBuild.Node("ItemStage", rt).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 480), new Vector2(660, 560));
        stage.localScale = new Vector3(ItemScale, ItemScale, 1);
        // The mask hides what lies outside the stage, 330 to each side of its centre. The next
        // item's picture waits at x 600 with its left edge at 475, so it stays unseen until it is
        // moved in.
        stage.gameObject.AddComponent<RectMask2D>();
        c.bgRare = Picture("BgRare", stage, EndGameArt.GlowRare, new Vector2(0, -205), new Vector2(560, 560)).gameObject;
        c.bgLegend = Picture("BgLegend", stage, EndGameArt.GlowLegend, new Vector2(0, -205), new Vector2(600, 600)).gameObject;
        c.imgCurrentProgress = Picture("CurrentProgress", stage, "", new Vector2(0, -205), new Vector2(250, 250));
        c.imgNextProgress = Picture("NextProgress", stage, "", new Vector2(600, -205), new Vector2(250, 250));
        // Both tags take the same spot and start hidden, so at most one should be switched on.
        c.tagRare = Tag(rt, "TagRare", ShopScreens.RareTagKey, new Color(0.3f, 0.55f, 1f));
        c.tagLegend = Tag(rt, "TagLegend", ShopScreens.LegendTagKey, new Color(0.95f, 0.55f, 0.1f));
        // This layout has no lock picture, so code that uses the field has to accept null.
        c.LockIconProgress = null;

        var coin = UIBuild.Node("StepCoins", rt).Place(new Vector2(0.5f, 0.5f), new Vector2(360, 330), new Vector2(300, 110));
        Picture("Coin", coin, ArtIds.Coin, new Vector2(-90, 0), new Vector2(90, 90));
        c.coinPlusText = Label("CoinPlus", coin, "", 64, new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(200, 100), TextAnchor.MiddleLeft);
        c.coinPlusText.color = Gold;

        // The list is positional: fish is 0, blade 1 and trail 2, and a pick by index depends on
        // that order.
        c.listIconFragment = new List<string> { EndGameArt.FragmentFish, EndGameArt.FragmentBlade, EndGameArt.FragmentTrail };
        c.iconFragment = Picture("IconFragment", rt, EndGameArt.FragmentFish, new Vector2(-450, -200), new Vector2(150, 150));
        // The collecting point is the icon's own object and moves with it. The burst below repeats
        // (-450, -200) as plain numbers and has to be changed by hand to stay on the icon.
        c.posHeadCollected = c.iconFragment.gameObject;
        c.sliderProgress = UIBuild.Bar("Bar", rt, new Color(0.02f, 0.08f, 0.16f, 0.9f), new Color(0.35f, 0.9f, 0.45f));
        ((RectTransform)c.sliderProgress.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(60, -200), new Vector2(780, 96));
        c.sliderProgress.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.35f);
        c.txtProgress = Label("Progress", c.sliderProgress.transform, "0/0", 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90));
        c.iconFragment2 = Picture("IconFragment2", rt, EndGameArt.FragmentFish, new Vector2(-190, -320), new Vector2(90, 90));
        c.txtNumberHeadDouble = Label("HeadsCounted", rt, "+0", 64, new Vector2(0.5f, 0.5f), new Vector2(-60, -320), new Vector2(200, 100), TextAnchor.MiddleLeft);
        c.particleHeadCollected = Burst("HeadBurst", rt, new Vector2(-450, -200), 14, 60, 420, new Color(1f, 0.95f, 0.6f));

        // The width comes from the strip's own constant, so the strip can rely on it when it
        // shifts the button. The click goes to the strip, not to the screen.
        var reward = Button("DoubleReward", rt, DoubleKey, Green, new Vector2(0.5f, 0.5f), new Vector2(0, -465), new Vector2(GUI_ContentProgression.RewardWidth, 150), c.OnClickDoubleReward, 54);
        Picture("Video", reward.transform, EndGameArt.Video, new Vector2(-240, 0), new Vector2(90, 90));
        c.rewardGo = reward.gameObject;
        // beside the double reward, which moves over to make room while the map's button shows
        c.mapButton = Button("MapButton", rt, "ID_GUI_HOME_BTN_MAP", Teal, new Vector2(0.5f, 0.5f), new Vector2(300, -465), new Vector2(400, 140), () => { }, 48);
        // Spans x 100 to 500 on the card, which is why the centred reward button has to give way
        // before this one is shown.
        c.mapButton.gameObject.SetActive(false);
    }

    private static GameObject Tag(RectTransform card, string name, string key, Color color)
    {
        var tag = UIBuild.Panel(name, card, color, 30f, shadow: true);
        ((RectTransform)tag.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-330, 330), new Vector2(260, 80));
        UIBuild.Label("Label", tag.transform, "", 44, TextAnchor.MiddleCenter, bold: true).Localize(key).transform.GetComponent<RectTransform>()!.Stretch();
        tag.gameObject.SetActive(false);
        return tag.gameObject;
    }

    private static void BuildCoinPanel(GUI_ContentProgression c, Transform root)
    {
        var panel = UIBuild.Panel("CoinPanel", root, new Color(0.05f, 0.16f, 0.3f, 0.78f), 48f, shadow: true);
        // The offset is the margin plus half the size: 60 + 260 and 60 + 80 put the panel's centre
        // at (-320, -140), so its edges stay 60 from the screen's corner. A new size needs new
        // halves here.
        var prt = ((RectTransform)panel.transform).Place(new Vector2(1f, 1f), new Vector2(-60 - 260, -60 - 80), new Vector2(520, 160));
        var coin = Picture("CoinIcon", prt, ArtIds.Coin, new Vector2(-190, 0), new Vector2(120, 120));
        var amount = Label("CoinText", prt, "0", 88, new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(340, 130), TextAnchor.MiddleRight);
        amount.color = new Color(1f, 0.9f, 0.45f);
        panel.gameObject.AddComponent<CoinUpdate>().CoinText = amount;
        // Despite the field's name, this is the coin picture of the balance panel and not the shop
        // button.
        c.shopBntPos = coin.transform;
    }

    private static void BuildButtons(EndGameV2 screen, GUI_ContentProgression c, Transform root)
    {
        var layer = UIBuild.Node("Buttons", root).Stretch();
        // One CanvasGroup over the layer lets the screen fade and lock these buttons together. The
        // double reward and map buttons sit on the step card, outside this group.
        screen.UserInputCanvas = layer.gameObject.AddComponent<CanvasGroup>();
        var bottom = new Vector2(0.5f, 0f);
        screen.homeGo = Button("HomeButton", layer, HomeKey, new Color(0.22f, 0.45f, 0.75f), bottom, new Vector2(-640, 250), new Vector2(480, 170), screen.OnClickHome).gameObject;
        var retry = Button("PlayAgainButton", layer, "", UIBuild.AccentColor, bottom, new Vector2(0, 250), new Vector2(620, 190), screen.OnClickPlayAgain, 64);
        // The button is made without a text key and its label is looked up afterwards, so the
        // screen can hold the Text and change its wording. The lookup depends on the child being
        // named "Label"; renaming it makes this line throw.
        screen.retryTxt = Localized(retry.transform.Find("Label")!.GetComponent<Text>()!, "ID_GUI_ENDGAME_NEW_GAME");
        // Play again is handed to the strip, while home and shop go to the screen.
        c.retryGo = retry.gameObject;
        screen.shopGo = Button("ShopButton", layer, ShopKey, Teal, bottom, new Vector2(640, 250), new Vector2(480, 170), screen.OnClickShop).gameObject;

        var gold = new Color(0.9f, 0.6f, 0.2f);
        // The left column steps down by 180 from y 300 to -420; with buttons 150 high that leaves
        // 30 between neighbours.
        var side = new Vector2(0f, 0.5f);
        screen.IAPNewBiePackGo = Hidden(Button("NewbiePackButton", layer, "ID_GUI_HOME_BTN_ULTRA", gold, side, new Vector2(190, 300), new Vector2(240, 150), screen.OnIAPNewBieAPackClicked, 40));
        screen.IAPSuperPack1Go = Hidden(Button("SuperPack1Button", layer, "ID_GUI_HOME_BTN_ULTRA", gold, side, new Vector2(190, 120), new Vector2(240, 150), screen.OnIAPSuperPack1Clicked, 40));
        screen.IAPSuperPack2Go = Hidden(Button("SuperPack2Button", layer, "ID_GUI_HOME_BTN_ULTRA", gold, side, new Vector2(190, -60), new Vector2(240, 150), screen.OnIAPSuperPack1Clicked, 40));
        // Kept as a Button because the screen's field takes the component, so it is switched off
        // by hand instead of through Hidden, which returns the GameObject.
        screen.iap_NoAds = Button("NoAdsButton", layer, "ID_GUI_HOME_BTN_NOADS", new Color(0.55f, 0.4f, 0.9f), side, new Vector2(190, -240), new Vector2(240, 150), screen.OnClickNoAds, 40);
        screen.iap_NoAds.gameObject.SetActive(false);
        screen.christmasGo = Hidden(Button("ChristmasButton", layer, "ID_GUI_HOME_BTN_CHRISTMAS", new Color(0.8f, 0.2f, 0.25f), side, new Vector2(190, -420), new Vector2(240, 150), screen.OnChrismasEventClicked, 40));
        var settings = Button("SettingsButton", layer, "ID_GUI_HOME_BTN_SETTINGS", new Color(0.3f, 0.38f, 0.5f), new Vector2(0f, 1f), new Vector2(200, -140), new Vector2(300, 130), screen.OnClickSetting, 40);
        settings.GetComponent<Outline>()!.enabled = false;
        screen.ultraPackGo = Hidden(Button("UltraPackButton", layer, "ID_GUI_HOME_BTN_ULTRA", gold, bottom, new Vector2(1110, 250), new Vector2(300, 150), screen.OnIAPUltraPackClicked, 40));
        screen.magmaTurtlePackGo = Hidden(Button("MagmaTurtlePackButton", layer, "ID_GUI_HOME_BTN_MAGMA", gold, bottom, new Vector2(1450, 250), new Vector2(300, 150), screen.OnIAPMagmaTurtlePackClicked, 40));
        // BuildStep has no screen to connect to and gives the map button an empty handler; the
        // real one is added here.
        c.mapButton!.onClick.AddListener(screen.OnMapOceanClicked);
    }

    /// <summary>The bundle highlight: a dim over the whole screen and the layer above it that takes the lifted button.</summary>
    private static void BuildHighlight(EndGameV2 screen, Transform root)
    {
        var overlay = UIBuild.Node("TutorialIAPBuyOffer", root).Stretch();
        var dim = UIBuild.Panel("Dim", overlay, new Color(0, 0.03f, 0.08f, 0.72f));
        ((RectTransform)dim.transform).Stretch();
        // Added after the dim, so the guide and whatever is lifted into this layer are drawn above
        // it.
        var step1 = UIBuild.Node("Step1", overlay).Stretch();
        var guide = UIBuild.Panel("Guide", step1, new Color(1f, 0.97f, 0.88f, 0.97f), 50f, shadow: true);
        ((RectTransform)guide.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(1300, 200));
        var text = UIBuild.Label("Text", guide.transform, "", 58, TextAnchor.MiddleCenter, bold: true);
        text.color = new Color(0.12f, 0.22f, 0.35f);
        ((RectTransform)text.transform).Stretch();
        Localized(text, HighlightKey);
        var tutorial = overlay.gameObject.AddComponent<TutorialIAPBuyOffer>();
        tutorial.step1 = step1.gameObject;
        tutorial.IAPNewBiePackGo = screen.IAPNewBiePackGo;
        tutorial.IAPSuperPack1Go = screen.IAPSuperPack1Go;
        tutorial.IAPSuperPack2Go = screen.IAPSuperPack2Go;
        screen.Tutorial_IAPBuyOffer = tutorial;
        // Off until the highlight is wanted; otherwise the dim would cover the screen from the
        // start.
        overlay.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the object so that a button can be created, hidden and stored in one expression.
    /// </summary>
    private static GameObject Hidden(Button b)
    {
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>The intro: the header drops in and the cards fade up; its last frame releases the strip.</summary>
    private static void BuildIntro(EndGameV2 screen, GameObject root) => (screen.EndgameCallback, screen.EndgameAnimController) = BuildIntro(root);

    private static (CallbackAnimEndGameV2, Animator) BuildIntro(GameObject root)
    {
        // Relay and animator sit on the canvas object because the clips' paths, such as
        // "ContentProgression/Summary", are resolved from there.
        var relay = root.AddComponent<CallbackAnimEndGameV2>();
        var anim = root.AddComponent<Animator>();
        // Keeps the intro running while the game's time scale is zero; if it stalled, the
        // finishing callback would never come.
        anim.useUnscaledTime = true;
        anim.AddState(EndGameV2.IdleState, null);
        anim.AddState(EndGameV2.TriggerFish, Intro(relay, progress: false), loop: false);
        anim.AddState(EndGameV2.TriggerFishAndProgress, Intro(relay, progress: true), loop: false);
        anim.AddState(EndGameV2.TriggerFishAndProgress2, Intro(relay, progress: true), loop: false);
        // Each name serves as both state and trigger, so a new intro needs its state added above
        // and its name added to this list.
        foreach (var trigger in new[] { EndGameV2.TriggerFish, EndGameV2.TriggerFishAndProgress, EndGameV2.TriggerFishAndProgress2 })
        {
            anim.AddTransition(null, trigger, trigger);
            // at rest once played: an ended clip is not sampled again every frame
            anim.AddTransition(trigger, EndGameV2.IdleState, null);
        }
        return (relay, anim);
    }

    private static AnimationClip Intro(CallbackAnimEndGameV2 relay, bool progress)
    {
        // The latest fade ends at 0.5 seconds, so IntroSeconds should not be shorter, or the end
        // is reported while a card is still fading.
        float end = IntroSeconds;
        // The header starts at 0.4 of its size, overshoots to 1.12 at 0.25 seconds and settles at
        // 1 by 0.4. The same curve drives both axes, so the text keeps its proportions.
        var pop = new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.25f, 1.12f), new Keyframe(0.4f, 1f));
        var clip = new AnimationClip(progress ? "IntroProgress" : "IntroFish")
            .SetCurve("Header", AnimatedProperty.LocalScaleX, pop)
            .SetCurve("Header", AnimatedProperty.LocalScaleY, pop)
            .SetCurve("ContentProgression/Summary", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0.1f, 0), new Keyframe(0.4f, 1)));
        // Starts 0.1 seconds after the summary's fade, so the cards appear one after the other.
        if (progress) clip.SetCurve("ContentProgression/FishHeadContent", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0.2f, 0), new Keyframe(0.5f, 1)));
        // the last frame's event
        clip.SetCurve("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(end - 0.001f, 0), new Keyframe(end, 1)), (_, v) =>
        {
            // The curve stays at 0 until a thousandth of a second before the end and reaches 1 at
            // the end itself, so earlier samples fall below the test. Each further sample at the
            // end would call the relay again.
            if (v >= 1) relay.OnCallbackFinishAnim();
        });
        return clip;
    }
}
