/*
 * Pins down the life of a screen as its holder runs it: creation from the template, showing,
 * hiding and, if asked for, destruction. Tests act through the manager or directly on the holder
 * or screen, then compare the hook log of ProbeScreen and the holder's status. Without a
 * transition everything happens inside the call; with a scripted or clip transition the end hooks
 * wait for world steps, at 60 to the second. Several tests interrupt a hide with a new show, where
 * leftover work from the first could harm the second.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.GUI;

public class ScreenHolderTests
{
    private static readonly object[] None = Array.Empty<object>();

    [Fact]
    public void Without_a_transition_show_and_its_hooks_run_in_the_call_and_a_manager_hide_ends_with_Hide()
    {
        using var f = new GuiFixture(0);
        f.Manager.ShowGUI(0, None);
        var s = f.Screen(0);
        Assert.Equal(new[] { "Show", "BeginShowing", "EndShowing" }, s.Log);
        Assert.True(f.Manager.IsShowed(0));
        s.Log.Clear();
        f.Manager.HideGUI(0, None);
        // A hide through the manager runs the hooks first and calls the screen's Hide last. When
        // the screen hides itself, as below, Hide comes first and the hooks follow from it.
        Assert.Equal(new[] { "BeginHidding", "EndHidding", "Hide" }, s.Log);
        Assert.False(s.gameObject.activeSelf);
        s.Log.Clear();
        f.Manager.ShowGUI(0, None);
        s.Hide(None);
        Assert.Equal(new[] { "Show", "BeginShowing", "EndShowing", "Hide", "BeginHidding", "EndHidding" }, s.Log);
    }

    [Fact]
    public void A_scripted_transition_calls_the_end_hook_only_after_the_motion()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        h.guiAnimType = GUIAnimationType.Scripting;
        h.showAnim = GUIAnimShowHide.MoveVertical;
        // The curve lasts 0.2 s, or 12 steps, so the 20 steps that follow leave room for the
        // motion to finish.
        h.showCurve = GuiFixture.Curve(1, 0, 0.2f);
        h.hideAnim = GUIAnimShowHide.Zoom;
        h.hideCurve = GuiFixture.Curve(1, 0, 0.2f);
        f.Manager.ShowGUI(0, None);
        var s = f.Screen(0);
        Assert.Equal(new[] { "Show", "BeginShowing" }, s.Log);
        f.World.Step(20);
        Assert.Equal(new[] { "Show", "BeginShowing", "EndShowing" }, s.Log);
        s.Log.Clear();
        f.Manager.HideGUI(0, None);
        Assert.Equal(new[] { "BeginHidding" }, s.Log);
        f.World.Step(20);
        Assert.Equal(new[] { "BeginHidding", "EndHidding", "Hide" }, s.Log);
        Assert.Equal(GUIStatus.Hidden, h.status);
    }

    [Fact]
    public void The_horizontal_move_comes_in_from_one_screen_width_in_steps_and_ends_exactly_at_rest()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        h.guiAnimType = GUIAnimationType.Scripting;
        h.showAnim = GUIAnimShowHide.MoveHorizontal;
        h.showCurve = GuiFixture.Curve(1, 0, 0.3f);
        // Calling Init first makes the panels available before any motion and records their rest
        // positions in oPosition, one for each child, which the animation must come back to.
        Assert.True(h.Init());
        var panel = (RectTransform)h.guiObject!.transform.GetChild(0);
        var rest = panel.localPosition;
        Assert.Equal(rest, h.oPosition[0]);

        f.Manager.ShowGUI(0, None);
        // The curve starts at 1 and the screen is 1080 wide, so the panel has to stand one full
        // width away as soon as ShowGUI returns. Otherwise it could be seen at rest for a frame
        // before sliding in.
        Assert.Equal(rest.X + 1080f, panel.localPosition.X, 3);
        var xs = new List<float>();
        double start = f.World.Time.timeAsDouble;
        // The cap of 100 samples keeps the loop from running forever if the holder never leaves
        // Showing.
        while (h.status == GUIStatus.Showing && xs.Count < 100)
        {
            f.World.Step();
            xs.Add(panel.localPosition.X);
        }
        Assert.Equal(GUIStatus.Showed, h.status);
        Assert.Equal(rest, panel.localPosition);
        Assert.Equal(h.oPosition[1], h.guiObject!.transform.GetChild(1).localPosition);
        // the values only change every 0.02 s step, never back out
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] <= xs[i - 1]);
        // Frames come every 0.0167 s but the motion advances every 0.02 s, so some neighbouring
        // frames must share a position.
        Assert.True(xs.Distinct().Count() < xs.Count);
        Assert.InRange(f.World.Time.timeAsDouble - start, 0.3, 0.36);
    }

    [Fact]
    public void A_destroy_screen_shown_again_before_its_destroy_step_stays_and_goes_only_after_a_later_hide()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        h.hideAction = GUIHideAction.Destroy;
        f.Manager.ShowGUI(0, None);
        var first = h.guiObject!;
        f.Manager.HideGUI(0, None);
        // Three steps are too few for the delayed destruction to happen. The 30 steps after the
        // new show are more than enough, since 15 suffice further down, so survival means the
        // pending destruction was dropped.
        f.World.Step(3);
        f.Manager.ShowGUI(0, None);
        f.World.Step(30);
        Assert.True(first.IsAlive);
        Assert.True(first.activeSelf);
        Assert.True(f.Manager.IsShowed(0));

        f.Manager.HideGUI(0, None);
        f.World.Step(15);
        Assert.False(first.IsAlive);
        // Destruction returns the holder to Invalid, and the next show then builds a new object
        // from the template.
        Assert.Equal(GUIStatus.Invalid, h.status);
        f.Manager.ShowGUI(0, None);
        Assert.NotSame(first, h.guiObject);
        Assert.True(f.Manager.IsShowed(0));
    }

    [Fact]
    public void Showing_again_while_the_manager_hides_keeps_one_back_key_reaction()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        h.guiAnimType = GUIAnimationType.Scripting;
        h.hideAnim = GUIAnimShowHide.Zoom;
        h.hideCurve = GuiFixture.Curve(1, 0, 0.3f);
        // Three shows in a row, the last one straight on the screen, must not add up to three
        // reactions to the back key.
        f.Manager.ShowGUI(0, None);
        f.Manager.ShowGUI(0, None);
        f.Screen(0).Show(None);
        f.World.Step(2);
        f.Manager.HideGUI(0, None);
        // The hide lasts 0.3 s, or 18 steps, so after three of them it is still under way and the
        // next show really does interrupt it.
        f.World.Step(3);
        Assert.Equal(GUIStatus.Hiding, h.status);
        f.Manager.ShowGUI(0, None);
        f.World.Step(3);
        Assert.True(f.Manager.IsShowed(0));
        f.PressBack();
        Assert.Equal(1, f.Screen(0).BackPresses);

        f.Manager.HideGUI(0, None);
        f.World.Step(30);
        f.Manager.ShowGUI(0, None);
        f.World.Step();
        f.PressBack();
        // The count is cumulative: this second press adds exactly one, so a completed hide
        // followed by a show also leaves a single reaction.
        Assert.Equal(2, f.Screen(0).BackPresses);
    }

    [Fact]
    public void A_clip_transition_plays_the_registered_clip_and_shows_after_its_length()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        h.guiAnimType = GUIAnimationType.AnimationClip;
        // The curve drives the x scale of the child named Panel for 0.25 s, or 15 steps. The
        // status is therefore still Showing after 10 steps and Showed after 20.
        h.showAnimClip = new AnimationClip("in").SetCurve("Panel", AnimatedProperty.LocalScaleX, GuiFixture.Curve(0, 1, 0.25f));
        h.guiTemplateObj = WithPlayer(h.guiTemplateObj!);
        f.Manager.ShowGUI(0, None);
        var player = f.Screen(0).animController!;
        // The clip is played under the name of the holder's field, not under its own name "in".
        Assert.True(player.IsPlaying("showAnimClip"));
        f.World.Step(10);
        Assert.Equal(GUIStatus.Showing, h.status);
        f.World.Step(10);
        Assert.Equal(GUIStatus.Showed, h.status);
        Assert.Equal(1f, h.guiObject!.transform.GetChild(0).localScale.X);
    }

    /// <summary>
    /// Wraps the template so that the player is already attached and assigned to the screen when
    /// the holder receives the new object; the holder creates the object itself, inside ShowGUI.
    /// </summary>
    private static Template WithPlayer(Template inner) => new("withPlayer", () =>
    {
        var go = inner.Instantiate();
        go.GetComponent<ProbeScreen>()!.animController = go.AddComponent<Animation>();
        return go;
    });

    [Fact]
    public void A_failed_creation_is_logged_and_show_answers_false()
    {
        using var f = new GuiFixture(0);
        var sink = new MemoryLogSink();
        f.World.Log.AddSink(sink);
        // Without a template nothing can be created. Show must report that by returning false, not
        // by throwing, leaving the status at Invalid and two kinds of log entry behind.
        f.Holders[0].guiTemplateObj = null;
        Assert.False(f.Holders[0].Show(None));
        Assert.Equal(GUIStatus.Invalid, f.Holders[0].status);
        Assert.Contains(sink.Entries, e => e.Message.StartsWith("Error:", StringComparison.Ordinal));
        Assert.Contains(sink.Entries, e => e.Message == "Invalid status!");
    }
}
