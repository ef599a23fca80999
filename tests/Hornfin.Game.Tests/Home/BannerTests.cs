using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Shop;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Home;

/// <summary>The home's two banner strips on the real home screen, dragged with the real pointer on the manual clock.</summary>
public class BannerTests
{
    private const float W = BannerScreens.Width;

    private static ShopWorld AtHome()
    {
        // today counted already: no start-of-day popup lies over the home
        var w = new ShopWorld(app => app.Store.SetInt(PlayerPrefKeys.DayUserPlaying, AppWorld.Noon.ToLocalTime().Day));
        // the magma turtle's popup that a launch opens over home, closed
        w.Gui.HideGUI(GUIName.GUI_IAPMagmaTurtlePackPopupHandler, Array.Empty<object>());
        w.App.Step(20);
        Assert.Equal(new[] { "ChoseFish" }, UISystem.For(w.App.World).Canvases.Where(c => c.isActiveAndEnabled).Select(c => c.name));
        return w;
    }

    /// <summary>The magma turtle owned at home: the second strip shows from the next frame on, and counts from its first update.</summary>
    private static ScrollViewBannerAdsControllerv2 OwnMagma(ShopWorld w)
    {
        w.Profile.AddPackagePurchared(ShopScreen.MagmaTurtle);
        return Strip2(w);
    }

    private static ScrollViewBannerAdsController Strip1(ShopWorld w) => w.Home.BannerAds1!.GetComponentInChildren<ScrollViewBannerAdsController>(true)!;
    private static ScrollViewBannerAdsControllerv2 Strip2(ShopWorld w) => w.Home.BannerAds2!.GetComponentInChildren<ScrollViewBannerAdsControllerv2>(true)!;
    private static RectTransform Content(ScrollViewBannerAdsController s) => s.myScroll!.content!;

    /// <summary>A real drag through the given points (window pixels from the strip's centre), the button held between them.</summary>
    private static void Drag(ShopWorld w, Behaviour strip, params float[] xs) => Drag(w, strip, 0, xs);

    private static void Drag(ShopWorld w, Behaviour strip, float dy, float[] xs)
    {
        var c = ((RectTransform)strip.transform).ScreenRect.center;
        var input = w.App.World.Input;
        input.SetPointer(c + new Vector2(xs[0], 0));
        w.App.Step();
        input.SetMouseButton(0, true);
        w.App.Step();
        for (int i = 1; i < xs.Length; i++)
        {
            input.SetPointer(c + new Vector2(xs[i], dy * i));
            w.App.Step();
        }
        input.SetMouseButton(0, false);
        w.App.Step();
    }

    [Fact]
    public void The_first_strip_shows_until_the_magma_turtle_is_owned_and_the_second_from_then_on()
    {
        using var w = AtHome();
        Assert.True(w.Home.BannerAds1!.activeInHierarchy);
        Assert.False(w.Home.BannerAds2!.activeSelf);
        Assert.True(w.App.World.DrawList.ContainsText("Magma Turtle"));

        OwnMagma(w);
        w.App.Step(2);
        Assert.False(w.Home.BannerAds1.activeSelf);
        Assert.True(w.Home.BannerAds2.activeInHierarchy);
        // the second strip holds no magma banner
        Assert.Equal(new[] { BannerScreens.MegaButton, BannerScreens.XmasButton, BannerScreens.AdsButton }, Strip2(w).list_NameItems);
        Assert.Empty(w.App.Errors);
    }

    [Theory]
    // pointer path (pixels from the strip's centre), then where the strip rests after the snap, in banners
    [InlineData(new float[] { 0, -60, -120 }, 0f, 1)]          // towards the left: one banner on
    [InlineData(new float[] { 0, -80, -40 }, 0f, 0)]           // left, then a last step right: one back (held at the first)
    [InlineData(new float[] { 0, 0, 0 }, -20f, 1)]             // no sideways movement at all: the left step
    [InlineData(new float[] { 0, 60, 120 }, 0f, 0)]            // towards the right from the first banner: it stays
    public void A_drag_snaps_the_first_strip_by_the_step_of_its_last_pointer_move(float[] path, float dy, int rest)
    {
        using var w = AtHome();
        var strip = Strip1(w);
        Drag(w, strip, dy, path);
        w.App.Step(40);
        Assert.Equal(-rest * W, Content(strip).localPosition.X, 1);
        Assert.Equal(Content(strip).localPosition, strip.curr_ContentPos);
    }

    [Fact]
    public void A_drag_right_after_two_left_steps_snaps_back_one_and_the_last_banner_holds_at_the_end()
    {
        using var w = AtHome();
        var strip = Strip1(w);
        Drag(w, strip, 0, -100);
        w.App.Step(40);
        Drag(w, strip, 0, -100);
        w.App.Step(40);
        Assert.Equal(-2 * W, Content(strip).localPosition.X, 1);
        Drag(w, strip, 0, -50, 20);                             // the last step goes right
        w.App.Step(40);
        Assert.Equal(-W, Content(strip).localPosition.X, 1);
        for (int i = 0; i < 4; i++) { Drag(w, strip, 0, -100); w.App.Step(40); }
        Assert.Equal(-3 * W, Content(strip).localPosition.X, 1);
    }

