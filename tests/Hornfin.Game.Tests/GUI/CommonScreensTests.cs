/*
 * Runs the ready-made loading, busy-overlay and message-box screens inside a real World, using the
 * scene that ScreenTemplates builds. Each test takes the world and manager from MainScene, shows a
 * screen by its GUIName with a data object in the parameter array, and steps the world before
 * looking at the draw list, the components or the status. Back and ClickOn go through simulated
 * input, so they also exercise hit testing and key handling, while direct calls to OnOkClicked
 * bypass both.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.GUI;

public class CommonScreensTests
{
    /// <summary>
    /// The world must be made current before the scene is built, because the builder is given no
    /// world to work in. The caller owns the returned world; since a using declaration cannot
    /// deconstruct a tuple, each test hands it to a separate using variable.
    /// </summary>
    private static (World w, GUIManager m) MainScene()
    {
        var w = new World(new WorldOptions { Seed = 1, ScreenWidth = 720, ScreenHeight = 1280 });
        w.MakeCurrent();
        var m = ScreenTemplates.BuildMainSceneObjects();
        w.Step();
        return (w, m);
    }

    /// <summary>
    /// Press and release each get their own step, so the key is up again on return and a later call
    /// counts as a new press.
    /// </summary>
    private static void Back(World w)
    {
        w.Input.SetKey(KeyCode.Escape, true); w.Step();
        w.Input.SetKey(KeyCode.Escape, false); w.Step();
    }

    /// <summary>
    /// Clicks at the centre of the target, not on the target itself: whatever lies on top at that
    /// point receives the click, which the busy-overlay test depends on. The canvases are updated
    /// first so that the rectangle is current when it is read.
    /// </summary>
    private static void ClickOn(World w, GameObject target)
    {
        Canvas.ForceUpdateCanvases();
        var p = ((RectTransform)target.transform).ScreenRect.center;
        w.Input.SetPointer(p); w.Step();
        w.Input.SetMouseButton(0, true); w.Step();
        w.Input.SetMouseButton(0, false); w.Step();
    }

    [Fact]
    public void The_main_scene_has_a_holder_for_every_screen_built_and_empty_entries_elsewhere()
    {
        var (w, m) = MainScene();
        using var _ = w;
        // The list is indexed by GUIName and keeps a null entry where no screen is built, so 61
        // entries carry only 4 handlers and a lookup by name may find null.
        Assert.Equal(61, m.listHandler.Count);
        Assert.IsType<LoadingHandler>(m.listHandler[GUIName.GUI_LoadingHandler]);
        Assert.IsType<LoadingAdsHandler>(m.listHandler[GUIName.GUI_LoadingAdsHandler]);
        Assert.IsType<MessagePopupHandler>(m.listHandler[GUIName.GUI_MessagePopupHandler]);
        Assert.IsType<GameConfigHandler>(m.listHandler[GUIName.GUI_GameConfigHandler]);
        Assert.Equal(4, m.listHandler.Count(h => h is not null));
        Assert.NotNull(GameObject.Find("GUIRoot"));
        Assert.Same(m, GUIManagerBase.instance);
    }

    [Fact]
    public void A_message_box_that_stays_open_runs_its_ok_action_on_every_press_and_closes_by_back_when_it_has_a_close_action()
    {
        var (w, m) = MainScene();
        using var _ = w;
        int oks = 0, closes = 0;
        m.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data
        {
            // AutoClose = false keeps the box open after OK, which is why three clicks can run the
            // action three times. Supplying OnCloseAction is what makes the close button active
            // and lets the back key close the box.
            TitleId = "ID_GUI_MESSAGE_UPDATE", MessageId = "ID_GUI_MESSAGE_UPDATE_DESC", AutoClose = false,
            OnOkAction = () => oks++, OnCloseAction = () => closes++,
        } });
        w.Step(20);
        var box = m.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!;
        Assert.True(w.DrawList.ContainsText("ID_GUI_MESSAGE_UPDATE"));
        // The button is found by its path in the template, so renaming Panel or OkButton makes
        // Find return null and breaks this test.
        var ok = box.transform.Find("Panel/OkButton")!.gameObject;
        for (int i = 0; i < 3; i++) ClickOn(w, ok);
        Assert.Equal(3, oks);
        Assert.True(m.IsShowed(GUIName.GUI_MessagePopupHandler));
        Assert.True(box.CloseGo!.activeSelf);
        Back(w);
        Assert.Equal(1, closes);
        Assert.False(m.IsShowed(GUIName.GUI_MessagePopupHandler));
    }

    [Fact]
    public void The_forced_update_box_has_no_close_button_and_ignores_the_back_key()
    {
        var (w, m) = MainScene();
        using var _ = w;
        int oks = 0;
        m.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data
        {
            // With AutoClose off and no OnCloseAction there is no way to dismiss the box: the
            // close button is inactive, Back is ignored, and OK runs its action but leaves the box
            // showing.
            TitleId = "ID_GUI_MESSAGE_UPDATE", MessageId = "ID_GUI_MESSAGE_UPDATE_DESC", AutoClose = false, OnOkAction = () => oks++,
        } });
        w.Step(20);
        var box = m.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!;
        Assert.False(box.CloseGo!.activeSelf);
        Back(w);
        Assert.True(m.IsShowed(GUIName.GUI_MessagePopupHandler));
        box.OnOkClicked();
        Assert.Equal(1, oks);
        Assert.True(m.IsShowed(GUIName.GUI_MessagePopupHandler));
    }

    [Fact]
    public void A_plain_warning_closes_on_ok_or_back_without_running_anything_and_texts_go_through_the_lookup()
    {
        var (w, m) = MainScene();
        using var _ = w;
        // The lookup answers for the title only and returns null for the rest, and a null makes
        // the box draw the id itself, as the message shows. The table name is compared exactly, so
        // the spelling here must stay the same as the one the screens pass in.
        GUITexts.Use((table, id) => table == "Localizatiion" && id == "ID_GUI_COMMON_WARNING_TITLE" ? "Warning" : null);
        m.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = "ID_GUI_COMMON_WARNING_TITLE", MessageId = "ID_GUI_COMMON_NOAD_MESSAGE" } });
        w.Step(20);
        Assert.True(w.DrawList.ContainsText("Warning"));
        Assert.True(w.DrawList.ContainsText("ID_GUI_COMMON_NOAD_MESSAGE"));
        Back(w);
        Assert.False(m.IsShowed(GUIName.GUI_MessagePopupHandler));

        // opened again without data: the old texts stay and OK just closes
        m.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { "not data" });
        w.Step(20);
        Assert.True(w.DrawList.ContainsText("Warning"));
        m.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.OnOkClicked();
        // No step runs between the OK call and this check, so the box has to reach Hidden within
        // the call.
        Assert.Equal(GUIStatus.Hidden, m.listHandler[GUIName.GUI_MessagePopupHandler]!.status);
    }

    [Theory]
    [InlineData(1.7f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    [InlineData(0.999f, 0.999f, "99%")]
    public void The_loading_screen_follows_its_progress_clamped(float progress, float bar, string text)
    {
        var (w, m) = MainScene();
        using var _ = w;
        // The bar takes the clamped value, so 1.7 becomes 1 and -0.2 becomes 0. The text cuts the
        // fraction off instead of rounding: 0.999 leaves the bar at 0.999 but reads 99%, so 100%
        // appears only at full progress.
        m.ShowGUI(GUIName.GUI_LoadingHandler, new object[] { new Loading.Data { GetProgress = () => progress } });
        w.Step(2);
        var loading = m.GetGUI<Loading>(GUIName.GUI_LoadingHandler)!;
        Assert.Equal(bar, loading.progressSlider!.value, 4);
        Assert.Equal(text, loading.percentText!.text);
        Assert.True(w.DrawList.ContainsText(text));
    }

    [Fact]
    public void The_busy_overlay_swallows_clicks_meant_for_the_screens_below()
    {
        var (w, m) = MainScene();
        using var _ = w;
        int oks = 0;
        // AutoClose is off so that the box would survive a click, and the same button can be tried
        // again once the overlay is hidden.
        m.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { AutoClose = false, OnOkAction = () => oks++ } });
        w.Step(20);
        var ok = m.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.transform.Find("Panel/OkButton")!.gameObject;
        m.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
        ClickOn(w, ok);
        Assert.Equal(0, oks);
        m.HideGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
        ClickOn(w, ok);
        Assert.Equal(1, oks);
    }

    [Fact]
    public void Steady_screens_allocate_nothing_per_frame()
    {
        var (w, m) = MainScene();
        using var _ = w;
        float p = 0;
        m.ShowGUI(GUIName.GUI_LoadingHandler, new object[] { new Loading.Data { GetProgress = () => p } });
        m.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = "T", MessageId = "M" } });
        m.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
        // These 120 steps are a warm-up that keeps the cost of opening the screens and of their
        // first layouts out of the measurement. The lambda captures p, so changing the variable
        // moves the progress without showing the screen again.
        for (int i = 0; i < 120; i++) { p = i / 1000f; w.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Progress climbs by 0.001 a frame from 0.2 to 0.799, so a percentage lasts about ten
        // frames and the text runs from 20% to 79%. The limit is 60 x 2048 = 122,880 bytes for all
        // 600 frames, counted on this thread only.
        for (int i = 0; i < 600; i++) { p = 0.2f + i / 1000f; w.Step(); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // the percentage text changes 60 times: each change lays its text out once
        Assert.True(bytes < 60 * 2048, $"{bytes} bytes");
    }
}
