using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// The walkable area of one map: the arena rectangle shrunk by the clearance, minus every barrier outline
/// grown by the clearance. Paths run over a visibility graph whose nodes sit just outside the convex corners
/// of the grown barriers; the graph is built once, and a query only links its two end points into it and
/// runs A*. Built maps are immutable, so a query allocates nothing but the caller's path.
/// </summary>
public sealed class NavMap
{
    private sealed class Obstacle
    {
        public required Vector2[] v;
        public float minX, minY, maxX, maxY;   // grown by the clearance
    }

    private const float NodeMargin = 1.02f;
    private readonly Obstacle[] obstacles;
    private readonly Vector2[] nodes;
    private readonly int[] adjStart;
    private readonly int[] adj;
    private readonly float[] adjCost;
    private readonly float minX, minY, maxX, maxY;
    private readonly float clearSq;            // a segment closer than this to an outline is blocked
    private readonly float pushOut;           // how far outside a grown outline a snapped point lands

    // A* scratch, reused by every query (a map belongs to one world, which runs on one thread).
    private readonly float[] g;
    private readonly int[] from;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heapNode;
    private readonly float[] heapKey;
    private readonly int[] heapParent;
    private readonly float[] heapG;
    private int heapCount, stamp;

    public Rect Bounds { get; }
    public float Clearance { get; }
    public int NodeCount => nodes.Length;
    public int BarrierCount => obstacles.Length;

    /// <param name="bounds">The arena.</param>
    /// <param name="barriers">Outlines in world space (either winding, concave allowed); fewer than 3 points are ignored.</param>
    /// <param name="clearance">How far agents keep from barriers and the arena edge.</param>
    public NavMap(Rect bounds, IEnumerable<Vector2[]> barriers, float clearance = 0.5f)
    {
        Bounds = bounds;
        Clearance = clearance = MathF.Max(0, clearance);
        float cx = bounds.center.X, cy = bounds.center.Y;
        minX = MathF.Min(bounds.xMin + clearance, cx); maxX = MathF.Max(bounds.xMax - clearance, cx);
        minY = MathF.Min(bounds.yMin + clearance, cy); maxY = MathF.Max(bounds.yMax - clearance, cy);
        float c = clearance * 0.999f;
        clearSq = c * c;
        pushOut = clearance * NodeMargin + 1e-3f;

        var obs = new List<Obstacle>();
        foreach (var src in barriers)
        {
            if (src is null || src.Length < 3 || !AllFinite(src)) continue;
            var v = (Vector2[])src.Clone();
            if (Geometry2D.SignedArea2(v) < 0) Array.Reverse(v);
            var o = new Obstacle { v = v, minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue };
            foreach (var p in v)
            {
                o.minX = MathF.Min(o.minX, p.X - clearance); o.maxX = MathF.Max(o.maxX, p.X + clearance);
                o.minY = MathF.Min(o.minY, p.Y - clearance); o.maxY = MathF.Max(o.maxY, p.Y + clearance);
            }
            obs.Add(o);
        }
        obstacles = obs.ToArray();

        var nodeList = new List<Vector2>();
        foreach (var o in obstacles) AddCornerNodes(o.v, nodeList);
        nodes = nodeList.ToArray();

        int n = nodes.Length;
        var lists = new List<(int to, float cost)>[n];
        for (int i = 0; i < n; i++) lists[i] = new();
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                if (SegmentClear(nodes[i], nodes[j]))
                {
                    float d = Vector2.Distance(nodes[i], nodes[j]);
                    lists[i].Add((j, d));
                    lists[j].Add((i, d));
                }
        adjStart = new int[n + 1];
        for (int i = 0; i < n; i++) adjStart[i + 1] = adjStart[i] + lists[i].Count;
        adj = new int[adjStart[n]];
        adjCost = new float[adjStart[n]];
        for (int i = 0, w = 0; i < n; i++)
            foreach (var (to, cost) in lists[i]) { adj[w] = to; adjCost[w++] = cost; }

        // Nodes 0..n-1 are corners, n is the start, n+1 the goal.
        g = new float[n + 2];
        from = new int[n + 2];
        seen = new int[n + 2];
        closed = new int[n + 2];
        // Each node enters once from the start and once toward the goal; graph edges only when they improve a node.
        heapNode = new int[2 * n + adj.Length + 4];
        heapKey = new float[heapNode.Length];
        heapParent = new int[heapNode.Length];
        heapG = new float[heapNode.Length];
    }

    private static bool AllFinite(Vector2[] v)
    {
        foreach (var p in v) if (!Finite(p)) return false;
        return true;
    }

    private static bool Finite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    /// <summary>A map from barrier colliders, in world space as the colliders place them.</summary>
    public static NavMap FromColliders(Rect bounds, IEnumerable<PolygonCollider2D> barriers, float clearance = 0.5f)
    {
        var outlines = new List<Vector2[]>();
        foreach (var b in barriers)
        {
            if (b is null) continue;
            for (int i = 0; i < b.pathCount; i++)
            {
                var w = b.GetWorldPath(i);
                if (w.Length >= 3) outlines.Add(w);
            }
        }
        return new NavMap(bounds, outlines, clearance);
    }

