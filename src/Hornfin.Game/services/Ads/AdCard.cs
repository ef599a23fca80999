/*
 * Polls the ad network each frame and mirrors its current presentation on a canvas that is built
 * at the first ad and afterwards only shown or hidden. The card keeps no ad state of its own
 * beyond what it last displayed: countdown, progress and the right to close all come from the
 * presentation, and clicks are passed back to it. The banner is drawn separately, straight to the
 * draw list, and gives way while a full-window presentation exists.
 */
using Hornfin.Engine.UI;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Shows the simulated network's full-window ad over every screen: a card with a countdown bar, then the
/// close button. The card's canvas catches every click, so nothing below can be pressed while an ad is up;
/// a click on the card counts as an ad click. Its texts are UI text, so tests read it from the draw list.
/// </summary>
public sealed class AdCard : Behaviour
{
    /// <summary>Canvas order above every screen and popup.</summary>
    public const int CanvasOrder = 32000;
    public const string TitleKey = "ID_GUI_AD_TITLE", CloseKey = "ID_GUI_AD_CLOSE", RewardEarnedKey = "ID_GUI_AD_REWARD_EARNED", CanCloseKey = "ID_GUI_AD_CAN_CLOSE";
    public const string RewardInKey = "ID_GUI_AD_REWARD_IN", CloseInKey = "ID_GUI_AD_CLOSE_IN", RewardedFromKey = "ID_GUI_AD_REWARDED_FROM", AdFromKey = "ID_GUI_AD_FROM";
    public static string Title => LocalizedManager.GetText(TitleKey);
    public static string CloseText => LocalizedManager.GetText(CloseKey);
    public static string RewardEarnedText => LocalizedManager.GetText(RewardEarnedKey);
    public static string CanCloseText => LocalizedManager.GetText(CanCloseKey);

    private IAdMediationSdk? sdk;
    private Canvas? canvas;
    private Text? body, countdown;
    private RectTransform? fill;
    private Button? closeButton;
    /// <summary>
    /// The presentation the card was last filled for, compared by reference to notice that another
    /// ad has replaced it.
    /// </summary>
    private AdPresentation? shown;
    /// <summary>
    /// The count last written to the label; -1 means none yet, so the next update writes the text
    /// even when the count is 0.
    /// </summary>
    private int lastSeconds = -1;
    private string countdownText = "";

    /// <summary>
    /// Looked up at first use and then held for the life of this component.
    /// </summary>
    private IAdMediationSdk Sdk => sdk ??= PlatformServices.Current.Ads;

    /// <summary>The close button, for tests that click it.</summary>
    public Button? CloseButton => closeButton;
    /// <summary>
    /// Null until the first ad has been shown, because the canvas is built only then.
    /// </summary>
    public GameObject? CardObject => canvas?.gameObject;

    public static string CountdownText(AdPresentation p)
    {
        // Rounds up, so 4.2 seconds left reads as 5 and the last part of a second still reads as 1
        // rather than 0.
        int seconds = (int)Math.Ceiling(p.Remaining);
        if (p.Kind == AdKind.Rewarded)
            return p.CountdownOver ? RewardEarnedText : LocalizedManager.GetText(RewardInKey, seconds);
        return p.CountdownOver ? CanCloseText : LocalizedManager.GetText(CloseInKey, seconds);
    }

    /// <summary>
    /// Update no longer runs once this is disabled, so the back key has to be let go here or it
    /// would stay held.
    /// </summary>
    protected override void OnDisable() => Hornfin.Engine.UI.EventSystem.ReleaseBackKey(this);

    protected override void Update()
    {
        var p = Sdk.Presentation;
        // With no ad up, the card is hidden, the remembered presentation is dropped and the back
        // key is given back.
        if (p is null)
        {
            if (canvas is not null && canvas.gameObject.activeSelf) canvas.gameObject.SetActive(false);
            shown = null;
            Hornfin.Engine.UI.EventSystem.ReleaseBackKey(this);
            return;
        }
        if (canvas is null) Build();
        if (!canvas!.gameObject.activeSelf) canvas.gameObject.SetActive(true);
        Hornfin.Engine.UI.EventSystem.HoldBackKey(this);
        if (!ReferenceEquals(shown, p))
        {
            shown = p;
            // Resets the count as well, since a new ad may start on the same second as the old one
            // ended while needing different wording.
            lastSeconds = -1;
            body!.text = LocalizedManager.GetText(p.Kind == AdKind.Rewarded ? RewardedFromKey : AdFromKey, NetworkName());
        }
        // The countdown text changes once a second; rebuilding it every frame would allocate for nothing.
        int seconds = p.CountdownOver ? 0 : (int)Math.Ceiling(p.Remaining);
        if (seconds != lastSeconds)
        {
            lastSeconds = seconds;
            countdownText = CountdownText(p);
            countdown!.text = countdownText;
        }
        // The share already played: 4 of 10 seconds remaining gives 0.6. A zero or negative
        // duration counts as finished, which also avoids dividing by zero.
        float done = p.Duration <= 0 ? 1f : (float)(1 - p.Remaining / p.Duration);
        // The bar grows by moving its right anchor across the track; the clamp keeps it inside
        // should the remaining time fall outside the duration.
        fill!.anchorMax = new Vector2(Math.Clamp(done, 0f, 1f), 1f);
        if (closeButton!.gameObject.activeSelf != p.CanClose) closeButton.gameObject.SetActive(p.CanClose);
    }

