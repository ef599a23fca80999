/*
 * Pins down which UI element gets the mouse when several overlap, and which pointer events it
 * receives in what order. A test makes a world, builds canvases and buttons with UiKit, and hooks
 * up counters or the Recorder behaviour. UiKit.Click and UiKit.Drag change the input and step the
 * world, so the counts are settled when the asserts run. Counters run on from click to click, so
 * later asserts compare totals.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void With_overlapping_canvases_a_click_reaches_only_the_topmost_element()
    {
        using var w = UiKit.NewWorld();
        var low = UiKit.Canvas("low", 10);
        var high = UiKit.Canvas("high", 20);
        // the higher canvas is made first: order decides, not creation
        var (top, _) = UiKit.Button("top", high.transform, new Vector2(400, 300), new Vector2(200, 100));
        var (under, _) = UiKit.Button("under", low.transform, new Vector2(400, 300), new Vector2(200, 100));
        int topClicks = 0, underClicks = 0;
        top.onClick.AddListener(() => topClicks++);
        under.onClick.AddListener(() => underClicks++);

        UiKit.Click(w, new Vector2(400, 300));
        Assert.Equal((1, 0), (topClicks, underClicks));

        // outside the top button but inside nothing else: no one
        UiKit.Click(w, new Vector2(900, 600));
        Assert.Equal((1, 0), (topClicks, underClicks));
    }

    [Fact]
    public void Within_a_canvas_the_last_drawn_sibling_is_on_top_and_a_plain_panel_shields_what_is_below()
    {
        using var w = UiKit.NewWorld();
        var c = UiKit.Canvas("c", 0);
        var (b, _) = UiKit.Button("b", c.transform, new Vector2(300, 300), new Vector2(200, 200));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        // The panel is added later under the same parent, so it is drawn over the button. It
        // covers 275 to 325 on both axes and the button 200 to 400, which leaves (250, 250) on the
        // button alone.
        var panel = UiKit.Rect("panel", c.transform, Vector2.Zero, new Vector2(300, 300), new Vector2(50, 50));
        // The Image has no click handler, yet it takes the hit, and the click is not handed to the
        // button behind it.
        panel.gameObject.AddComponent<Image>();

        UiKit.Click(w, new Vector2(300, 300));   // on the panel
        Assert.Equal(0, clicks);
        UiKit.Click(w, new Vector2(250, 250));   // on the button beside it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_click_through_and_one_that_is_not_interactable_disables_buttons()
    {
        using var w = UiKit.NewWorld();
        var low = UiKit.Canvas("low", 0);
        var high = UiKit.Canvas("high", 5);
        var (under, _) = UiKit.Button("under", low.transform, new Vector2(400, 300), new Vector2(200, 100));
        var (over, _) = UiKit.Button("over", high.transform, new Vector2(400, 300), new Vector2(200, 100));
        int u = 0, o = 0;
        under.onClick.AddListener(() => u++);
        over.onClick.AddListener(() => o++);
        var group = high.gameObject.AddComponent<CanvasGroup>();

        // Not blocking takes the high canvas out of the hit test, so the button on order 0 gets
        // the click despite order 5 above it.
        group.blocksRaycasts = false;
        UiKit.Click(w, new Vector2(400, 300));
        Assert.Equal((1, 0), (u, o));

        group.blocksRaycasts = true;
        group.interactable = false;
        UiKit.Click(w, new Vector2(400, 300));
        // the group still catches the pointer, so the click stops at the disabled button
        Assert.Equal((1, 0), (u, o));
        Assert.False(over.IsInteractable());
    }

    [Fact]
    public void A_disabled_button_ignores_the_click_and_does_not_pass_it_on()
    {
        using var w = UiKit.NewWorld();
        var c = UiKit.Canvas("c", 0);
        var (back, _) = UiKit.Button("back", c.transform, new Vector2(400, 300), new Vector2(300, 300));
        // front is a child of back, so this also checks that a refused click does not climb to the
        // parent. The helper anchors at the parent's lower left corner, hence the next two lines
        // re-anchor front so that both buttons centre on (400, 300).
        var (front, _) = UiKit.Button("front", back.transform, Vector2.Zero, new Vector2(100, 100));
        ((RectTransform)front.transform).anchorMin = ((RectTransform)front.transform).anchorMax = new Vector2(0.5f, 0.5f);
        ((RectTransform)front.transform).anchoredPosition = Vector2.Zero;
        int f = 0, bk = 0, pressed = 0;
        front.onClick.AddListener(() => f++);
        front.onPress.AddListener(() => pressed++);
        back.onClick.AddListener(() => bk++);
        front.interactable = false;

        UiKit.Click(w, new Vector2(400, 300));
        Assert.Equal((0, 0, 0), (f, bk, pressed));

        front.interactable = true;
        UiKit.Click(w, new Vector2(400, 300));
        Assert.Equal((1, 0, 1), (f, bk, pressed));
    }

    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Dragging can call this once per moved frame, so only the first call since the last Clear
        /// is kept and the expected list does not depend on the step count.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (!Events.Contains("drag")) Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void Events_arrive_in_order_and_a_drag_outside_gives_no_click()
    {
        using var w = UiKit.NewWorld();
        var c = UiKit.Canvas("c", 0);
        var rt = UiKit.Rect("r", c.transform, Vector2.Zero, new Vector2(300, 300), new Vector2(200, 200));
        rt.gameObject.AddComponent<Image>();
        var rec = rt.gameObject.AddComponent<Recorder>();

        // The rect spans x 200 to 400 and the pointer moves 50 a frame, so it is outside by 450.
        // Exit comes after the first drag, the drag itself lasts until release, and up precedes
        // end with no click.
        UiKit.Drag(w, new Vector2(300, 300), new Vector2(600, 300), 6);
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "exit", "up", "end" }, rec.Events);

        // The drag left the pointer at (600, 300), outside the rect, so the next click starts with
        // a fresh enter.
        rec.Events.Clear();
        UiKit.Click(w, new Vector2(300, 300));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);
    }
}
