using System.Numerics;
namespace Hornfin.Engine.UI;

public struct RectOffset
{
    public float left, right, top, bottom;
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
}

/// <summary>Opts a child out of its parent's layout, or gives the size it prefers.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1, preferredHeight = -1;
}

/// <summary>
/// Places its active children. The layout runs again only when something it depends on changed: its
/// rect, its settings, the number or activity of its children or their sizes.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    private int settingsVersion;
    private long lastSignature = long.MinValue;
    protected readonly List<RectTransform> items = new(16);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Call after changing settings so the next layout runs.</summary>
    public void SetDirty() => settingsVersion++;

    /// <summary>Width and height the children need, padding included.</summary>
    public Vector2 PreferredSize { get; protected set; }

    public void EnsureLayout()
    {
        long sig = Signature();
        if (sig == lastSignature) return;
        Collect();
        Arrange(rectTransform.rect.size);
        lastSignature = Signature();
    }

    private long Signature()
    {
        var rt = rectTransform;
        var size = rt.rect.size;
        long h = settingsVersion * 31L + (long)BitConverter.SingleToInt32Bits(size.X) * 17 + BitConverter.SingleToInt32Bits(size.Y);
        var ch = rt.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var c = ch[i];
            h = h * 1_000_003 + (c.gameObject.activeSelf ? 7 : 3);
            if (c is RectTransform r) h = h * 31 + BitConverter.SingleToInt32Bits(r.sizeDelta.X) * 13 + BitConverter.SingleToInt32Bits(r.sizeDelta.Y);
            h ^= c.InstanceId;
        }
        return h;
    }

    private void Collect()
    {
        items.Clear();
        var ch = rectTransform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i] is not RectTransform r || !r.gameObject.activeSelf) continue;
            if (r.gameObject.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
            items.Add(r);
        }
    }

    protected static Vector2 SizeOf(RectTransform r)
    {
        var s = r.rect.size;
        if (r.gameObject.GetComponent<LayoutElement>() is { } le)
        {
            if (le.preferredWidth >= 0) s.X = le.preferredWidth;
            if (le.preferredHeight >= 0) s.Y = le.preferredHeight;
        }
        return s;
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left (y down) with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        if (child.sizeDelta != size) child.sizeDelta = size;
        var p = child.pivot;
        child.anchoredPosition = new Vector2(x + p.X * size.X, -(y + (1 - p.Y) * size.Y));
    }

    protected float AlignX(float free) => free * ((int)childAlignment % 3) * 0.5f;
    protected float AlignY(float free) => free * ((int)childAlignment / 3) * 0.5f;

    protected abstract void Arrange(Vector2 size);
}

/// <summary>Children in a row or a column, with spacing; optionally sized to the group across or along.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;
    /// <summary>
    /// Children that would overflow the group along its axis are shrunk along it, spacing and sizes alike, so
    /// they all fit. Sizes are taken from the children's <see cref="LayoutElement"/> where they have one, so a
    /// group that empties again gives its children back their own size.
    /// </summary>
    public bool childShrinkToFit;
    protected abstract bool Vertical { get; }

    protected override void Arrange(Vector2 size)
    {
        bool v = Vertical;
        float innerW = size.X - padding.left - padding.right, innerH = size.Y - padding.top - padding.bottom;
        float along = 0, across = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var s = SizeOf(items[i]);
            along += v ? s.Y : s.X;
            across = MathF.Max(across, v ? s.X : s.Y);
        }
        if (items.Count > 1) along += spacing * (items.Count - 1);
        PreferredSize = v ? new Vector2(across + padding.left + padding.right, along + padding.top + padding.bottom)
                          : new Vector2(along + padding.left + padding.right, across + padding.top + padding.bottom);
        bool expandAlong = v ? childForceExpandHeight && childControlHeight : childForceExpandWidth && childControlWidth;
        float free = (v ? innerH : innerW) - along;
        float shrink = childShrinkToFit && free < 0 && along > 0 ? MathF.Max(0, v ? innerH : innerW) / along : 1;
        float gap = spacing * shrink;
        if (shrink < 1) free = 0;
        float extra = expandAlong && items.Count > 0 && free > 0 ? free / items.Count : 0;
        float pos = expandAlong ? 0 : (v ? AlignY(MathF.Max(0, free)) : AlignX(MathF.Max(0, free)));
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i];
            var s = SizeOf(r);
            if (v)
            {
                if (childControlWidth) s.X = innerW;
                s.Y = s.Y * shrink + extra;
                Place(r, padding.left + AlignX(innerW - s.X), padding.top + pos, s);
                pos += s.Y + gap;
            }
            else
            {
                if (childControlHeight) s.Y = innerH;
                s.X = s.X * shrink + extra;
                Place(r, padding.left + pos, padding.top + AlignY(innerH - s.Y), s);
                pos += s.X + gap;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup { protected override bool Vertical => false; }
public sealed class VerticalLayoutGroup : LinearLayoutGroup { protected override bool Vertical => true; }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint;
    public int constraintCount = 2;

    protected override void Arrange(Vector2 size)
    {
        int n = items.Count;
        float innerW = size.X - padding.left - padding.right;
        int cols = constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)((innerW + spacing.X) / (cellSize.X + spacing.X))),
        };
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        int usedCols = Math.Min(cols, Math.Max(n, 1));
        float w = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float h = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        PreferredSize = new Vector2(w + padding.left + padding.right, h + padding.top + padding.bottom);
        float x0 = padding.left + AlignX(MathF.Max(0, innerW - w));
        float y0 = padding.top + AlignY(MathF.Max(0, size.Y - padding.top - padding.bottom - h));
        for (int i = 0; i < n; i++)
        {
            int c = i % cols, r = i / cols;
            Place(items[i], x0 + c * (cellSize.X + spacing.X), y0 + r * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
