/*
 * Drives the GUI manager's show, hide, queue and back-key rules on a small fixture that takes one
 * order value per screen. Each test makes a fresh fixture, calls the manager by screen index, and
 * reads the outcome from IsShowed, the popup queue, a holder's status or the back presses a screen
 * has counted. Nothing moves by itself: where an animation or the back key matters, the test steps
 * the fixture's world first.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.GUI;

public class ScreenManagerTests
{
    private static readonly object[] None = Array.Empty<object>();

    [Fact]
    public void Invalid_indices_and_empty_entries_are_ignored()
    {
        using var f = new GuiFixture(0);
        // The null lands behind the fixture's one screen, at index 1, so the calls with 1 meet an
        // entry that exists but is empty, while -1 and 61 fall outside the list.
        f.Manager.listHandler.Add(null);
        f.Manager.ShowGUI(-1, None);
        f.Manager.ShowGUI(61, None);
        f.Manager.ShowGUI(1, None);
        f.Manager.HideGUI(1, None);
        Assert.False(f.Manager.IsShowed(-1));
        Assert.False(f.Manager.IsShowed(61));
        // Index 0 does hold a screen, but it was never shown, and GetGUI gives null for it.
        Assert.Null(f.Manager.GetGUI<ProbeScreen>(0));
        Assert.False(f.Manager.HasGUIShowed);
        Assert.Equal(61, GUIName.Count);
        Assert.Equal((0, 33, 60), (GUIName.GUI_LoadingHandler, GUIName.GUI_MessagePopupHandler, GUIName.GUI_IAPDirederezPackPopupHandler));
    }

    [Fact]
    public void Queued_popups_show_one_after_another()
    {
        using var f = new GuiFixture(0, 0, 0);
        var m = f.Manager;
        m.ShowGUIQueue(0, None); m.ShowGUIQueue(1, None); m.ShowGUIQueue(2, None);
        Assert.Equal((true, false, false), (m.IsShowed(0), m.IsShowed(1), m.IsShowed(2)));
        m.HideGUIQueue(0, None);
        Assert.Equal((false, true, false), (m.IsShowed(0), m.IsShowed(1), m.IsShowed(2)));
        m.HideGUIQueue(1, None);
        Assert.Equal((false, false, true), (m.IsShowed(0), m.IsShowed(1), m.IsShowed(2)));
    }

    [Fact]
    public void Closing_a_queued_popup_by_HideGUI_lets_the_next_queued_show_at_once_and_keeps_the_older_waiting()
    {
        using var f = new GuiFixture(0, 0, 0);
        var m = f.Manager;
        m.ShowGUIQueue(0, None); m.ShowGUIQueue(1, None);
        // HideGUI frees the queue without pulling the next entry from it, unlike HideGUIQueue.
        // Popup 1 therefore keeps waiting, and popup 2, asked for while nothing blocks the queue,
        // shows ahead of it.
        m.HideGUI(0, None);
        m.ShowGUIQueue(2, None);
        Assert.True(m.IsShowed(2));
        Assert.False(m.IsShowed(1));
        Assert.Equal(1, Assert.Single(m.popupQueues).Index);
    }

    [Fact]
    public void A_queued_popup_that_hides_itself_keeps_the_queue_blocked()
    {
        using var f = new GuiFixture(0, 0);
        var m = f.Manager;
        m.ShowGUIQueue(0, None);
        // The screen's own Hide does not go through the manager, so the queue still counts popup 0
        // as open and popup 1 has to wait.
        f.Screen(0).Hide(None);
        m.ShowGUIQueue(1, None);
        Assert.False(m.IsShowed(1));
        Assert.Single(m.popupQueues);
    }

    [Fact]
    public void CloseAll_empties_the_queue_so_a_queued_popup_never_shows()
    {
        using var f = new GuiFixture(0, 0, 0);
        var m = f.Manager;
        m.ShowGUI(2, None);
        m.ShowGUIQueue(0, None); m.ShowGUIQueue(1, None);
        m.CloseAll();
        Assert.Empty(m.popupQueues);
        Assert.Empty(m.popupQueueShowed);
        Assert.False(m.HasGUIShowed);
        // Hiding a queued popup would normally bring up the next one; after CloseAll there is no
        // entry left to bring.
        m.HideGUIQueue(0, None);
        Assert.False(m.IsShowed(1));
        Assert.Equal(GUIStatus.Hidden, f.Holders[2].status);
    }

    [Fact]
    public void IsShowed_is_false_while_the_show_animation_runs()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        h.guiAnimType = GUIAnimationType.Scripting;
        h.showAnim = GUIAnimShowHide.Zoom;
        // The curve lasts 0.3 s, about 18 frames at 60 a second: 10 steps stop inside the
        // animation and 20 more go past its end.
        h.showCurve = GuiFixture.Curve(0, 1, 0.3f);
        f.Manager.ShowGUI(0, None);
        Assert.Equal(GUIStatus.Showing, h.status);
        f.World.Step(10);
        Assert.False(f.Manager.IsShowed(0));
        f.World.Step(20);
        Assert.True(f.Manager.IsShowed(0));
    }

    /// <summary>
    /// Each row gives the two orders, then the presses each screen should count. With 5 and 10 only
    /// the second hears the key, with 10 and 10 both share the top and both hear it, and -4 loses
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0, 1)]
    [InlineData(10, 10, 1, 1)]
    [InlineData(-4, 0, 0, 1)]
    public void The_back_key_reaches_the_shown_screens_with_the_highest_order(int a, int b, int aPresses, int bPresses)
    {
        using var f = new GuiFixture(a, b);
        f.Manager.ShowGUI(0, None);
        f.Manager.ShowGUI(1, None);
        f.World.Step();
        f.PressBack();
        Assert.Equal((aPresses, bPresses), (f.Screen(0).BackPresses, f.Screen(1).BackPresses));
    }

    [Fact]
    public void A_screen_that_closes_on_the_back_key_does_not_hand_the_same_press_to_the_screen_below()
    {
        using var f = new GuiFixture(10, 5);
        // the upper screen is made first, so it updates (and closes) before the lower one looks
        f.Manager.ShowGUI(0, None);
        f.Manager.ShowGUI(1, None);
        f.Screen(0).HideOnBack = true;
        f.Screen(1).HideOnBack = true;
        f.World.Step();
        f.PressBack();
        Assert.Equal((1, 0), (f.Screen(0).BackPresses, f.Screen(1).BackPresses));
        Assert.True(f.Manager.IsShowed(1));
        // The first press closed the upper screen, so the lower one is now on top and gets its
        // first press here.
        f.PressBack();
        Assert.Equal(1, f.Screen(1).BackPresses);
    }

    [Fact]
    public void A_holder_that_does_not_process_the_back_key_never_sets_the_top_but_reacts_at_it()
    {
        using var f = new GuiFixture(10, 3);
        // With order 10 opted out, the top is taken from order 3 and the second screen gets the
        // press. If 10 still counted, the second screen would get none.
        f.Holders[0].processBackKey = false;
        f.Manager.ShowGUI(0, None);
        f.Manager.ShowGUI(1, None);
        f.World.Step();
        f.PressBack();
        Assert.Equal((0, 1), (f.Screen(0).BackPresses, f.Screen(1).BackPresses));
        Assert.False(f.Manager.IsGUIOnTop(""));
    }
}
