using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// One world's trigger physics, ticked at <see cref="FramePhase.Physics"/>. Each step: dynamic bodies go to
/// <see cref="Dynamics"/>, kinematic bodies move, colliders whose transform changed rebuild their world
/// shape and their place in a spatial index (<see cref="ColliderGrid"/>), the index yields candidate pairs
/// (each collider against its cells' neighbours, the few kept apart against all), the narrow phase keeps
/// the overlapping ones, and the pair list, sorted by (lower InstanceId, higher InstanceId),
/// is merged with the last step's to deliver exit, enter and stay in that key order. Each event goes
/// first to the lower-id collider's side, then to the other; a side is the collider's object and, when
/// different, the object of its attached body. The queries use the same index, brought up to date first
/// with the moves and spawns made since the step, so they see every collider where it is now. The colliders
/// are also kept sorted by their left edge, the order <see cref="Collider2D.OverlapCollider"/> reports in.
/// Nothing here allocates once the lists have grown.
/// </summary>
public sealed class PhysicsWorld2D : IFrameSystem
{
    private struct Contact
    {
        public long key;
        public Collider2D a, b;
        public bool entered;
    }

    private struct Hit
    {
        public float distance;
        public Collider2D collider;
    }

    // Cached: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<Contact> ByKey = static (x, y) => x.key.CompareTo(y.key);

    private enum TriggerEvent { Enter, Stay, Exit }

    private readonly World world;
    private readonly List<Collider2D> colliders = new(256);
    private readonly List<Rigidbody2D> bodies = new(64);
    private List<Contact> contacts = new(256), next = new(256);
    private readonly uint[] ignoreLayers = new uint[32];
    private Hit[] hits = new Hit[64];
    private bool removedAny;
    private readonly ColliderGrid grid = new();
    private readonly List<Collider2D> moved = new(256);
    private readonly List<Collider2D> found = new(64);
    private int stamp;

    /// <summary>Scans every collider in the step and the queries instead of the index: the plain reference the index's tests compare against.</summary>
    internal bool BruteForce { get; set; }

    private PhysicsWorld2D(World world) { this.world = world; }

    /// <summary>The physics of a world, created (and hooked into its frame) on first use.</summary>
    public static PhysicsWorld2D For(World world)
    {
        if (world.TryGetState<PhysicsWorld2D>(out var p)) return p!;
        p = new PhysicsWorld2D(world);
        world.SetState(p);
        world.AddSystem(FramePhase.Physics, p);
        return p;
    }

    /// <summary>
    /// The rigid-body simulator (<see cref="RigidBodyWorld2D"/> installs one); none by default, and then bodies
    /// move by their velocity alone. Replacing it detaches the old one.
    /// </summary>
    public IDynamicBodies2D? Dynamics
    {
        get => dynamics;
        set
        {
            if (ReferenceEquals(dynamics, value)) return;
            var old = dynamics;
            dynamics = value;
            old?.Detach();
        }
    }
    private IDynamicBodies2D? dynamics;

    /// <summary>Acceleration of dynamic bodies with gravity scale 1, in units per second squared.</summary>
    public Vector2 gravity = new(0, -9.81f);

    /// <summary>Colliders taking part now (enabled and active).</summary>
    public int ColliderCount
    {
        get { int n = 0; foreach (var c in colliders) if (c.inWorld) n++; return n; }
    }

    /// <summary>Contacts that have had their enter and not yet their exit.</summary>
    public int ContactCount
    {
        get { int n = 0; foreach (var c in contacts) if (c.entered) n++; return n; }
    }

    internal void Add(Collider2D c)
    {
        if (!c.inWorld) (c.counted = c.transform).physicsColliders++;
        c.inWorld = true;
        Moved(c);
        if (c.listed) return;
        c.listed = true;
        c.order = colliders.Count;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (!c.inWorld) return;
        c.inWorld = false;
        if (c.counted is { } t) t.physicsColliders--;
        c.counted = null;
        grid.Take(c);
        removedAny = true;
    }

    /// <summary>The collider's shape or place may have changed: the index places it again before its next use.</summary>
    internal void Moved(Collider2D c)
    {
        if (c.moved || !c.inWorld) return;
        c.moved = true;
        moved.Add(c);
    }

