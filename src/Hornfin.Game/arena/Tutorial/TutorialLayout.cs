/*
 * Puts the tutorial overlay together in code and returns it switched off. Build creates the canvas
 * and its UITutorial, stores the parts in that component's fields and connects their events to its
 * handlers; the private methods build a page, the rush button and the fish panel. Which page
 * shows, and when, is left to UITutorial. Two small behaviours serve the overlay: TouchTrigger
 * reports a touch, Pulse animates a scale.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Builds the tutorial overlay: the guide in the corner, one page per step with the guide's bubble ("npc")
/// and its text ("dialog"), the steering joystick on page 1, the joystick and a pulsing rush button on page 2,
/// and the fish-change panel.
/// </summary>
public static class TutorialLayout
{
    public const int SortingOrder = 11;
    // the pages' keys in the game's table
    public const string WelcomeText = "ID_GUI_TUTORIAL_WELCOME", FinishText = "ID_GUI_TUTORIAL_FINISH", OkText = "ID_GUI_TUTORIAL_OK";

    /// <summary>The guide's state: the crown worn or not, and a slow bob of the mermaid in either.</summary>
    private static AnimationClip CrownClip(bool crowned)
    {
        // The clip loops and bears the same name as the state and trigger it is used with in
        // Build.
        var clip = new AnimationClip(crowned ? UITutorial.CrownTrigger : UITutorial.NoCrownTrigger) { wrapMode = WrapMode.Loop };
        // The paths start at the pivot that holds the Animator, so "Mermaid" and "Crown" must
        // match the node names given in Build. The curve holds 1 or 0 for the full two seconds,
        // which keeps the crown on or off throughout the loop.
        clip.SetCurve("Mermaid/Crown", AnimatedProperty.Active, AnimationCurve.Constant(0, 2, crowned ? 1 : 0));
        // Rises from -16 to -8 and returns within two seconds. The first and last keys are equal,
        // so the loop has no jump, and they match the height at which Build places the mermaid.
        clip.SetCurve("Mermaid", AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, -16), new Keyframe(1, -8), new Keyframe(2, -16)));
        return clip;
    }

    public static UITutorial Build()
    {
        var canvas = MatchInterfaceLayout.NewCanvas("UITutorial", SortingOrder);
        var tutorial = canvas.gameObject.AddComponent<UITutorial>();
        var root = canvas.transform;

        // Anchored to the top left corner. The pivot stays still while the clips move the mermaid
        // inside it, so the bob does not disturb the pivot's own placement.
        var pivot = UIBuild.Node("MermaidPivot", root).Place(new Vector2(0, 1), new Vector2(110, -120), new Vector2(150, 150));
        // the guide: the mermaid, with the winner's crown on her head in the "crown" state and none in "nocrown"
        var guide = UIBuild.Panel("Mermaid", pivot, Color.white);
        // A plain picture must not catch touches meant for controls beneath it; the crown and the
        // other decorations are set the same way.
        guide.raycastTarget = false;
        guide.spriteId = TutorialArt.Mermaid;
        ((RectTransform)guide.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(150, 188));
        var crown = UIBuild.Panel("Crown", guide.transform, Color.white);
        crown.raycastTarget = false;
        crown.spriteId = ArtIds.Crown1;
        ((RectTransform)crown.transform).Place(new Vector2(0.5f, 1), new Vector2(0, 2), new Vector2(60, 48));
        var anim = pivot.gameObject.AddComponent<Animator>();
        anim.AddState(UITutorial.CrownTrigger, CrownClip(true));
        anim.AddState(UITutorial.NoCrownTrigger, CrownClip(false));
        anim.AddTransition(null, UITutorial.CrownTrigger, UITutorial.CrownTrigger);
        anim.AddTransition(null, UITutorial.NoCrownTrigger, UITutorial.NoCrownTrigger);
        // The guide wears the crown until a trigger changes the state.
        anim.defaultState = UITutorial.CrownTrigger;
        tutorial.MermaidPivot = pivot;
        tutorial.MermaidAnim = anim;

        // The label is discarded because its text is fixed by a key. Steps 1 and 2 pass an empty
        // key and hand their labels to the tutorial, which can then set the text itself.
        var page0 = Page(root, "Step0", WelcomeText, out _);
        // Looks the panel up by the name Page gives it; renaming it there would make this lookup
        // return null.
        var next = UIBuild.Button("Continue", page0.transform.Find("dialog")!, "", UIBuild.AccentColor, 30);
        next.LocalizeLabel(OkText);
        ((RectTransform)next.transform).Place(new Vector2(1, 0), new Vector2(-80, 34), new Vector2(120, 54));
        next.onClick.AddListener(tutorial.OnFinishStep1);

        var page1 = Page(root, "Step1", "", out tutorial.TextStep02);
        // The centre (260, 230) is half of the size (520, 460), so the touch area begins right at
        // the lower left corner.
        tutorial.Joystick1 = MatchInterfaceLayout.BuildJoystick<Joystick>(page1.transform, Vector2.Zero, new Vector2(260, 230), new Vector2(520, 460));
        // Sits on the joystick's own object, so one press reaches both the stick and the tutorial.
        tutorial.Joystick1.gameObject.AddComponent<TouchTrigger>().OnTouched = tutorial.OnTutorialJoystickTouched;

        var page2 = Page(root, "Step2", "", out tutorial.TextStep03);
        // A second joystick, since the first is a child of page 1 and disappears with it.
        tutorial.Joystick2 = MatchInterfaceLayout.BuildJoystick<Joystick>(page2.transform, Vector2.Zero, new Vector2(260, 230), new Vector2(520, 460));
        tutorial.RushButton = RushButton(tutorial, page2.transform);

        var page3 = Page(root, "Step3", FinishText, out _);
        // The position in this array is the step's number, so the order matters.
        tutorial.StepGameobject = [page0, page1, page2, page3];
        // Pages start hidden, so opening the canvas does not show the four on top of each other.
        foreach (var p in tutorial.StepGameobject) p!.SetActive(false);

        tutorial.FishChange = FishChangePanel(root);
        // Switched off last; the caller gets a finished overlay that stays unseen until it is
        // activated.
        canvas.gameObject.SetActive(false);
        return tutorial;
    }

    private static GameObject Page(Transform root, string name, string text, out Text label)
    {
        var page = UIBuild.Node(name, root).Stretch();
        var npc = UIBuild.Panel("npc", page, new Color(1, 1, 1, 0.9f), 30);
        npc.raycastTarget = false;
        ((RectTransform)npc.transform).Place(new Vector2(0, 1), new Vector2(196, -150), new Vector2(34, 34));
        var dialog = UIBuild.Panel("dialog", page, UIBuild.PanelColor, 24, shadow: true);
        ((RectTransform)dialog.transform).Place(new Vector2(0.5f, 1), new Vector2(40, -140), new Vector2(700, 150));
        // The dialog is 700 wide, so its right edge is 350 from the centre. The label ends at -60
        // + 270 = 210, and Continue begins at 350 - 80 - 60 = 210, so they meet without
        // overlapping. Moving or widening one means adjusting the other.
        label = UIBuild.Label("Text", dialog.transform, "", 30, TextAnchor.MiddleCenter, true);
        // An empty key leaves the label blank and not tied to the text table.
        if (text.Length > 0) label.Localize(text);
        // the lines end left of the welcome page's Continue, in the dialog's lower right corner
        ((RectTransform)label.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-60, 14), new Vector2(540, 116));
        return page.gameObject;
    }

    private static GameObject RushButton(UITutorial tutorial, Transform page)
    {
        var zone = UIBuild.Node("btnSpeed", page).Place(new Vector2(1, 0), new Vector2(-170, 170), new Vector2(220, 220));
        // Fully transparent, yet it catches touches across 220 by 220, a more generous target than
        // the 150 wide disc. The visible pieces ignore touches, so presses land on this zone,
        // where the Button is.
        zone.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        // Created before the disc, so it is drawn behind it. Pulse takes its 200 units between 176
        // and 224, which leaves a ring visible around the disc even at its smallest.
        var pulse = UIBuild.Panel("effect_button_tutorial", zone, new Color(1, 0.85f, 0.3f, 0.45f), 100);
        pulse.raycastTarget = false;
        ((RectTransform)pulse.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        pulse.gameObject.AddComponent<Pulse>();
        var disc = UIBuild.Panel("Disc", zone, new Color(1, 0.55f, 0.2f, 0.8f), 75);
        disc.raycastTarget = false;
        ((RectTransform)disc.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var icon = UIBuild.Panel("Icon", disc.transform, Color.white);
        icon.raycastTarget = false;
        icon.spriteId = InterfaceArt.RushButton;
        ((RectTransform)icon.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        var button = zone.gameObject.AddComponent<Button>();
        // The zone's own image is invisible, so the button shows its pressed look on the disc.
        button.targetGraphic = disc;
        // Press and release are separate events because a rush lasts as long as the button is
        // held; a click would report only the end.
        button.onPress.AddListener(tutorial.OnTutorialRushPressed);
        button.onRelease.AddListener(tutorial.onRushButtonRelease);
        return zone.gameObject;
    }

    private static TutorialChangeFish FishChangePanel(Transform root)
    {
        var panel = UIBuild.Panel("TutorialChangeFish", root, UIBuild.PanelColor, 28, shadow: true);
        ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 420));
        var change = panel.gameObject.AddComponent<TutorialChangeFish>();
        change.messageText = UIBuild.Label("Message", panel.transform, "", 32, TextAnchor.MiddleCenter, true);
        ((RectTransform)change.messageText.transform).Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(600, 70));
        // No sprite is set here; TutorialChangeFish.ShowSelected fills it in when the panel opens
        // and after each arrow press.
        change.fishRenderer = UIBuild.Panel("Fish", panel.transform, Color.white);
        change.fishRenderer.raycastTarget = false;
        ((RectTransform)change.fishRenderer.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(240, 160));
        var prev = UIBuild.Button("Previous", panel.transform, "<", UIBuild.AccentColor, 40);
        ((RectTransform)prev.transform).Place(new Vector2(0, 0.5f), new Vector2(70, 10), new Vector2(80, 80));
        prev.onClick.AddListener(change.OnPreviousClicked);
        var nextFish = UIBuild.Button("Next", panel.transform, ">", UIBuild.AccentColor, 40);
        ((RectTransform)nextFish.transform).Place(new Vector2(1, 0.5f), new Vector2(-70, 10), new Vector2(80, 80));
        nextFish.onClick.AddListener(change.OnNextClicked);
        // Handed over so that Show can hide both arrows when fewer than two fish are left.
        change.btnChoses = [prev.gameObject, nextFish.gameObject];
        var play = UIBuild.Button("Continue", panel.transform, "", UIBuild.AccentColor, 32);
        play.LocalizeLabel(HomeScreens.PlayKey);
        ((RectTransform)play.transform).Place(new Vector2(0.5f, 0), new Vector2(100, 60), new Vector2(180, 64));
        play.onClick.AddListener(change.OnContinueClicked);
        var home = UIBuild.Button("Home", panel.transform, "", new Color(0.3f, 0.45f, 0.6f, 1), 32);
        home.LocalizeLabel(MatchPopups.HomeText);
        ((RectTransform)home.transform).Place(new Vector2(0.5f, 0), new Vector2(-100, 60), new Vector2(180, 64));
        home.onClick.AddListener(change.OnHomeClicked);
        // Show switches the panel on again once there is a fish to offer.
        panel.gameObject.SetActive(false);
        return change;
    }
}

/// <summary>Tells the tutorial that its control was touched; the control itself handles the touch too.</summary>
public class TouchTrigger : Behaviour, IPointerDownHandler
{
    public Action? OnTouched;
    /// <summary>
    /// Does nothing while no handler is set.
    /// </summary>
    public void OnPointerDown(PointerEventData e) => OnTouched?.Invoke();
}

/// <summary>A slow breathing scale that draws the eye to a control.</summary>
public class Pulse : Behaviour
{
    /// <summary>
    /// The period is in seconds; the amount is the share by which the scale swings to either side
    /// of 1.
    /// </summary>
    public float period = 1.2f, amount = 0.12f;
    private float t;

    protected override void Update()
    {
        // Unscaled time keeps the pulse going at its usual pace when the game's time scale is
        // lowered.
        t += Time.unscaledDeltaTime;
        // With the defaults, t = 0.3 is a quarter period and gives 1.12, and t = 0.9 gives 0.88.
        float s = 1 + amount * MathF.Sin(t * MathF.PI * 2 / period);
        // Replaces the scale each frame, so a scale set elsewhere on this object would be lost.
        transform.localScale = new Vector3(s, s, 1);
    }
}
