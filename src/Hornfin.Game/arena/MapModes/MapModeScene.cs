/*
 * Builds two UI trees in code, with no prefab behind them, and hands their references to the
 * objects that drive them. AddTo is the entry point; the two Build methods assemble a canvas each
 * from the shared helpers NewCanvas, Element and Bar. Both canvases are returned inactive, so
 * nothing appears until another object switches them on. MapSkillEventManager does that for the
 * event widget in its Start; the tutorial panel waits on the match manager.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// What the map modes put into the "GamePlay" scene: the skill-event manager with its banner widget, and the
/// mosquito map's tutorial panel held by the match manager. Both stay hidden on maps that do not use them.
/// </summary>
public static class MapModeScene
{
    public const int WidgetOrder = 12;

    /// <summary>
    /// Runs for every map, whatever its mode. The references are assigned straight after
    /// AddComponent because the event manager's Start reads the map mode through the match and then
    /// initialises, shows or hides the widget.
    /// </summary>
    public static void AddTo(GamePlayManager manager)
    {
        var events = new GameObject("MapSkillEventManager").AddComponent<MapSkillEventManager>();
        events.GamePlayManagerInstance = manager;
        events.UIMapSkill = BuildSkillEventWidget();
        manager.UITutorial_MosquitoMode = BuildMosquitoTutorial();
    }

    public static UIMapSkillEvent BuildSkillEventWidget()
    {
        var canvas = NewCanvas("UIMapSkillEvent", WidgetOrder);
        var ui = canvas.gameObject.AddComponent<UIMapSkillEvent>();

        var banner = Element("TimeCount", canvas.transform, new Vector2(0.5f, 1), new Vector2(0, -112), new Vector2(440, 96));
        var back = banner.gameObject.AddComponent<Image>();
        back.sprite = new Sprite(MapModeArt.EventBanner, Vector2.One);
        back.raycastTarget = false;
        var name = Element("EventName", banner, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(420, 44)).gameObject.AddComponent<Text>();
        name.fontSize = 30;
        name.fontStyle = FontStyle.Bold;
        name.alignment = TextAnchor.MiddleCenter;
        name.color = Color.FromRgb(0xFFD166);
        // Name and bars are children of the banner, so switching TimeCount off hides them
        // together, while the event pictures hang on the canvas and are unaffected.
        ui.TimeCount = banner.gameObject;
        ui.EventNameText = name;
        // Both bars take the same spot in the banner, so they would overlap if shown together;
        // each starts inactive.
        ui.StartEventSlider = Bar("StartEventSlider", banner, Color.FromRgb(0xFF595E));
        ui.TimeEventSlider = Bar("TimeEventSlider", banner, Color.FromRgb(0x8AC926));

        // Enum.GetValues returns ascending values and the enum runs from 0 without gaps, so a
        // picture's index equals its event's number: TheWanted = 4 lands at SkillEffects[4].
        foreach (var e in Enum.GetValues<MapSkillEventManager.MapSkillEventEnum>())
        {
            var picture = Element(e.ToString(), canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(220, 220));
            var img = picture.gameObject.AddComponent<Image>();
            // The enum member's name is the art key, so renaming a member also changes which
            // picture is requested.
            img.sprite = new Sprite(MapModeArt.Event(e.ToString()), Vector2.One);
            img.raycastTarget = false;
            ui.SkillEffects.Add(picture.gameObject);
        }
        // Comes after all references and pictures are set. MapSkillEventManager.Start calls Init
        // again on a skill-event map, so it must tolerate a second run.
        ui.Init();
        canvas.gameObject.SetActive(false);
        return ui;
    }

    private static Slider Bar(string name, Transform parent, Color fill)
    {
        var bar = Element(name, parent, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(380, 16));
        var bg = bar.gameObject.AddComponent<Image>();
        bg.color = new Color(0, 0, 0, 0.45f);
        bg.cornerRadius = 8;
        bg.raycastTarget = false;
        var fillRect = Element("Fill", bar, Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        var fillImage = fillRect.gameObject.AddComponent<Image>();
        fillImage.color = fill;
        fillImage.cornerRadius = 8;
        fillImage.raycastTarget = false;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fillRect;
        bar.gameObject.SetActive(false);
        return slider;
    }

    public static UITutorial_MosquitoMode BuildMosquitoTutorial()
    {
        // One order above the event widget, 13 against 12, so the tutorial draws over it.
        var canvas = NewCanvas("UITutorial_MosquitoMode", WidgetOrder + 1);
        var panel = canvas.gameObject.AddComponent<UITutorial_MosquitoMode>();
        var step = Element("Step_Gameplay", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        var dim = step.gameObject.AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.35f);
        dim.raycastTarget = false;
        var card = Element("Card", step, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(640, 250));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.spriteId = ArtIds.UiPanel;
        cardImage.raycastTarget = false;
        var hint = Element("Hint", card, new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(300, 150)).gameObject.AddComponent<Image>();
        hint.sprite = new Sprite(MapModeArt.MosquitoTutorial, Vector2.One);
        hint.raycastTarget = false;
        var text = Element("TextStep", card, new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(580, 80)).gameObject.AddComponent<Text>();
        text.fontSize = 24;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        panel.StepGameobject = [step.gameObject];
        panel.TextStep = text;
        panel.fishStartPos = canvas.transform;
        // A sibling of the step rather than its child, so either can be shown without the other.
        // Activating the canvas alone reveals neither, as both are switched off below.
        var change = Element("FishChange", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        panel.FishChange = change.gameObject.AddComponent<TutorialChangeFish>();
        change.gameObject.SetActive(false);
        step.gameObject.SetActive(false);
        canvas.gameObject.SetActive(false);
        return panel;
    }

    private static Canvas NewCanvas(string name, int order)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        // Matching height only: a 2400x1080 screen scales by 1080 / 720 = 1.5 and is 1600 units
        // wide, so wider screens gain room at the sides.
        scaler.matchWidthOrHeight = 1;
        return canvas;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateWith<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        // Equal anchors pin the element to one point of its parent, which makes sizeDelta its
        // actual size.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