    private void AddCornerNodes(Vector2[] v, List<Vector2> list)
    {
        float c = Clearance * NodeMargin + 1e-3f;
        int n = v.Length;
        for (int i = 0; i < n; i++)
        {
            var prev = v[(i + n - 1) % n];
            var cur = v[i];
            var nxt = v[(i + 1) % n];
            var e1 = cur - prev;
            var e2 = nxt - cur;
            if (e1.LengthSquared() < 1e-12f || e2.LengthSquared() < 1e-12f) continue;
            e1 = Vector2.Normalize(e1);
            e2 = Vector2.Normalize(e2);
            if (e1.X * e2.Y - e1.Y * e2.X <= 1e-6f) continue;   // concave or straight: shortest paths never bend there
            var n1 = new Vector2(e1.Y, -e1.X);
            var n2 = new Vector2(e2.Y, -e2.X);
            float dot = Vector2.Dot(n1, n2);
            if (dot > -0.5f)
            {
                TryAddNode(cur + (n1 + n2) * (c / (1 + dot)), list);
            }
            else
            {
                // A sharp spike: two nodes instead of one far-off miter point.
                TryAddNode(cur + (n1 + e1) * c, list);
                TryAddNode(cur + (n2 - e2) * c, list);
            }
        }
    }

    private void TryAddNode(Vector2 p, List<Vector2> list)
    {
        if (IsWalkable(p)) list.Add(p);
    }

    /// <summary>True inside the walkable area.</summary>
    public bool IsWalkable(Vector2 p)
    {
        if (!Finite(p)) return false;
        if (p.X < minX || p.X > maxX || p.Y < minY || p.Y > maxY) return false;
        foreach (var o in obstacles)
        {
            if (p.X < o.minX || p.X > o.maxX || p.Y < o.minY || p.Y > o.maxY) continue;
            if (Geometry2D.PointInPolygon(o.v, 0, o.v.Length, p) || EdgeDistSq(o.v, p) < clearSq) return false;
        }
        return true;
    }

    private static float EdgeDistSq(Vector2[] v, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            best = MathF.Min(best, Geometry2D.PointSegmentDistSq(p, v[j], v[i]));
        return best;
    }

    /// <summary>True when the straight segment between two walkable points stays walkable.</summary>
    public bool SegmentClear(Vector2 a, Vector2 b)
    {
        float sx0 = MathF.Min(a.X, b.X), sx1 = MathF.Max(a.X, b.X), sy0 = MathF.Min(a.Y, b.Y), sy1 = MathF.Max(a.Y, b.Y);
        foreach (var o in obstacles)
        {
            if (sx1 < o.minX || sx0 > o.maxX || sy1 < o.minY || sy0 > o.maxY) continue;
            var v = o.v;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
                if (Geometry2D.SegmentSegmentDistSq(a, b, v[j], v[i]) < clearSq) return false;
            if (Geometry2D.PointInPolygon(v, 0, v.Length, a)) return false;
        }
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> (p itself when walkable).</summary>
    public Vector2 ClosestWalkable(Vector2 p)
    {
        if (!Finite(p)) return p;
        for (int iter = 0; iter < 6; iter++)
        {
            bool moved = false;
            var q = new Vector2(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY));
            if (q != p) { p = q; moved = true; }
            foreach (var o in obstacles)
            {
                if (p.X < o.minX || p.X > o.maxX || p.Y < o.minY || p.Y > o.maxY) continue;
                bool inside = Geometry2D.PointInPolygon(o.v, 0, o.v.Length, p);
                if (!inside && EdgeDistSq(o.v, p) >= clearSq) continue;
                p = PushOut(o.v, p, inside);
                moved = true;
            }
            if (!moved) return p;
        }
        if (IsWalkable(p)) return p;
        // Wedged between barriers: the nearest corner node is walkable by construction.
        float best = float.MaxValue;
        var r = p;
        foreach (var nd in nodes)
        {
            float d = Vector2.DistanceSquared(nd, p);
            if (d < best) { best = d; r = nd; }
        }
        return r;
    }

