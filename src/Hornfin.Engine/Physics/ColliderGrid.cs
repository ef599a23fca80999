namespace Hornfin.Engine;

/// <summary>
/// The trigger physics' spatial index: a uniform grid hashed into a table of buckets, its cells twice the
/// common collider's size (the median of the colliders' larger extents when the grid was last sized), each
/// collider listed in every cell its bounding box touches. A collider that would span more than
/// <see cref="MaxCells"/> cells (an arena wall, a boss's wide aura) or has no finite bounds is kept apart in
/// <see cref="Big"/> and checked against everything. A collider is placed again only when its cell range
/// changes; the table and the cell size are remade when the field has grown or shrunk a lot, or too many
/// colliders went apart. A bucket is a chain of nodes drawn from one pool (with room for eight cells a
/// collider), so colliders wandering between cells never grow a list: nothing here allocates once the pool
/// has grown.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>A collider spanning more cells than this is kept apart.</summary>
    public const int MaxCells = 16;

    private const byte None = 0, InCells = 1, Apart = 2;

    private int[] heads = Array.Empty<int>();
    private int mask;
    // the node pool: the collider, the bucket's chain both ways, the next node of the same collider
    private Collider2D?[] nodeCollider = Array.Empty<Collider2D?>();
    private int[] nodeNext = Array.Empty<int>(), nodePrev = Array.Empty<int>(), nodeSibling = Array.Empty<int>(), nodeBucket = Array.Empty<int>();
    private int freeNode = -1;
    private float inv;
    private int members;
    private int sizedFor, apartWhenSized;
    private readonly List<Collider2D> big = new(16);
    private float[] extents = new float[64];

    /// <summary>Colliders kept apart, checked against everything.</summary>
    public List<Collider2D> Big => big;

    public bool Sized => heads.Length > 0;

    /// <summary>Colliders listed in cells (not those apart).</summary>
    public int Members => members;

    /// <summary>True when the grid should be remade for the colliders there are now.</summary>
    public bool NeedsResize(int live) =>
        !Sized || live > 2 * sizedFor + 16 || (sizedFor > 64 && live < sizedFor / 4)
        // many more apart than when the cells were sized (a field of wide shapes whose median was small stays so)
        || (big.Count > 8 + live / 4 && big.Count > 2 * apartWhenSized + 8);

    /// <summary>Remakes the table and the cell size for <paramref name="colliders"/> (all synced), placing every live one.</summary>
    public void Rebuild(List<Collider2D> colliders)
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.gridKind = None;
            c.bigIndex = -1;
            c.gridNode = -1;
            if (!c.inWorld || c.destroyed || c.kind == CoreKind.None) continue;
            float e = MathF.Max(c.maxX - c.minX, c.maxY - c.minY);
            if (!float.IsFinite(e)) continue;
            if (n == extents.Length) Array.Resize(ref extents, n * 2);
            extents[n++] = e;
        }
        float cell = 1f;
        if (n > 0)
        {
            var span = extents.AsSpan(0, n);
            span.Sort();
            cell = 2f * span[n / 2];
        }
        if (!(cell > 1e-3f) || !float.IsFinite(cell)) cell = 1f;
        inv = 1f / cell;

        int size = 64;
        while (size < 2 * colliders.Count) size *= 2;
        if (heads.Length != size) heads = new int[size];
        heads.AsSpan().Fill(-1);
        mask = size - 1;
        int nodes = Math.Max(256, 8 * (2 * colliders.Count + 16));
        if (nodeCollider.Length < nodes) GrowPool(nodes);
        // every collider is placed anew: the whole pool is free
        Array.Clear(nodeCollider);
        freeNode = -1;
        for (int i = nodeCollider.Length - 1; i >= 0; i--) { nodeNext[i] = freeNode; freeNode = i; }
        big.Clear();
        members = 0;
        sizedFor = colliders.Count;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.inWorld && !c.destroyed) Place(c);
        }
        apartWhenSized = big.Count;
    }

    /// <summary>The cell range of a box; false when it has no finite range or spans too many cells.</summary>
    public bool Cells(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1, int limit)
    {
        float fx0 = MathF.Floor(minX * inv), fy0 = MathF.Floor(minY * inv), fx1 = MathF.Floor(maxX * inv), fy1 = MathF.Floor(maxY * inv);
        x0 = y0 = x1 = y1 = 0;
        // beyond a million cells from the origin the float cell numbers lose their exactness: such boxes go apart
        const float Far = 1e6f;
        if (!(fx0 >= -Far && fy0 >= -Far && fx1 <= Far && fy1 <= Far && fx1 >= fx0 && fy1 >= fy0)) return false;
        if ((fx1 - fx0 + 1) * (fy1 - fy0 + 1) > limit) return false;
        x0 = (int)fx0; y0 = (int)fy0; x1 = (int)fx1; y1 = (int)fy1;
        return true;
    }

    /// <summary>The first node of the bucket holding cell (x, y), or -1; <see cref="Next"/> walks on, <see cref="At"/> reads a node.</summary>
    public int First(int x, int y) => heads[Hash(x, y)];
    public int Next(int node) => nodeNext[node];
    public Collider2D At(int node) => nodeCollider[node]!;

    private void GrowPool(int size)
    {
        int old = nodeCollider.Length;
        Array.Resize(ref nodeCollider, size);
        Array.Resize(ref nodeNext, size);
        Array.Resize(ref nodePrev, size);
        Array.Resize(ref nodeSibling, size);
        Array.Resize(ref nodeBucket, size);
        for (int i = size - 1; i >= old; i--) { nodeNext[i] = freeNode; freeNode = i; }
    }

    private void Link(Collider2D c, int bucket)
    {
        // two cells of one collider may share a bucket: it is listed there once
        for (int n = c.gridNode; n >= 0; n = nodeSibling[n]) if (nodeBucket[n] == bucket) return;
        if (freeNode < 0) GrowPool(nodeCollider.Length * 2);
        int node = freeNode;
        freeNode = nodeNext[node];
        nodeCollider[node] = c;
        nodeBucket[node] = bucket;
        nodePrev[node] = -1;
        nodeNext[node] = heads[bucket];
        if (heads[bucket] >= 0) nodePrev[heads[bucket]] = node;
        heads[bucket] = node;
        nodeSibling[node] = c.gridNode;
        c.gridNode = node;
    }

    private int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & mask;

    /// <summary>Lists a synced collider where its bounds are now (or nowhere, when it has no shape or left).</summary>
    public void Place(Collider2D c)
    {
        if (!c.inWorld || c.destroyed || c.kind == CoreKind.None) { Take(c); return; }
        if (Cells(c.minX, c.minY, c.maxX, c.maxY, out int x0, out int y0, out int x1, out int y1, MaxCells))
        {
            if (c.gridKind == InCells && c.gx0 == x0 && c.gy0 == y0 && c.gx1 == x1 && c.gy1 == y1) return;
            Take(c);
            c.gridKind = InCells;
            c.gx0 = x0; c.gy0 = y0; c.gx1 = x1; c.gy1 = y1;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) Link(c, Hash(x, y));
            members++;
            return;
        }
        if (c.gridKind == Apart) return;
        Take(c);
        c.gridKind = Apart;
        c.bigIndex = big.Count;
        big.Add(c);
    }

    /// <summary>Takes a collider out of the grid.</summary>
    public void Take(Collider2D c)
    {
        if (c.gridKind == InCells)
        {
            int n = c.gridNode;
            while (n >= 0)
            {
                int sibling = nodeSibling[n];
                int prev = nodePrev[n], next = nodeNext[n];
                if (prev >= 0) nodeNext[prev] = next; else heads[nodeBucket[n]] = next;
                if (next >= 0) nodePrev[next] = prev;
                nodeCollider[n] = null;
                nodeNext[n] = freeNode;
                freeNode = n;
                n = sibling;
            }
            c.gridNode = -1;
            members--;
        }
        else if (c.gridKind == Apart)
        {
            int i = c.bigIndex;
            var last = big[^1];
            big[i] = last;
            last.bigIndex = i;
            big.RemoveAt(big.Count - 1);
            c.bigIndex = -1;
        }
        c.gridKind = None;
    }

    public static bool IsInCells(Collider2D c) => c.gridKind == InCells;
    public static bool IsApart(Collider2D c) => c.gridKind == Apart;
}
