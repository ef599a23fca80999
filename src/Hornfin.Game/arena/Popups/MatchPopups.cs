/*
 * Builds the revive, time-out and pause popups in code and registers a handler for each with the
 * screen manager. AddTo fills the manager's list, and Holder ties each handler to a static
 * template, whose build function makes the popup. BuildOffer serves both countdown popups and
 * BuildPause the pause one. Both start from Popup's shared canvas and panel, wire the buttons to
 * the screen component's methods and hand that component the parts it drives.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The match's popups built in code (revive, pause, time-out) and their holders at their indices.</summary>
public static class MatchPopups
{
    public const int PopupOrder = 40;
    // the texts' keys in the game's table
    public const string ReviveTitle = "ID_GUI_REVIVE_TITLE";
    public const string TimeoutTitle = "ID_GUI_TIMEOUT_TITLE";
    public const string PauseTitle = "ID_GUI_PAUSE_TITLE";
    public const string WatchText = "ID_GUI_COMMON_WATCH_VIDEO";
    public const string SkipText = "ID_GUI_COMMON_NO_THANKS";
    public const string ResumeText = "ID_GUI_PAUSE_RESUME";
    public const string HomeText = "ID_GUI_COMMON_HOME";

    public static readonly Template<RevivePopup> Revive = new("RevivePopup", () => BuildOffer<RevivePopup>("RevivePopup", ReviveTitle));
    public static readonly Template<Timeout> TimeoutPopup = new("TimeoutPopup", () => BuildOffer<Timeout>("TimeoutPopup", TimeoutTitle));
    public static readonly Template<PauseGame> Pause = new("PauseGamePopup", BuildPause);

    /// <summary>Puts the three holders into <paramref name="manager"/>'s list at their indices.</summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        // The loop above pads the list with nulls up to GUIName.Count, so any index below that can
        // be assigned; entries at other indices stay as they are.
        manager.listHandler[GUIName.GUI_ReviveHandler] = Holder<ReviveHandler>(manager.gameObject, "RevivePopup", Revive);
        manager.listHandler[GUIName.GUI_TimeoutHandler] = Holder<TimeoutHandler>(manager.gameObject, "TimeoutPopup", TimeoutPopup);
        manager.listHandler[GUIName.GUI_PauseGameHandler] = Holder<PauseGameHandler>(manager.gameObject, "PauseGamePopup", Pause);
    }

    /// <summary>
    /// Makes a child of the manager's object to carry the handler: "RevivePopup" gives a child
    /// named "RevivePopupHandler". The handler receives the template, not a built popup.
    /// </summary>
    private static T Holder<T>(GameObject manager, string name, Template template) where T : GUIHandlerBase, new()
    {
        var child = new GameObject(name + "Handler");
        child.transform.SetParent(manager.transform, false);
        var h = child.AddComponent<T>();
        h.guiTemplateObj = template;
        h.guiName = name;
        h.hideAction = GUIHideAction.Disable;
        return h;
    }

    /// <summary>
    /// Returns the canvas, whose object is the popup's root and takes the screen component, and the
    /// panel, which parents the controls. The dim layer is added before the panel so that it draws
    /// behind it.
    /// </summary>
    private static (Canvas canvas, RectTransform panel) Popup(string name, string title)
    {
        var canvas = UIBuild.Canvas(name, PopupOrder);
        var dim = UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 36f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 640));
        var t = UIBuild.Label("Title", prt, "", 56, TextAnchor.MiddleCenter, bold: true).Localize(title);
        ((RectTransform)t.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(760, 90));
        return (canvas, prt);
    }

    private static GameObject BuildOffer<T>(string name, string title) where T : CountdownOfferPopup, new()
    {
        var (canvas, panel) = Popup(name, title);
        var screen = canvas.gameObject.AddComponent<T>();
        var number = UIBuild.Label("Countdown", panel, "5", 140, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)number.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 180));
        screen.txtCountdown = number;
        var bar = UIBuild.Bar("CountdownBar", panel, new Color(0, 0, 0, 0.35f), UIBuild.AccentColor);
        ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(600, 26));
        screen.sliderCountdown = bar;
        // The whole panel behind the buttons is the hurry control: holding it speeds the countdown up.
        var hurry = panel.gameObject.AddComponent<Button>();
        // Press and release are wired as a pair because holding is what counts; onClick would not
        // tell when the hold begins and ends.
        hurry.onPress.AddListener(screen.OnClickSkip1s);
        hurry.onRelease.AddListener(screen.OnReleaseSkip1s);
        // Both buttons hang from the panel's bottom edge. Their offsets, 190 and 70, are 120
        // apart, more than either height (110 and 80), so they do not overlap.
        var watch = UIBuild.Button("ReviveButton", panel, "", UIBuild.AccentColor);
        watch.LocalizeLabel(WatchText);
        ((RectTransform)watch.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(420, 110));
        watch.onClick.AddListener(screen.OnClickRevive);
        screen.btnRevive = watch;
        var skip = UIBuild.Button("SkipButton", panel, "", new Color(0.35f, 0.45f, 0.55f), 40);
        skip.LocalizeLabel(SkipText);
        ((RectTransform)skip.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(320, 80));
        skip.onClick.AddListener(screen.OnClickSkip);
        screen.btnSkip = skip;
        // The caption exists on the revive screen alone, so the shared builder tests the type
        // here. It gets no text key, unlike the title and buttons.
        if (screen is RevivePopup revive)
        {
            var caption = UIBuild.Label("ReviveText", panel, "", 40);
            ((RectTransform)caption.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(700, 60));
            revive.ReviveText = caption;
        }
        return canvas.gameObject;
    }

    private static GameObject BuildPause()
    {
        var (canvas, panel) = Popup("PauseGamePopup", PauseTitle);
        var screen = canvas.gameObject.AddComponent<PauseGame>();
        var resume = UIBuild.Button("ResumeButton", panel, "", UIBuild.AccentColor);
        resume.LocalizeLabel(ResumeText);
        ((RectTransform)resume.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(420, 110));
        // The screen's methods look up the opener's callbacks at click time, so wiring them once
        // per built popup is enough for later openings with other data.
        resume.onClick.AddListener(screen.OnResumeClicked);
        var home = UIBuild.Button("HomeButton", panel, "", new Color(0.35f, 0.45f, 0.55f));
        home.LocalizeLabel(HomeText);
        ((RectTransform)home.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(320, 90));
        home.onClick.AddListener(screen.OnHomeClicked);
        screen.HomeGo = home.gameObject;
        // The switches sit 220 apart and are 190 wide, which leaves 30 between neighbours. Their
        // state is not set here; PauseGame.Show does that from the profile.
        screen.MusicState = Switch("Music", SettingScreens.MusicKey, panel, -220, screen.OnMusicClicked);
        screen.SoundState = Switch("Sound", SettingScreens.SoundKey, panel, 0, screen.OnSoundClicked);
        screen.HapticState = Switch("Haptic", SettingScreens.HapticKey, panel, 220, screen.OnHapticClicked);
        // An invisible square in the panel's top right corner, added last so that it lies over the
        // other controls; OnShowConfigClicked counts its taps.
        var spot = UIBuild.Panel("ConfigSpot", panel, new Color(0, 0, 0, 0));
        ((RectTransform)spot.transform).Place(new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(100, 100));
        spot.gameObject.AddComponent<Button>().onClick.AddListener(screen.OnShowConfigClicked);
        return canvas.gameObject;
    }

    /// <summary>
    /// Builds a clear button with two stretched backgrounds, one per state. The click goes to the
    /// screen's method and not to the StateSwitch, so the screen owns the value and must call
    /// SetState itself.
    /// </summary>
    private static StateSwitch Switch(string name, string labelKey, RectTransform panel, float x, Action onClick)
    {
        var button = UIBuild.Button(name + "Switch", panel, "", new Color(0, 0, 0, 0), 34);
        button.LocalizeLabel(labelKey);
        ((RectTransform)button.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 40), new Vector2(190, 120));
        button.onClick.AddListener(onClick);
        var s = button.gameObject.AddComponent<StateSwitch>();
        var on = UIBuild.Panel("On", button.transform, new Color(0.3f, 0.8f, 0.45f), 24);
        ((RectTransform)on.transform).Stretch();
        on.raycastTarget = false;
        // Moved to the front of the child list so that the label draws over it. The off look
        // follows, giving the order Off, On, label.
        on.transform.SetAsFirstSibling();
        var off = UIBuild.Panel("Off", button.transform, new Color(0.5f, 0.3f, 0.3f), 24);
        ((RectTransform)off.transform).Stretch();
        off.raycastTarget = false;
        off.transform.SetAsFirstSibling();
        s.OnLook = on.gameObject;
        s.OffLook = off.gameObject;
        return s;
    }
}
