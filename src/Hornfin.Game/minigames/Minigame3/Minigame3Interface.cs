/*
 * Builds the minigame's screen controls in code, after the scene has its manager. Build puts
 * Mini3UIControl on the canvas, fills in its countdown and result panels, and stores it and the
 * tutorial in the manager, which is how the manager and the line drawer reach them. From then on
 * those two controls show and hide the finished objects, while TutorialHand animates the tutorial
 * page.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The drawn-shield minigame's interface: the home button, the countdown (a stopwatch, the seconds left and a
/// bar), the win and lose panels and the tutorial page. The page lets the pointer through, since beginning to
/// draw is what dismisses it.
/// </summary>
public static class Minigame3Interface
{
    public const int Order = 20;
    public const string WinKey = "ID_GUI_MINIGAME3_WIN", LoseKey = "ID_GUI_MINIGAME3_LOSE";
    public const string TutorialTitleKey = "ID_GUI_MINIGAME3_TUT_TITLE", TutorialKey = "ID_GUI_MINIGAME3_TUT";

    public static void Build(Mini3Manager manager)
    {
        var canvas = UIBuild.Canvas("Minigame3UI", Order);
        var root = canvas.transform;
        var ui = canvas.gameObject.AddComponent<Mini3UIControl>();
        // The end of this control's countdown moves DrawShape to FishAttack and FishAttack to
        // Decide. The manager's calls to it are null-checked, so without this assignment a chamber
        // would silently stop after the stroke.
        manager.UiControl = ui;

        MinigamePieces.HomeButton(root, ui.OnClickHome);

        Countdown(ui, root);
        ui.victoryGo = MinigamePieces.Picture("WinPanel", root, MiniGame3Art.Win, WinKey, new Color(1f, 0.88f, 0.45f));
        ui.loseGo = MinigamePieces.Picture("LosePanel", root, MiniGame3Art.Lose, LoseKey, new Color(0.8f, 0.88f, 1f));
        manager.TutorialControl = Tutorial(root);
    }

    private static void Countdown(Mini3UIControl ui, Transform root)
    {
        var panel = UIBuild.Panel("Countdown", root, UIBuild.PanelColor, 40f, shadow: true);
        panel.raycastTarget = false;
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(620, 150));
        var clock = UIBuild.Panel("Clock", prt, Color.white);
        clock.spriteId = MiniGame3Art.Clock;
        clock.raycastTarget = false;
        ((RectTransform)clock.transform).Place(new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(110, 110));
        var text = UIBuild.Label("Seconds", prt, "3", 84, TextAnchor.MiddleCenter, bold: true);
        text.outlineWidth = 5;
        text.outlineColor = Palette.Ink;
        text.raycastTarget = false;
        ((RectTransform)text.transform).Place(new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(120, 120));
        var bar = UIBuild.Bar("Bar", prt, new Color(0, 0, 0, 0.35f), Palette.Accent);
        ((RectTransform)bar.transform).Place(new Vector2(0f, 0.5f), new Vector2(410, 0), new Vector2(300, 40));
        // The "3" and the full bar are only starting values: ShowCountDown writes both each time
        // it opens the panel.
        bar.value = 1;
        ui.popupCountdown = panel.gameObject;
        ui.txtCountdown = text;
        ui.sliderCountdown = bar;
        panel.gameObject.SetActive(false);
    }

    private static Mini3Tutorial Tutorial(Transform root)
    {
        var node = UIBuild.Node("Tutorial", root).Stretch();
        var tutorial = node.gameObject.AddComponent<Mini3Tutorial>();
        var page = UIBuild.Node("Step1", node).Stretch();
        tutorial.Step1 = page.gameObject;
        var panel = UIBuild.Panel("Panel", page, UIBuild.PanelColor, 48f, shadow: true);
        // Mini3LineDrawer ignores a press while the pointer is over an interface object. The
        // panel, its pictures and its labels therefore give up raycasts, or a press on them would
        // neither start a stroke nor dismiss the page.
        panel.raycastTarget = false;
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(900, 560));
        var title = UIBuild.Label("Title", prt, "", 64, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.88f, 0.45f);
        title.raycastTarget = false;
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(820, 100));
        HomeScreens.Localized(title, TutorialTitleKey);
        var stroke = UIBuild.Panel("Stroke", prt, Color.white);
        stroke.spriteId = MiniGame3Art.Stroke;
        stroke.raycastTarget = false;
        ((RectTransform)stroke.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(400, 250));
        var hand = UIBuild.Panel("Hand", stroke.transform, Color.white);
        hand.spriteId = MiniGame3Art.Hand;
        hand.raycastTarget = false;
        // The hand is a child of the stroke picture, so TutorialHand's coordinates are relative to
        // it and replace this position.
        var hrt = ((RectTransform)hand.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-150, -20), new Vector2(140, 140));
        page.gameObject.AddComponent<TutorialHand>().hand = hrt;
        var text = UIBuild.Label("Text", prt, "", 46, TextAnchor.MiddleCenter, bold: true);
        text.raycastTarget = false;
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(820, 120));
        HomeScreens.Localized(text, TutorialKey);
        page.gameObject.SetActive(false);
        return tutorial;
    }
}

/// <summary>The tutorial's hand tracing the arc of a shield over and over.</summary>
public sealed class TutorialHand : Behaviour
{
    public const float Period = 1.8f;

    public RectTransform? hand;
    private float time;

    protected override void Update()
    {
        if (hand is null) return;
        // Unscaled time keeps the hand moving even at time scale zero. The remainder carries
        // overshoot into the next pass: 1.7 s plus a 0.2 s frame gives 0.1 s.
        time = (time + Time.unscaledDeltaTime) % Period;
        // The angle runs from pi to two pi, where the sine is negative, so the hand arcs upward:
        // from (-110, -90) through (40, 80) at 0.9 s to nearly (190, -90), then it jumps back.
        float a = MathF.PI + time / Period * MathF.PI;
        hand.anchoredPosition = new Vector2(MathF.Cos(a) * 150 + 40, -MathF.Sin(a) * 170 - 90);
    }
}
