/*
 * Places a content rect from one stored offset. Drag, wheel, inertia and the position setters go
 * through SetOffset, which clamps, has Apply write the content's local position, then raises
 * onValueChanged. EnsureLayout clamps and places again after a size change, and
 * AdoptContentPosition works backwards from position to offset when a drag begins; neither raises
 * the event.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging and the wheel, with inertia and clamped edges.
/// The scroll state is an offset of the content's top-left corner from the viewport's (x to the right,
/// y downward), so it holds whatever the content's anchors and pivot.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutSelf
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>
    /// The share of velocity left after one second: 1000 units per second falls to 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 40f;
    public readonly UIEvent<Vector2> onValueChanged = new();

    private Vector2 offset;
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// The offset last written to the content. NaN equals nothing, so it forces the next
    /// EnsureLayout to call Apply.
    /// </summary>
    private Vector2 applied = new(float.NaN, float.NaN);
    /// <summary>
    /// The local position last written; a difference from the content's present one shows that
    /// something else moved it. NaN means it was never placed.
    /// </summary>
    private Vector3 appliedLocal = new(float.NaN, float.NaN, float.NaN);
    private int appliedContentVersion = -1, appliedViewVersion = -1;

    public Vector2 velocityValue => velocity;
    public bool isDragging => dragging;
    public RectTransform ViewRect => viewport ?? (RectTransform)transform;
    /// <summary>Scroll offset in content units: how far the content's top-left sits left of and above the viewport's.</summary>
    public Vector2 Offset { get => offset; set => SetOffset(value, true); }

    /// <summary>
    /// Content of 300 by 1000 in a view of 300 by 400 gives (0, 600). Content smaller than the view
    /// gives 0, which pins it to the top left and keeps the clamp ranges valid.
    /// </summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (content is null) return Vector2.Zero;
            var c = content.rect.size;
            var v = ViewRect.rect.size;
            return new Vector2(MathF.Max(0, c.X - v.X), MathF.Max(0, c.Y - v.Y));
        }
    }

    /// <summary>0 at the left edge, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get { var m = MaxOffset.X; return m <= 0 ? 0 : offset.X / m; }
        set => SetOffset(new Vector2(Mathf.Clamp01(value) * MaxOffset.X, offset.Y), true);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        // The offset grows downward, so the value is turned round: 150 of 600 gives 0.75. Content
        // that fits counts as being at the top.
        get { var m = MaxOffset.Y; return m <= 0 ? 1 : 1 - offset.Y / m; }
        set => SetOffset(new Vector2(offset.X, (1 - Mathf.Clamp01(value)) * MaxOffset.Y), true);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis is set on its own, so listeners may be called twice, the first time with just
        // x changed.
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    private void SetOffset(Vector2 o, bool notify)
    {
        var max = MaxOffset;
        o = new Vector2(horizontal ? Math.Clamp(o.X, 0, max.X) : 0, vertical ? Math.Clamp(o.Y, 0, max.Y) : 0);
        // An unchanged offset raises no event, so pushing against an edge is silent.
        if (o == offset) return;
        offset = o;
        // The content is moved before the event, so listeners find it in its new place.
        Apply();
        if (notify) onValueChanged.Invoke(normalizedPosition);
    }

    public void EnsureLayout()
    {
        if (content is null) return;
        var view = ViewRect;
        if (content.RectVersion != appliedContentVersion || view.RectVersion != appliedViewVersion)
        {
            appliedContentVersion = content.RectVersion;
            appliedViewVersion = view.RectVersion;
            var max = MaxOffset;
            // The offset is cut, not scaled: 600 becomes 200 when the maximum shrinks to 200.
            offset = new Vector2(Math.Clamp(offset.X, 0, max.X), Math.Clamp(offset.Y, 0, max.Y));
            applied = new Vector2(float.NaN, float.NaN);
        }
        if (applied != offset) Apply();
    }

    private void Apply()
    {
        if (content is null) return;
        var vr = ViewRect.rect;
        var cr = content.rect;
        // Local y points up while the offset points down, so with the view's top at 200 an offset
        // of 50 puts the content's top at 250.
        var topLeft = new Vector2(vr.xMin - offset.X, vr.yMax + offset.Y);
        if (!ReferenceEquals(content.parent, ViewRect) && content.parent is RectTransform cp)
        {
            // The local position is measured in the parent's space, so a corner found in the
            // viewport's space goes through world space when the two differ.
            var w = ViewRect.TransformPoint(new Vector3(topLeft, 0));
            var l = cp.InverseTransformPoint(w);
            topLeft = new Vector2(l.X, l.Y);
        }
        var lp = content.localPosition;
        // The position is that of the pivot, so the corner's distance from the pivot is taken off.
        content.localPosition = appliedLocal = new Vector3(topLeft.X - cr.xMin, topLeft.Y - cr.yMax, lp.Z);
        applied = offset;
    }

    /// <summary>
    /// The content moved by something else since this view last placed it (a tween, an animation): the offset is
    /// taken from where it stands now, so a drag goes on from there instead of jumping back.
    /// </summary>
    private void AdoptContentPosition()
    {
        if (content is null || float.IsNaN(appliedLocal.X) || content.localPosition == appliedLocal) return;
        var vr = ViewRect.rect;
        var cr = content.rect;
        var lp = content.localPosition;
        var topLeft = new Vector2(lp.X + cr.xMin, lp.Y + cr.yMax);
        if (!ReferenceEquals(content.parent, ViewRect) && content.parent is RectTransform cp)
        {
            var w = cp.TransformPoint(new Vector3(topLeft, 0));
            var l = ViewRect.InverseTransformPoint(w);
            topLeft = new Vector2(l.X, l.Y);
        }
        var max = MaxOffset;
        // This undoes the sum in Apply. Content found beyond an edge is clamped, and Apply then
        // moves it back inside.
        offset = new Vector2(horizontal ? Math.Clamp(vr.xMin - topLeft.X, 0, max.X) : 0, vertical ? Math.Clamp(topLeft.Y - vr.yMax, 0, max.Y) : 0);
        Apply();
    }

    protected internal override void Update()
    {
        if (dragging || velocity == Vector2.Zero) return;
        float dt = Time.unscaledDeltaTime;
        if (!inertia) { velocity = Vector2.Zero; return; }
        var before = offset;
        SetOffset(offset + velocity * dt, true);
        velocity *= MathF.Pow(decelerationRate, dt);
        // Decay alone never reaches zero, so slow movement is cut off. An offset that did not
        // change means an edge was hit.
        if (velocity.Length() < 1f || offset == before) velocity = Vector2.Zero;
    }

    private Vector2 ToContent(Vector2 screenDelta)
    {
        // At a scale of 2, a move of 20 pixels is 10 content units; a zero scale gives no movement
        // instead of a division by zero.
        var s = ViewRect.lossyScale;
        return new Vector2(s.X == 0 ? 0 : screenDelta.X / s.X, s.Y == 0 ? 0 : screenDelta.Y / s.Y);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        AdoptContentPosition();
    }

    public void OnDrag(PointerEventData e)
    {
        var d = ToContent(e.delta);
        // The signs make the content follow the pointer: dragging right lowers x, dragging up
        // raises y.
        SetOffset(offset + new Vector2(-d.X, d.Y), true);
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        var v = new Vector2(-d.X, d.Y) / dt;
        // Averaging smooths jitter: from rest, a steady 800 gives 400, 600, then 700.
        velocity = Vector2.Lerp(velocity, v, 0.5f);
    }

    /// <summary>
    /// Velocity is kept, so Update carries on with it as inertia.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        var d = e.scrollDelta * scrollSensitivity;
        // The wheel's y drives the sideways axis when vertical is off.
        if (vertical) SetOffset(offset + new Vector2(0, -d.Y), true);
        else SetOffset(offset + new Vector2(d.Y, 0), true);
    }
}
