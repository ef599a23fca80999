using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// A polyline through points given in the object's local space, drawn with <see cref="DrawList.Line"/>.
/// The colour runs from <see cref="startColor"/> to <see cref="endColor"/> along the line in up to
/// <see cref="GradientBands"/> bands; the width is the mean of the two end widths. An optional outline is
/// drawn under it. Steady frames allocate nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public const int GradientBands = 8;

    private Vector2[] points = new Vector2[16];
    private Vector2[] world = new Vector2[16];
    private int count;

    public float startWidth = 0.1f, endWidth = 0.1f;
    public Color startColor = Color.white, endColor = Color.white;
    public Color outlineColor;
    /// <summary>Extra width of the outline on each side; 0 draws none.</summary>
    public float outlineWidth;

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            Grow(value);
            for (int i = count; i < value; i++) points[i] = Vector2.Zero;
            count = value;
        }
    }

    public float width => (startWidth + endWidth) * 0.5f;

    public void SetPosition(int index, Vector2 p)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = p;
    }

    public Vector2 GetPosition(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Appends one point.</summary>
    public void AddPosition(Vector2 p)
    {
        Grow(count + 1);
        points[count++] = p;
    }

    private void Grow(int n)
    {
        if (points.Length >= n) return;
        int size = Math.Max(n, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref world, size);
    }

    protected internal override void Draw(DrawList list)
    {
        if (count < 2) return;
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++) world[i] = Vector2.Transform(points[i], m);
        var s = transform.lossyScale;
        float w = width * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var all = new ReadOnlySpan<Vector2>(world, 0, count);
        if (outlineWidth > 0 && outlineColor.a > 0) list.Line(Key, all, w + outlineWidth * 2, outlineColor);
        if (startColor == endColor) { list.Line(Key, all, w, startColor); return; }
        int segments = count - 1, bands = Math.Min(GradientBands, segments);
        for (int b = 0; b < bands; b++)
        {
            int from = b * segments / bands, to = (b + 1) * segments / bands;
            float t = bands == 1 ? 0.5f : (b + 0.5f) / bands;
            var c = new Color(startColor.r + (endColor.r - startColor.r) * t, startColor.g + (endColor.g - startColor.g) * t,
                startColor.b + (endColor.b - startColor.b) * t, startColor.a + (endColor.a - startColor.a) * t);
            list.Line(Key, new ReadOnlySpan<Vector2>(world, from, to - from + 1), w, c);
        }
    }
}
