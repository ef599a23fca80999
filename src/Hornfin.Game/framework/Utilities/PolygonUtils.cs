namespace Hornfin.Game;

/// <summary>2D geometry on x and y (the x-z plane for the 3D segment test).</summary>
public static class PolygonUtils
{
    /// <summary>How far the classic crossing test casts its ray; kept for callers that size things by it.</summary>
    public const int INF = 10000;

    /// <summary>0 collinear, 1 clockwise, 2 counter-clockwise.</summary>
    public static int orientation(Vector2 p, Vector2 q, Vector2 r)
    {
        float v = (q.Y - p.Y) * (r.X - q.X) - (q.X - p.X) * (r.Y - q.Y);
        if (v == 0) return 0;
        return v > 0 ? 1 : 2;
    }

    /// <summary>Whether q lies inside the closed bounding box of p and r.</summary>
    public static bool onSegment(Vector2 p, Vector2 q, Vector2 r)
        => q.X <= MathF.Max(p.X, r.X) && q.X >= MathF.Min(p.X, r.X)
        && q.Y <= MathF.Max(p.Y, r.Y) && q.Y >= MathF.Min(p.Y, r.Y);

    public static bool doIntersect(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        int o1 = orientation(p1, q1, p2), o2 = orientation(p1, q1, q2);
        int o3 = orientation(p2, q2, p1), o4 = orientation(p2, q2, q1);
        if (o1 != o2 && o3 != o4) return true;
        if (o1 == 0 && onSegment(p1, p2, q1)) return true;
        if (o2 == 0 && onSegment(p1, q2, q1)) return true;
        if (o3 == 0 && onSegment(p2, p1, q2)) return true;
        if (o4 == 0 && onSegment(p2, q1, q2)) return true;
        return false;
    }

    /// <summary>
    /// Whether p lies inside the polygon's first <paramref name="n"/> vertices or on its outline; fewer than
    /// three vertices enclose nothing. A ray to the right is crossed by an edge only when one end lies above
    /// p and the other at or below it, so a ray through a vertex counts once and edges along the ray not at all.
    /// </summary>
    public static bool isInside(Vector2[] polygon, int n, Vector2 p)
    {
        if (n < 3) return false;
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % n];
            if (orientation(a, p, b) == 0 && onSegment(a, p, b)) return true;
            if ((a.Y > p.Y) == (b.Y > p.Y)) continue;
            // Side of p against the edge, signed so that positive means the crossing lies to its right.
            float side = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (b.Y > a.Y ? side > 0 : side < 0) inside = !inside;
        }
        return inside;
    }

    /// <summary>The meeting point of two 3D lines, when they are coplanar and not parallel.</summary>
    public static bool LineLineIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2)
    {
        var lineVec3 = linePoint2 - linePoint1;
        var c12 = Vector3.Cross(lineVec1, lineVec2);
        var c32 = Vector3.Cross(lineVec3, lineVec2);
        float planar = Vector3.Dot(lineVec3, c12);
        float sq = c12.LengthSquared();
        if (MathF.Abs(planar) < 0.0001f && sq > 0.0001f)
        {
            intersection = linePoint1 + lineVec1 * (Vector3.Dot(c32, c12) / sq);
            return true;
        }
        intersection = Vector3.Zero;
        return false;
    }

    /// <summary>Whether two segments meet in the x-z plane; the meeting point of their lines is given as (x, 0, z).</summary>
    public static bool IsIntersecting(out Vector3 pIntersect, Vector3 L1_start, Vector3 L1_end, Vector3 L2_start, Vector3 L2_end)
    {
        pIntersect = Vector3.Zero;
        var p = new Vector2(L1_start.X, L1_start.Z);
        var r = new Vector2(L1_end.X, L1_end.Z) - p;
        var q = new Vector2(L2_start.X, L2_start.Z);
        var s = new Vector2(L2_end.X, L2_end.Z) - q;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-6f) return false;
        if (MathF.Abs(Cross(s, p - q)) < 1e-6f) return false;
        float t = Cross(q - p, s) / denom;
        var hit = p + r * t;
        pIntersect = new Vector3(hit.X, 0f, hit.Y);
        return IsBetween(p, p + r, hit) && IsBetween(q, q + s, hit);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The angle between the two is exactly 0 or 180 degrees; a zero vector counts as parallel.</summary>
    public static bool IsParallel(Vector2 v1, Vector2 v2)
    {
        float angle = VectorMath.Angle(v1, v2);
        return angle == 0f || angle == 180f;
    }

    public static bool IsOrthogonal(Vector2 v1, Vector2 v2) => MathF.Abs(Vector2.Dot(v1, v2)) < 1e-6f;

    /// <summary>Whether c lies on the ray from a through b, not beyond b.</summary>
    public static bool IsBetween(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var ac = c - a;
        return Vector2.Dot(ab, ac) > 0 && ab.LengthSquared() >= ac.LengthSquared();
    }
}