    [Fact]
    public void The_first_strip_plays_its_own_autoplay_until_touched_and_again_three_seconds_after_a_snap()
    {
        using var w = AtHome();
        var strip = Strip1(w);
        var animator = strip.bannerAdsAnimator!;
        // before any drag the autoplay runs as the screen started it, and no idle time is counted
        Assert.True(animator.enabled);
        Assert.True(animator.IsInState(BannerScreens.StateAutoplay));
        w.App.Step(60 * 4);
        Assert.Equal(-W, Content(strip).localPosition.X, 1);
        Assert.False(strip.isCounting);

        // a drag while the autoplay shows the second banner goes on from there, to the third
        Drag(w, strip, 0, -40, -90);
        Assert.False(animator.enabled);
        Assert.False(strip.IndicatorGo!.activeSelf);
        Assert.False(strip.BtnAdsEnd!.activeSelf);
        // the snap takes 0.5 s, then 3 s of idle time
        w.App.Step(30 + 60 * 3 - 6);
        Assert.False(animator.enabled);
        Assert.Equal(-2 * W, Content(strip).localPosition.X, 1);
        w.App.Step(12);
        Assert.True(animator.enabled);
        Assert.True(strip.IndicatorGo.activeSelf);
        Assert.True(strip.BtnAdsEnd.activeSelf);
        Assert.False(strip.isCounting);
        // the autoplay starts over from the first banner
        Assert.True(animator.StateTime < 0.2f);
        Assert.Equal(0f, Content(strip).localPosition.X, 1);
    }

    [Fact]
    public void The_second_strip_steps_first_at_four_seconds_then_every_two_and_wraps_from_the_last_page_to_the_first()
    {
        using var w = AtHome();
        var strip = OwnMagma(w);
        w.App.Step(2);
        var scroller = strip.Scroller!;
        Assert.Equal((3, 0), (scroller.PageCount, scroller.CurrentPage));
        var pages = new List<(int frame, int page)>();
        int frame = 2;
        scroller.onPageChanged.AddListener(p => pages.Add((frame, p)));
        for (frame = 3; frame <= 60 * 9; frame++) w.App.Step();
        // pages 0, 1, 2, 0: at 4 s, 6 s and 8 s (counted from its first update, the frame after it was shown)
        Assert.Equal(new[] { 1, 2, 0 }, pages.Select(p => p.page));
        Assert.InRange(pages[0].frame, 241, 244);
        Assert.InRange(pages[1].frame - pages[0].frame, 119, 122);
        Assert.InRange(pages[2].frame - pages[1].frame, 119, 122);
        Assert.Equal(0f, scroller.Offset, 1);
    }

    [Fact]
    public void An_advance_asked_for_before_a_drag_still_comes_during_it()
    {
        using var w = AtHome();
        var strip = OwnMagma(w);
        w.App.Step(60 * 3);                                     // asked for at 2 s, due at 4 s
        var scroller = strip.Scroller!;
        var c = ((RectTransform)strip.transform).ScreenRect.center;
        var input = w.App.World.Input;
        input.SetPointer(c);
        w.App.Step();
        input.SetMouseButton(0, true);
        w.App.Step();
        input.SetPointer(c + new Vector2(-10, 0));
        w.App.Step();
        Assert.True(strip.isOnDragging);
        Assert.Equal(0, scroller.CurrentPage);
        w.App.Step(60 + 10);
        Assert.Equal(1, scroller.CurrentPage);
        // while the drag lasts no idle time counts, so nothing more is asked for
        w.App.Step(60 * 3);
        Assert.Equal(1, scroller.CurrentPage);
        input.SetMouseButton(0, false);
        w.App.Step();
        Assert.False(strip.isOnDragging);
    }

    [Fact]
    public void Each_banner_opens_its_offer()
    {
        using var w = AtHome();
        foreach (var banner in Strip1(w).list_BannerItems)
        {
            int screen = BannerScreens.ScreenOf(banner.name);
            banner.GetComponent<Button>()!.onClick.Invoke();
            w.App.Step(20);
            Assert.True(w.Gui.IsShowed(screen), banner.name + " did not open screen " + screen);
            w.Gui.HideGUI(screen, Array.Empty<object>());
            w.App.Step(20);
        }
        Assert.Equal(new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_IAPUltraPackPopupHandler, GUIName.GUI_ChristmasEventHandler, GUIName.GUI_IAPNoAdsPackPopupHandler },
            Strip1(w).list_NameItems.Select(BannerScreens.ScreenOf));
    }
}
