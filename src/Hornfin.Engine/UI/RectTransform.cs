using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>
/// A transform with a rectangle: anchors (fractions of the parent's rect), a pivot (fraction of its own
/// rect) and a size offset. The anchored position is the pivot's offset from the anchor reference point.
/// The rect is worked out lazily and only again when the parent's size, the parent or the rect's own
/// settings change; on such a change the local position moves with the anchor so the anchored position stays.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin_ = new(0.5f, 0.5f), anchorMax_ = new(0.5f, 0.5f), pivot_ = new(0.5f, 0.5f);
    private Vector2 sizeDelta_ = new(100, 100);
    private Vector2 size_, anchorRef_;
    private Vector2 lastParentSize = new(float.NaN, float.NaN);
    private Transform? lastParent;
    private bool settingsDirty = true;
    /// <summary>Bumped whenever the rect's size changes; layout caches compare it.</summary>
    public int RectVersion { get; private set; }

    public Vector2 anchorMin { get => anchorMin_; set { if (anchorMin_ != value) { Refresh(); anchorMin_ = value; settingsDirty = true; } } }
    public Vector2 anchorMax { get => anchorMax_; set { if (anchorMax_ != value) { Refresh(); anchorMax_ = value; settingsDirty = true; } } }
    public Vector2 pivot { get => pivot_; set { if (pivot_ != value) { Refresh(); pivot_ = value; settingsDirty = true; } } }
    public Vector2 sizeDelta { get => sizeDelta_; set { if (sizeDelta_ != value) { Refresh(); sizeDelta_ = value; settingsDirty = true; } } }

    public Vector2 anchoredPosition
    {
        get { Refresh(); var p = localPosition; return new Vector2(p.X - anchorRef_.X, p.Y - anchorRef_.Y); }
        set { Refresh(); localPosition = new Vector3(anchorRef_.X + value.X, anchorRef_.Y + value.Y, localPosition.Z); }
    }

    /// <summary>The rect in local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            Refresh();
            return new Rect(-pivot_.X * size_.X, -pivot_.Y * size_.Y, size_.X, size_.Y);
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta_ * pivot_;
        set
        {
            var d = value - offsetMin;
            sizeDelta = sizeDelta_ - d;
            anchoredPosition += d * (Vector2.One - pivot_);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta_ * (Vector2.One - pivot_);
        set
        {
            var d = value - offsetMax;
            sizeDelta = sizeDelta_ + d;
            anchoredPosition += d * pivot_;
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
        return this;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var ps = ParentSize();
        var s = sizeDelta_;
        int i = (int)axis;
        float span = i == 0 ? (anchorMax_.X - anchorMin_.X) * ps.X : (anchorMax_.Y - anchorMin_.Y) * ps.Y;
        if (i == 0) s.X = size - span; else s.Y = size - span;
        sizeDelta = s;
    }

    /// <summary>The four corners in world space (screen pixels under a canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The axis-aligned bounds of the rect on the screen.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a screen point falls inside the (possibly rotated or scaled) rect.</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        var l = InverseTransformPoint(new Vector3(p, 0));
        var r = rect;
        return l.X >= r.xMin && l.X <= r.xMax && l.Y >= r.yMin && l.Y <= r.yMax;
    }

    private Vector2 ParentSize() => parent is RectTransform pr ? pr.rect.size : Vector2.Zero;

    private Vector2 lastParentPivot;

    private void Refresh()
    {
        var p = parent;
        var ps = ParentSize();
        // the anchor reference is measured from the parent's pivot, so a pivot change there moves it too
        var ppivot = p is RectTransform prt ? prt.pivot_ : Vector2.Zero;
        if (!settingsDirty && ps == lastParentSize && ppivot == lastParentPivot && ReferenceEquals(p, lastParent)) return;
        var newSize = new Vector2(ps.X * (anchorMax_.X - anchorMin_.X) + sizeDelta_.X, ps.Y * (anchorMax_.Y - anchorMin_.Y) + sizeDelta_.Y);
        // anchor reference in the parent's local space (the parent's pivot is its origin)
        Vector2 newRef = Vector2.Zero;
        if (p is RectTransform pr)
        {
            var pp = pr.pivot_;
            var a = anchorMin_ + (anchorMax_ - anchorMin_) * pivot_;
            newRef = new Vector2((a.X - pp.X) * ps.X, (a.Y - pp.Y) * ps.Y);
        }
        settingsDirty = false;
        lastParentSize = ps;
        lastParentPivot = ppivot;
        lastParent = p;
        var delta = newRef - anchorRef_;
        anchorRef_ = newRef;
        if (newSize != size_) { size_ = newSize; RectVersion++; }
        if (delta != Vector2.Zero)
        {
            var lp = localPosition;
            localPosition = new Vector3(lp.X + delta.X, lp.Y + delta.Y, lp.Z);
        }
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }
}
