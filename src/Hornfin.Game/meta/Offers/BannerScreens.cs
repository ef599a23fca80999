/*
 * Builds two alternative banner strips from one table and keeps their banners in step with the
 * screens that exist. Build creates both through the shared Frame, View and BuildBanner helpers
 * and stores them on the home screen, where Refresh later finds them. Refresh switches banners on
 * or off by looking up their object names with ScreenOf, and has Arrange recompute version 1's
 * layout and autoplay clip when its set of banners changes. Object names therefore act as keys:
 * the button names, "ScrollView/Content" and "IndicatorGo/Active" must match between the code that
 * builds and the code that searches or animates.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The home's two banner strips, built in code between the player's panel and the coins: version 1 (four banners,
/// the strip's autoplay animation, its page dots and tag) and version 2 (three pages on the page scroller, no magma
/// banner: it shows once the magma turtle is owned). Each banner is a button to its offer's screen.
/// </summary>
public static class BannerScreens
{
    /// <summary>
    /// Size of one banner in units. Width is also the distance between neighbouring banners in
    /// version 1, and so the length of a snap step and of an autoplay slide.
    /// </summary>
    public const float Width = 1060, Height = 260;
    /// <summary>How long the autoplay rests on a banner, and how long it takes to slide to the next.</summary>
    public const float AutoplayHold = 2.6f, AutoplaySlide = 0.5f;
    public const string StateAutoplay = "autoplay";
    public const string MagmaButton = "Button_Magma", MegaButton = "Button_Mega", XmasButton = "Button_Xmas", AdsButton = "Button_Ads";
    public const string GoKey = "ID_GUI_BANNER_GO", HotKey = "ID_GUI_BANNER_HOT";

    /// <summary>
    /// Name is both the object's name and the key for ScreenOf and the click handler; Ink is the
    /// outline colour of the title and the text. Screen only decides whether the banner shows,
    /// since the click goes through a handler picked by name in BuildBanner.
    /// </summary>
    private sealed record Banner(string Name, string Art, string Picture, Vector2 PictureSize, string TitleKey, string TextKey, Color Ink, int Screen);

    /// <summary>
    /// The order here is the order of the banners in the strips. Each read builds a new array, so
    /// changing an element of a returned array has no lasting effect.
    /// </summary>
    private static Banner[] All => new[]
    {
        new Banner(MagmaButton, BannerArt.Magma, "fish/magmaturtle", new Vector2(400, 282), "ID_GUI_BANNER_MAGMA_TITLE", "ID_GUI_BANNER_MAGMA_TEXT", new Color(0.45f, 0.08f, 0.02f, 0.95f), GUIName.GUI_IAPMagmaTurtlePackPopupHandler),
        new Banner(MegaButton, BannerArt.Mega, "item/chest", new Vector2(250, 214), "ID_GUI_BANNER_MEGA_TITLE", "ID_GUI_BANNER_MEGA_TEXT", new Color(0.22f, 0.04f, 0.4f, 0.95f), GUIName.GUI_IAPUltraPackPopupHandler),
        new Banner(XmasButton, BannerArt.Xmas, "item/xmas", new Vector2(220, 220), "ID_GUI_BANNER_XMAS_TITLE", "ID_GUI_BANNER_XMAS_TEXT", new Color(0.4f, 0.02f, 0.08f, 0.95f), GUIName.GUI_ChristmasEventHandler),
        new Banner(AdsButton, BannerArt.NoAds, BannerArt.NoAdsMark, new Vector2(210, 210), "ID_GUI_BANNER_ADS_TITLE", "ID_GUI_BANNER_ADS_TEXT", new Color(0.04f, 0.15f, 0.4f, 0.95f), GUIName.GUI_IAPNoAdsPackPopupHandler),
    };

    /// <summary>Both strips under <paramref name="root"/>, top centre; the home shows one of them.</summary>
    public static void Build(ChoseFish screen, Transform root)
    {
        screen.BannerAds1 = BuildVersion1(screen, root);
        screen.BannerAds2 = BuildVersion2(screen, root);
    }

    /// <summary>The screen a banner leads to, by its button's name (-1 for none).</summary>
    public static int ScreenOf(string buttonName)
    {
        foreach (var b in All) if (b.Name == buttonName) return b.Screen;
        return -1;
    }

    private static RectTransform Frame(string name, Transform root)
    {
        var frame = UIBuild.Panel(name, root, new Color(0.02f, 0.08f, 0.18f, 0.55f), 52f, shadow: true);
        frame.raycastTarget = false;
        // The 130 is half of Height, so the 260 high view inside starts 60 below the top edge, and
        // the frame reaches 10 further on each side.
        var rt = ((RectTransform)frame.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -60 - 130), new Vector2(Width + 20, Height + 20));
        frame.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.85f, 0.45f, 0.5f);
        return rt;
    }

    private static RectTransform View(RectTransform frame)
    {
        // The panel is fully transparent but, unlike the frame, does not give up its
        // raycastTarget. The mask added below cuts off the banners lying beside the one in view.
        var view = UIBuild.Panel("ScrollView", frame, new Color(0, 0, 0, 0), 44f);
        var rt = ((RectTransform)view.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        view.gameObject.AddComponent<RectMask2D>();
        return rt;
    }

    private static GameObject BuildVersion1(ChoseFish screen, Transform root)
    {
        var frame = Frame("BannerAds1", root);
        var view = View(frame);
        var content = UIBuild.Node("Content", view).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        foreach (var b in All) BuildBanner(screen, content, b);

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = true;
        scroll.vertical = false;
        // The controller tweens the content to a resting place when a drag ends; movement left
        // over from inertia would work against that tween.
        scroll.inertia = false;
        var c = view.gameObject.AddComponent<ScrollViewBannerAdsController>();
        c.myScroll = scroll;
        c.Left = UIBuild.Node("Left", view).gameObject;
        // Left and Right draw nothing: the controller adds their local position to the resting
        // position. From the first banner at 0, a drag to the left gives 0 - 1060 = -1060, which
        // centres the second.
        c.Left.transform.localPosition = new Vector3(-Width, 0, 0);
        c.Right = UIBuild.Node("Right", view).gameObject;
        c.Right.transform.localPosition = new Vector3(Width, 0, 0);
        c.IndicatorGo = BuildDots(view, All.Length);
        c.BtnAdsEnd = BuildTag(view);
        c.bannerAdsAnimator = view.gameObject.AddComponent<Animator>();
        c.bannerAdsAnimator.AddTransition(null, StateAutoplay, ScrollViewBannerAdsController.AutoplayTrigger);
        // Arrange returns without doing anything unless the scroll content and the animator are
        // set, so it has to come after both assignments and after the banners are built.
        Arrange(c);
        return frame.gameObject;
    }

    private static GameObject BuildVersion2(ChoseFish screen, Transform root)
    {
        var frame = Frame("BannerAds2", root);
        var view = View(frame);
        var content = UIBuild.Node("Content", view);
        foreach (var b in All)
            if (b.Name != MagmaButton) BuildBanner(screen, content, b).sizeDelta = Vector2.Zero;   // the scroller sizes its pages
        var pages = view.gameObject.AddComponent<PageScroller>();
        pages.content = content;
        pages.snapDuration = 0.4f;
        // The controller looks for the PageScroller on the object given here, which is the same
        // view that carries the controller.
        view.gameObject.AddComponent<ScrollViewBannerAdsControllerv2>().myScroll = view.gameObject;
        // Version 2 starts hidden and version 1 stays active until other code switches them.
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    /// <summary>
    /// Version 1's banners side by side, the first one resting in the view at the content's origin, and the
    /// autoplay over the banners shown: rest, slide on, and from the last one back to the first; the page dot follows.
    /// </summary>
    public static void Arrange(ScrollViewBannerAdsController strip)
    {
        if (strip.myScroll?.content is not { } content || strip.bannerAdsAnimator is not { } animator) return;
        int n = 0;
        // Here i runs over all children and n counts only the active ones, so a hidden banner
        // leaves no gap. Three shown banners get their centres at 530, 1590 and 2650.
        for (int i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is not RectTransform banner || !banner.gameObject.activeSelf) continue;
            banner.Place(new Vector2(0f, 0.5f), new Vector2(n * Width + Width / 2, 0), new Vector2(Width, Height));
            n++;
        }
        // The lower bound of 1 keeps the content one banner wide, and the pivot's division below
        // finite, when no banner is shown.
        content.sizeDelta = new Vector2(Math.Max(1, n) * Width, Height);
        // Puts the pivot on the centre of the first banner: with four, 0.5 / 4 = 0.125 of 4240 is
        // 530. A content position of 0 then shows the first banner and -i * Width shows banner i,
        // which the curves below and the controller's clamping to a maximum of 0 rely on.
        content.pivot = new Vector2(0.5f / Math.Max(1, n), 0.5f);

        var x = new AnimationCurve();
        var dot = new AnimationCurve();
        float t = 0;
        // Two keys of equal value make the rest, and the gap to the next pair makes the slide.
        // Banner 0 holds from 0 to 2.6 s, banner 1 from 3.1 to 5.7 s, and four banners take 12.4 s
        // in all.
        for (int i = 0; i < n; i++)
        {
            x.AddKey(t, -i * Width);
            dot.AddKey(t, DotX(i, n));
            t += AutoplayHold;
            x.AddKey(t, -i * Width);
            dot.AddKey(t, DotX(i, n));
            t += AutoplaySlide;
        }
        // The closing key repeats the starting value, so the last slide runs back over the whole
        // strip and the loop restarts without a jump.
        x.AddKey(t, 0);
        dot.AddKey(t, DotX(0, n));
        // The paths start at the view, which holds the animator; renaming Content, IndicatorGo or
        // Active would break the link.
        var clip = new AnimationClip(StateAutoplay).SetCurve("Content", AnimatedProperty.LocalPositionX, x).SetCurve("IndicatorGo/Active", AnimatedProperty.LocalPositionX, dot);
        clip.wrapMode = WrapMode.Loop;
        animator.AddState(StateAutoplay, clip, loop: true);
        animator.defaultState = StateAutoplay;
    }

    private const float DotStep = 44;
    /// <summary>
    /// Centres n dots around 0: for four they lie at -66, -22, 22 and 66.
    /// </summary>
    private static float DotX(int i, int n) => (i - (n - 1) / 2f) * DotStep;

    private static GameObject BuildDots(RectTransform view, int n)
    {
        var row = UIBuild.Node("IndicatorGo", view).Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(n * DotStep, 30));
        for (int i = 0; i < n; i++)
        {
            var dot = UIBuild.Panel("Dot" + i, row, new Color(1, 1, 1, 0.4f), 9f);
            dot.raycastTarget = false;
            ((RectTransform)dot.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(DotX(i, n), 0), new Vector2(18, 18));
        }
        // The highlight is a separate panel moved over the plain dots by the autoplay clip, which
        // finds it by this name. It starts on the first dot.
        var active = UIBuild.Panel("Active", row, new Color(1f, 0.88f, 0.4f), 13f);
        active.raycastTarget = false;
        ((RectTransform)active.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(DotX(0, n), 0), new Vector2(34, 26));
        active.gameObject.AddComponent<Outline>().effectColor = new Color(0.4f, 0.2f, 0, 0.7f);
        return row.gameObject;
    }

    private static GameObject BuildTag(RectTransform view)
    {
        var tag = UIBuild.Panel("BtnAdsEnd", view, new Color(1f, 0.27f, 0.3f), 24f, shadow: true);
        tag.raycastTarget = false;
        ((RectTransform)tag.transform).Place(new Vector2(1f, 1f), new Vector2(-40 - 80, -34), new Vector2(130, 48));
        tag.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.7f);
        var label = UIBuild.Label("Label", tag.transform, "", 30, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)label.transform).Stretch();
        label.Localize(HotKey);
        return tag.gameObject;
    }

    private static RectTransform BuildBanner(ChoseFish screen, RectTransform content, Banner b)
    {
        // The card is the button's only pointer target; every graphic placed on it has
        // raycastTarget off, so a press on the picture or the texts still reaches the card.
        var card = UIBuild.Panel(b.Name, content, Color.white);
        card.spriteId = b.Art;
        var rt = ((RectTransform)card.transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        // The last case takes every name not listed above it, so a banner added to the table needs
        // its own case or it opens the no-ads offer.
        button.onClick.AddListener(b.Name switch
        {
            MagmaButton => screen.OnIAPMagmaTurtlePackClicked,
            MegaButton => screen.OnIAPUltraPackClicked,
            XmasButton => screen.OnClickChristmas,
            _ => screen.OnClickNoAds,
        });

        var picture = UIBuild.Panel("Picture", rt, Color.white);
        picture.spriteId = b.Picture;
        picture.raycastTarget = false;
        ((RectTransform)picture.transform).Place(new Vector2(0f, 0.5f), new Vector2(190, 4), b.PictureSize);

        var title = UIBuild.Label("Title", rt, "", 58, TextAnchor.MiddleLeft, bold: true);
        title.color = new Color(1f, 0.95f, 0.75f);
        title.outlineWidth = 4;
        title.outlineColor = b.Ink;
        title.raycastTarget = false;
        ((RectTransform)title.transform).Place(new Vector2(0f, 0.5f), new Vector2(360 + 245, 42), new Vector2(490, 90));
        title.Localize(b.TitleKey);
        var text = UIBuild.Label("Text", rt, "", 36, TextAnchor.UpperLeft);
        text.color = new Color(1f, 1f, 1f, 0.92f);
        text.outlineWidth = 2;
        text.outlineColor = b.Ink;
        text.raycastTarget = false;
        ((RectTransform)text.transform).Place(new Vector2(0f, 0.5f), new Vector2(360 + 245, -42), new Vector2(490, 90));
        text.Localize(b.TextKey);

        // The plate covers 860 to 1020 of the card's 1060 units, and the title and text boxes run
        // from 360 to 850, which leaves 10 units between them.
        var go = UIBuild.Panel("Go", rt, new Color(1f, 0.72f, 0.2f), 40f, shadow: true);
        go.raycastTarget = false;
        ((RectTransform)go.transform).Place(new Vector2(1f, 0.5f), new Vector2(-40 - 80, 0), new Vector2(160, 84));
        go.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.8f);
        var goLabel = UIBuild.Label("Label", go.transform, "", 40, TextAnchor.MiddleCenter, bold: true);
        goLabel.outlineWidth = 3;
        goLabel.outlineColor = new Color(0.55f, 0.25f, 0, 0.9f);
        ((RectTransform)goLabel.transform).Stretch();
        goLabel.Localize(GoKey);
        card.gameObject.AddComponent<EffectButtonCtrl2>();
        return rt;
    }

    /// <summary>A banner shows only while its screen exists; version 1 lays its banners out again when that changes.</summary>
    public static void Refresh(ChoseFish screen)
    {
        bool changed = false;
        foreach (var strip in new[] { screen.BannerAds1, screen.BannerAds2 })
        {
            if (strip?.transform.Find("ScrollView/Content") is not { } content) continue;
            for (int i = 0; i < content.childCount; i++)
            {
                var banner = content.GetChild(i).gameObject;
                bool shown = GameService.HasScreen(ScreenOf(banner.name));
                // Banners already in the right state are skipped, so a repeated call without a
                // change does not restart the autoplay.
                if (banner.activeSelf == shown) continue;
                banner.SetActive(shown);
                changed |= strip == screen.BannerAds1;
            }
        }
        // The argument true includes inactive objects, so version 1 is laid out again even while
        // it is hidden.
        if (changed && screen.BannerAds1?.GetComponentInChildren<ScrollViewBannerAdsController>(true) is { } v1)
        {
            Arrange(v1);
            // Arrange has just built a clip for the new number of banners, so the state is played
            // again to start from it.
            v1.bannerAdsAnimator?.Play(StateAutoplay);
        }
    }
}