    /// <summary>
    /// Called only while the canvas is null. It must set the body, countdown, fill and close
    /// button, which Update then uses without null checks.
    /// </summary>
    private void Build()
    {
        UISystem.For(World.Current);
        canvas = UIBuild.Canvas("AdCard", CanvasOrder);
        canvas.transform.SetParent(transform, false);
        var root = canvas.transform;
        var backdrop = UIBuild.Panel("Backdrop", root, new Color(0.02f, 0.1f, 0.2f, 1f));
        ((RectTransform)backdrop.transform).Stretch();
        var click = backdrop.gameObject.AddComponent<Button>();
        click.targetGraphic = backdrop;
        click.onClick.AddListener(OnCardClicked);
        var card = UIBuild.Panel("Card", root, new Color(0.96f, 0.97f, 1f, 1f), 40f, shadow: true);
        var crt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1100));
        // The card panel lets clicks through to the full-window backdrop behind it, whose button
        // reports them as ad clicks.
        card.raycastTarget = false;
        var title = UIBuild.Label("Title", crt, "", 72, TextAnchor.MiddleCenter, bold: true).Localize(TitleKey);
        title.color = new Color(0.1f, 0.14f, 0.22f, 1f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 110));
        body = UIBuild.Label("Body", crt, "", 44, TextAnchor.MiddleCenter);
        body.color = new Color(0.25f, 0.3f, 0.4f, 1f);
        ((RectTransform)body.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(800, 200));
        var track = UIBuild.Panel("Track", crt, new Color(0.82f, 0.86f, 0.92f, 1f), 14f);
        ((RectTransform)track.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(720, 28));
        var bar = UIBuild.Panel("Fill", track.transform, UIBuild.AccentColor, 14f);
        fill = (RectTransform)bar.transform;
        // With a zero size delta the bar's width comes from its anchors alone, so it starts empty
        // and follows the share set in Update.
        fill.anchorMin = Vector2.Zero; fill.anchorMax = new Vector2(0, 1); fill.sizeDelta = Vector2.Zero; fill.anchoredPosition = Vector2.Zero;
        fill.pivot = new Vector2(0, 0.5f);
        countdown = UIBuild.Label("Countdown", crt, "", 44, TextAnchor.MiddleCenter, bold: true);
        countdown.color = new Color(0.1f, 0.14f, 0.22f, 1f);
        ((RectTransform)countdown.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(800, 90));
        // Parented to the canvas root rather than the card, so it sits in the window's top right
        // corner.
        closeButton = UIBuild.Button("CloseButton", root, "", UIBuild.AccentColor, 48);
        closeButton.LocalizeLabel(CloseKey);
        ((RectTransform)closeButton.transform).Place(new Vector2(1f, 1f), new Vector2(-170, -110), new Vector2(280, 120));
        closeButton.onClick.AddListener(OnCloseClicked);
        // Starts hidden; Update shows it once the presentation allows closing.
        closeButton.gameObject.SetActive(false);
    }

    private void OnCardClicked() => Sdk.Presentation?.Click();

    private void OnCloseClicked()
    {
        // Checks again at the moment of the click, so a presentation that is gone or may not yet
        // be closed is left alone.
        if (Sdk.Presentation is { CanClose: true } p) p.Close();
    }

    /// <summary>
    /// Only the simulated network carries a name in its settings; any other gets the general
    /// wording.
    /// </summary>
    private string NetworkName() => Sdk is SimulatedAdMediation s ? s.Settings.NetworkName : "the ad network";
}

/// <summary>The banner: a slim strip along the bottom of the window while the network shows it.</summary>
public sealed class BannerStrip : Renderer
{
    public const string TextKey = "ID_GUI_AD_BANNER";
    public static string Text => LocalizedManager.GetText(TextKey);
    private IAdMediationSdk? sdk;
    private IAdMediationSdk Sdk => sdk ??= PlatformServices.Current.Ads;

    /// <summary>
    /// Takes 7% of the window's height but at least 40: a height of 1080 gives 75.6, while 480
    /// would give 33.6 and is raised to 40.
    /// </summary>
    public static float StripHeight(int screenHeight) => MathF.Max(40f, screenHeight * 0.07f);

    protected override void Draw(DrawList list)
    {
        if (!Sdk.IsBannerVisible || Sdk.Presentation is not null) return;
        int w = list.ScreenWidth;
        float sh = StripHeight(list.ScreenHeight);
        // One step below the card's canvas order, so the strip stays under a full-window ad but
        // above lower orders.
        var key = DrawKey.Screen(AdCard.CanvasOrder - 1);
        // The rectangle is placed by its centre, hence the halves, while the text box starts from
        // the corner at zero and centres its text within the same size.
        list.Rect(key, new Vector2(w * 0.5f, sh * 0.5f), new Vector2(w, sh), new Color(0.1f, 0.12f, 0.16f, 0.92f));
        list.Text(key, Text, Vector2.Zero, new Vector2(w, sh), sh * 0.4f, new Color(0.9f, 0.92f, 0.96f, 1f), TextAlign.MiddleCenter);
    }
}
