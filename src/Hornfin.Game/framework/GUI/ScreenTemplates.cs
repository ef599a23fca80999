using Hornfin.Game;
using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>
/// The screens that exist so far, as templates, and the screen objects of the Main scene: "GUIRoot" and the
/// persistent screen manager with a holder at every index whose screen is built (the others stay empty).
/// </summary>
public static class ScreenTemplates
{
    /// <summary>The message boxes' confirm button.</summary>
    public const string OkKey = "ID_GUI_COMMON_OK";

    /// <summary>Canvas orders: the loading screen under everything, popups over screens, the busy overlay on top.</summary>
    public const int LoadingOrder = 5, MessageOrder = 40, LoadingAdsOrder = 60;

    public static readonly Template<Loading> Loading = new("Loading", BuildLoading);
    public static readonly Template<MessagePopup> MessagePopup = new("MessagePopup", BuildMessagePopup);
    public static readonly Template<LoadingAdsPopup> LoadingAds = new("LoadingAdsPopup", BuildLoadingAds);

    private static GameObject BuildLoading()
    {
        var canvas = UIBuild.Canvas("Loading", LoadingOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<Loading>();
        var bg = UIBuild.Panel("Background", root, new Color(0.04f, 0.16f, 0.3f));
        ((RectTransform)bg.transform).Stretch();
        var bar = UIBuild.Bar("ProgressBar", root, new Color(0.02f, 0.08f, 0.16f, 0.9f), UIBuild.AccentColor);
        ((RectTransform)bar.transform).Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(760, 44));
        bar.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.35f);
        var pct = UIBuild.Label("Percent", root, "0%", 44, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)pct.transform).Place(new Vector2(0.5f, 0.2f), new Vector2(0, 70), new Vector2(400, 60));
        screen.progressSlider = bar;
        screen.percentText = pct;
        return canvas.gameObject;
    }

    /// <summary>The parts of a message box's layout, for the screens that share it.</summary>
    public readonly record struct MessageBoxParts(Canvas Canvas, RectTransform Panel, Text Title, Text Message, Button Ok, Button Close);

    /// <summary>The message box's layout: a dimmed window, a rounded panel with a title, a message, OK and a close button.</summary>
    public static MessageBoxParts BuildMessageBox(string name, int order)
    {
        var canvas = UIBuild.Canvas(name, order);
        var root = canvas.transform;
        var dim = UIBuild.Panel("Dim", root, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", root, UIBuild.PanelColor, 36f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 620));
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        var title = UIBuild.Label("Title", prt, "", 60, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(760, 90));
        var msg = UIBuild.Label("Message", prt, "", 42, TextAnchor.MiddleCenter);
        ((RectTransform)msg.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 280));
        var ok = UIBuild.Button("OkButton", prt, "", UIBuild.AccentColor);
        ok.LocalizeLabel(OkKey);
        ((RectTransform)ok.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 110));
        ok.gameObject.AddComponent<EffectButtonCtrl2>();
        var close = UIBuild.Button("CloseButton", prt, "X", new Color(0.85f, 0.25f, 0.25f), 44);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(90, 90));
        return new MessageBoxParts(canvas, prt, title, msg, ok, close);
    }

    private static GameObject BuildMessagePopup()
    {
        var box = BuildMessageBox("MessagePopup", MessageOrder);
        var screen = box.Canvas.gameObject.AddComponent<MessagePopup>();
        box.Ok.onClick.AddListener(screen.OnOkClicked);
        box.Close.onClick.AddListener(screen.OnCloseClicked);
        screen.Title = box.Title;
        screen.Message = box.Message;
        screen.CloseGo = box.Close.gameObject;
        return box.Canvas.gameObject;
    }

    private static GameObject BuildLoadingAds()
    {
        var canvas = UIBuild.Canvas("LoadingAdsPopup", LoadingAdsOrder);
        var root = canvas.transform;
        canvas.gameObject.AddComponent<LoadingAdsPopup>();
        // catches every click while shown: nothing below may be pressed during the wait
        var blocker = UIBuild.Panel("Blocker", root, new Color(0, 0, 0, 0.45f));
        ((RectTransform)blocker.transform).Stretch();
        var spinner = UIBuild.Panel("Spinner", root, UIBuild.AccentColor, 12f);
        spinner.spriteId = Hornfin.Game.Art.HomeArt.Spinner;
        ((RectTransform)spinner.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        var rot = spinner.gameObject.AddComponent<AutoRotate>();
        rot.axis = new Vector3(0, 0, -1);
        rot.rotSpeed = 270f;
        return canvas.gameObject;
    }

    /// <summary>Makes the Main scene's "GUIRoot" (when missing) and the screen manager with its holders.</summary>
    public static GUIManager BuildMainSceneObjects()
    {
        if (GameObject.Find("GUIRoot") is null) new GameObject("GUIRoot");
        var go = new GameObject("GUIManager");
        var holders = new List<GUIHandlerBase?>(new GUIHandlerBase?[GUIName.Count]);
        holders[GUIName.GUI_LoadingHandler] = Holder<LoadingHandler>(go, "Loading", Loading, GUIHideAction.Disable);
        holders[GUIName.GUI_LoadingAdsHandler] = Holder<LoadingAdsHandler>(go, "LoadingAdsPopup", LoadingAds, GUIHideAction.Disable);
        holders[GUIName.GUI_GameConfigHandler] = GameConfigTemplate.CreateHolder(go);
        holders[GUIName.GUI_MessagePopupHandler] = PopupHolder<MessagePopupHandler>(go, "MessagePopup", MessagePopup);
        // holders are added before the manager wakes, so it finds its list complete
        var manager = go.AddComponent<GUIManager>();
        manager.listHandler = holders;
        manager.eventSystem = UISystem.For(World.Current);
        return manager;
    }

    /// <summary>A popup's holder: its screen made on first show, zooming in briefly, gone at once when hidden.</summary>
    public static T PopupHolder<T>(GameObject manager, string name, Template template) where T : GUIHandlerBase, new()
    {
        var h = Holder<T>(manager, name, template, GUIHideAction.Disable);
        h.guiAnimType = GUIAnimationType.Scripting;
        h.showAnim = GUIAnimShowHide.Zoom;
        h.showCurve = new AnimationCurve(new Keyframe(0, 0.85f, 0, 1f), new Keyframe(0.15f, 1f, 1f, 0));
        h.hideAnim = GUIAnimShowHide.Direct;
        return h;
    }

    /// <summary>A holder of <typeparamref name="T"/> on a child of the manager's object, making its screen from <paramref name="template"/>.</summary>
    public static T Holder<T>(GameObject manager, string name, Template template, GUIHideAction hide) where T : GUIHandlerBase, new()
    {
        var child = new GameObject(name + "Handler");
        child.transform.SetParent(manager.transform, false);
        var h = child.AddComponent<T>();
        h.guiTemplateObj = template;
        h.guiName = name;
        h.hideAction = hide;
        return h;
    }
}