    /// <summary>An object's transform moved: its colliders in the physics place themselves again.</summary>
    internal static void Moved(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { inWorld: true, physics: { } p } c) p.Moved(c);
    }

    /// <summary>Brings the index up to date: every collider that moved, spawned or changed shape is synced and placed again.</summary>
    private void Refresh()
    {
        if (grid.NeedsResize(colliders.Count))
        {
            for (int i = 0; i < colliders.Count; i++) colliders[i].Sync();
            grid.Rebuild(colliders);
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.moved = false;
            if (!c.inWorld || c.destroyed) continue;
            c.Sync();
            grid.Place(c);
        }
        moved.Clear();
    }

    private int NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            for (int i = 0; i < colliders.Count; i++) colliders[i].stamp = 0;
            stamp = 0;
        }
        return ++stamp;
    }

    internal void AddBody(Rigidbody2D b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void RemoveBody(Rigidbody2D b) => bodies.Remove(b);

    // ---- layers ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are 0 to 31.");
        if (ignore) { ignoreLayers[layer1] |= 1u << layer2; ignoreLayers[layer2] |= 1u << layer1; }
        else { ignoreLayers[layer1] &= ~(1u << layer2); ignoreLayers[layer2] &= ~(1u << layer1); }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (ignoreLayers[layer1] & (1u << layer2)) != 0;

    // ---- the step ----

    public void Tick(World w)
    {
        float dt = w.Time.deltaTime;
        MoveBodies(dt);
        Prepare();
        FindPairs();
        Deliver();
    }

    private void MoveBodies(float dt)
    {
        if (dynamics is not null)
        {
            dynamics.Step(world, dt, bodies, colliders);
            return;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.destroyed || !b.simulated || !b.gameObject.activeInHierarchy_ || b.bodyType == RigidbodyType2D.Static) continue;
            b.StepKinematic(dt);
        }
    }

    internal uint CollidesWithMask(int layer) => ~ignoreLayers[layer & 31];

    /// <summary>Drops colliders that left, refreshes shapes and restores the left-edge order.</summary>
    private void Prepare()
    {
        if (removedAny)
        {
            int w = 0;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.inWorld && !c.destroyed) colliders[w++] = c;
                else c.listed = false;
            }
            colliders.RemoveRange(w, colliders.Count - w);
            removedAny = false;
        }
        if (BruteForce) for (int i = 0; i < colliders.Count; i++) colliders[i].Sync();
        else Refresh();
        // Insertion sort: the order barely changes between frames, so this is close to linear.
        for (int i = 1; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int j = i - 1;
            while (j >= 0 && Before(c, colliders[j])) { colliders[j + 1] = colliders[j]; j--; }
            colliders[j + 1] = c;
        }
        for (int i = 0; i < colliders.Count; i++) colliders[i].order = i;
    }

    private static bool Before(Collider2D x, Collider2D y) => x.minX < y.minX || (x.minX == y.minX && x.InstanceId < y.InstanceId);

    private void FindPairs()
    {
        next.Clear();
        if (!BruteForce) { FindPairsInGrid(); return; }
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (a.kind == CoreKind.None) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (b.minX > a.maxX) break;
                if (b.kind == CoreKind.None || b.minY > a.maxY || b.maxY < a.minY) continue;
                if (!CanMeet(a, b) || !ShapeTests.Overlap(a, b)) continue;
                var (lo, hi) = a.InstanceId < b.InstanceId ? (a, b) : (b, a);
                next.Add(new Contact { key = ((long)lo.InstanceId << 32) | (uint)hi.InstanceId, a = lo, b = hi });
            }
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(next).Sort(ByKey);
    }

    /// <summary>
    /// The pairs the sweep finds, from the index: each collider in cells meets those of its cells with a higher
    /// id, each one kept apart meets every other (two apart meet once). A pair is tested in the sweep's order
    /// (the left edge first), so the narrow phase sees exactly what the sweep would give it.
    /// </summary>
    private void FindPairsInGrid()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colliders);
        for (int i = 0; i < span.Length; i++)
        {
            var a = span[i];
            if (a.kind == CoreKind.None) continue;
            if (ColliderGrid.IsApart(a))
            {
                for (int j = 0; j < span.Length; j++)
                {
                    var b = span[j];
                    if (j == i || b.kind == CoreKind.None) continue;
                    if (ColliderGrid.IsApart(b) && b.InstanceId < a.InstanceId) continue;
                    TryPair(a, b);
                }
                continue;
            }
            if (!ColliderGrid.IsInCells(a)) continue;
            int s = NextStamp();
            a.stamp = s;
            for (int y = a.gy0; y <= a.gy1; y++)
                for (int x = a.gx0; x <= a.gx1; x++)
                {
                    for (int node = grid.First(x, y); node >= 0; node = grid.Next(node))
                    {
                        var b = grid.At(node);
                        if (b.stamp == s) continue;
                        b.stamp = s;
                        if (b.InstanceId < a.InstanceId) continue;
                        TryPair(a, b);
                    }
                }
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(next).Sort(ByKey);
    }

    private void TryPair(Collider2D a, Collider2D b)
    {
        if (b.order < a.order) (a, b) = (b, a);
        if (b.minX > a.maxX || b.maxX < a.minX || b.minY > a.maxY || b.maxY < a.minY) return;
        if (!CanMeet(a, b) || !ShapeTests.Overlap(a, b)) return;
        var (lo, hi) = a.InstanceId < b.InstanceId ? (a, b) : (b, a);
        next.Add(new Contact { key = ((long)lo.InstanceId << 32) | (uint)hi.InstanceId, a = lo, b = hi });
    }

    private bool CanMeet(Collider2D a, Collider2D b)
    {
        if (!a.isTrigger && !b.isTrigger) return false;
        var ga = a.gameObject;
        var gb = b.gameObject;
        if (ReferenceEquals(ga, gb)) return false;
        if (a.rb is not null && ReferenceEquals(a.rb, b.rb)) return false;
        return (ignoreLayers[ga.layer & 31] & (1u << (gb.layer & 31))) == 0;
    }

    private static bool Live(Collider2D c) => c.inWorld && !c.destroyed;

    private void Deliver()
    {
        var prev = contacts;
        var cur = next;
        int i = 0, j = 0;
        while (i < prev.Count || j < cur.Count)
        {
            if (j >= cur.Count || (i < prev.Count && prev[i].key < cur[j].key))
            {
                var gone = prev[i++];
                if (gone.entered) Send(gone.a, gone.b, TriggerEvent.Exit);
                continue;
            }
            var c = cur[j];
            bool wasIn = i < prev.Count && prev[i].key == c.key && prev[i].entered;
            if (i < prev.Count && prev[i].key == c.key) i++;
            if (wasIn)
            {
                c.entered = true;
                cur[j] = c;
                if (Live(c.a) && Live(c.b)) Send(c.a, c.b, TriggerEvent.Stay);
            }
            else if (Live(c.a) && Live(c.b))
            {
                // Marked before the callbacks run, so an enter whose callback switches a collider off still gets its exit.
                c.entered = true;
                cur[j] = c;
                Send(c.a, c.b, TriggerEvent.Enter);
            }
            j++;
        }
        contacts = cur;
        next = prev;
        next.Clear();
    }

    private static void Send(Collider2D a, Collider2D b, TriggerEvent e)
    {
        SendSide(a, b, e);
        SendSide(b, a, e);
    }

    private static void SendSide(Collider2D self, Collider2D other, TriggerEvent e)
    {
        var go = self.gameObject;
        SendTo(go, other, e);
        var rb = self.rb;
        if (rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, go)) SendTo(rb.gameObject, other, e);
    }

    private static void SendTo(GameObject go, Collider2D other, TriggerEvent e)
    {
        if (go.destroyed) return;
        var comps = go.components;
        for (int k = 0; k < comps.Count; k++)
        {
            if (comps[k] is not Behaviour b || !b.callbacks.Triggers || !b.isActiveAndEnabled_ || b.destroyed) continue;
            try
            {
                switch (e)
                {
                    case TriggerEvent.Enter: b.OnTriggerEnter2D(other); break;
                    case TriggerEvent.Stay: b.OnTriggerStay2D(other); break;
                    default: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex, b); }
        }
    }

    // ---- queries ----

    /// <summary>
    /// Colliders within <paramref name="radius"/> of <paramref name="point"/> on the layers of the mask,
    /// nearest surface first (ties by InstanceId), written into <paramref name="results"/>; returns how many.
    /// When more are found than fit, the nearest are kept.
    /// </summary>
    public int OverlapCircle(Vector2 point, float radius, Collider2D?[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        int found = Gather(point, MathF.Max(0, radius), layerMask);
        int n = Math.Min(found, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i].collider;
        return n;
    }

    internal int OverlapCollider(Collider2D self, in ContactFilter2D filter, Collider2D?[] results)
    {
        if (!Live(self)) return 0;
        if (!BruteForce) Refresh();
        self.Sync();
        if (self.kind == CoreKind.None) return 0;
        var body = self.rb is not null && !self.rb.destroyed ? self.rb : null;
        if (!BruteForce && grid.Cells(self.minX, self.minY, self.maxX, self.maxY, out int x0, out int y0, out int x1, out int y1, colliders.Count))
            return OverlapColliderInGrid(self, filter, results, body, x0, y0, x1, y1);
        int n = 0;
        for (int i = 0; i < colliders.Count && n < results.Length; i++)
        {
            var c = colliders[i];
            if (ReferenceEquals(c, self) || !Live(c) || !filter.Accepts(c)) continue;
            c.Sync();
            if (c.kind == CoreKind.None || c.minX > self.maxX || c.maxX < self.minX || c.minY > self.maxY || c.maxY < self.minY) continue;
            if (body is not null && ReferenceEquals(c.rb, body)) continue;
            if (ShapeTests.Overlap(self, c)) results[n++] = c;
        }
        return n;
    }

    /// <summary>The colliders the index holds around the box of cells, in the world's order, cut to what fits.</summary>
    private int OverlapColliderInGrid(Collider2D self, in ContactFilter2D filter, Collider2D?[] results, Rigidbody2D? body, int x0, int y0, int x1, int y1)
    {
        found.Clear();
        int s = NextStamp();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                for (int node = grid.First(x, y); node >= 0; node = grid.Next(node)) Consider(self, filter, body, grid.At(node), s);
            }
        var apart = grid.Big;
        for (int k = 0; k < apart.Count; k++) Consider(self, filter, body, apart[k], s);
        // the world's order (the left edge at the last step, spawns since in the order they came)
        for (int i = 1; i < found.Count; i++)
        {
            var c = found[i];
            int j = i - 1;
            while (j >= 0 && found[j].order > c.order) { found[j + 1] = found[j]; j--; }
            found[j + 1] = c;
        }
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        found.Clear();
        return n;
    }

    private void Consider(Collider2D self, in ContactFilter2D filter, Rigidbody2D? body, Collider2D c, int s)
    {
        if (c.stamp == s) return;
        c.stamp = s;
        if (ReferenceEquals(c, self) || !Live(c) || !filter.Accepts(c)) return;
        if (c.kind == CoreKind.None || c.minX > self.maxX || c.maxX < self.minX || c.minY > self.maxY || c.maxY < self.minY) return;
        if (body is not null && ReferenceEquals(c.rb, body)) return;
        if (ShapeTests.Overlap(self, c)) found.Add(c);
    }

    /// <summary>The nearest collider within the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask) =>
        Gather(point, MathF.Max(0, radius), layerMask) > 0 ? hits[0].collider : null;

    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask)
    {
        int n = Gather(point, MathF.Max(0, radius), layerMask);
        var r = new Collider2D[n];
        for (int i = 0; i < n; i++) r[i] = hits[i].collider;
        return r;
    }

    /// <summary>
    /// The colliders within the circle, nearest first (ties by InstanceId), into <see cref="hits"/>. The order is
    /// total, so the index's cells (and those apart) give the same list as a walk over every collider; a circle
    /// spanning more cells than there are colliders walks them all.
    /// </summary>
    private int Gather(Vector2 p, float r, int mask)
    {
        int count = 0;
        if (!BruteForce)
        {
            Refresh();
            if (grid.Cells(p.X - r, p.Y - r, p.X + r, p.Y + r, out int x0, out int y0, out int x1, out int y1, colliders.Count))
            {
                int s = NextStamp();
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        for (int node = grid.First(x, y); node >= 0; node = grid.Next(node))
                        {
                            var c = grid.At(node);
                            if (c.stamp == s) continue;
                            c.stamp = s;
                            TakeHit(c, p, r, mask, ref count);
                        }
                    }
                var apart = grid.Big;
                for (int k = 0; k < apart.Count; k++) TakeHit(apart[k], p, r, mask, ref count);
                return count;
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (BruteForce && Live(c)) c.Sync();
            TakeHit(c, p, r, mask, ref count);
        }
        return count;
    }

    private void TakeHit(Collider2D c, Vector2 p, float r, int mask, ref int count)
    {
        if (!Live(c) || (mask & (1 << (c.gameObject.layer & 31))) == 0) return;
        if (c.kind == CoreKind.None || c.minX > p.X + r || c.maxX < p.X - r || c.minY > p.Y + r || c.maxY < p.Y - r) return;
        float d = ShapeTests.DistanceToPoint(c, p);
        if (d > r) return;
        if (count == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        // Insertion keeps the list sorted as it grows; queries see tens of hits at most.
        int k = count++;
        while (k > 0 && (hits[k - 1].distance > d || (hits[k - 1].distance == d && hits[k - 1].collider.InstanceId > c.InstanceId)))
        {
            hits[k] = hits[k - 1];
            k--;
        }
        hits[k] = new Hit { distance = d, collider = c };
    }
}
