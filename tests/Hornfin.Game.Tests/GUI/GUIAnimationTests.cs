/*
 * Plays GUIAnimation on one element and samples its text, scale or position between world steps. A
 * step is a sixtieth of a second, so step counts translate directly into places on the animation
 * curve. PlayGUIAnimation takes its options by position in an object array: whether to run
 * reversed, whether to return to rest afterwards, and whether to run as a routine. The last test
 * reaches the same component through a screen holder, where showing and hiding the screen start
 * and finish it.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.GUI;

public class GUIAnimationTests
{
    /// <summary>
    /// One setup serves all the types: fromInt and toInt matter to ScrollInt, zoomScale to Zoom and
    /// showingPercent to Blink. The curve rises from 0 to 1 in 0.3 s, which is 18 steps, and the
    /// tests below time their samples by that.
    /// </summary>
    private static (World w, GUIAnimation anim, Text text) Make(GUIAnimType type)
    {
        var w = new World(new WorldOptions { Seed = 1 });
        w.MakeCurrent();
        var go = GameObject.CreateWith<RectTransform>("element");
        var text = go.AddComponent<Text>();
        var a = go.AddComponent<GUIAnimation>();
        a.animType = type;
        a.animCurve = AnimationCurve.Linear(0, 0, 0.3f, 1);
        a.textBox = text;
        a.fromInt = 10; a.toInt = 250;
        a.zoomScale = 0.5f;
        a.showingPercent = 0.5f;
        return (w, a, text);
    }

    [Theory]
    [InlineData(false, false, "250")]
    [InlineData(true, false, "10")]
    [InlineData(false, true, "250")]
    [InlineData(true, true, "10")]
    public void ScrollInt_counts_and_ends_on_its_target_or_on_its_start_when_reversed(bool reversed, bool routine, string end)
    {
        var (w, a, text) = Make(GUIAnimType.ScrollInt);
        using var _ = w;
        int ends = 0;
        a.AnimationEndEvent += () => ends++;
        a.PlayGUIAnimation(new object[] { reversed, true, routine });
        // Nine steps are 0.15 s, half the span, so the count should be near 130; the range only
        // rules out both ends, 10 and 250.
        w.Step(9);
        int mid = int.Parse(text.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(mid, 11, 249);
        w.Step(30);
        Assert.Equal(end, text.text);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(false, 1.0f)]   // rest x 0.5 x (1 + 1)
    [InlineData(true, 0.5f)]    // rest x 0.5 x (0 + 1)
    public void Zoom_ends_on_the_curve_at_its_span_or_at_zero_when_reversed_then_returns_to_rest(bool reversed, float endScale)
    {
        var (w, a, _) = Make(GUIAnimType.Zoom);
        using var __ = w;
        a.transform.localScale = new Vector3(2, 2, 1);
        float atEnd = -1;
        // The scale has to be caught inside the event, because the animation restores the rest
        // scale after raising it and a later look would find only (2, 2, 1).
        a.AnimationEndEvent += () => atEnd = a.transform.localScale.X;
        a.PlayGUIAnimation(new object[] { reversed, true, true });
        w.Step(30);
        Assert.Equal(2 * endScale, atEnd, 4);
        Assert.Equal(new Vector3(2, 2, 1), a.transform.localScale);

        a.PlayGUIAnimation(new object[] { reversed, false, true });
        w.Step(30);
        // Without the return to rest the end scale remains on all three axes. The rest z is 1, so
        // the reversed run ends at (1, 1, 0.5).
        Assert.Equal(new Vector3(2 * endScale, 2 * endScale, endScale), a.transform.localScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blink_shows_for_its_part_of_the_span_and_its_end_leaves_rest_or_zero(bool reversed)
    {
        var (w, a, _) = Make(GUIAnimType.Blink);
        using var __ = w;
        var rest = new Vector3(1, 1, 1);
        // A value of -1 is neither rest nor zero, so the last assertion also proves that the end
        // event was raised.
        Vector3 atEnd = new(-1);
        a.AnimationEndEvent += () => atEnd = a.transform.localScale;
        a.PlayGUIAnimation(new object[] { reversed, false, false });
        // The visible part is half of 0.3 s, or 0.15 s. Four steps (0.07 s) fall inside it,
        // fourteen (0.23 s) fall after it, and twenty-four (0.4 s) lie beyond the end.
        w.Step(4);
        Assert.Equal(reversed ? Vector3.Zero : rest, a.transform.localScale);
        w.Step(10);
        Assert.Equal(reversed ? rest : Vector3.Zero, a.transform.localScale);
        w.Step(10);
        Assert.Equal(reversed ? Vector3.Zero : rest, atEnd);
    }

    [Fact]
    public void Several_passes_repeat_and_ForceEndAnim_stops_at_the_end_state()
    {
        var (w, a, text) = Make(GUIAnimType.ScrollInt);
        using var _ = w;
        a.playType = GUIAnimPlayType.Several;
        a.loopCount = 3;
        int begins = 0, ends = 0;
        a.AnimationBeginEvent += () => begins++;
        a.AnimationEndEvent += () => ends++;
        a.PlayGUIAnimation(Array.Empty<object>());
        // Thirty steps are 0.5 s, inside the second pass of 0.3 s, hence two begins and one end.
        w.Step(30);
        Assert.Equal((2, 1), (begins, ends));
        // A forced end raises the end event once more and cancels the passes still due: 60 further
        // steps would have been enough for the third one, yet the count stays at 2.
        a.ForceEndAnim();
        Assert.Equal("250", text.text);
        Assert.Equal(2, ends);
        w.Step(60);
        Assert.Equal(2, ends);
        Assert.Equal(0, a.playCount);
    }

    [Fact]
    public void A_hide_forces_running_element_animations_to_their_end()
    {
        using var f = new GuiFixture(0);
        var h = f.Holders[0];
        // element animations start from the transition routine, so the screen has one (with no motion)
        h.guiAnimType = GUIAnimationType.Scripting;
        // Init creates the screen object ahead of the first show, so the animation can be attached
        // and configured before anything plays.
        h.Init();
        var panel = h.guiObject!.transform.GetChild(0).gameObject;
        var a = panel.AddComponent<GUIAnimation>();
        a.autoPlay = true;
        a.animType = GUIAnimType.MoveHorizontal;
        a.moveDistance = 100;
        a.animCurve = AnimationCurve.Linear(0, 0, 2f, 1);
        a.isResetPos = false;
        var rest = panel.transform.localPosition;
        f.Manager.ShowGUI(0, Array.Empty<object>());
        f.World.Step(10);
        Assert.InRange(panel.transform.localPosition.X, rest.X + 1, rest.X + 99);
        f.Manager.HideGUI(0, Array.Empty<object>());
        // No step follows the hide, so the end position must be set within the call. After ten
        // steps of a 2 s move the panel had covered only a small part of its 100 units, and it
        // stays at the far end because isResetPos is off.
        Assert.Equal(rest.X + 100, panel.transform.localPosition.X, 3);
    }
}
