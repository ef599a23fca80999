/*
 * Drives toggles, sliders, input fields, scroll views and a page scroller the way a user would,
 * through simulated pointer, key and text input. A test builds a canvas and its controls, sends
 * the input, steps the world so that it is processed, and then compares the control's state with
 * what its listeners reported. Rects are placed by their centre unless a pivot is set, which is
 * how the click and drag positions are worked out. Inertia is switched off in the scroll view
 * tests, so an offset depends on the drag distance alone.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

public class ControlsTests
{
    /// <summary>
    /// Makes an 80 x 80 toggle centred on the given point, so a click at that point hits it. Its
    /// check mark is a child image that the toggle shows or hides with its state.
    /// </summary>
    private static Toggle MakeToggle(Transform parent, string name, Vector2 at)
    {
        var rt = UiKit.Rect(name, parent, Vector2.Zero, at, new Vector2(80, 80));
        rt.gameObject.AddComponent<Image>();
        var check = UiKit.Rect("check", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)).gameObject.AddComponent<Image>();
        // The mark lies over the middle of the toggle, exactly where the tests click, so it is
        // kept out of hit testing and the click lands on the toggle's own image.
        check.raycastTarget = false;
        var t = rt.gameObject.AddComponent<Toggle>();
        t.graphic = check;
        return t;
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_reports_changes()
    {
        using var w = UiKit.NewWorld();
        var c = UiKit.Canvas("c", 0);
        var group = c.gameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(c.transform, "a", new Vector2(100, 100));
        var b = MakeToggle(c.transform, "b", new Vector2(300, 100));
        a.group = group; b.group = group;
        var log = new List<string>();
        a.onValueChanged.AddListener(v => log.Add("a" + v));
        b.onValueChanged.AddListener(v => log.Add("b" + v));

        UiKit.Click(w, new Vector2(100, 100));
        // Switching b on makes the group switch a off first, which is why "aFalse" comes before
        // "bTrue" in the log.
        UiKit.Click(w, new Vector2(300, 100));
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Assert.False(a.graphic!.enabled);
        // clicking the one that is on does not switch the group off
        UiKit.Click(w, new Vector2(300, 100));
        Assert.True(b.isOn);
        // Checked after the third click, so the list also shows that clicking the toggle that is
        // already on reports nothing.
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue" }, log);

        // With this set, the same click that was ignored before may leave the group with no toggle
        // on.
        group.allowSwitchOff = true;
        UiKit.Click(w, new Vector2(300, 100));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_clamps_rounds_and_follows_the_pointer()
    {
        using var w = UiKit.NewWorld();
        var c = UiKit.Canvas("c", 0);
        var rt = UiKit.Rect("s", c.transform, Vector2.Zero, new Vector2(200, 100), new Vector2(200, 40));
        rt.gameObject.AddComponent<Image>();
        var fill = UiKit.Rect("fill", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.minValue = 0; s.maxValue = 10; s.wholeNumbers = true;
        float reported = -1;
        s.onValueChanged.AddListener(v => reported = v);

        // Assigned values are limited to 0..10 and rounded: 12 becomes 10 and 3.4 becomes 3. The
        // fill's right anchor is the value's share of the range, 3 / 10 = 0.3.
        s.value = 12;
        Assert.Equal(10, s.value);
        s.value = 3.4f;
        Assert.Equal(3, s.value);
        Assert.Equal(0.3f, fill.anchorMax.X, 4);

        // The track runs from x = 100 to 300, so (250 - 100) / 200 = 0.75 of the range.
        UiKit.Click(w, new Vector2(250, 100));  // three quarters along
        Assert.Equal(8, s.value);                // 7.5 rounds to even
        Assert.Equal(8, reported);
        // The value changes but the listener is not called, so the last reported number stays 8.
        s.SetValueWithoutNotify(1);
        Assert.Equal(8, reported);
    }

    [Fact]
    public void An_input_field_takes_focus_by_click_edits_and_ends_on_return_and_a_read_only_one_never_does()
    {
        using var w = UiKit.NewWorld();
        var c = UiKit.Canvas("c", 0);
        var rt = UiKit.Rect("f", c.transform, Vector2.Zero, new Vector2(200, 100), new Vector2(300, 60));
        rt.gameObject.AddComponent<Image>();
        var label = UiKit.Rect("label", rt, Vector2.Zero, Vector2.Zero, new Vector2(300, 60)).gameObject.AddComponent<Text>();
        var f = rt.gameObject.AddComponent<InputField>();
        f.textComponent = label;
        f.characterLimit = 5;
        string? ended = null;
        f.onEndEdit.AddListener(s => ended = s);

        // Text that arrives without focus is dropped, not kept for later: the final text does not
        // begin with "ab".
        w.Input.AddText("ab");
        w.Step();
        Assert.Equal("", f.text);                // not focused yet
        UiKit.Click(w, new Vector2(200, 100));
        Assert.True(f.isFocused);
        // The backspace removes the "n", giving "Fi", then "sh1" fills the limit of five
        // characters and "23" is discarded.
        w.Input.AddText("Fin\bsh123");
        w.Step();
        Assert.Equal("Fish1", f.text);
        Assert.Equal("Fish1", label.text);
        // The key is pressed and released in separate frames. The press ends editing and hands the
        // final text to the listener.
        w.Input.SetKey(KeyCode.Return, true); w.Step(); w.Input.SetKey(KeyCode.Return, false); w.Step();
        Assert.False(f.isFocused);
        Assert.Equal("Fish1", ended);

        f.readOnly = true;
        UiKit.Click(w, new Vector2(200, 100));
        Assert.False(f.isFocused);
    }

    [Fact]
    public void A_scroll_view_drags_within_its_bounds_and_reports_its_normalized_position()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var view = UiKit.Rect("view", c.transform, Vector2.Zero, new Vector2(200, 200), new Vector2(200, 200));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Rect("content", view, new Vector2(0, 1), Vector2.Zero, new Vector2(200, 1000));
        // Pivot and anchor are both at the top left, so the content starts with its top edge on
        // the view's top edge, which counts as normalized position 1.
        content.pivot = new Vector2(0, 1);
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.inertia = false;
        w.Step();
        Assert.Equal(1f, sr.verticalNormalizedPosition);

        UiKit.Drag(w, new Vector2(200, 150), new Vector2(200, 250), 5);   // drag up by 100
        Assert.Equal(100f, sr.Offset.Y, 1);
        // Five drags of 190 on top of the first 100 would reach 1050, but the offset stops at
        // content minus view height, 1000 - 200 = 800.
        UiKit.Drag(w, new Vector2(200, 100), new Vector2(200, 290), 2);
        UiKit.Drag(w, new Vector2(200, 100), new Vector2(200, 290), 2);
        UiKit.Drag(w, new Vector2(200, 100), new Vector2(200, 290), 2);
        UiKit.Drag(w, new Vector2(200, 100), new Vector2(200, 290), 2);
        UiKit.Drag(w, new Vector2(200, 100), new Vector2(200, 290), 2);
        Assert.Equal(800f, sr.Offset.Y);
        Assert.Equal(0f, sr.verticalNormalizedPosition);
        // the content's bottom edge sits on the viewport's bottom edge
        Assert.Equal(100f, content.ScreenRect.yMin, 2);
    }

    [Fact]
    public void A_scroll_view_whose_content_was_moved_by_code_drags_on_from_where_the_content_stands()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var view = UiKit.Rect("view", c.transform, Vector2.Zero, new Vector2(300, 300), new Vector2(200, 100));
        view.gameObject.AddComponent<Image>();
        var content = UiKit.Rect("content", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 100));
        // The pivot lies 0.125 x 800 = 100 from the content's left edge, and the anchor is 100
        // from the view's left edge, so position 0 lines up both left edges and means offset 0.
        content.pivot = new Vector2(0.125f, 0.5f);
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.horizontal = true;
        sr.vertical = false;
        sr.inertia = false;
        w.Step();
        Assert.Equal(0f, content.localPosition.X, 2);

        // a tween (here: code) carries the content two pages on; the view does not pull it back
        content.localPosition = new Vector3(-400, 0, 0);
        w.Step(3);
        Assert.Equal(-400f, content.localPosition.X, 2);
        // a drag of 50 to the left goes on from there
        UiKit.Drag(w, new Vector2(300, 300), new Vector2(250, 300), 5);
        // Position and offset have opposite signs here: -400 set by code and 50 more to the left
        // make -450 and an offset of 450.
        Assert.Equal(-450f, content.localPosition.X, 1);
        Assert.Equal(450f, sr.Offset.X, 1);
    }

    [Fact]
    public void The_page_scroller_snaps_to_the_nearest_page_and_steps_pages()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var view = UiKit.Rect("view", c.transform, Vector2.Zero, new Vector2(500, 500), new Vector2(400, 300));
        view.gameObject.AddComponent<Image>();
        var content = UiKit.Rect("content", view, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The pages have no size or place of their own; the scroller has to lay them out, one view
        // width of 400 apart.
        for (int i = 0; i < 4; i++) UiKit.Rect("page" + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var ps = view.gameObject.AddComponent<PageScroller>();
        ps.content = content;
        var pages = new List<int>();
        ps.onPageChanged.AddListener(pages.Add);
        w.Step();

        UiKit.Drag(w, new Vector2(600, 500), new Vector2(340, 500), 4);    // 250 px past the threshold: nearer page 1
        w.Step(30);
        Assert.Equal(1, ps.CurrentPage);
        Assert.Equal(400f, ps.Offset);
        // With page 1 current, its left edge must stand on the view's left edge at x = 300; both
        // sides of the comparison have 400 taken off.
        Assert.Equal(300f - 400f, content.GetChild(1) is RectTransform p1 ? p1.ScreenRect.x - 400f : 0, 1);

        ps.NextPage(); w.Step(30);
        ps.NextPage(); w.Step(30);
        // Four pages end at index 3, so this third step stays there and adds no entry to the page
        // list.
        ps.NextPage(); w.Step(30);
        Assert.Equal(3, ps.CurrentPage);
        // Without animation the offset is right at once, 2 x 400 = 800, with no step in between.
        ps.PreviousPage(animate: false);
        Assert.Equal(800f, ps.Offset);
        Assert.Equal(new[] { 1, 2, 3, 2 }, pages);

        // the nearest page follows the pages while they move, before the snap has chosen
        Assert.Equal(2, ps.NearestPage);
        // The drag is done by hand so the state can be read while the button is still down. Each
        // pointer change gets its own frame.
        w.Input.SetPointer(new Vector2(600, 500)); w.Step();
        w.Input.SetMouseButton(0, true); w.Step();
        for (int i = 1; i <= 4; i++) { w.Input.SetPointer(new Vector2(600 - 70 * i, 500)); w.Step(); }
        // The pointer has moved 280 to the left of page 2, more than half of a 400 page, so page 3
        // is nearest while the current page waits for the release.
        Assert.Equal(3, ps.NearestPage);
        Assert.Equal(2, ps.CurrentPage);
        w.Input.SetMouseButton(0, false); w.Step();
    }
}