    private Vector2 PushOut(Vector2[] v, Vector2 p, bool inside)
    {
        float best = float.MaxValue;
        Vector2 q = p, edgeNormal = Vector2.UnitX;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var c = Geometry2D.ClosestOnSegment(p, v[j], v[i]);
            float d = Vector2.DistanceSquared(p, c);
            if (d < best)
            {
                best = d;
                q = c;
                var e = v[i] - v[j];
                float len = e.Length();
                if (len > 0) edgeNormal = new Vector2(e.Y, -e.X) / len;
            }
        }
        var dir = p - q;
        float dl = dir.Length();
        dir = dl > 1e-6f ? dir / dl : edgeNormal;
        if (inside) dir = dl > 1e-6f ? -dir : edgeNormal;
        return q + dir * MathF.Max(pushOut, 1e-3f);
    }

    /// <summary>
    /// Moves from a walkable point by <paramref name="offset"/>, sliding along barriers and the arena edge
    /// instead of entering them. Long moves go in short steps so that thin barriers cannot be crossed.
    /// </summary>
    public Vector2 Slide(Vector2 from, Vector2 offset)
    {
        float len = offset.Length();
        if (!(len > 0) || !float.IsFinite(len) || !Finite(from)) return from;
        float stepLen = MathF.Max(Clearance * 0.5f, 0.05f);
        int steps = Math.Min(1000, (int)MathF.Ceiling(len / stepLen));
        var step = offset / steps;
        var p = from;
        for (int i = 0; i < steps; i++) p = ClosestWalkable(p + step);
        return p;
    }

    /// <summary>
    /// Plans a path into <paramref name="path"/>. The start and a goal off the walkable area are moved to the
    /// nearest walkable points; a goal that cannot be reached gives a partial path to the reachable point
    /// nearest to it. Returns false (and an invalid path) only when no path can be given at all.
    /// </summary>
    public bool CalculatePath(Vector2 source, Vector2 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Finite(source) || !Finite(target)) { path.ClearCorners(); return false; }
        var pts = path.BeginWrite();
        var s = ClosestWalkable(source);
        var t = ClosestWalkable(target);
        bool exactGoal = Vector2.DistanceSquared(t, target) < 1e-8f;
        if (SegmentClear(s, t))
        {
            pts.Add(s);
            pts.Add(t);
            path.EndWrite(exactGoal ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial);
            return true;
        }
        int reached = Search(s, t);
        int n = nodes.Length;
        bool complete = reached == n + 1;
        // Walk back from the reached node (the goal, or the closest corner to it) to the start.
        int count = 0;
        for (int k = reached; k != -1; k = from[k]) count++;
        for (int i = 0; i < count; i++) pts.Add(default);
        int w = count - 1;
        for (int k = reached; k != -1; k = from[k]) pts[w--] = k == n ? s : k == n + 1 ? t : nodes[k];
        path.EndWrite(complete && exactGoal ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial);
        return true;
    }

    /// <summary>
    /// A* in which the edges that are not part of the prebuilt graph (start to corner, corner to goal) are only
    /// tested for visibility when they come off the heap: every key is a lower bound, so an edge found blocked
    /// is simply dropped, and most of them are never tested at all.
    /// </summary>
    private int Search(Vector2 s, Vector2 t)
    {
        int n = nodes.Length, start = n, goal = n + 1;
        if (stamp >= int.MaxValue - 2) { Array.Clear(seen); Array.Clear(closed); stamp = 0; }
        stamp++;
        heapCount = 0;
        closed[start] = stamp;
        from[start] = -1;
        g[start] = 0;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.Distance(s, nodes[i]);
            Push(i, start, d, d + Vector2.Distance(nodes[i], t));
        }
        int best = start;
        float bestH = Vector2.Distance(s, t);
        while (heapCount > 0)
        {
            Pop(out int v, out int parent, out float gv);
            if (closed[v] == stamp) continue;
            if (parent == start || v == goal)
            {
                var pa = parent == start ? s : nodes[parent];
                if (!SegmentClear(pa, v == goal ? t : nodes[v])) continue;
            }
            else if (seen[v] == stamp && gv > g[v]) continue;             // a better entry for v is still queued
            closed[v] = stamp;
            g[v] = gv;
            from[v] = parent;
            if (v == goal) return goal;
            float hv = Vector2.Distance(nodes[v], t);
            if (hv < bestH) { bestH = hv; best = v; }
            Push(goal, v, gv + hv, gv + hv);
            for (int e = adjStart[v]; e < adjStart[v + 1]; e++)
            {
                int w = adj[e];
                if (closed[w] == stamp) continue;
                float gw = gv + adjCost[e];
                if (seen[w] == stamp && gw >= g[w]) continue;
                seen[w] = stamp;
                g[w] = gw;
                Push(w, v, gw, gw + Vector2.Distance(nodes[w], t));
            }
        }
        return best;
    }

    private void Push(int node, int parent, float gv, float key)
    {
        if (heapCount == heapNode.Length) return;
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapNode[i] = heapNode[p];
            heapParent[i] = heapParent[p];
            heapG[i] = heapG[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heapNode[i] = node;
        heapParent[i] = parent;
        heapG[i] = gv;
        heapKey[i] = key;
    }

    private void Pop(out int node, out int parent, out float gv)
    {
        node = heapNode[0];
        parent = heapParent[0];
        gv = heapG[0];
        int last = --heapCount;
        if (last == 0) return;
        float lastKey = heapKey[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            int m = r < last && heapKey[r] < heapKey[l] ? r : l;
            if (heapKey[m] >= lastKey) break;
            heapNode[i] = heapNode[m];
            heapParent[i] = heapParent[m];
            heapG[i] = heapG[m];
            heapKey[i] = heapKey[m];
            i = m;
        }
        heapNode[i] = heapNode[last];
        heapParent[i] = heapParent[last];
        heapG[i] = heapG[last];
        heapKey[i] = lastKey;
    }
}
