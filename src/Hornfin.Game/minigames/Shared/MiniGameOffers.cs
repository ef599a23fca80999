/*
 * Builds the reward and retry popups and registers them with the GUI manager. AddTo puts a holder
 * with its template into each popup's slot; it must run before MiniGameResult or
 * MiniGameResultPanel can open an offer with ShowGUI on that slot. The templates get their objects
 * from BuildReward and BuildRetry, which share Window, BigButton and TextButton for the common
 * look. Each builder adds a screen component, hands it the parts it has to reach later and binds
 * the buttons to its methods, so behaviour stays in the screen and layout stays here.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The minigames' reward and retry offers, built in code, and their holders at 42 and 43.</summary>
public static class MiniGameOffers
{
    /// <summary>Below the message box, so the no-video warning shows over an offer.</summary>
    public const int OfferOrder = 35;
    public const string GetKey = "ID_GUI_MINIGAME_GET", SkipKey = "ID_GUI_MINIGAME_SKIP", RetryKey = "ID_GUI_MINIGAME_RETRY";
    /// <summary>
    /// NoThanksKey serves both offers. The title and message keys belong to the retry offer alone,
    /// since the reward's texts depend on the reward.
    /// </summary>
    public const string NoThanksKey = "ID_GUI_COMMON_NO_THANKS", RetryTitleKey = "ID_GUI_MINIGAME_RETRY_TITLE", RetryMessageKey = "ID_GUI_MINIGAME_RETRY_MESSAGE";
    /// <summary>The reward's fish preview enlargement, on top of each fish's preview scale.</summary>
    public const float PreviewScale = 3.2f;

    public static readonly Template<OfferMiniGameReward> Reward = new("OfferMiniGameReward", BuildReward);
    public static readonly Template<OfferRetryMiniGame> Retry = new("OfferRetryMiniGame", BuildRetry);

    /// <summary>
    /// The list is padded with nulls first, because assigning to an index past its end would throw.
    /// Entries already there are kept, apart from the two slots set here, which are overwritten on
    /// each call.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_OfferMiniGameRewardHandler] = Popup<OfferMiniGameRewardHandler>(manager, "OfferMiniGameReward", Reward);
        manager.listHandler[GUIName.GUI_OfferRetryMiniGameHandler] = Popup<OfferRetryMiniGameGandler>(manager, "OfferRetryMiniGame", Retry);
    }

    private static T Popup<T>(GUIManagerBase manager, string name, Template template) where T : GUIHandlerBase, new()
        => ScreenTemplates.PopupHolder<T>(manager.gameObject, name, template);

    /// <summary>The common warning that no video could be shown; the offer beneath stays as it was.</summary>
    public static void NoVideoMessage()
        => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MessagePopupHandler,
            [new MessagePopup.Data { TitleId = "ID_GUI_COMMON_WARNING_TITLE", MessageId = "ID_GUI_COMMON_NOAD_MESSAGE" }]);

    /// <summary>
    /// Returns the panel's own rectangle, centred on the screen, so that the callers can parent
    /// their content to it and put the animation and its relay on the same object.
    /// </summary>
    private static RectTransform Window(Transform root, Vector2 size)
    {
        var panel = UIBuild.Panel("Panel", root, UIBuild.PanelColor, 48f, shadow: true);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        return ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
    }

    /// <summary>A big button; with a video mark to the left of its label when it plays a video.</summary>
    internal static Button BigButton(string name, Transform parent, string key, Color color, Vector2 position, bool video, Action onClick)
    {
        var b = UIBuild.Button(name, parent, "", color, 64);
        ((RectTransform)b.transform).Place(new Vector2(0.5f, 0f), position, new Vector2(560, 150));
        ((Image)b.targetGraphic!).cornerRadius = 48;
        // The label is found by its child name, so that name must match the one UIBuild.Button
        // gives it; otherwise the lines below fail on null.
        var label = b.transform.Find("Label")!.GetComponent<Text>()!;
        label.outlineWidth = 3;
        label.outlineColor = new Color(0.3f, 0.15f, 0, 0.8f);
        HomeScreens.Localized(label, key);
        // With centred pivots on the 560-wide button, the 420-wide label box shifted by 50 covers
        // 120 to 540 from the left edge, and the 96-wide mark centred at 90 covers 42 to 138.
        // Without a video the label keeps its default place.
        if (video)
        {
            ((RectTransform)label.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(420, 130));
            var mark = UIBuild.Panel("VideoMark", b.transform, Color.white);
            mark.spriteId = MiniGame1Art.VideoMark;
            // The mark takes no pointer hits, leaving the press to the button beneath it.
            mark.raycastTarget = false;
            ((RectTransform)mark.transform).Place(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(96, 72));
        }
        b.onClick.AddListener(onClick);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        return b;
    }

    internal static Button TextButton(string name, Transform parent, string key, Vector2 position, Action onClick)
    {
        // The background is almost fully transparent, so the button reads as plain text yet still
        // has an image of 420 × 90 to press.
        var b = UIBuild.Button(name, parent, "", new Color(1, 1, 1, 0.001f), 44);
        ((RectTransform)b.transform).Place(new Vector2(0.5f, 0f), position, new Vector2(420, 90));
        // A shadow would give away the see-through background. The pattern also copes with a
        // button that has no shadow.
        if (b.gameObject.GetComponent<Shadow>() is { } shadow) shadow.enabled = false;
        var label = b.transform.Find("Label")!.GetComponent<Text>()!;
        label.color = new Color(1, 1, 1, 0.75f);
        HomeScreens.Localized(label, key);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// Nothing here knows which reward is offered: the title, description, picture and fish preview
    /// are handed to the screen without content, and the reward's id arrives later in
    /// OfferMiniGameReward.Data.
    /// </summary>
    private static GameObject BuildReward()
    {
        var canvas = UIBuild.Canvas("OfferMiniGameReward", OfferOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<OfferMiniGameReward>();
        var dim = UIBuild.Panel("Dim", root, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = Window(root, new Vector2(940, 1240));
        // The animation is built on the panel while the screen component sits on the canvas, so
        // the relay on the panel receives the end of the animation and reaches the screen through
        // Root.
        var relay = panel.gameObject.AddComponent<CallbackOfferMiniGameReward>();
        relay.Root = screen;
        screen.ShowAnim = PopupShowAnimation.Build(panel.gameObject, relay.CallBackAnimFinish);

        var title = UIBuild.Label("Title", panel, "", 76, TextAnchor.MiddleCenter, bold: true);
        title.color = new Color(1f, 0.88f, 0.45f);
        title.outlineWidth = 4;
        title.outlineColor = new Color(0.35f, 0.18f, 0, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(860, 120));
        screen.txtUnlocked = title;

        var stage = UIBuild.Panel("Stage", panel, Color.white);
        stage.spriteId = HomeArt.Stage;
        stage.raycastTarget = false;
        // Centred 130 above the panel's middle and 560 high, the stage ends at 130 - 280 = -150.
        // The description, centred at -210 and 120 high, begins at that same height, so moving or
        // resizing one means adjusting the other.
        var srt = ((RectTransform)stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(820, 560));
        // The enlargement sits on a parent of its own, which leaves the scale below it free for
        // the fish: a preview scale of 0.5 shows as 0.5 × 3.2 = 1.6.
        var holder = UIBuild.Node("PreviewScale", srt).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        holder.localScale = new Vector3(PreviewScale, PreviewScale, 1);
        var render = UIBuild.Node("FishRender", holder).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var preview = render.gameObject.AddComponent<FishRenderTexture>();
        preview.FishParent = render;
        screen.FishRender = preview;
        // The picture shares the stage's centre with the fish preview, and neither is hidden here.
        var img = UIBuild.Panel("ItemImage", srt, Color.white);
        img.raycastTarget = false;
        ((RectTransform)img.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(355, 207));
        screen.imgItem = img;

        var desc = UIBuild.Label("Description", panel, "", 44, TextAnchor.MiddleCenter);
        desc.color = new Color(0.85f, 0.95f, 1f);
        ((RectTransform)desc.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(820, 120));
        screen.txtDescription = desc;

        // Measured from the panel's bottom, this button covers 155 to 305 and the close button 40
        // to 130, leaving a gap of 25.
        screen.btnClaim = BigButton("ClaimButton", panel, GetKey, UIBuild.AccentColor, new Vector2(0, 230), video: true, screen.OnClickAdsReward);
        TextButton("CloseButton", panel, NoThanksKey, new Vector2(0, 85), screen.OnClickClose);
        return canvas.gameObject;
    }

    /// <summary>
    /// The texts are the same for every minigame, so they are localized here and not handed to the
    /// screen, unlike those of the reward offer.
    /// </summary>
    private static GameObject BuildRetry()
    {
        var canvas = UIBuild.Canvas("OfferRetryMiniGame", OfferOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<OfferRetryMiniGame>();
        var dim = UIBuild.Panel("Dim", root, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        // The screen also gets the dimmed background, which the reward screen does not.
        screen.bg = dim;
        var panel = Window(root, new Vector2(900, 1080));
        var retryRelay = panel.gameObject.AddComponent<CallbackOfferRetryMiniGame>();
        retryRelay.Root = screen;
        screen.ShowAnim = PopupShowAnimation.Build(panel.gameObject, retryRelay.CallBackAnimFinish);

        var pic = UIBuild.Panel("LosePicture", panel, Color.white);
        pic.spriteId = MiniGame1Art.Lose;
        pic.raycastTarget = false;
        ((RectTransform)pic.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(240, 240));
        var title = UIBuild.Label("Title", panel, "", 76, TextAnchor.MiddleCenter, bold: true);
        title.outlineWidth = 4;
        title.outlineColor = new Color(0.1f, 0.1f, 0.25f, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(820, 110));
        HomeScreens.Localized(title, RetryTitleKey);
        var msg = UIBuild.Label("Message", panel, "", 44, TextAnchor.MiddleCenter);
        msg.color = new Color(0.85f, 0.95f, 1f);
        ((RectTransform)msg.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(800, 130));
        HomeScreens.Localized(msg, RetryMessageKey);

        // From the panel's bottom the three buttons cover 345 to 495, 170 to 320 and 50 to 140, so
        // a taller button needs the others moved. Only the skip button carries the video mark, and
        // the screen gets no reference to it, just its click.
        screen.btnRetry = BigButton("RetryButton", panel, RetryKey, new Color(0.2f, 0.72f, 0.45f), new Vector2(0, 420), video: false, screen.OnclickRetry);
        BigButton("SkipButton", panel, SkipKey, UIBuild.AccentColor, new Vector2(0, 245), video: true, screen.OnclickVideoAds);
        screen.btnNoThank = TextButton("NoThanksButton", panel, NoThanksKey, new Vector2(0, 95), screen.OnClickNoThanks);
        return canvas.gameObject;
    }
}
