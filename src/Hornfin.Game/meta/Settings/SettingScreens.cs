/*
 * Builds the settings popup, the language list and its rows as trees of UI objects, and wires
 * their buttons to the methods of SettingPopup, ChangeLanguage and LanguageChild. AddTo registers
 * a holder for each of the two windows, each with a template that carries its builder. Both window
 * builders start from Window, add their screen component to its canvas, and only then attach
 * listeners, since these are methods of that component. The builders set up structure and starting
 * looks; the screens' Show methods later apply the profile's values and the list of languages.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The settings popup, the language list and its row, built in code, and their holders at their indices. The
/// previews of the joystick and the rush button are drawn in the match interface's look.
/// </summary>
public static class SettingScreens
{
    /// <summary>
    /// Orders passed to UIBuild.Canvas. The language list, opened from the settings popup, has the
    /// higher one, and RewardScreens uses 50.
    /// </summary>
    public const int SettingOrder = 40, LanguageOrder = 41;
    /// <summary>
    /// Keys looked up by the localization system, so each must match an entry there exactly. OkKey
    /// also labels the OK button that RewardScreens builds.
    /// </summary>
    public const string TitleKey = "ID_GUI_SETTING_TITLE", MusicKey = "ID_GUI_SETTING_MUSIC", SoundKey = "ID_GUI_SETTING_SOUND";
    public const string HapticKey = "ID_GUI_SETTING_HAPTIC", JoystickKey = "ID_GUI_SETTING_JOYSTICK", RushKey = "ID_GUI_SETTING_RUSH";
    public const string SwapKey = "ID_GUI_SETTING_SWAP", OnKey = "ID_GUI_SETTING_ON", OffKey = "ID_GUI_SETTING_OFF";
    public const string DynamicKey = "ID_GUI_SETTING_DYNAMIC", FixedKey = "ID_GUI_SETTING_FIXED", LanguageKey = "ID_GUI_SETTING_LANGUAGE";
    public const string RegionKey = "ID_GUI_SETTING_REGION", OkKey = "ID_GUI_COMMON_OK", LanguageTitleKey = "ID_GUI_LANGUAGE_TITLE";

    private static readonly Color Inner = new(0.04f, 0.12f, 0.22f, 0.85f);
    /// <summary>
    /// The first colour of each pair belongs to state 0 of a switch and the second to state 1.
    /// </summary>
    private static readonly Color OnColor = new(0.24f, 0.74f, 0.42f), OffColor = new(0.55f, 0.28f, 0.3f);
    private static readonly Color DynamicColor = new(0.25f, 0.55f, 0.9f), FixedColor = new(0.38f, 0.45f, 0.55f);

    public static readonly Template<SettingPopup> Setting = new("SettingPopup", BuildSetting);
    public static readonly Template<ChangeLanguage> Language = new("ChangeLanguage", BuildLanguage);
    /// <summary>
    /// Not registered in AddTo, because a row is no window: BuildLanguage gives this template to
    /// the list, which makes rows from it as needed.
    /// </summary>
    public static readonly Template<LanguageChild> LanguageRow = new("LanguageChild", BuildRow);

    /// <summary>
    /// Indices come from GUIName, so the list is lengthened with nulls before the slots are
    /// assigned. Holders already in the list are left alone, apart from these two slots.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_SettingHandler] = Popup<SettingHandler>(manager, "SettingPopup", Setting);
        manager.listHandler[GUIName.GUI_ChangeLanguageHandler] = Popup<ChangeLanguageHandler>(manager, "ChangeLanguage", Language);
    }

    /// <summary>
    /// Hangs the holder on the manager's own object. RewardScreens registers its popup through this
    /// method too, so a change here affects all three windows.
    /// </summary>
    internal static T Popup<T>(GUIManagerBase manager, string name, Template template) where T : GUIHandlerBase, new()
        => ScreenTemplates.PopupHolder<T>(manager.gameObject, name, template);

    /// <summary>A dimmed window with a rounded panel, its title and a close button.</summary>
    private static (Canvas canvas, RectTransform panel, Button close) Window(string name, int order, Vector2 size, string titleKey)
    {
        // The canvas is returned so that the caller can add its screen component to it. The close
        // button comes back without a listener for the same reason: the method it should call
        // belongs to a component that does not exist yet.
        var canvas = UIBuild.Canvas(name, order);
        var dim = UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 44f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        // The title's width leaves 150 free on each side, so a window 1500 wide gives 1200. That
        // keeps it clear of the close button, which reaches 85 inwards from the right edge.
        var title = UIBuild.Label("Title", prt, "", 76, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.88f, 0.55f);
        title.outlineWidth = 3;
        title.outlineColor = new Color(0.3f, 0.15f, 0, 0.8f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(size.X - 300, 110));
        title.Localize(titleKey);
        // Offsets place a part's centre, so this button of 110 sticks out 25 beyond the panel's
        // top and right edges. The corner radius of 55 is half its size and makes it a circle.
        var close = UIBuild.Button("CloseButton", prt, "X", new Color(0.85f, 0.25f, 0.25f), 52);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(110, 110));
        ((Image)close.targetGraphic!).cornerRadius = 55;
        return (canvas, prt, close);
    }

    private static GameObject BuildSetting()
    {
        var (canvas, panel, close) = Window("SettingPopup", SettingOrder, new Vector2(1500, 1330), TitleKey);
        var screen = canvas.gameObject.AddComponent<SettingPopup>();
        // The close button does the same as OK. There is no cancel: each switch has already
        // changed the profile in memory, and hiding the popup saves it.
        close.onClick.AddListener(screen.OnClickOK);

        var bg = UIBuild.Panel("Bg", panel, Inner, 36f);
        bg.raycastTarget = false;
        // The centre lies 180 + 825 / 2 = 592.5 below the panel's top, so at full height the
        // background runs from 180 to 1005. The rows and previews below are placed from the same
        // 180.
        var brt = ((RectTransform)bg.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -180 - SettingPopup.FullHeight / 2), new Vector2(1380, SettingPopup.FullHeight));
        brt.pivot = new Vector2(0.5f, 0.5f);
        // Kept by the screen because Show sets the height again, depending on the web flow.
        screen.Bg = brt;

        // Centred 310 below the top and 220 high, so it covers 200 to 420. The controls' row is
        // centred at 550 and covers 440 to 660, which leaves a gap of 20.
        var row = UIBuild.Node("AudioRow", panel).Place(new Vector2(0.5f, 1f), new Vector2(0, -180 - 130), new Vector2(1380, 220));
        // Switches are 420 wide and centred at -450, 0 and 450, which leaves 30 between
        // neighbours. Together they span 1320 of the row's 1380.
        screen.MusicState = Switch("Music", row, -450, MusicKey, SettingsArt.Music, OnKey, OffKey, OnColor, OffColor, screen.OnMusicClicked);
        screen.SoundState = Switch("Sound", row, 0, SoundKey, SettingsArt.Sound, OnKey, OffKey, OnColor, OffColor, screen.OnSoundClicked);
        screen.HapticState = Switch("Haptic", row, 450, HapticKey, SettingsArt.Haptic, OnKey, OffKey, OnColor, OffColor, screen.OnHapticClicked);

        var controls = UIBuild.Node("ControllerGroup", panel).Place(new Vector2(0.5f, 1f), new Vector2(0, -180 - 370), new Vector2(1380, 220));
        screen.ControllerGroup = controls.gameObject;
        // Here state 0 means dynamic and state 1 fixed, matching the flags in SettingPopup, where
        // true gives state 0. The third place in this row, at 450, is left for the swap switch.
        screen.ControllerState = Switch("Controller", controls, -450, JoystickKey, null, DynamicKey, FixedKey, DynamicColor, FixedColor, screen.OnControllerClicked);
        screen.BoosterState = Switch("Booster", controls, 0, RushKey, null, DynamicKey, FixedKey, DynamicColor, FixedColor, screen.OnBoosterClicked);

        // the swap switch sits in the controls' row; the group spans the panel so both place like their neighbours
        var swap = UIBuild.Node("SwapGroup", panel).Stretch();
        screen.SwapGroup = swap.gameObject;
        // Same place and size as the controls' row, so x = 450 lands in its free third column.
        var swapRow = UIBuild.Node("SwapRow", swap).Place(new Vector2(0.5f, 1f), new Vector2(0, -180 - 370), new Vector2(1380, 220));
        screen.SwapControllerBoosterState = Switch("Swap", swapRow, 450, SwapKey, null, OnKey, OffKey, OnColor, OffColor, screen.OnSwapClicked);
        // The previews are built inside the swap group, so Show hides them together with the swap
        // switch in the web flow.
        BuildPreviews(screen, swap);

        // Three buttons of 400 with two gaps of 50 take 1300 of the 1380.
        var buttons = UIBuild.Node("Buttons", panel).Place(new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(1380, 130));
        var layout = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 50;
        layout.childAlignment = TextAnchor.MiddleCenter;
        WideButton("LanguageButton", buttons, LanguageKey, new Color(0.22f, 0.45f, 0.75f), screen.OnChangeLanguageClicked);
        // The only one of the three that the screen keeps, because Show displays it only when the
        // region screen exists.
        screen.RegionButton = WideButton("RegionButton", buttons, RegionKey, new Color(0.2f, 0.6f, 0.5f), screen.OnChangeRegionClicked);
        WideButton("OkButton", buttons, OkKey, UIBuild.AccentColor, screen.OnClickOK);

        // The x offset is a left margin of 60 plus half the width of 400, which puts the left edge
        // of the text at 60. Show writes the version into it.
        var version = UIBuild.Label("VersionText", panel, "", 36, TextAnchor.MiddleLeft);
        version.color = new Color(1, 1, 1, 0.55f);
        ((RectTransform)version.transform).Place(new Vector2(0f, 0f), new Vector2(60 + 200, 60), new Vector2(400, 50));
        screen.VersionText = version;

        // the developer panel's way in: an unmarked corner of the popup
        var spot = UIBuild.Panel("ConfigSpot", panel, new Color(0, 0, 0, 0));
        ((RectTransform)spot.transform).Place(new Vector2(1f, 0f), new Vector2(-70, 60), new Vector2(140, 120));
        // The spot is invisible but keeps its pointer hits, unlike the decorative panels. Its size
        // of 140 by 120 and its centre 70 and 60 from the edges fit it exactly into the bottom
        // right corner. Each tap goes to the screen, which holds the count.
        spot.gameObject.AddComponent<Button>().onClick.AddListener(screen.OnShowConfigClicked);
        return canvas.gameObject;
    }

    /// <summary>
    /// A switch: a caption (with an icon when given) over a pill whose look shows state 0 (on, or dynamic) or
    /// state 1 (off, or fixed), each with its own word.
    /// </summary>
    private static StateSwitch Switch(string name, RectTransform row, float x, string captionKey, string? icon,
        string onKey, string offKey, Color onColor, Color offColor, Action onClick)
    {
        var node = UIBuild.Node(name + "Switch", row).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(420, 220));
        // Without an icon the caption is centred and 420 wide. With one it moves 40 right and
        // narrows to 340, so its right edge stays at 210 while the left edge moves from -210 to
        // -130 to make room.
        var caption = UIBuild.Label("Caption", node, "", 46, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)caption.transform).Place(new Vector2(0.5f, 1f), new Vector2(icon is null ? 0 : 40, -40), new Vector2(icon is null ? 420 : 340, 70));
        caption.Localize(captionKey);
        if (icon is not null)
        {
            var img = UIBuild.Panel("Icon", node, Color.white);
            img.spriteId = icon;
            img.raycastTarget = false;
            ((RectTransform)img.transform).Place(new Vector2(0.5f, 1f), new Vector2(-150, -40), new Vector2(70, 70));
        }
        var pill = UIBuild.Panel("Pill", node, new Color(0, 0, 0, 0.3f), 50f);
        // The corner radius of 50 is half the height of 100, which gives the pill round ends. Both
        // looks stretch over it and use the same radius.
        var prt = ((RectTransform)pill.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 65), new Vector2(300, 100));
        // The button sits on the pill, so only the pill reacts and not the caption. The looks
        // drawn over it let the pointer through; otherwise they would cover the button.
        var button = pill.gameObject.AddComponent<Button>();
        button.targetGraphic = pill;
        button.onClick.AddListener(onClick);
        var s = pill.gameObject.AddComponent<StateSwitch>();
        s.OnLook = Look("On", prt, onKey, onColor, true);
        s.OffLook = Look("Off", prt, offKey, offColor, false);
        // Set only after both looks are assigned, so the switch starts with a definite look. Show
        // replaces it with the profile's value.
        s.SetState(0);
        return s;
    }

    /// <summary>
    /// Makes one of a switch's two looks, with the knob on the right for state 0 and on the left
    /// for state 1. StateSwitch changes between two finished looks, so nothing here moves when the
    /// state changes.
    /// </summary>
    private static GameObject Look(string name, RectTransform pill, string key, Color color, bool knobRight)
    {
        var look = UIBuild.Panel(name, pill, color, 50f);
        look.raycastTarget = false;
        ((RectTransform)look.transform).Stretch();
        // The knob is 80 wide and centred 50 from its end, leaving a margin of 10. With the knob
        // on the right of a pill 300 wide it covers 210 to 290, and the word's box covers 10 to
        // 210, so the two meet without overlapping. The other look mirrors this.
        var knob = UIBuild.Panel("Knob", look.transform, Color.white, 40f, shadow: true);
        knob.raycastTarget = false;
        ((RectTransform)knob.transform).Place(new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(knobRight ? -50 : 50, 0), new Vector2(80, 80));
        var word = UIBuild.Label("Word", look.transform, "", 38, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)word.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(knobRight ? -40 : 40, 0), new Vector2(200, 80));
        word.Localize(key);
        return look.gameObject;
    }

    /// <summary>
    /// Sets a size but no position, because the parent's layout group places the button. The object
    /// is returned for callers that need to hide it.
    /// </summary>
    private static GameObject WideButton(string name, RectTransform parent, string key, Color color, Action onClick)
    {
        var b = UIBuild.Button(name, parent, "", color, 48);
        ((RectTransform)b.transform).sizeDelta = new Vector2(400, 130);
        ((Image)b.targetGraphic!).cornerRadius = 40;
        b.LocalizeLabel(key);
        b.onClick.AddListener(onClick);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        return b.gameObject;
    }

    /// <summary>
    /// The joystick and the rush button side by side as the match shows them; the row's order follows the
    /// sides. The dynamic kind adds the faint ring of the area it may appear in.
    /// </summary>
    private static void BuildPreviews(SettingPopup screen, RectTransform swap)
    {
        var frame = UIBuild.Panel("PreviewFrame", swap, new Color(0.02f, 0.25f, 0.4f, 0.6f), 30f);
        frame.raycastTarget = false;
        // Centred 830 below the panel's top and 300 high, so it covers 680 to 980, inside the
        // background at its full height.
        var frt = ((RectTransform)frame.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -180 - 650), new Vector2(1000, 300));
        // Must hold just the two previews: SettingPopup swaps the sides by moving one of them to
        // the first place in this row.
        var row = UIBuild.Node("Previews", frt).Stretch();
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 160;
        layout.childAlignment = TextAnchor.MiddleCenter;

        // Created before the rush button, so the joystick is on the left, as it is when the sides
        // are not swapped. Both roots are 280 wide, so the row keeps its shape in either order:
        // 280 + 160 + 280 = 720 of 1000.
        var joystick = UIBuild.Node("ControllerRoot", row);
        joystick.sizeDelta = new Vector2(280, 280);
        // Made before the discs, so the faint ring lies behind them. Show and the joystick switch
        // turn it on for the dynamic kind only.
        screen.ControllerDynamicLook = Ring(joystick, 270);
        var bgDisc = Disc("Background", joystick, new Color(1, 1, 1, 0.22f), 200, Vector2.Zero);
        // Set off centre to look like a stick being pushed. The offset is about 26 long and the
        // radius 42, so the handle reaches 68 from the centre and stays inside the background's
        // radius of 100.
        Disc("Handle", bgDisc.transform, new Color(1, 1, 1, 0.65f), 84, new Vector2(22, 14));
        screen.ControllerRoot = joystick;

        var rush = UIBuild.Node("BoosterRoot", row);
        rush.sizeDelta = new Vector2(280, 280);
        screen.BoosterDynamicLook = Ring(rush, 270);
        var disc = Disc("Disc", rush, new Color(1, 0.55f, 0.2f, 0.6f), 170, Vector2.Zero);
        // The explicit 0 gives square corners, so the picture is not clipped to a circle. Leaving
        // the argument out would give half the size, here 72.
        Disc("Icon", disc.transform, Color.white, 144, Vector2.Zero, 0).spriteId = InterfaceArt.RushButton;
        screen.BoosterRoot = rush;
    }

    /// <summary>A round piece of a preview that lets the pointer through.</summary>
    private static Image Disc(string name, Transform parent, Color color, float size, Vector2 offset, float? radius = null)
    {
        // A radius of half the size turns the square into a circle: size 84 gives 42. Only null
        // selects that default; 0 is used as given.
        var img = UIBuild.Panel(name, parent, color, radius ?? size / 2);
        img.raycastTarget = false;
        ((RectTransform)img.transform).Place(new Vector2(0.5f, 0.5f), offset, new Vector2(size, size));
        return img;
    }

    private static GameObject Ring(RectTransform parent, float size)
    {
        var ring = Disc("DynamicArea", parent, new Color(1, 1, 1, 0.06f), size, Vector2.Zero);
        // The fill is nearly transparent, so the outline is what makes the area visible. It
        // belongs to the same object and is switched along with it.
        ring.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.35f);
        return ring.gameObject;
    }

    private static GameObject BuildLanguage()
    {
        var (canvas, panel, close) = Window("ChangeLanguage", LanguageOrder, new Vector2(1100, 1300), LanguageTitleKey);
        var screen = canvas.gameObject.AddComponent<ChangeLanguage>();
        // Unlike in the settings popup, close and OK differ: close drops the choice, while OK
        // applies it.
        close.onClick.AddListener(screen.OnCloseClicked);
        var content = UIBuild.Node("Content", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(900, 800));
        // Places the rows from the top down in the order they are created, which is the order of
        // the language list. Four rows of 160 with three gaps of 30 take 730 of the 800.
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.UpperCenter;
        screen.content = content;
        // Show makes rows from this template under the content node, so both fields must be set
        // before the list is first shown.
        screen.languageChildPrefab = LanguageRow;
        var ok = UIBuild.Button("OkButton", panel, "", UIBuild.AccentColor, 52);
        ((RectTransform)ok.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 130));
        ((Image)ok.targetGraphic!).cornerRadius = 40;
        ok.LocalizeLabel(OkKey);
        ok.onClick.AddListener(screen.OnOkeClicked);
        ok.gameObject.AddComponent<EffectButtonCtrl2>();
        return canvas.gameObject;
    }

    private static GameObject BuildRow()
    {
        // Built without a parent, as the list chooses one when it makes a row. The size is fixed
        // here and the list's layout group sets the position.
        var bg = UIBuild.Panel("LanguageChild", null!, new Color(0.1f, 0.28f, 0.45f, 0.95f), 34f);
        var rt = (RectTransform)bg.transform;
        rt.sizeDelta = new Vector2(880, 160);
        var child = bg.gameObject.AddComponent<LanguageChild>();
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        // Bound to this row's own component, which passes itself to the list, so the list knows
        // which row was tapped.
        button.onClick.AddListener(child.OnChildClicked);
        // The focus frame: a see-through panel of which only the outline shows. It lets the
        // pointer through, as it covers the whole row and would otherwise take the taps.
        var border = UIBuild.Panel("Border", rt, new Color(0, 0, 0, 0), 34f);
        border.raycastTarget = false;
        ((RectTransform)border.transform).Stretch();
        var outline = border.gameObject.AddComponent<Outline>();
        outline.effectColor = UIBuild.AccentColor;
        outline.width = 8;
        child.borderGo = border.gameObject;
        // The centre at 60 + 300 puts the left edge at 60 and the right edge at 660. The tick
        // covers 740 to 840 of the row's 880, so the two stay apart.
        var label = UIBuild.Label("Text", rt, "", 60, TextAnchor.MiddleLeft, bold: true);
        ((RectTransform)label.transform).Place(new Vector2(0f, 0.5f), new Vector2(60 + 300, 0), new Vector2(600, 120));
        // Init sets the entry on this component, so it needs its text before the row is first
        // filled.
        child.languageText = label.gameObject.AddComponent<LocalizedTextEvent>();
        child.languageText.text = label;
        var tick = UIBuild.Panel("Tick", rt, Color.white);
        tick.raycastTarget = false;
        tick.spriteId = SettingsArt.Tick;
        ((RectTransform)tick.transform).Place(new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(100, 100));
        // Frame and tick are both left on here. LanguageChild.Init switches them off before the
        // list shows the row.
        child.stickGo = tick.gameObject;
        return bg.gameObject;
    }
}
