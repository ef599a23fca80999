/*
 * Measures colliders as cores (points, segments, open chains or polygon paths held in wv)
 * thickened by the radius wr. PathCount and EdgeCount present each kind as runs of edges, so one
 * loop serves them all, and InsideAny covers polygon interiors. Distances are taken between cores
 * first and the radius is applied afterwards. Nothing is changed or kept between calls.
 */
using System.Numerics;

namespace Hornfin.Engine;

/// <summary>Narrow phase: distance between two cores, compared with the sum of their radii.</summary>
internal static class ShapeTests
{
    public static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a.kind == CoreKind.None || b.kind == CoreKind.None) return false;
        float r = a.wr + b.wr;
        // The squared radius sum is also the search limit, so the edge loops can stop early.
        // Touching exactly counts as overlap.
        return CoreDistSq(a, b, r * r) <= r * r;
    }

    private static bool InsideAny(Collider2D c, Vector2 p)
    {
        // Only polygons have an interior. Each path is tested alone, so a path drawn inside
        // another is no hole, and a path under 3 points contains nothing.
        if (c.kind != CoreKind.Polygon) return false;
        for (int k = 0; k < c.corePaths; k++)
        {
            int s = c.pathStart[k], n = c.pathStart[k + 1] - s;
            if (n >= 3 && Geometry2D.PointInPolygon(c.wv, s, n, p)) return true;
        }
        return false;
    }

    /// <summary>
    /// Callers join point i to (i + 1) % n. Four polygon points give 4 edges with the last wrapping
    /// to the first; a four-point chain gives 3 and never wraps.
    /// </summary>
    private static int EdgeCount(Collider2D c, int path, out int start, out int n)
    {
        if (c.kind == CoreKind.Polygon)
        {
            start = c.pathStart[path];
            n = c.pathStart[path + 1] - start;
            return n;
        }
        start = 0;
        if (c.kind == CoreKind.Chain)
        {
            // an open polyline: no closing edge back to the first point
            n = c.pathStart[1];
            return n - 1;
        }
        // A single-point core becomes one edge from the point to itself, since (0 + 1) % 1 is 0.
        n = c.kind == CoreKind.Segment ? 2 : 1;
        return 1;
    }

    private static int PathCount(Collider2D c) => c.kind == CoreKind.Polygon ? c.corePaths : 1;

    private static float CoreDistSq(Collider2D a, Collider2D b, float limitSq)
    {
        // Edge distances alone would report a gap when one core sits deep inside the other.
        if (InsideAny(b, a.wv[0]) || InsideAny(a, b.wv[0])) return 0;
        float best = float.MaxValue;
        for (int pa = 0, na = PathCount(a); pa < na; pa++)
        {
            int ea = EdgeCount(a, pa, out int sa, out int ca);
            for (int i = 0; i < ea; i++)
            {
                var p = a.wv[sa + i];
                var q = a.wv[sa + (i + 1) % ca];
                for (int pb = 0, nb = PathCount(b); pb < nb; pb++)
                {
                    int eb = EdgeCount(b, pb, out int sb, out int cb);
                    for (int j = 0; j < eb; j++)
                    {
                        float d = Geometry2D.SegmentSegmentDistSq(p, q, b.wv[sb + j], b.wv[sb + (j + 1) % cb]);
                        // Once within the limit the value returned need not be the smallest, only
                        // small enough to decide the overlap.
                        if (d < best) { best = d; if (best <= limitSq) return best; }
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Squared distance to the core alone; wr is left for the caller to subtract.
    /// </summary>
    public static float DistanceToPointSq(Collider2D c, Vector2 p)
    {
        if (c.kind == CoreKind.None) return float.MaxValue;
        if (InsideAny(c, p)) return 0;
        float best = float.MaxValue;
        for (int k = 0, np = PathCount(c); k < np; k++)
        {
            int e = EdgeCount(c, k, out int s, out int n);
            for (int i = 0; i < e; i++)
            {
                float d = Geometry2D.PointSegmentDistSq(p, c.wv[s + i], c.wv[s + (i + 1) % n]);
                if (d < best) best = d;
            }
        }
        return best;
    }

    /// <summary>Distance from the point to the shape's surface; 0 inside.</summary>
    public static float DistanceToPoint(Collider2D c, Vector2 p) => MathF.Max(0, MathF.Sqrt(DistanceToPointSq(c, p)) - c.wr);

    public static Vector2 ClosestPoint(Collider2D c, Vector2 p)
    {
        if (c.kind == CoreKind.None || InsideAny(c, p)) return p;
        float best = float.MaxValue;
        Vector2 q = p;
        for (int k = 0, np = PathCount(c); k < np; k++)
        {
            int e = EdgeCount(c, k, out int s, out int n);
            for (int i = 0; i < e; i++)
            {
                var cand = Geometry2D.ClosestOnSegment(p, c.wv[s + i], c.wv[s + (i + 1) % n]);
                float d = Vector2.DistanceSquared(p, cand);
                if (d < best) { best = d; q = cand; }
            }
        }
        float dist = MathF.Sqrt(best);
        // A point already within the radius is its own answer. Past this check dist is above wr,
        // so the division is not by zero.
        if (dist <= c.wr) return p;
        // Steps from the core towards p by the radius: with q (0,0), p (5,0) and wr 2 the result
        // is (2,0).
        return q + (p - q) / dist * c.wr;
    }
}
