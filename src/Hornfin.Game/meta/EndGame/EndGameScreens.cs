/*
 * Supplies the templates, holders and shared building blocks for the screens that follow a match.
 * AddTo is the way in: it puts one holder per screen into the manager's handler list at that
 * screen's GUIName index, and each holder is given the template that knows how to build its
 * screen. The builders draw on the helpers here, which create a node, place it by anchor, offset
 * and size, and apply the common look. NoVideoMessage stands apart from the building and is called
 * when a reward video could not be shown.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The end of a match's screens, built in code, and their holders: the end screen (9) with its progression
/// strip, the step offer (13), the energy offer (38), the lucky draw (40), the minigame offer (41) and the
/// legacy end screen (2). Laid out for a wide window: the fish and the summary on the left, the step on the
/// right, the ways on along the bottom.
/// </summary>
public static partial class EndGameScreens
{
    public const int EndOrder = 30, OfferOrder = 42, DrawOrder = 41;
    public const string HighlightKey = "ID_GUI_ENDGAME_BUNDLE_HIGHLIGHT";
    public const string HomeKey = "ID_GUI_ENDGAME_HOME", ShopKey = "ID_GUI_ENDGAME_SHOP", WinKey = "ID_GUI_ENDGAME_WIN", LoseKey = "ID_GUI_ENDGAME_GAMEOVER";
    public const string DoubleKey = "ID_GUI_ENDGAME_DOUBLE", KillsKey = "ID_GUI_GAME_KILLED", RankKey = "ID_GUI_ENDGAME_RANK", CoinsKey = "ID_GUI_ENDGAME_COINS";
    public const string ClaimKey = "ID_GUI_OFFER_CLAIM", LaterKey = "ID_GUI_OFFER_LATER", DrawKey = "ID_GUI_LUCKYDRAW_DRAW", NoThanksKey = "ID_GUI_LUCKYDRAW_NOTHANKS";
    public const string DrawTitleKey = "ID_GUI_LUCKYDRAW_POPUP", EnergyTitleKey = "ID_GUI_ENERGY_TITLE", EnergyMessageKey = "ID_GUI_ENERGY_MESSAGE", PlayMiniGameKey = "ID_GUI_MINIGAME_PLAY";
    public const float IntroSeconds = 0.6f;

    /// <summary>
    /// The colours are static and readonly, so a change here reaches the end-of-match screens that
    /// use them together.
    /// </summary>
    internal static readonly Color Ink = new(0.05f, 0.12f, 0.24f, 0.9f);
    internal static readonly Color Card = new(0.06f, 0.2f, 0.34f, 0.92f);
    internal static readonly Color Gold = new(1f, 0.84f, 0.35f);
    internal static readonly Color Teal = new(0.16f, 0.62f, 0.66f);
    internal static readonly Color Green = new(0.2f, 0.72f, 0.4f);

    /// <summary>
    /// Each template pairs a name with the method that builds its screen. AddTo passes the same
    /// names to the holders, so rename both together.
    /// </summary>
    public static readonly Template<EndGameV2> End = new("EndGameV2", BuildEnd);
    public static readonly Template<OfferProgressionPopup> Offer = new("OfferProgressionPopup", BuildOffer);
    public static readonly Template<OfferEnergyPopup> Energy = new("OfferEnergyPopup", BuildEnergy);
    public static readonly Template<Luckydraw> Draw = new("Luckydraw", BuildDraw);
    public static readonly Template<OfferPlayMiniGame> MiniGame = new("OfferPlayMiniGame", BuildMiniGame);

    /// <summary>
    /// Screens are looked up by position, so the list is first padded with nulls up to
    /// GUIName.Count; without that, assigning to an index past the end would throw. Slots already
    /// present are kept, apart from the six set below.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var go = manager.gameObject;
        // The two end screens use a plain holder and are disabled when hidden; the offers and the
        // draw between them go through PopupHolder instead.
        manager.listHandler[GUIName.GUI_EndGameV2Handler] = ScreenTemplates.Holder<EndGameV2Handler>(go, "EndGameV2", End, GUIHideAction.Disable);
        manager.listHandler[GUIName.GUI_OfferProgressionHandler] = ScreenTemplates.PopupHolder<OfferProgressionHandler>(go, "OfferProgressionPopup", Offer);
        manager.listHandler[GUIName.GUI_OfferEnergyHandler] = ScreenTemplates.PopupHolder<OfferEnergyHandler>(go, "OfferEnergyPopup", Energy);
        manager.listHandler[GUIName.GUI_LuckydrawHandler] = ScreenTemplates.PopupHolder<LuckydrawHandler>(go, "Luckydraw", Draw);
        manager.listHandler[GUIName.GUI_OfferPlayMiniGameHandler] = ScreenTemplates.PopupHolder<OfferPlayMiniGameHandler>(go, "OfferPlayMiniGame", MiniGame);
        manager.listHandler[GUIName.GUI_EndGameHandler] = ScreenTemplates.Holder<EndGameHandler>(go, "EndGameGUI", Legacy, GUIHideAction.Disable);
    }

    /// <summary>The common warning that no video could be shown.</summary>
    public static void NoVideoMessage()
    {
        // Without a message popup the warning is dropped silently. The check also comes before the
        // manager is used, which is assumed to exist from here on.
        if (!GameService.HasScreen(GUIName.GUI_MessagePopupHandler)) return;
        GUIManagerBase.instance!.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[]
        {
            new MessagePopup.Data { TitleId = "ID_GUI_COMMON_WARNING_TITLE", MessageId = "ID_GUI_COMMON_NOAD_MESSAGE" },
        });
    }

    internal static Text Localized(Text text, string key) => HomeScreens.Localized(text, key);

    /// <summary>
    /// With no anchor given the picture hangs from its parent's centre. It takes no raycasts, so a
    /// picture laid over a button does not swallow the press.
    /// </summary>
    internal static Image Picture(string name, Transform parent, string sprite, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var img = UIBuild.Panel(name, parent, Color.white);
        img.spriteId = sprite;
        img.raycastTarget = false;
        ((RectTransform)img.transform).Place(anchor ?? new Vector2(0.5f, 0.5f), at, size);
        return img;
    }

    internal static Text Label(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 at, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var t = UIBuild.Label(name, parent, text, size, align, bold);
        // Large titles get a thicker outline: size 60 gives 4, size 56 gives 2.
        t.outlineWidth = size >= 60 ? 4 : 2;
        t.outlineColor = new Color(0.02f, 0.08f, 0.18f, 0.85f);
        ((RectTransform)t.transform).Place(anchor, at, box);
        return t;
    }

    /// <summary>
    /// The corner radius is 40% of the height, capped at 56: a height of 100 gives 40, while 140
    /// and anything taller give 56.
    /// </summary>
    internal static Button Button(string name, Transform parent, string key, Color color, Vector2 anchor, Vector2 at, Vector2 size, Action onClick, float labelSize = 56)
    {
        // The button starts with an empty label, which is filled from the key further down. An
        // empty key leaves it blank for the caller to fill.
        var b = UIBuild.Button(name, parent, "", color, labelSize);
        ((RectTransform)b.transform).Place(anchor, at, size);
        ((Image)b.targetGraphic!).cornerRadius = Math.Min(size.Y * 0.4f, 56);
        b.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.6f);
        b.gameObject.GetComponent<Outline>()!.width = 4;
        // Relies on UIBuild.Button naming its text child "Label"; a different name there would
        // fail here with a null reference.
        var label = b.transform.Find("Label")!.GetComponent<Text>()!;
        label.outlineWidth = 3;
        label.outlineColor = new Color(0.1f, 0.1f, 0.1f, 0.6f);
        if (key.Length > 0) Localized(label, key);
        b.onClick.AddListener(onClick);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        return b;
    }

    /// <summary>A one-shot burst of sparkles for the interface, restarted from its start.</summary>
    internal static ParticleEffect Burst(string name, Transform parent, Vector2 at, int count, float size, float speed, Color color)
    {
        var node = UIBuild.Node(name, parent).Place(new Vector2(0.5f, 0.5f), at, Vector2.Zero);
        // The node stays inactive until its settings are complete, so the effect does not run with
        // half-set values. Keep new settings above the line that activates it.
        node.gameObject.SetActive(false);
        var fx = node.gameObject.AddComponent<ParticleEffect>();
        fx.spriteId = ArtIds.Sparkle;
        fx.maxParticles = count;
        // The whole capacity goes out in one burst, with no loop and no steady rate, so count is
        // the total number of sparkles.
        fx.burst = count;
        fx.loop = false;
        fx.rateOverTime = 0;
        fx.lifetime = 0.6f;
        fx.startSize = size;
        // Sparkles shrink to a fifth of their starting size, and the jitter scales with it: size
        // 50 ends at 10 with a jitter of 15.
        fx.endSize = size * 0.2f;
        fx.speed = speed;
        fx.spread = MathF.PI;
        fx.positionJitter = size * 0.3f;
        fx.localDirection = new Vector2(0, 1);
        fx.color = color;
        node.gameObject.SetActive(true);
        return fx;
    }

    private static Image Backdrop(Transform root)
    {
        // The zero size is a placeholder; Stretch then fits the picture to its parent.
        var b = Picture("Backdrop", root, HomeArt.Backdrop, Vector2.Zero, Vector2.Zero);
        ((RectTransform)b.transform).Stretch();
        return b;
    }
}
