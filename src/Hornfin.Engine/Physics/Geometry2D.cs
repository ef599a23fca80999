/*
 * Works on bare points and outlines and keeps no state. Distances come back squared, so a caller
 * compares them with a squared radius or takes the root itself. The segment-to-segment distance
 * builds on the intersection test and the point-to-segment distance, while the intersection test
 * and the outline area both rest on the sign of one cross product.
 */
using System.Numerics;

namespace Hornfin.Engine;

/// <summary>Closed-form 2D distance and containment tests shared by the trigger physics and the navigation map.</summary>
internal static class Geometry2D
{
    public static float PointSegmentDistSq(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Projects p onto ab and clamps to the ends; a zero-length segment takes t = 0 and so
        // measures to a. For a = (0,0), b = (4,0), p = (6,1), t = 24/16 clamps to 1 and the result
        // is 4 + 1 = 5.
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>True when the closed segments ab and cd share a point.</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        // Strictly opposite signs mean a proper crossing; touching ends and collinear overlap give
        // a zero and are left to the next test.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(a, b, c)) || (d2 == 0 && OnSegment(a, b, d))
            || (d3 == 0 && OnSegment(c, d, a)) || (d4 == 0 && OnSegment(c, d, b));
    }

    /// <summary>
    /// Only a bounding-box check, so p must already be known to lie on the line through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    public static float SegmentSegmentDistSq(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsIntersect(a, b, c, d)) return 0;
        // Segments that do not meet are nearest at an end of one of them, so the four end
        // distances suffice.
        return MathF.Min(MathF.Min(PointSegmentDistSq(a, c, d), PointSegmentDistSq(b, c, d)),
                         MathF.Min(PointSegmentDistSq(c, a, b), PointSegmentDistSq(d, a, b)));
    }

    /// <summary>Even-odd test, so concave outlines work.</summary>
    public static bool PointInPolygon(Vector2[] v, int start, int count, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var vi = v[start + i];
            var vj = v[start + j];
            // The one-sided comparison counts a vertex shared by two edges consistently and skips
            // horizontal edges, which keeps the division away from zero.
            if ((vi.Y > p.Y) != (vj.Y > p.Y) && p.X < (vj.X - vi.X) * (p.Y - vi.Y) / (vj.Y - vi.Y) + vi.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Twice the signed area: positive for counter-clockwise outlines.</summary>
    public static float SignedArea2(Vector2[] v)
    {
        float s = 0;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++) s += Cross(v[j], v[i]);
        return s;
    }
}
