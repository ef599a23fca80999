/*
 * Cuts one ear at a time from a shrinking ring of point indices: Triangulate walks the ring, IsEar
 * tests a corner and Emit stores its triple. The triples index the caller's points, so they only
 * make sense with the same span. Indices is a view of the shared buffer and must be read before
 * the next Triangulate call.
 */
using System.Numerics;

namespace Hornfin.Desktop.Rendering;

/// <summary>
/// Ear clipping for simple polygons (convex or not, either winding). Writes index triples into a reused
/// buffer, so drawing a polygon each frame allocates nothing once the buffers have grown.
/// </summary>
public sealed class Triangulator
{
    /// <summary>
    /// The leading entries are the uncut ring in outline order; IsEar reads them too, so they must
    /// be current before it runs.
    /// </summary>
    private int[] remaining = new int[64];
    private int[] indices = new int[192];

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public int IndexCount { get; private set; }

    /// <summary>Triangulates <paramref name="pts"/>; returns the number of triangles.</summary>
    public int Triangulate(ReadOnlySpan<Vector2> pts)
    {
        IndexCount = 0;
        int n = pts.Length;
        if (n < 3) return 0;
        if (remaining.Length < n) remaining = new int[n * 2];
        // Ears and fan together give n - 2 triangles, so Emit needs no bounds check: 5 points fill
        // 9 slots.
        if (indices.Length < (n - 2) * 3) indices = new int[n * 6];
        bool ccw = SignedArea(pts) >= 0;
        for (int i = 0; i < n; i++) remaining[i] = i;
        int count = n, guard = 0;
        int v = 0;
        while (count > 3)
        {
            int prev = remaining[(v + count - 1) % count], cur = remaining[v % count], next = remaining[(v + 1) % count];
            if (IsEar(pts, prev, cur, next, count, ccw))
            {
                Emit(prev, cur, next);
                for (int k = v % count; k < count - 1; k++) remaining[k] = remaining[k + 1];
                count--;
                // A cut changes both neighbouring corners, so the search for an ear gets a full
                // new round.
                guard = 0;
                v %= count;
            }
            else
            {
                v = (v + 1) % count;
                // A self-touching or degenerate outline has no ear left: fan what remains rather than loop forever.
                if (++guard > count)
                {
                    for (int k = 1; k < count - 1; k++) Emit(remaining[0], remaining[k], remaining[k + 1]);
                    return IndexCount / 3;
                }
            }
        }
        Emit(remaining[0], remaining[1], remaining[2]);
        return IndexCount / 3;
    }

    private void Emit(int a, int b, int c)
    {
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float a = 0;
        // Shoelace sum, closing the outline from last point to first; the sign gives the winding,
        // positive for counter-clockwise with y up.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a * 0.5f;
    }

    private bool IsEar(ReadOnlySpan<Vector2> pts, int ia, int ib, int ic, int count, bool ccw)
    {
        var a = pts[ia];
        var b = pts[ib];
        var c = pts[ic];
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (ccw ? cross <= 0 : cross >= 0) return false; // reflex or flat corner
        for (int k = 0; k < count; k++)
        {
            int ip = remaining[k];
            if (ip == ia || ip == ib || ip == ic) continue;
            var p = pts[ip];
            // A repeated point lying on a corner would pass InTriangle and block a valid ear.
            if (p == a || p == b || p == c) continue;
            if (InTriangle(p, a, b, c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Compares the side of each edge p lies on; mixed signs mean outside. Zero counts as inside,
    /// so a point on an edge blocks the ear, whichever the winding.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
