/*
 * Registers three event popups with the GUI manager and builds each one's object tree in code.
 * AddTo puts a holder in each popup's slot of the handler list and gives it the template whose
 * Build method makes the popup. Each Build method opens a window, adds the screen component to its
 * canvas and hands that component's methods to the buttons as callbacks. The pride offer and its
 * success popup draw the same two item cards through Items; the swaying presenter belongs to the
 * offer.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;
using static Hornfin.Game.EndGameScreens;

namespace Hornfin.Game;

/// <summary>
/// The small event popups built in code and their holders: the pride offer (50), its success popup (51) and the
/// mid-autumn welcome (59).
/// </summary>
public static class EventPopupScreens
{
    /// <summary>
    /// The order each window is created with; the success popup's is one above the offer's.
    /// </summary>
    public const int WelcomeOrder = 33, PrideOrder = 36, PrideSuccessOrder = 37;
    /// <summary>The pride event's trail and blade.</summary>
    public const string PrideTrail = "spectrum", PrideBlade = "prism";
    /// <summary>
    /// Each name key belongs to one of the ids above. Items pairs them on its cards, so an id and
    /// its name key change together.
    /// </summary>
    public const string PrideTrailNameKey = "ID_TRAIL_NAME_SPECTRUM", PrideBladeNameKey = "ID_BLADE_NAME_PRISM";
    /// <summary>How far the presenter sways either way, in degrees, and the seconds of one sway.</summary>
    public const float SwayDegrees = 4f, SwaySeconds = 2.4f;

    public static readonly Template<LGBTEventPopup> Pride = new("LGBTEventPopup", BuildPride);
    public static readonly Template<LGBTEventSuccessPopup> PrideSuccess = new("LGBTEventSuccessPopup", BuildPrideSuccess);
    public static readonly Template<WelcomeMidAntumn> Welcome = new("WelcomeMidAntumn", BuildWelcome);

    private static readonly Color CardColor = new(0.09f, 0.28f, 0.45f, 0.96f);

    /// <summary>
    /// The holders are stored by index and an index past a list's end throws, so nulls fill the
    /// list up to GUIName.Count first. A list that is already long enough keeps its length and its
    /// other entries.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var go = manager.gameObject;
        manager.listHandler[GUIName.GUI_LGBTEventHandler] = ScreenTemplates.PopupHolder<LGBTEventPopupHandler>(go, "LGBTEventPopup", Pride);
        manager.listHandler[GUIName.GUI_LGBTEvenSuccesstHandler] = ScreenTemplates.PopupHolder<LGBTEventSuccessPopupHandler>(go, "LGBTEventSuccessPopup", PrideSuccess);
        manager.listHandler[GUIName.GUI_WelcomeMidAntumnHandler] = ScreenTemplates.PopupHolder<WelcomeMidAntumnHandler>(go, "WelcomeMidAntumn", Welcome);
    }

    private static GameObject BuildPride()
    {
        var (canvas, panel) = DailyScreens.Window("LGBTEventPopup", PrideOrder, new Vector2(1900, 1250), LGBTEventPopup.TitleKey);
        var screen = canvas.gameObject.AddComponent<LGBTEventPopup>();
        // These are the constants Items builds its sprite keys from, so the ids the screen holds
        // match the pictures on the cards.
        screen.TrailId = PrideTrail;
        screen.BladeId = PrideBlade;
        DailyScreens.Close(panel, screen.OnCloseClicked);

        // The presenter takes the left of the window, so the rest is centred at x 230. Her box is
        // 440 wide at -640 and ends at -420; the 1240 wide message starts at 230 - 620 = -390.
        screen.girlAnimator = Presenter(panel, new Vector2(-640, -70));
        Picture("Rainbow", panel, EventPopupArt.PrideRainbow, new Vector2(230, 150), new Vector2(1000, 562));
        Items(panel, new Vector2(230, -60));
        Localized(Label("Message", panel, "", 44, new Vector2(0.5f, 0.5f), new Vector2(230, -330), new Vector2(1240, 130), bold: false), LGBTEventPopup.MessageKey);
        // The button's text is then found by the child name "Label" and moved 40 to the right,
        // beside the video icon. Without a child of that name the move throws.
        var watch = Button("BtnWatchVideo", panel, LGBTEventPopup.WatchKey, Green, new Vector2(0.5f, 0f), new Vector2(230, 110), new Vector2(640, 140), screen.OnClickWatchVideo, 50);
        ((RectTransform)watch.transform.Find("Label")!).anchoredPosition = new Vector2(40, 0);
        Picture("Video", watch.transform, EndGameArt.Video, new Vector2(-240, 0), new Vector2(76, 76));
        return canvas.gameObject;
    }

    /// <summary>
    /// Unlike the offer, this window is given no close button here; Collect is the control that
    /// leads on.
    /// </summary>
    private static GameObject BuildPrideSuccess()
    {
        var (canvas, panel) = DailyScreens.Window("LGBTEventSuccessPopup", PrideSuccessOrder, new Vector2(1500, 1150), LGBTEventSuccessPopup.TitleKey);
        var screen = canvas.gameObject.AddComponent<LGBTEventSuccessPopup>();
        Picture("Rainbow", panel, EventPopupArt.PrideRainbow, new Vector2(0, 130), new Vector2(1000, 562));
        Items(panel, new Vector2(0, -80));
        Localized(Label("Message", panel, "", 44, new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(1300, 130), bold: false), LGBTEventSuccessPopup.MessageKey);
        Button("BtnCollect", panel, LGBTEventSuccessPopup.CollectKey, Green, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(520, 140), screen.OnCollectionClicked, 54);
        return canvas.gameObject;
    }

    private static GameObject BuildWelcome()
    {
        var (canvas, panel) = DailyScreens.Window("WelcomeMidAntumn", WelcomeOrder, new Vector2(1700, 1200), WelcomeMidAntumn.TitleKey);
        var screen = canvas.gameObject.AddComponent<WelcomeMidAntumn>();
        Picture("Moon", panel, EventPopupArt.AutumnMoon, new Vector2(0, 110), new Vector2(1040, 650));
        Localized(Label("Message", panel, "", 46, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(1400, 140), bold: false), WelcomeMidAntumn.MessageKey);
        Button("BtnGo", panel, WelcomeMidAntumn.GoKey, Green, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(520, 140), screen.OnClickGo, 60);
        return canvas.gameObject;
    }

    // The two event items side by side, each on its card with its name.
    private static void Items(RectTransform panel, Vector2 at)
    {
        // Two cards 360 wide at -200 and 200 cover -380 to -20 and 20 to 380, which leaves 40
        // between them and 20 at each end of the 800 wide row.
        var row = UIBuild.Node("Items", panel).Place(new Vector2(0.5f, 0.5f), at, new Vector2(800, 320));
        // The keys come out as "trail/spectrum/icon" and "blade/prism_1": the two kinds of item
        // follow different patterns, so Card takes the finished key.
        Card(row, "Trail", new Vector2(-200, 0), "trail/" + PrideTrail + "/icon", new Vector2(230, 230), PrideTrailNameKey);
        Card(row, "Blade", new Vector2(200, 0), "blade/" + PrideBlade + "_1", new Vector2(330, 89), PrideBladeNameKey);
    }

    private static void Card(RectTransform row, string name, Vector2 at, string sprite, Vector2 pictureSize, string nameKey)
    {
        var card = UIBuild.Panel(name, row, CardColor, 40f, shadow: true);
        card.raycastTarget = false;
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.35f);
        var rt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), at, new Vector2(360, 320));
        Picture("Picture", rt, sprite, new Vector2(0, 35), pictureSize);
        Localized(Label("Name", rt, "", 38, new Vector2(0.5f, 0f), new Vector2(0, 45), new Vector2(340, 60)), nameKey);
    }

    // The presenter: the guide, swaying gently once the offer has set her state.
    private static Animator Presenter(RectTransform panel, Vector2 at)
    {
        var node = UIBuild.Node("Presenter", panel).Place(new Vector2(0.5f, 0.5f), at, new Vector2(440, 550));
        // The pivot then moves to the bottom edge, so the sway turns the figure about its foot.
        // Half the height of 550 is 275, and the position of -275 keeps the picture where it was.
        var guide = Picture("Guide", node, OceanArt.Guide, Vector2.Zero, new Vector2(440, 550));
        ((RectTransform)guide.transform).pivot = new Vector2(0.5f, 0f);
        ((RectTransform)guide.transform).anchoredPosition = new Vector2(0, -275);
        // The angle goes from 0 to 4 degrees at 0.6 s, to -4 at 1.8 s and back to 0 at 2.4 s;
        // equal ends let the loop repeat without a jump. The curve finds its target by the name
        // "Guide", which must match the picture's.
        var sway = new AnimationClip(LGBTEventPopup.NoCrownTrigger) { wrapMode = WrapMode.Loop }
            .SetCurve("Guide", AnimatedProperty.LocalRotationZ, new AnimationCurve(
                new Keyframe(0, 0), new Keyframe(SwaySeconds / 4, SwayDegrees), new Keyframe(SwaySeconds * 3 / 4, -SwayDegrees), new Keyframe(SwaySeconds, 0)));
        var anim = node.gameObject.AddComponent<Animator>();
        // Idle has no clip, so the figure stands still until the transition to the sway is taken.
        // The same constant names the clip, the state and the transition's trigger.
        anim.AddState("idle", null);
        anim.AddState(LGBTEventPopup.NoCrownTrigger, sway);
        anim.AddTransition(null, LGBTEventPopup.NoCrownTrigger, LGBTEventPopup.NoCrownTrigger);
        anim.defaultState = "idle";
        return anim;
    }
}
