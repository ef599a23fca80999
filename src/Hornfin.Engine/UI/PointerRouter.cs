/*
 * Turns polled mouse state into enter, exit, press, click, drag and scroll calls on components,
 * and passes keyboard input to the focused target. Tick works in a fixed order: hit test, hover
 * change, press, drag, release, wheel, keyboard. Later steps rely on what earlier ones left in
 * hovered and in the one shared PointerEventData. Raycast and HitNode pick the object, FindHandler
 * climbs from it to an object with an active handler, and Send makes the calls. The objects
 * recorded at button down keep the press until release, wherever the pointer goes.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>
/// Routes the mouse to the UI. Each frame it finds the topmost element under the pointer that catches it
/// (canvases from the highest order down, inside a canvas the last-drawn element first; a canvas group
/// that does not block the pointer lets it through), then sends the event to the nearest object up from
/// there that handles it, on all of that object's handlers. A panel that catches the pointer but handles
/// nothing therefore shields what lies below it.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Distance from the press point, reached inclusively: a press at (100, 100) becomes a drag at
    /// (106, 108), exactly 10 away.
    /// </summary>
    private const float DragThreshold = 10f;
    private readonly PointerEventData data = new();
    private readonly List<Component> handlers = new(4);
    private GameObject? hovered;
    /// <summary>
    /// The object last sent the enter event, often a parent of hovered. Comparing this instead of
    /// the raw hit keeps a move between two children of one button from sending exit and enter.
    /// </summary>
    private GameObject? enterTarget;
    private Vector2 lastPosition;
    /// <summary>
    /// Set by a press accepted while Enabled. Release tests this and not Enabled, so a press under
    /// way still ends properly if routing is switched off meanwhile.
    /// </summary>
    private bool held;
    internal IKeyboardTarget? focus;
    public bool Enabled = true;

    public GameObject? Hovered => hovered;

    public void Tick(World world, UISystem ui)
    {
        var input = world.Input;
        var pos = input.mousePosition;
        var cs = ui.Canvases;
        for (int i = 0; i < cs.Count; i++) if (cs[i].isActiveAndEnabled) cs[i].FitToScreen(world.Screen.width, world.Screen.height);
        hovered = Enabled ? Raycast(ui, pos) : null;
        data.position = pos;
        data.delta = pos - lastPosition;
        // Updated even while disabled, so switching routing back on gives no large delta.
        lastPosition = pos;

        var newEnter = Enabled ? FindHandler<IPointerEnterHandler>(hovered) : null;
        if (!ReferenceEquals(newEnter, enterTarget) || (enterTarget is not null && !enterTarget.IsAlive))
        {
            // Exit goes out before pointerEnter changes, so its handlers still see the old target.
            // A dead target gets no exit but is still replaced.
            if (enterTarget is not null && enterTarget.IsAlive) Send<IPointerExitHandler>(FindHandler<IPointerExitHandler>(enterTarget), static (h, e) => h.OnPointerExit(e));
            enterTarget = newEnter;
            data.pointerEnter = newEnter;
            if (newEnter is not null) Send<IPointerEnterHandler>(newEnter, static (h, e) => h.OnPointerEnter(e));
        }

        if (input.GetMouseButtonDown(0) && Enabled)
        {
            held = true;
            data.button = 0;
            data.pressPosition = pos;
            data.dragging = false;
            data.rawPointerPress = hovered;
            var down = FindHandler<IPointerDownHandler>(hovered);
            var click = FindHandler<IPointerClickHandler>(hovered);
            // An object that handles just clicks must be recorded too, because release skips the
            // click when pointerPress is null.
            data.pointerPress = down ?? click;
            data.eligibleForClick = click is not null;
            data.pointerDrag = FindHandler<IDragHandler>(hovered);
            // Focus is dropped before the down event goes out, so a handler that takes focus in
            // OnPointerDown keeps it.
            if (focus is not null && focus.HasFocus && !IsFocusObject(hovered)) focus.LoseFocus();
            if (down is not null) Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }

        if (held)
        {
            var drag = data.pointerDrag;
            if (drag is not null && drag.IsAlive)
            {
                // Movement short of the threshold is not replayed. Two moves of 6 along x send
                // nothing, then a begin and a drag whose delta is 6, not 12.
                if (!data.dragging && Vector2.Distance(pos, data.pressPosition) >= DragThreshold)
                {
                    data.dragging = true;
                    Send<IBeginDragHandler>(FindHandler<IBeginDragHandler>(drag), static (h, e) => h.OnBeginDrag(e));
                    // a drag taken by another object (a scroll view under a button) cancels the press
                    if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, drag))
                    {
                        // The up event is sent now; clearing pointerPress afterwards keeps the
                        // release step from sending a second one.
                        Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(data.pointerPress), static (h, e) => h.OnPointerUp(e));
                        data.pointerPress = null;
                        data.eligibleForClick = false;
                    }
                }
                if (data.dragging && data.delta != Vector2.Zero) Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
            }
        }

        if (input.GetMouseButtonUp(0) && held)
        {
            held = false;
            var press = data.pointerPress;
            if (press is not null && press.IsAlive)
            {
                Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(press), static (h, e) => h.OnPointerUp(e));
                var click = FindHandler<IPointerClickHandler>(hovered);
                // Press and release must lead to the same click handler, so letting go over
                // another child of the same button still clicks. A drag taken by the pressed
                // object itself does not cancel the click.
                if (data.eligibleForClick && click is not null && ReferenceEquals(click, FindHandler<IPointerClickHandler>(press)))
                    Send<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
            }
            if (data.dragging && data.pointerDrag is { } d && d.IsAlive)
                Send<IEndDragHandler>(FindHandler<IEndDragHandler>(d), static (h, e) => h.OnEndDrag(e));
            // Cleared after the events, so OnEndDrag can still read the drag state.
            data.dragging = false;
            data.pointerPress = null;
            data.pointerDrag = null;
        }

        var wheel = input.mouseScrollDelta;
        if (wheel != Vector2.Zero && Enabled)
        {
            data.scrollDelta = wheel;
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hovered), static (h, e) => h.OnScroll(e));
        }

        if (focus is not null)
        {
            // Coming after the press step, this gives no keys to a target whose HasFocus has just
            // turned false.
            if (focus.HasFocus) focus.OnKeyboard(input);
            else focus = null;
        }
    }

    /// <summary>
    /// A focus target that is not a Component has no transform to compare, so a press anywhere
    /// takes its focus away.
    /// </summary>
    private bool IsFocusObject(GameObject? go) => go is not null && focus is Component c && go.transform.IsChildOf(c.transform);

    // ---- routing ----

    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            // A disabled handler does not stop the search; the climb goes on to the parent.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i] is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        }
        return null;
    }

    /// <summary>
    /// Matching handlers are copied to a list first, so a handler may add or remove components
    /// during the calls. Each call has its own catch, so one that throws stops neither the others
    /// nor the rest of Tick.
    /// </summary>
    private void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.IsAlive) return;
        handlers.Clear();
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour { isActiveAndEnabled: true }) handlers.Add(comps[i]);
        for (int i = 0; i < handlers.Count; i++)
        {
            try { call((T)(object)handlers[i], data); }
            catch (Exception ex) { Debug.LogException(ex, handlers[i]); }
        }
    }

    // ---- hit testing ----

    internal static GameObject? Raycast(UISystem ui, Vector2 pos)
    {
        int n = ui.TopmostFirst(out var canvases);
        for (int i = 0; i < n; i++)
        {
            var c = canvases[i];
            var hit = HitNode(c.transform, pos, true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Depth first, last child first, the node itself last: with children A and B, B is tried, then
    /// A, then the parent. A null from the component checks rules out the whole subtree.
    /// isCanvasRoot keeps a canvas from rejecting itself when Raycast starts there.
    /// </summary>
    private static GameObject? HitNode(Transform t, Vector2 pos, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !isCanvasRoot && nested.enabled && nested.overrideSorting:
                    return null;   // tried on its own, at its own order
                case CanvasGroup g when g.enabled && !g.blocksRaycasts:
                    return null;
                case RectMask2D m when m.enabled && t is RectTransform mrt && !mrt.ContainsScreenPoint(pos):
                    return null;
            }
        }
        // The node's own rect is not tested before its children, so a child reaching outside its
        // parent can be hit unless a mask cuts it off.
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i], pos, false);
            if (hit is not null) return hit;
        }
        if (t is not RectTransform rt) return null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { raycastTarget: true } g && g.enabled && !g.destroyed && rt.ContainsScreenPoint(pos)) return go;
        return null;
    }
}
