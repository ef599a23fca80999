using Raylib_cs;

namespace Hornfin.Desktop.Rendering;

/// <summary>
/// Filled and stroked shapes in window pixels through rlgl triangles, so gradients, rotation and any polygon
/// take one path. Point buffers are reused between calls.
/// </summary>
internal sealed class ShapeDrawer
{
    private Vector2[] scratch = new Vector2[256];
    private readonly Triangulator triangulator = new();

    public Span<Vector2> Scratch(int n)
    {
        if (scratch.Length < n) scratch = new Vector2[Math.Max(n, scratch.Length * 2)];
        return scratch.AsSpan(0, n);
    }

    /// <summary>A convex outline filled as a fan, shaded from <paramref name="top"/> to <paramref name="bottom"/> over its height.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> pts, RColor top, RColor bottom)
    {
        if (pts.Length < 3) return;
        float y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var p in pts) { y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y); }
        // by component: Raylib's colour has only the object Equals, which boxes both colours every call
        bool flat = top.R == bottom.R && top.G == bottom.G && top.B == bottom.B && top.A == bottom.A;
        Rlgl.CheckRenderBatchLimit((pts.Length - 2) * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i < pts.Length - 1; i++)
        {
            Vertex(pts[0], top, bottom, y0, y1, flat);
            Vertex(pts[i], top, bottom, y0, y1, flat);
            Vertex(pts[i + 1], top, bottom, y0, y1, flat);
        }
        Rlgl.End();
    }

    /// <summary>Any simple polygon, split into triangles by ear clipping.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> pts, RColor color)
    {
        int tris = triangulator.Triangulate(pts);
        if (tris == 0) return;
        var idx = triangulator.Indices;
        Rlgl.CheckRenderBatchLimit(tris * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < idx.Length; i++) Rlgl.Vertex2f(pts[idx[i]].X, pts[idx[i]].Y);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, RColor top, RColor bottom, float y0, float y1, bool flat)
    {
        if (flat) Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        else
        {
            float t = y1 > y0 ? (p.Y - y0) / (y1 - y0) : 0;
            Rlgl.Color4ub(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t), Mix(top.A, bottom.A, t));
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    /// <summary>
    /// The outline of a convex shape as one band of triangles, <paramref name="width"/> pixels wide and
    /// centred on the edge, mitred at every corner: a translucent outline gets no darker joints and a square
    /// corner stays square.
    /// </summary>
    public static void StrokeConvex(ReadOnlySpan<Vector2> pts, float width, RColor color)
    {
        int n = pts.Length;
        if (n < 3 || width <= 0) return;
        // the winding decides which side of an edge is outside
        float area = 0;
        for (int i = 0; i < n; i++) { var a = pts[i]; var b = pts[(i + 1) % n]; area += a.X * b.Y - b.X * a.Y; }
        if (area == 0) return;
        float side = area > 0 ? 1f : -1f, hw = width * 0.5f;
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Offsets(pts, 0, side, hw, out var firstOuter, out var firstInner);
        var outer0 = firstOuter; var inner0 = firstInner;
        for (int i = 0; i < n; i++)
        {
            Vector2 outer1 = firstOuter, inner1 = firstInner;
            if (i + 1 < n) Offsets(pts, i + 1, side, hw, out outer1, out inner1);
            Rlgl.Vertex2f(outer0.X, outer0.Y); Rlgl.Vertex2f(inner0.X, inner0.Y); Rlgl.Vertex2f(outer1.X, outer1.Y);
            Rlgl.Vertex2f(inner0.X, inner0.Y); Rlgl.Vertex2f(inner1.X, inner1.Y); Rlgl.Vertex2f(outer1.X, outer1.Y);
            outer0 = outer1; inner0 = inner1;
        }
        Rlgl.End();
    }

    private static void Offsets(ReadOnlySpan<Vector2> pts, int i, float side, float hw, out Vector2 outer, out Vector2 inner)
    {
        int n = pts.Length;
        var p = pts[i];
        var n0 = EdgeNormal(pts[(i + n - 1) % n], p, side);
        var n1 = EdgeNormal(p, pts[(i + 1) % n], side);
        Vector2 m;
        // a repeated point has no edge on one side: the other edge's normal alone
        if (n0 == Vector2.Zero) m = n1;
        else if (n1 == Vector2.Zero) m = n0;
        else
        {
            m = n0 + n1;
            float len = m.Length();
            if (len < 1e-4f) m = n1;
            else
            {
                m /= len;
                // the mitre grows as the corner sharpens; limited so a needle point stays bounded
                m /= MathF.Max(Vector2.Dot(m, n1), 0.25f);
            }
        }
        outer = p + m * hw;
        inner = p - m * hw;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return Vector2.Zero;
        return new Vector2(d.Y, -d.X) * (side / len);
    }

    /// <summary>A polyline (closed or not) of <paramref name="width"/> pixels with round joins.</summary>
    public static void Stroke(ReadOnlySpan<Vector2> pts, float width, RColor color, bool closed)
    {
        if (pts.Length < 2 || width <= 0) return;
        int n = closed ? pts.Length : pts.Length - 1;
        for (int i = 0; i < n; i++) Raylib.DrawLineEx(pts[i], pts[(i + 1) % pts.Length], width, color);
        if (width > 2.5f)
        {
            int start = closed ? 0 : 1, end = closed ? pts.Length : pts.Length - 1;
            for (int i = start; i < end; i++) Raylib.DrawCircleV(pts[i], width * 0.5f, color);
        }
    }

    /// <summary>Points of an ellipse (or circle) in window pixels, rotated clockwise by <paramref name="degrees"/>.</summary>
    public Span<Vector2> Ellipse(Vector2 center, Vector2 radii, float degrees)
    {
        int n = Math.Clamp((int)(MathF.Max(radii.X, radii.Y) * 0.8f), 16, 96);
        var pts = Scratch(n);
        float rot = degrees * MathF.PI / 180f, cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            float x = MathF.Cos(a) * radii.X, y = MathF.Sin(a) * radii.Y;
            pts[i] = center + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        return pts;
    }

    /// <summary>Points of a rect centred on <paramref name="center"/>, corners rounded by <paramref name="radius"/>, rotated clockwise.</summary>
    public Span<Vector2> Rect(Vector2 center, Vector2 size, float radius, float degrees)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(size.X, size.Y) * 0.5f);
        int perCorner = radius < 0.5f ? 0 : Math.Clamp((int)(radius * 0.5f), 3, 12);
        var pts = Scratch((perCorner + 1) * 4);
        var h = size * 0.5f;
        // on the stack: a collection expression here would be a new array for every rect drawn
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(h.X - radius, -h.Y + radius);
        corners[1] = new(h.X - radius, h.Y - radius);
        corners[2] = new(-h.X + radius, h.Y - radius);
        corners[3] = new(-h.X + radius, -h.Y + radius);
        float rot = degrees * MathF.PI / 180f, cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= perCorner; i++)
            {
                float a = perCorner == 0 ? start + MathF.PI / 4 : start + i * (MathF.PI / 2) / perCorner;
                var local = corners[c] + (perCorner == 0 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                pts[k++] = center + new Vector2(local.X * cr - local.Y * sr, local.X * sr + local.Y * cr);
            }
        }
        return pts;
    }
}
