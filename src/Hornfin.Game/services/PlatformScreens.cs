/*
 * Builds two popups in code and registers a holder for each with the GUI manager. AddTo creates a
 * handler object per popup and gives it a static template, which wraps the matching build method.
 * Both build methods start from the shared Popup frame, then add their screen component and wire
 * the buttons to it.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The platform services' popups as templates (the rate-us popup and the notification request) and the
/// holders that put them at their screen indices. The Main scene's builder calls <see cref="AddTo"/>.
/// </summary>
public static class PlatformScreens
{
    /// <summary>
    /// Both popups use this same order, so the number does not rank one above the other.
    /// </summary>
    public const int PopupOrder = 42;
    /// <summary>
    /// These are localization keys, not display text; the labels receive them through Localize and
    /// LocalizeLabel.
    /// </summary>
    public const string RatingTitleKey = "ID_GUI_RATING_TITLE", RatingMessageKey = "ID_GUI_RATING_MESSAGE", RateKey = "ID_GUI_RATING_RATE";
    public const string NotificationTitleKey = "ID_GUI_NOTIFY_TITLE", NotificationMessageKey = "ID_GUI_NOTIFY_MESSAGE", LaterKey = "ID_GUI_NOTIFY_LATER";
    /// <summary>
    /// Looked up again at each read, so nothing here keeps an old translation.
    /// </summary>
    public static string RatingTitle => LocalizedManager.GetText(RatingTitleKey);
    public static string NotificationTitle => LocalizedManager.GetText(NotificationTitleKey);

    public static readonly Template<Rating> RatingPopup = new("RatingPopup", BuildRating);
    public static readonly Template<RequestNotificationPopup> NotificationPopup = new("RequestNotificationPopup", BuildNotification);

    /// <summary>Puts the holders of the two popups into <paramref name="manager"/>'s list at their indices.</summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        // The loop above pads the list with nulls first, because assigning past the end of a list
        // throws. Existing entries at these two indices are replaced. Call this once per manager:
        // each call creates new holder children.
        manager.listHandler[GUIName.GUI_RatingHandler] = Holder<RatingHandler>(manager.gameObject, "RatingPopup", RatingPopup);
        manager.listHandler[GUIName.GUI_RequestNotificationHandler] = Holder<RequestNotificationHandler>(manager.gameObject, "RequestNotificationPopup", NotificationPopup);
    }

    private static T Holder<T>(GameObject manager, string name, Template template) where T : GUIHandlerBase, new()
    {
        // "RatingPopup" gives a child named "RatingPopupHandler", while guiName keeps the bare
        // name.
        var child = new GameObject(name + "Handler");
        child.transform.SetParent(manager.transform, false);
        var h = child.AddComponent<T>();
        h.guiTemplateObj = template;
        h.guiName = name;
        h.hideAction = GUIHideAction.Disable;
        return h;
    }

    /// <summary>
    /// Title and message are localization keys. The caller gets the canvas for its screen component
    /// and the panel as parent for its controls.
    /// </summary>
    private static (Canvas canvas, RectTransform panel) Popup(string name, string title, string message)
    {
        var canvas = UIBuild.Canvas(name, PopupOrder);
        // Created before the panel, so as the earlier sibling it is drawn behind it.
        var dim = UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 36f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 700));
        // The text starts empty because Localize supplies it from the key.
        var t = UIBuild.Label("Title", prt, "", 60, TextAnchor.MiddleCenter, bold: true).Localize(title);
        ((RectTransform)t.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 100));
        var m = UIBuild.Label("Message", prt, "", 40, TextAnchor.MiddleCenter).Localize(message);
        ((RectTransform)m.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(800, 140));
        return (canvas, prt);
    }

    private static GameObject BuildRating()
    {
        var (canvas, panel) = Popup("RatingPopup", RatingTitleKey, RatingMessageKey);
        // Added before the buttons, since their listeners bind to methods of this instance.
        var screen = canvas.gameObject.AddComponent<Rating>();
        var stars = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A fully transparent image that serves as the click area. The x offsets are -300,
            // -150, 0, 150 and 300; at 130 wide, neighbours are 20 apart.
            var starImage = UIBuild.Panel("Star" + (i + 1), panel, new Color(0, 0, 0, 0));
            ((RectTransform)starImage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 150, 0), new Vector2(130, 130));
            starImage.gameObject.AddComponent<Button>().targetGraphic = starImage;
            var active = UIBuild.Panel("active", starImage.transform, UIBuild.AccentColor, 20f);
            // Neither state image takes the pointer, which leaves it to the transparent parent
            // that the button uses.
            active.raycastTarget = false;
            ((RectTransform)active.transform).Stretch();
            var inactive = UIBuild.Panel("inactive", starImage.transform, new Color(0.35f, 0.45f, 0.55f), 20f);
            inactive.raycastTarget = false;
            ((RectTransform)inactive.transform).Stretch();
            // Index i holds the object named "Star" plus i + 1, so index 0 is "Star1".
            stars[i] = starImage.gameObject;
        }
        var rate = UIBuild.Button("RateButton", panel, "", UIBuild.AccentColor);
        rate.LocalizeLabel(RateKey);
        ((RectTransform)rate.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(360, 110));
        rate.onClick.AddListener(screen.OnRateClicked);
        var close = UIBuild.Button("CloseButton", panel, "X", new Color(0.85f, 0.25f, 0.25f), 44);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(90, 90));
        close.onClick.AddListener(screen.OnCloseClicked);
        // The star buttons get no listener here; the screen receives them through this array, in
        // left-to-right order.
        screen.StarGroup = stars;
        screen.rateButton = rate;
        return canvas.gameObject;
    }

    private static GameObject BuildNotification()
    {
        var (canvas, panel) = Popup("RequestNotificationPopup", NotificationTitleKey, NotificationMessageKey);
        var screen = canvas.gameObject.AddComponent<RequestNotificationPopup>();
        var ok = UIBuild.Button("OkButton", panel, "", UIBuild.AccentColor);
        ok.LocalizeLabel(ScreenTemplates.OkKey);
        ((RectTransform)ok.transform).Place(new Vector2(0.5f, 0f), new Vector2(200, 110), new Vector2(320, 110));
        // The desktop has no notification permission to ask for: OK records the answer and finishes at once.
        ok.onClick.AddListener(screen.OnClickOk);
        // Listeners run in the order they were added, so OnClickOk comes before OnFinishRequest;
        // keep that order.
        ok.onClick.AddListener(screen.OnFinishRequest);
        // Offsets of 200 and -200 with equal widths of 320 leave 80 between the two buttons.
        var later = UIBuild.Button("LaterButton", panel, "", new Color(0.35f, 0.45f, 0.55f));
        later.LocalizeLabel(LaterKey);
        ((RectTransform)later.transform).Place(new Vector2(0.5f, 0f), new Vector2(-200, 110), new Vector2(320, 110));
        // Only OnClickLater is attached; this path does not call OnFinishRequest from the button.
        later.onClick.AddListener(screen.OnClickLater);
        return canvas.gameObject;
    }
}
