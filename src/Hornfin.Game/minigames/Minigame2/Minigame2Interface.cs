/*
 * Lays out the canvas of minigame 2 from the data of the level played and hands its moving parts
 * to a UiMiniGame2 on the same canvas. Build is the entry: it makes the countdown, one button per
 * stone in number order, the result panels and last the tutorial, which copies the place of a
 * stone button and so needs the buttons first. Presses reach the game through the manager's
 * current level, which is looked up at the press because no level is picked yet while the canvas
 * is built.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Minigame 2's interface: the home button, the countdown panel (seconds and a bar), a round button per stone
/// of the played level, the victory and lose panels and the two tutorial pages (the first's button sits over
/// the button of the tutorial's stone, so pressing that stone's button follows the tutorial).
/// </summary>
public static class Minigame2Interface
{
    public const int Order = 20;
    /// <summary>
    /// The gap runs from one button's position to the next, so buttons 250 wide leave 40 between
    /// them.
    /// </summary>
    public const float ButtonSize = 250, ButtonGap = 290, TrayY = 190;
    public const string WinKey = "ID_GUI_MINIGAME2_WIN", LoseKey = "ID_GUI_MINIGAME2_LOSE";
    public const string Step1Key = "ID_GUI_MINIGAME2_TUT_1", Step2Key = "ID_GUI_MINIGAME2_TUT_2";

    public static void Build(MiniGame2Manager manager, Minigame2Level? level)
    {
        var canvas = UIBuild.Canvas("Minigame2UI", Order);
        var root = canvas.transform;
        var ui = canvas.gameObject.AddComponent<UiMiniGame2>();

        Minigame1Interface.HomeButton(root, ui.OnClickHome);

        Countdown(ui, root);
        // Sorting fixes the tray order whatever the order in the level file. With no level the
        // list is empty: no stone buttons are made and the first tutorial page stays blank.
        var numbers = level?.shapes.Select(s => s.number).OrderBy(n => n).ToList() ?? [];
        var buttons = new Dictionary<int, RectTransform>();
        for (int i = 0; i < numbers.Count; i++)
        {
            // A fresh local for each pass: the click handler captures it, whereas capturing i
            // would give every handler the loop's final value.
            int number = numbers[i];
            // Offsets count back from the bottom right corner, so the highest number sits
            // rightmost. With three stones x is -785, -495 and -205.
            var b = ShapeButton(root, level!.Shape(number)!, new Vector2(-ButtonGap * (numbers.Count - i) + ButtonSize / 2 - 40, TrayY));
            b.onClick.AddListener(() => manager.LevelSript?.CreateShape(number));
            ui.listButtons.Add(b);
            buttons[number] = (RectTransform)b.transform;
        }
        ui.victoryGo = Minigame1Interface.Result("VictoryPanel", root, MiniGameArt.Victory, WinKey, new Color(1f, 0.88f, 0.45f));
        ui.loseGo = Minigame1Interface.Result("LosePanel", root, MiniGameArt.Lose, LoseKey, new Color(0.8f, 0.88f, 1f));
        // A level without the tutorial's stone passes null here, and the first page then gets no
        // button or hint.
        Tutorial(root, buttons.GetValueOrDefault(MiniGame2Tutorial.TutorialShape));
    }

    private static void Countdown(UiMiniGame2 ui, Transform root)
    {
        var panel = UIBuild.Panel("PopupCountdown", root, Color.white);
        panel.spriteId = MiniGameArt.Countdown;
        // The panel must not catch the pointer: a stone refuses to be grabbed while the pointer is
        // over interface elements.
        panel.raycastTarget = false;
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(440, 220));
        var text = UIBuild.Label("TxtCountdown", prt, "", 120, TextAnchor.MiddleCenter, bold: true);
        text.outlineWidth = 6;
        text.outlineColor = Palette.Ink;
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(60, 10), new Vector2(280, 180));
        var bar = UIBuild.Bar("SliderCountdown", prt, new Color(0, 0, 0, 0.45f), Palette.Accent);
        ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(400, 36));
        bar.value = 1;
        ui.txtCountdown = text;
        ui.sliderCountdown = bar;
        ui.popupCountdown = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static Button ShapeButton(Transform root, Minigame2ShapeData shape, Vector2 at)
    {
        var b = UIBuild.Button("ShapeButton " + shape.number.ToString(System.Globalization.CultureInfo.InvariantCulture), root, "", new Color(0.2f, 0.42f, 0.6f));
        ((RectTransform)b.transform).Place(new Vector2(1f, 0f), at, new Vector2(ButtonSize, ButtonSize));
        ((Image)b.targetGraphic!).cornerRadius = ButtonSize / 2;
        var icon = UIBuild.Panel("Icon", b.transform, Color.white);
        icon.raycastTarget = false;
        // Measured in the stone's own units, of which only the proportions survive: the longer
        // side is scaled to 155 (0.62 of 250), so a 4 by 2 stone gets an icon of 155 by 77.5.
        Vector2 size;
        if (shape.radius > 0)
        {
            icon.spriteId = MiniGameArt.RoundId(shape.radius);
            size = new Vector2(shape.radius * 2);
        }
        else
        {
            var points = shape.points.Select(p => p.V).ToList();
            icon.spriteId = MiniGameArt.OutlineId(MiniGameArt.StoneFamily, points);
            size = MiniGameArt.Bounds(points).size;
        }
        // the stone's own proportions, fitted into the button
        float k = ButtonSize * 0.62f / MathF.Max(size.X, size.Y);
        ((RectTransform)icon.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size * k);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        return b;
    }

    private static void Tutorial(Transform root, RectTransform? shapeButton)
    {
        // This node stays active, since its component listens to the state changes only while
        // enabled; only the two pages below it are switched.
        var node = UIBuild.Node("Tutorial", root).Stretch();
        var tutorial = node.gameObject.AddComponent<MiniGame2Tutorial>();

        var step1 = UIBuild.Node("Step1", node).Stretch();
        tutorial.Step1 = step1.gameObject;
        if (shapeButton is not null)
        {
            // the page's button covers the tutorial stone's button, so that press both follows the page and picks the stone
            var press = UIBuild.Panel("PickButton", step1, new Color(1, 1, 1, 0.12f), ButtonSize / 2);
            var prt = (RectTransform)press.transform;
            prt.anchorMin = prt.anchorMax = shapeButton.anchorMin;
            // With the pivot in the middle, the 30 units added to the size below spread as 15 on
            // each side, so the cover reaches past the stone's button all round.
            prt.pivot = new Vector2(0.5f, 0.5f);
            prt.anchoredPosition = shapeButton.anchoredPosition;
            prt.sizeDelta = shapeButton.sizeDelta + new Vector2(30, 30);
            press.gameObject.AddComponent<Outline>().effectColor = Palette.Accent;
            var pick = press.gameObject.AddComponent<Button>();
            pick.targetGraphic = press;
            pick.onClick.AddListener(tutorial.OnLickStep_1);
            var hand = UIBuild.Panel("Hand", step1, Color.white);
            hand.spriteId = MiniGameArt.Hand;
            // The hand is drawn after the button and overlaps it, so it would swallow presses if
            // it took raycasts.
            hand.raycastTarget = false;
            var hrt = (RectTransform)hand.transform;
            hrt.anchorMin = hrt.anchorMax = shapeButton.anchorMin;
            hrt.anchoredPosition = shapeButton.anchoredPosition + new Vector2(60, -40);
            hrt.sizeDelta = new Vector2(150, 190);
            Hint(step1, Step1Key, shapeButton.anchoredPosition + new Vector2(-ButtonGap, ButtonSize + 60), shapeButton.anchorMin);
        }
        var step2 = UIBuild.Node("Step2", node).Stretch();
        tutorial.Step2 = step2.gameObject;
        Hint(step2, Step2Key, new Vector2(0, -420), new Vector2(0.5f, 1f));
        var arrow = UIBuild.Panel("Arrow", step2, Color.white);
        arrow.spriteId = MiniGameArt.Arrow;
        arrow.raycastTarget = false;
        ((RectTransform)arrow.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -560), new Vector2(320, 128)).localAngle = 180;
        // Both pages start hidden and wait for the state change that opens stone choosing. Once
        // the tutorial has been finished that change is ignored, so they must not be visible from
        // the start.
        step1.gameObject.SetActive(false);
        step2.gameObject.SetActive(false);
    }

    private static void Hint(RectTransform page, string key, Vector2 at, Vector2 anchor)
    {
        var bubble = UIBuild.Panel("Hint", page, UIBuild.PanelColor, 40f, shadow: true);
        // The second page is up while the stone is being dragged, so neither bubble nor text may
        // count as interface under the pointer, or a grab there would fail.
        bubble.raycastTarget = false;
        var brt = ((RectTransform)bubble.transform).Place(anchor, at, new Vector2(900, 170));
        var text = UIBuild.Label("Text", brt, "", 54, TextAnchor.MiddleCenter, bold: true);
        text.raycastTarget = false;
        ((RectTransform)text.transform).Stretch();
        HomeScreens.Localized(text, key);
    }
}
